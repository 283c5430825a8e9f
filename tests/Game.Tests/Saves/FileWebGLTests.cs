/*
 * Tests the file-like layer that keeps each path as one Base64 entry in a key-value store, and the
 * save routine built on it. The world runs on a real SQLite file in a temporary folder, and OnDisk
 * opens that file a second time, so an assertion sees what was written out and not what the first
 * store holds in memory. Two tests put another store into the static FileWebGL.store, to watch for
 * unwanted writes or to make saving fail.
 */
using System.Text;
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Saves;

/// <summary>
/// Shares a collection with the other tests that touch framework statics, so xUnit does not run
/// them in parallel with each other.
/// </summary>
[Collection(FrameworkStatics.Name)]
public sealed class FileWebGLTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tidewell-files-" + Guid.NewGuid().ToString("N"));
    readonly ModelWorld world;

    public FileWebGLTests()
    {
        // The folder must exist before SQLite can create its database file in it.
        Directory.CreateDirectory(folder);
        world = new ModelWorld(new SqliteKeyValueStore(Path.Combine(folder, "settings.db")));
    }

    SqliteKeyValueStore Store => (SqliteKeyValueStore)world.Store;

    public void Dispose()
    {
        // The world ends first, while its store is still open; the store then lets go of its file
        // so that the folder can be deleted.
        world.Dispose();
        Store.Dispose();
        Directory.Delete(folder, true);
    }

    /// <summary>What a second process opening the same file would see.</summary>
    string? OnDisk(string path)
    {
        // A separate connection does not see changes that the first store still holds unsaved. A
        // missing key gives null, which keeps it apart from an entry with empty text.
        using var other = new SqliteKeyValueStore(Store.FilePath);
        var key = FileWebGL.ReformatKey(path);
        return other.HasKey(key) ? other.GetString(key) : null;
    }

    [Theory]
    [InlineData("abc", "00000003-006f-0205-4186-32aa00b69814")]
    [InlineData("", "00000000-0072-0202-")]
    public void Keys_are_the_classic_string_hash_written_as_a_guid(string path, string expectedStart)
    {
        // Only the start is compared. For "abc" the hash 1099313834 is 418632aa in hexadecimal,
        // and those digits appear in the key as "4186-32aa".
        Assert.StartsWith(expectedStart, FileWebGL.ReformatKey(path));
        if (path == "abc") Assert.Equal(1099313834u, FileWebGL.Hash("abc"));
    }

    [Fact]
    public void The_same_path_gives_the_same_key_and_another_folder_another_key()
    {
        // The whole path goes into the key, so the same file name under another home or folder is
        // a different entry. That is why saves have to be moved when the data folder changes.
        var a = FileWebGL.ReformatKey("/home/a/.local/share/Tidewell/SteamCloud_MapData.sav");
        Assert.Equal(a, FileWebGL.ReformatKey("/home/a/.local/share/Tidewell/SteamCloud_MapData.sav"));
        Assert.NotEqual(a, FileWebGL.ReformatKey("/home/a/.config/Tidewell/SteamCloud_MapData.sav"));
        Assert.NotEqual(a, FileWebGL.ReformatKey("/home/b/.local/share/Tidewell/SteamCloud_MapData.sav"));
        Assert.NotEqual(FileWebGL.ReformatKey("ab"), FileWebGL.ReformatKey("ba"));
    }

    [Fact]
    public void Every_operation_refuses_a_missing_path()
    {
        // Each call has exactly one null path. The reported parameter is "path" even when the
        // missing one is a destination, as in Copy.
        foreach (var call in new Action[]
        {
            () => FileWebGL.Exists(null!), () => FileWebGL.ReformatKey(null!), () => FileWebGL.OpenRead(null!),
            () => FileWebGL.OpenWrite(null!), () => FileWebGL.WriteAllBytes(null!, []), () => FileWebGL.Delete(null!),
            () => FileWebGL.Move(null!, "b"), () => FileWebGL.Copy("a", null!), () => FileWebGL.Replace(null!, "b", null),
        })
            Assert.Equal("path", Assert.Throws<ArgumentNullException>(call).ParamName);
    }

    [Fact]
    public void Missing_files_raise_errors_and_a_copy_does_not_overwrite_unless_asked()
    {
        Assert.Throws<FileNotFoundException>(() => FileWebGL.OpenRead("/nope"));
        // Deleting a missing entry is an error here, unlike File.Delete, so callers must check
        // Exists first.
        Assert.Throws<FileNotFoundException>(() => FileWebGL.Delete("/nope"));
        FileWebGL.WriteAllBytes("/a", [1]);
        FileWebGL.WriteAllBytes("/b", [2]);
        Assert.Equal("文件已存在", Assert.Throws<IOException>(() => FileWebGL.Copy("/a", "/b")).Message);
        FileWebGL.Copy("/a", "/b", true);
        using var read = FileWebGL.OpenRead("/b");
        // The stream starts at the beginning and holds just the one byte copied from "/a"; the old
        // content of "/b" is gone.
        Assert.Equal(0, read.Position);
        Assert.Equal(1, read.ReadByte());
        Assert.Equal(-1, read.ReadByte());
    }

    [Fact]
    public void Move_copy_replace_and_delete_reach_the_disk_at_once()
    {
        FileWebGL.WriteAllBytes("/src", Encoding.UTF8.GetBytes("one"));
        FileWebGL.Move("/src", "/moved");
        // No unsaved changes straight after the move means the operation itself wrote to disk,
        // without a separate save call.
        Assert.False(Store.HasUnsavedChanges);
        Assert.Null(OnDisk("/src"));
        Assert.Equal(Convert.ToBase64String(Encoding.UTF8.GetBytes("one")), OnDisk("/moved"));

        FileWebGL.Copy("/moved", "/copy");
        Assert.NotNull(OnDisk("/copy"));
        FileWebGL.WriteAllBytes("/new", Encoding.UTF8.GetBytes("two"));
        // The content of "/copy" ("one") goes to "/old" and that of "/new" ("two") goes to
        // "/copy". The source is expected to stay, unlike with File.Replace.
        FileWebGL.Replace("/new", "/copy", "/old");
        Assert.Equal(OnDisk("/new"), OnDisk("/copy"));
        Assert.Equal(OnDisk("/moved"), OnDisk("/old"));
        FileWebGL.Delete("/old");
        Assert.Null(OnDisk("/old"));
        Assert.False(Store.HasUnsavedChanges);
    }

    [Fact]
    public void A_stream_stores_its_bytes_once_when_closed()
    {
        var stream = FileWebGL.OpenWrite("/streamed");
        stream.Write([1, 2, 3]);
        // Written bytes stay in the stream until it is closed, so a half-written entry is never
        // visible.
        Assert.False(FileWebGL.Exists("/streamed"));
        stream.Dispose();
        Assert.NotNull(OnDisk("/streamed"));
        FileWebGL.WriteAllBytes("/streamed", [9]);
        // Closing again must do nothing. If it stored its bytes a second time, 1, 2, 3 would
        // replace the 9 written in between.
        stream.Dispose();
        Assert.Equal(Convert.ToBase64String([9]), OnDisk("/streamed"));
    }

    [Fact]
    public void The_first_save_leaves_one_entry_and_later_saves_keep_the_temporary_one_beside_it()
    {
        var files = Main.dataSave;
        string real = Application.PersistentDataPath + "/SteamCloud_GuideData.sav";
        string temp = Application.PersistentDataPath + "/Temp/SteamCloud_GuideData.sav";

        files.Save(new GuideData { completedGuides = [1] }, "/SteamCloud_GuideData.sav");
        Assert.NotNull(OnDisk(real));
        // With no earlier entry to replace, the first save leaves nothing under the temporary
        // path.
        Assert.Null(OnDisk(temp));

        files.Save(new GuideData { completedGuides = [1, 2] }, "/SteamCloud_GuideData.sav");
        // From the second save on, the temporary entry remains and must match the real one after
        // each save.
        Assert.Equal(OnDisk(real), OnDisk(temp));
        files.Save(new GuideData { completedGuides = [1, 2, 3] }, "/SteamCloud_GuideData.sav");
        Assert.Equal(OnDisk(real), OnDisk(temp));
        Assert.True(files.TryLoad<GuideData>("/SteamCloud_GuideData.sav", out var loaded));
        Assert.Equal(new[] { 1, 2, 3 }, loaded!.completedGuides);
    }

    [Fact]
    public void Loading_a_file_never_saved_touches_nothing()
    {
        var memory = new MemoryKeyValueStore();
        // An empty store that counts its saves shows that a failed lookup creates no key and
        // triggers no write.
        FileWebGL.store = memory;
        Assert.False(Main.dataSave.TryLoad<PlayerData>("/never.sav", out var record));
        Assert.Null(record);
        Assert.Empty(memory.Keys);
        Assert.Equal(0, memory.SaveCount);
    }

    [Fact]
    public void A_store_that_cannot_save_is_logged_and_nothing_is_thrown()
    {
        FileWebGL.store = new FailingStore();
        // Two errors are announced for the one failed save: the failure itself and the notice that
        // saving is off.
        world.Host.ExpectError("保存失败：disk full").ExpectError("saving is off");
        using var log = Log.Capture();
        Main.dataSave.Save(new GuideData(), "/SteamCloud_GuideData.sav");
        Assert.Contains(log.Errors, e => e.StartsWith("保存失败：disk full"));
    }

    sealed class FailingStore : MemoryKeyValueStore
    {
        /// <summary>
        /// Only the final write fails; setting values in memory works as in the base class, so the
        /// error comes at the point where data should reach the disk.
        /// </summary>
        public override void Save() => throw new IOException("disk full");
    }
}
