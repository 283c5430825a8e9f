/*
 * Tests a key-value store that keeps its values in memory and writes them to an SQLite file only
 * on Save. The usual pattern is to fill a store, save, dispose it, and open a second one on the
 * same path with Reopen, so the answers come from the file. Other tests cover failed saves,
 * damaged or unopenable files, file modes and use from several threads. A raw connection is used
 * where a test must alter or inspect the database behind the store's back.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Platform;

[SupportedOSPlatform("linux")]
public sealed class SqliteKeyValueStoreTests : IDisposable
{
    readonly TempFolder _temp = new();
    string DbPath => _temp.File("settings.db");

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// Gives a new store on the same file each time. The caller must dispose it, and must dispose
    /// the earlier one first if it wants to test a clean close.
    /// </summary>
    SqliteKeyValueStore Reopen() => new(DbPath);

    /// <summary>
    /// Rows are key and value. They cover an empty key, an empty value, SQL text and parameter-like
    /// text, letters outside ASCII, and a zero character that must not cut the string short.
    /// </summary>
    public static TheoryData<string, string> Strings => new()
    {
        { "plain", "hello" },
        { "", "an empty key is still a key" },
        { "empty value", "" },
        { "'; DROP TABLE prefs; --", "quotes \" ' and $params" },
        { "漁獲/ключ", "猫と魚 🐟 ünïcødé" },
        { "newlines", "line one\nline two\r\n\0after a zero" },
    };

    [Theory]
    [MemberData(nameof(Strings))]
    public void Strings_survive_a_save_and_reopen(string key, string value)
    {
        using (var store = Reopen())
        {
            store.SetString(key, value);
            store.Save();
        }
        using var again = Reopen();
        Assert.True(again.HasKey(key));
        // The fallback differs from each stored value, so a lost entry cannot pass as a stored
        // one.
        Assert.Equal(value, again.GetString(key, "default"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    [InlineData(int.MinValue)]
    public void Integers_survive_a_save_and_reopen(int value)
    {
        using (var store = Reopen()) { store.SetInt("i", value); store.Save(); }
        using var again = Reopen();
        Assert.Equal(value, again.GetInt("i", 12345));
    }

    /// <summary>
    /// Includes negative zero, the smallest positive float, an infinity and NaN, which a detour
    /// through text or rounding could change.
    /// </summary>
    public static TheoryData<float> Floats => new() { 0f, -0f, 0.1f, 1e-45f, float.MaxValue, float.NegativeInfinity, float.NaN };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Floats_survive_a_save_and_reopen_bit_for_bit(float value)
    {
        using (var store = Reopen()) { store.SetFloat("f", value); store.Save(); }
        using var again = Reopen();
        // Compares bits because ordinary equality treats 0 and -0 as the same number and would
        // hide a lost sign.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(again.GetFloat("f", 7f)));
    }

    [Fact]
    public void A_value_read_as_another_kind_gives_the_default_before_and_after_reopen()
    {
        using (var store = Reopen())
        {
            store.SetString("s", "5");
            store.SetInt("i", 5);
            store.SetFloat("f", 5f);
            // The second set replaces the kind along with the value, so reading this key as an
            // integer must give the default afterwards.
            store.SetInt("changes", 1);
            store.SetString("changes", "now text");
            store.Save();
            // The same checks run on the live store and on the reopened one, so the kind has to be
            // kept in memory and in the file alike.
            Check(store);
        }
        using var again = Reopen();
        Check(again);

        static void Check(IKeyValueStore s)
        {
            // A string "5" is not parsed into a number, nor is an integer widened to a float: a
            // wrong kind counts as no value.
            Assert.Equal(-1, s.GetInt("s", -1));
            Assert.Equal(-1f, s.GetFloat("s", -1f));
            Assert.Equal("d", s.GetString("i", "d"));
            Assert.Equal(-1f, s.GetFloat("i", -1f));
            Assert.Equal(-1, s.GetInt("f", -1));
            Assert.Equal("now text", s.GetString("changes"));
            Assert.Equal(-1, s.GetInt("changes", -1));
        }
    }

    [Fact]
    public void Nothing_reaches_the_file_until_save()
    {
        using (var store = Reopen())
        {
            store.SetInt("kept", 1);
            store.SetInt("deleted later", 2);
            store.Save();
            store.SetInt("kept", 10);
            store.SetInt("never saved", 3);
            store.DeleteKey("deleted later");
            Assert.True(store.HasUnsavedChanges);
            // Reads see the pending value 10 at once, while the file still holds 1.
            Assert.Equal(10, store.GetInt("kept"));
        }
        // The block above ended with changes pending, so this also shows that Dispose does not
        // save them.
        using var again = Reopen();
        Assert.Equal(1, again.GetInt("kept"));
        Assert.Equal(2, again.GetInt("deleted later"));
        Assert.False(again.HasKey("never saved"));
        Assert.False(again.HasUnsavedChanges);
    }

    [Fact]
    public void Deletes_and_delete_all_are_saved_with_the_sets_that_follow_them()
    {
        using (var store = Reopen())
        {
            store.SetInt("a", 1);
            store.SetInt("b", 2);
            store.SetString("c", "three");
            store.Save();

            store.DeleteKey("a");
            // Deleting a key that is not there must not make the save fail.
            store.DeleteKey("missing");
            store.Save();
        }
        using (var store = Reopen())
        {
            Assert.Equal(["b", "c"], store.Keys.Order());
            // The order of calls has to survive until the save: "after" is set after the wipe and
            // stays, "b" is set again and then deleted, and "c" goes with the wipe.
            store.DeleteAll();
            store.SetInt("after", 4);
            store.SetInt("b", 20);
            store.DeleteKey("b");
            store.Save();
        }
        using (var store = Reopen())
        {
            Assert.Equal(["after"], store.Keys);
            Assert.Equal(4, store.GetInt("after"));
            store.DeleteAll();
            store.Save();
        }
        using var empty = Reopen();
        Assert.Empty(empty.Keys);
    }

    /// <summary>
    /// Runs a statement through a separate connection while a store may be open. Pooling is off so
    /// that disposing really closes the file and leaves no connection that holds on to it.
    /// </summary>
    static void Sql(string path, string sql)
    {
        using var raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        raw.Open();
        using var cmd = raw.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void A_failed_save_writes_nothing_and_keeps_its_changes_for_the_next_save()
    {
        using (var store = Reopen())
        {
            store.SetInt("old", 1);
            store.Save();

            store.DeleteAll();
            store.SetInt("new", 2);
            // Make the write fail part way: after the delete-all, at the first insert.
            Sql(DbPath, "CREATE TRIGGER refuse BEFORE INSERT ON prefs BEGIN SELECT RAISE(ABORT, 'disk trouble'); END;");
            // The delete-all has already run inside the save when the insert is refused, so the
            // save has to undo it as a whole.
            var failure = Assert.ThrowsAny<SqliteException>(store.Save);
            Assert.Contains("disk trouble", failure.Message);
            Assert.True(store.HasUnsavedChanges);
            Sql(DbPath, "DROP TRIGGER refuse;");

            // A second store reads the file as others see it: the old key is still there and the
            // new one is not.
            using (var meanwhile = Reopen()) Assert.Equal(["old"], meanwhile.Keys);
            // The pending changes include the delete-all as well as the set, so the retry must
            // leave only "new".
            store.Save();
            Assert.False(store.HasUnsavedChanges);
        }
        using var again = Reopen();
        Assert.Equal(["new"], again.Keys);
    }

    [Fact]
    public void A_save_file_of_several_megabytes_round_trips()
    {
        // Four mebibytes become 5,592,408 Base64 characters. The fixed seed makes each run use the
        // same text.
        var bytes = new byte[4 * 1024 * 1024];
        new System.Random(7).NextBytes(bytes);
        var text = Convert.ToBase64String(bytes);
        using (var store = Reopen())
        {
            store.SetString("save", text);
            store.Save();
            // Shrinks the value and grows it again, so no tail of the long text may remain and the
            // later long text must arrive whole.
            store.SetString("save", text[..100]);
            store.Save();
            store.SetString("save", text);
            store.Save();
        }
        using var again = Reopen();
        Assert.Equal(text, again.GetString("save"));
    }

    [Fact]
    public void A_new_file_and_the_folder_made_for_it_are_private_to_the_owner()
    {
        // None of these folders exist yet; the store has to make them.
        var path = _temp.File("made", "for", "it", "settings.db");
        using (var store = new SqliteKeyValueStore(path))
        {
            store.SetString("k", "v");
            store.Save();
            // Checked while the store is open, because the write-ahead log beside the file can
            // hold the same data and may be gone after closing.
            Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
            if (File.Exists(path + "-wal"))
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path + "-wal"));
        }
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute,
            File.GetUnixFileMode(Path.GetDirectoryName(path)!));
    }

    /// <summary>
    /// Each row has a label for failure messages and an action that leaves a damaged file at the
    /// given path: plain text, a database with noise after its start, and that same one cut short.
    /// </summary>
    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "not a database at all", path => File.WriteAllText(path, string.Concat(Enumerable.Repeat("this is no database ", 500))) },
        { "pages overwritten", OverwritePages },
        { "header kept, rest truncated", path =>
            {
                OverwritePages(path);
                using var f = new FileStream(path, FileMode.Open);
                // Leaves the first 4,096 bytes and just 100 of what follows.
                f.SetLength(4096 + 100);
            } },
    };

    /// <summary>Makes a real store file with data, then scribbles over everything after its first page.</summary>
    static void OverwritePages(string path)
    {
        using (var store = new SqliteKeyValueStore(path))
        {
            // About 400,000 characters of data, so the file reaches far past the first 4,096 bytes
            // and there is plenty to overwrite.
            for (int i = 0; i < 200; i++) store.SetString("key" + i, new string((char)('a' + i % 26), 2000));
            store.Save();
        }
        var bytes = File.ReadAllBytes(path);
        var noise = new System.Random(3);
        // Starts at 4096 to keep the header, so the file still looks like a database at first and
        // the damage shows only further in.
        for (int i = 4096; i < bytes.Length; i++) bytes[i] = (byte)noise.Next(256);
        File.WriteAllBytes(path, bytes);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string what, Action<string> damage)
    {
        damage(DbPath);
        // Taken before the store opens the file, to show later that the copy moved aside is byte
        // for byte what was there.
        var damaged = File.ReadAllBytes(DbPath);
        using var log = Log.Capture();

        using (var store = Reopen())
        {
            Assert.True(store.IsOpen, what);
            Assert.Empty(store.Keys);
            Assert.NotNull(store.MovedAsidePath);
            Assert.StartsWith(DbPath + ".corrupt-", store.MovedAsidePath);
            Assert.Equal(damaged, File.ReadAllBytes(store.MovedAsidePath!));
            Assert.Contains(log.Errors, e => e.Contains(DbPath, StringComparison.Ordinal) && e.Contains("damaged", StringComparison.Ordinal));

            store.SetInt("fresh", 1);
            store.Save();
        }
        // The replacement is a sound database: it opens without another move and has kept the new
        // key.
        using var again = Reopen();
        Assert.Null(again.MovedAsidePath);
        Assert.Equal(1, again.GetInt("fresh"));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first()
    {
        File.WriteAllText(DbPath, new string('x', 5000));
        string first;
        // Opening the store is what moves the file, so DbPath is free for the second damaged file.
        // Both moves can fall within one second, so a name built from the time alone could clash.
        using (var store = Reopen()) first = store.MovedAsidePath!;
        File.WriteAllText(DbPath, new string('y', 5000));
        using var second = Reopen();
        Assert.NotEqual(first, second.MovedAsidePath);
        Assert.Equal(new string('x', 5000), File.ReadAllText(first));
        Assert.Equal(new string('y', 5000), File.ReadAllText(second.MovedAsidePath!));
    }

    /// <summary>
    /// Each function prepares an obstacle in the temp folder and returns the path to open. It
    /// leaves exactly one entry there, which the test counts at the end.
    /// </summary>
    public static TheoryData<string, Func<TempFolder, string>> Unopenable => new()
    {
        { "folder is a file", t => { File.WriteAllText(t.File("blocker"), "x"); return t.File("blocker", "settings.db"); } },
        { "path is a folder", t => { Directory.CreateDirectory(t.File("a folder")); return t.File("a folder"); } },
    };

    [Theory]
    [MemberData(nameof(Unopenable))]
    public void A_file_that_cannot_be_opened_leaves_a_memory_store_whose_save_fails(string what, Func<TempFolder, string> make)
    {
        var path = make(_temp);
        using var log = Log.Capture();
        using var store = new SqliteKeyValueStore(path);

        Assert.False(store.IsOpen, what);
        Assert.Null(store.MovedAsidePath);
        Assert.NotEmpty(log.Errors);
        store.SetInt("k", 3);
        Assert.Equal(3, store.GetInt("k"));
        // Sets and reads work from memory, but Save must throw and not pretend the values were
        // kept; they stay marked as unsaved.
        Assert.Throws<IOException>(store.Save);
        Assert.True(store.HasUnsavedChanges);
        // Only the obstacle itself remains: no database and no copy moved aside was created.
        Assert.Single(Directory.GetFileSystemEntries(_temp.Path));
    }

    [Fact]
    public void Dispose_closes_the_file_and_later_saves_are_refused()
    {
        var store = Reopen();
        store.SetInt("k", 1);
        store.Save();
        store.Dispose();
        // The second call must do nothing and not throw.
        store.Dispose();

        // The last connection to close folds the write-ahead log back into the file.
        Assert.False(File.Exists(DbPath + "-wal"));
        Assert.Throws<ObjectDisposedException>(store.Save);
        using var raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = DbPath, Pooling = false }.ToString());
        raw.Open();
        using var cmd = raw.CreateCommand();
        // Reads the table directly to pin its layout: an integer is kept with kind 1, and its
        // value reads back as "1". Changing either would make existing files unreadable.
        cmd.CommandText = "SELECT kind, value FROM prefs WHERE key = 'k';";
        using var reader = cmd.ExecuteReader();
        Assert.True(reader.Read());
        Assert.Equal(1L, reader.GetInt64(0));
        Assert.Equal("1", reader.GetString(1));
    }

    [Fact]
    public async Task Sets_from_several_threads_while_saving_all_arrive()
    {
        using (var store = Reopen())
        {
            var writers = Enumerable.Range(0, 4).Select(t => Task.Run(() =>
            {
                for (int i = 0; i < 300; i++)
                {
                    // The thread number is part of the key, so the writers never overwrite each
                    // other and 4 times 300 gives 1,200 keys.
                    store.SetInt($"t{t}.{i}", i);
                    // Each writer saves six times, at 0, 50 and so on up to 250, while another
                    // task saves twenty times, so sets often arrive during a save.
                    if (i % 50 == 0) store.Save();
                }
            })).ToArray();
            var saver = Task.Run(() => { for (int i = 0; i < 20; i++) store.Save(); });
            await Task.WhenAll([.. writers, saver]);
            // Picks up sets made after the last of the overlapping saves; without it they would be
            // lost on dispose.
            store.Save();
        }
        using var again = Reopen();
        Assert.Equal(1200, again.Keys.Count);
        Assert.Equal(299, again.GetInt("t3.299", -1));
    }
}
