/*
 * Checks what a settings store recovers, keeps aside and reports when its file is damaged, its
 * journal is blocked, its disk is full or its process is killed. Fill writes known rows and closes
 * the store, the Damage cases and Zero spoil the closed file, and the next open is what triggers
 * the salvage. The values returned by Fill let recovered rows be compared exactly. The kill test
 * has a child process start the salvage and this process finish it, then compares the keys with
 * those of an undisturbed salvage of the same bytes.
 */
using System.Runtime.Versioning;
using Microsoft.Data.Sqlite;
using Tidewell.Engine;
using Tidewell.TestSupport.CrashChildren;
using Xunit.Abstractions;

namespace Tidewell.EngineTests.Platform;

/// <summary>
/// Store files damaged on disk: the damaged file is kept as it was, every row that still reads
/// comes back exactly, the keys that were there but did not read are named, and a process
/// killed while it salvages loses nothing.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class StoreSalvageTests : IDisposable
{
    const int Rows = 400;
    /// <summary>
    /// xUnit builds a new instance for each test and each theory case, so none of them sees
    /// another's database file.
    /// </summary>
    readonly TempFolder _temp = new();
    readonly ITestOutputHelper _output;

    public StoreSalvageTests(ITestOutputHelper output) => _output = output;

    public void Dispose() => _temp.Dispose();

    string DbPath => _temp.File("settings.db");

    /// <summary>
    /// Letter and length both vary with the row, so a value returned under the wrong key shows up:
    /// row 27 is "value 27 " and 927 times 'b'. All rows together hold about 410,000 characters,
    /// far more than one 4096-byte page.
    /// </summary>
    static string Value(int i) => $"value {i} " + new string((char)('a' + i % 26), 900 + i % 300);

    /// <summary>A store of a few hundred entries, closed cleanly.</summary>
    static Dictionary<string, string> Fill(string path)
    {
        var written = new Dictionary<string, string>();
        using var store = new SqliteKeyValueStore(path);
        for (int i = 0; i < Rows; i++)
        {
            store.SetString("key" + i, Value(i));
            written["key" + i] = Value(i);
        }
        store.Save();
        return written;
    }

    /// <summary>
    /// Each case gives a name, the damage done to the closed file, and whether any row must still
    /// be readable. Dividing by 4096, halving and multiplying back lands on a page boundary: 101
    /// pages give page 50, offset 204,800.
    /// </summary>
    public static TheoryData<string, Action<string>, bool> Damage => new()
    {
        { "truncated to half", p => { using var f = new FileStream(p, FileMode.Open); f.SetLength(f.Length / 2); }, true },
        { "one page in the middle zeroed", p => Zero(p, new FileInfo(p).Length / 4096 / 2 * 4096, 4096), true },
        { "the last page zeroed", p => Zero(p, new FileInfo(p).Length - 4096, 4096), true },
        { "the header page zeroed", p => Zero(p, 0, 4096), true },
        { "emptied", p => File.WriteAllBytes(p, []), false },
    };

    static void Zero(string path, long at, int count)
    {
        // FileMode.Open keeps the existing bytes, so only the given range is overwritten; the file
        // keeps its length as long as that range lies inside it.
        using var f = new FileStream(path, FileMode.Open);
        f.Position = at;
        f.Write(new byte[count]);
    }

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_kept_and_every_row_that_reads_is_salvaged_exactly(string what, Action<string> damage, bool somethingReads)
    {
        var written = Fill(DbPath);
        damage(DbPath);
        // Taken before the store opens, as the reference for the byte-by-byte check of the copy
        // kept aside.
        var damaged = File.ReadAllBytes(DbPath);
        // Capture has to start before the open, because the recovery message is expected from the
        // open itself.
        using var log = Log.Capture();

        Dictionary<string, string> recovered;
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            var report = store.Salvage;
            Assert.True(report != null, what);
            Assert.True(store.IsOpen, what);
            Assert.Equal(damaged, File.ReadAllBytes(report!.KeptAsidePath));
            recovered = store.Keys.ToDictionary(k => k, k => store.GetString(k));
            Assert.Equal(recovered.Count, report.Recovered);
            Assert.All(recovered, r => Assert.Equal(written[r.Key], r.Value));    // nothing comes back altered
            // A key named as lost must have been written and must not also be recovered. Rows that
            // are in neither group are allowed; their number is only printed.
            Assert.All(report.LostKeys, k => Assert.True(written.ContainsKey(k) && !recovered.ContainsKey(k), k));
            Assert.Equal(somethingReads, recovered.Count > 0);
            Assert.Equal(!somethingReads, report.NothingRead);
            Assert.Contains(log.Errors, e => e.Contains("entries recovered", StringComparison.Ordinal));
            _output.WriteLine($"{what}: {recovered.Count} of {Rows} recovered, {report.LostKeys.Count} named as lost, {report.UnreadableRows} unreadable rows");
            // The salvaged store must also take new writes. The reopen below then proves that the
            // path holds a sound file, with nothing left to salvage and both old and new entries
            // in it.
            store.SetString("after", "salvage");
            store.Save();
        }

        using var again = new SqliteKeyValueStore(DbPath);
        Assert.Null(again.Salvage);
        Assert.Equal("salvage", again.GetString("after"));
        Assert.All(recovered, r => Assert.Equal(r.Value, again.GetString(r.Key)));
    }

    [Fact]
    public void A_file_that_cannot_be_written_is_read_and_saved_once_it_can_be()
    {
        // The store is closed before the folder is made, since a journal file still lying at that
        // path would make CreateDirectory throw.
        using (var store = new SqliteKeyValueStore(DbPath))
        {
            store.SetInt("coins", 300);
            store.Save();
        }
        // The journal cannot be made beside the file: as a read-only folder, even for root.
        Directory.CreateDirectory(DbPath + "-wal");
        using var log = Log.Capture();

        using var readOnly = new SqliteKeyValueStore(DbPath);
        Assert.False(readOnly.IsOpen);
        Assert.True(readOnly.IsReadOnly);
        Assert.Equal(300, readOnly.GetInt("coins"));
        Assert.Contains(log.Errors, e => e.Contains("saving is off", StringComparison.Ordinal));
        readOnly.SetInt("coins", 310);
        // The failed save must keep the change pending, because the later save is expected to
        // write 310 without it being set again.
        Assert.Throws<IOException>(readOnly.Save);
        Assert.True(readOnly.HasUnsavedChanges);

        Directory.Delete(DbPath + "-wal");
        // Save itself has to get the store out of read-only mode; nothing else here reopens it.
        readOnly.Save();
        Assert.True(readOnly.IsOpen);
        Assert.False(readOnly.IsReadOnly);
        // Closes the file before the reopen. The using declaration disposes the store again at the
        // end of the test, so Dispose must bear a second call.
        readOnly.Dispose();
        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(310, reopened.GetInt("coins"));
    }

    [Fact]
    public void A_full_disk_fails_the_save_keeps_the_file_and_the_changes_and_the_next_save_works()
    {
        using var store = new SqliteKeyValueStore(DbPath);
        store.SetString("small", "x");
        store.Save();
        // Leaves room for two pages beyond the current file, while 200,000 characters need about
        // 49 pages of 4096 bytes, so the next save must run out of space.
        store.LimitPages(new FileInfo(DbPath).Length / 4096 + 2);
        store.SetString("big", new string('b', 200_000));
        var failure = Assert.ThrowsAny<SqliteException>(store.Save);
        Assert.Equal(13, failure.SqliteErrorCode);   // SQLITE_FULL
        Assert.True(store.HasUnsavedChanges);

        // Zero lifts the limit here, and the same pending change has to go through on the next
        // save.
        store.LimitPages(0);
        store.Save();
        Assert.False(store.HasUnsavedChanges);
        store.Dispose();
        using var reopened = new SqliteKeyValueStore(DbPath);
        Assert.Equal(200_000, reopened.GetString("big").Length);
    }

    [Fact]
    [Trait("Speed", "Slow")]
    public void A_process_killed_while_it_salvages_loses_nothing()
    {
        var written = Fill(DbPath);
        Zero(DbPath, new FileInfo(DbPath).Length / 4096 / 2 * 4096, 4096);
        var damaged = File.ReadAllBytes(DbPath);
        // What a salvage left to finish recovers.
        var reference = _temp.File("reference", "settings.db");
        // TempFolder.File only joins the path, so the subfolder must be made before writing into
        // it.
        Directory.CreateDirectory(Path.GetDirectoryName(reference)!);
        File.WriteAllBytes(reference, damaged);
        HashSet<string> expected;
        using (var whole = new SqliteKeyValueStore(reference)) expected = whole.Keys.ToHashSet();
        // With an empty expected set, the checks below would accept a store that had lost
        // everything.
        Assert.NotEmpty(expected);

        // One whole run first tells how long the child works on this machine, busy or not; the kills
        // then land at random moments within that time.
        File.WriteAllBytes(DbPath, damaged);
        var timer = System.Diagnostics.Stopwatch.StartNew();
        using (var whole = StartChild(DbPath)) Assert.True(whole.WaitForExit(TimeSpan.FromSeconds(60)), "the child never finished");
        // The measured time includes starting the process. The floor of 60 ms keeps a spread of
        // kill moments on a fast machine: 25 ms becomes 60, 400 ms stays 400.
        int workMs = Math.Max(60, (int)timer.ElapsedMilliseconds);

        // The fixed seed repeats the random draws, though the moments still vary with workMs and
        // the machine's load.
        var random = new System.Random(20261229);
        int beforeDone = 0;
        const int Kills = 12;
        for (int round = 0; round < Kills; round++)
        {
            File.WriteAllBytes(DbPath, damaged);
            // A log left by the previous round belongs to another state of the database, and
            // SQLite could apply it to the restored file. File.Delete does nothing when the file
            // is missing.
            foreach (var extra in new[] { "-wal", "-shm" }) File.Delete(DbPath + extra);
            using (var child = StartChild(DbPath))
            {
                CrashChild.LetTheChildWork(random, 0, workMs);
                // Read before Kill, since afterwards the child has exited in either case.
                if (!child.HasExited) beforeDone++;
                child.Kill();
            }
            // This open finishes whatever the kill interrupted, or simply reads the result if the
            // child was done. Both must give exactly the expected keys.
            using var store = new SqliteKeyValueStore(DbPath);
            Assert.True(expected.SetEquals(store.Keys), $"kill {round}: {store.Keys.Count} entries, {expected.Count} expected");
            Assert.All(store.Keys, k => Assert.Equal(written[k], store.GetString(k)));
        }
        _output.WriteLine($"{Kills} kills, {beforeDone} before the child had finished opening the store");
        // At least 4 of the 12 kills must interrupt the child; otherwise the test could pass
        // without ever disturbing a salvage.
        Assert.True(beforeDone >= Kills / 3, $"only {beforeDone} kills landed while the child worked");
    }

    /// <summary>A child that opens (and so salvages) the store and ends without saving.</summary>
    static CrashChild StartChild(string db) => CrashChild.Start(CrashChild.Beside("StoreCrashChild.dll"), db, "0");
}
