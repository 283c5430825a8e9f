/*
 * Checks the two setting stores: the component's key-value helper, which shares the prefs store
 * with the game's saves, and the file helper, which keeps settings in a binary file. The first
 * three tests go through GameEntry.Setting and look at the memory store underneath to see what was
 * really written. The last one saves with one file helper and loads with others, so the values it
 * reads must have come from disk.
 */
using Tidewell.Engine;
using Tidewell.Publisher;

namespace Tidewell.GameTests.Publisher;

[Collection(PublisherStatics.Name)]
public class SettingStoreTests
{
    public sealed class Sample
    {
        public int Level;
        public string Name = "";
    }

    [Fact]
    public void Typed_values_and_defaults()
    {
        using var w = new PublisherWorld();
        var s = GameEntry.Setting!;
        s.SetBool("x", true);
        // A bool is kept as an integer, so true reads back as 1 through GetInt.
        Assert.Equal(1, s.GetInt("x"));
        Assert.True(s.GetBool("x"));
        Assert.True(s.GetBool("missing", true));
        s.SetInt("n", 3);
        s.SetFloat("f", 0.25f);
        s.SetString("t", "hello");
        s.SetObject("o", new Sample { Level = 4, Name = "cat" });
        Assert.Equal(3, s.GetInt("n"));
        Assert.Equal(0.25f, s.GetFloat("f"));
        Assert.Equal("hello", s.GetString("t"));
        Assert.Equal("fallback", s.GetString("missing", "fallback"));
        var o = s.GetObject<Sample>("o")!;
        Assert.Equal((4, "cat"), (o.Level, o.Name));
        Assert.Null(s.GetObject<Sample>("none", null));
        Assert.Throws<GameFrameworkException>(() => s.GetObject(typeof(Sample), "o"));
        // The key-value helper cannot list its entries: the count is -1, and the name list is
        // empty with a warning rather than an exception.
        Assert.Equal(-1, s.Count);
        Assert.Empty(s.GetAllSettingNames());
        Assert.Contains("GetAllSettingNames is not supported.", w.Log.Warnings);
    }

    [Fact]
    public void Empty_and_missing_names()
    {
        using var w = new PublisherWorld();
        var s = GameEntry.Setting!;
        // The expected error is announced to the host before the call that logs it.
        w.Host.ExpectError("Setting name is invalid.");
        Assert.Equal(0, s.GetInt(""));
        Assert.Contains("Setting name is invalid.", w.Log.Errors);
        // An empty name stores nothing, so the check below still finds no setting.
        s.SetInt("", 5);
        Assert.False(s.HasSetting(""));
        Assert.False(s.RemoveSetting("missing"));
        Assert.Null(s.GetString("missing"));
    }

    [Fact]
    public void Settings_keep_to_their_own_keys_and_removing_all_leaves_the_saves()
    {
        using var w = new PublisherWorld();
        var s = GameEntry.Setting!;
        w.Store.SetString("PlayerData", "{\"save\":1}");
        w.Store.SetInt("IsVerified5", 2);
        // Uses the same name as the raw save above. The two values stay apart because settings
        // live under store keys of their own, which also lets RemoveAllSettings spare the saves.
        s.SetString("PlayerData", "a setting with a save's name");
        s.SetInt("App_Language5", 1);
        Assert.Equal("{\"save\":1}", w.Store.GetString("PlayerData"));

        s.RemoveAllSettings();
        Assert.False(s.HasSetting("App_Language5"));
        Assert.False(s.HasSetting("PlayerData"));
        Assert.Equal("{\"save\":1}", w.Store.GetString("PlayerData"));
        Assert.Equal(2, w.Store.GetInt("IsVerified5"));

        s.SetInt("again", 1);
        Assert.True(s.RemoveSetting("again"));
        Assert.False(s.HasSetting("again"));
    }

    [Fact]
    public void The_settings_file_round_trips_and_a_bad_header_loads_nothing()
    {
        using var w = new PublisherWorld();
        w.Host.ExpectError("Header is invalid, need 'GFS', current 'XFS'.");
        string dir = Path.Combine(Path.GetTempPath(), "tidewell-gfs-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        try
        {
            var go = new GameObject("file settings");
            var file = go.AddComponent<DefaultSettingHelper>();
            file.FilePath = Path.Combine(dir, DefaultSettingHelper.SettingFileName);
            file.SetString("b", "two");
            file.SetInt("a", 1);
            file.SetBool("c", true);
            Assert.True(file.Save());
            var bytes = File.ReadAllBytes(file.FilePath);
            // The file opens with the ASCII letters GFS. The name "a" comes first although "b" was
            // set before it, so entries are written in name order.
            Assert.Equal(new byte[] { 0x47, 0x46, 0x53, 0, 3, 1, (byte)'a' }, bytes[..7]);

            // A second helper starts without the saved values, so what it returns was read from
            // the file.
            var again = go.AddComponent<DefaultSettingHelper>();
            again.FilePath = file.FilePath;
            Assert.True(again.Load());
            Assert.Equal(new[] { "a", "b", "c" }, again.GetAllSettingNames());
            Assert.Equal("two", again.GetString("b"));
            Assert.True(again.GetBool("c"));
            Assert.Equal(0, again.GetInt("nope"));
            Assert.Contains("Setting 'nope' is not exist.", w.Log.Warnings);

            w.Host.ExpectError("Header is invalid");
            // Turning the G into an X gives the 'XFS' named in the error. Load then returns false
            // and leaves the helper with no settings.
            bytes[0] = (byte)'X';
            File.WriteAllBytes(file.FilePath, bytes);
            var bad = go.AddComponent<DefaultSettingHelper>();
            bad.FilePath = file.FilePath;
            Assert.False(bad.Load());
            Assert.Equal(0, bad.Count);
            Assert.Contains("Header is invalid, need 'GFS', current 'XFS'.", w.Log.Errors);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
