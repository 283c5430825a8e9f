/*
 * Checks recovery when a stored save entry is damaged. The constructor writes three states that
 * differ in their numbers: an older backup (100 coins, 1 bait), a newer backup (200, 2) and the
 * live save (300, 3), so a loaded value shows which one it came from. Each test restarts the
 * world, overwrites raw entries through FileWebGL, loads, and then inspects the models and
 * Main.dataSave.loadProblems. The restart has to come before the damage, because quitting saves
 * once more and could write over it.
 */
using System.Text;
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Saves;

/// <summary>
/// Save entries that cannot be read: the entry is kept aside untouched, the newest backup that
/// reads is loaded instead (or a fresh start), the other files and the backups stay as they were.
/// </summary>
[Collection(FrameworkStatics.Name)]
public sealed class DamagedSaveTests : IDisposable
{
    /// <summary>
    /// The names begin with a slash, so they can be appended straight to a root folder.
    /// </summary>
    const string BackPack = "/SteamCloud_BackPackData.sav";
    const string Player = "/SteamCloud_TidewellData.sav";
    const string Settings = "/SteamCloud_SettingDatas.sav";

    /// <summary>
    /// Created before the constructor body runs, which already needs the world's paths and models.
    /// </summary>
    readonly ModelWorld world = new();
    readonly string older, newer;

    public DamagedSaveTests()
    {
        var save = GameSave.Instance()!;
        older = Application.PersistentDataPath + "/Backups/20261226090000";
        newer = Application.PersistentDataPath + "/Backups/20261226091500";
        ModelWorld.BackPack.goldCoin = 100;
        ModelWorld.Player.timesOfSprinkleBait = 1;
        save.SaveAllData(true, older);
        ModelWorld.BackPack.goldCoin = 200;
        ModelWorld.Player.timesOfSprinkleBait = 2;
        save.SaveAllData(true, newer);
        ModelWorld.BackPack.goldCoin = 300;
        ModelWorld.Player.timesOfSprinkleBait = 3;
        // Set only before the live save. No test expects this value back from a backup.
        ModelWorld.Settings.bgmVolume = 0.5f;
        save.SaveAllData(false, null);
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Settings live under DataPath and the other saves under PersistentDataPath; damaging the
    /// wrong root would leave the real entry intact.
    /// </summary>
    static string Real(string name) => (name == Settings ? Application.DataPath : Application.PersistentDataPath) + name;

    static string Base64(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// ReadAllBytes returns the decoded content, whereas ReadRaw and WriteRaw deal in the Base64
    /// text as stored.
    /// </summary>
    static string ValidJson(string path) => Encoding.UTF8.GetString(FileWebGL.ReadAllBytes(path));

    /// <summary>
    /// The first item is only a label for the failure message. The second is either a keyword that
    /// Damage turns into an entry ("truncated", "random", "not utf8") or the raw text to store.
    /// </summary>
    public static IEnumerable<object[]> BadEntries() => new[]
    {
        new object[] { "truncated JSON", "truncated" },
        new object[] { "random bytes", "random" },
        new object[] { "bytes that are not UTF-8", "not utf8" },
        new object[] { "wrong member types", Base64("""{"goldCoin": "lots", "fishBasket": {"a": 1}}""") },
        new object[] { "a list where an object belongs", Base64("""[1, 2, 3]""") },
        new object[] { "not Base64", "%%% this is not base64 %%%" },
        new object[] { "huge numbers", Base64("""{"goldCoin": 99999999999999999999999, "allGoldCoin": 1}""") },
        new object[] { "a float too large for its member", Base64("""{"lastShopRefreshTime": 1e400}""") },
        new object[] { "null", Base64("null") },
        new object[] { "empty", "" },
    };

    /// <summary>
    /// Overwrites the live entry and returns the exact text stored, so a test can later compare it
    /// with the copy kept aside.
    /// </summary>
    string Damage(string name, string how)
    {
        string path = Real(name);
        // The "random" bytes come from a formula (0, 138, 25, ...), so they are the same on every
        // run. Text that matches no keyword is stored as it is, which is how "one" or "not Base64
        // at all" become damage.
        string raw = how switch
        {
            "truncated" => Base64(ValidJson(path)[..(ValidJson(path).Length / 2)]),
            "random" => Convert.ToBase64String(Enumerable.Range(0, 300).Select(i => (byte)(i * 7919 % 251)).ToArray()),
            "not utf8" => Convert.ToBase64String(new byte[] { 0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D }),
            _ => how,
        };
        FileWebGL.WriteRaw(path, raw);
        return raw;
    }

    [Theory]
    [MemberData(nameof(BadEntries))]
    public void A_damaged_file_loads_its_newest_backup_and_nothing_valid_is_lost(string what, string how)
    {
        world.Restart();
        // The error is announced before the load that logs it.
        world.Host.ExpectError("存档损坏：" + BackPack);
        string raw = Damage(BackPack, how);
        // The name brings its own slash, so the backup path has two in a row. Keys are made from
        // the path, so keep this spelling in new lookups.
        string olderCopy = FileWebGL.ReadRaw(older + "/" + BackPack)!, newerCopy = FileWebGL.ReadRaw(newer + "/" + BackPack)!;
        using var log = Log.Capture();

        world.LoadAll();

        // 200 can only come from the newer backup: the live save held 300 and the older backup
        // 100.
        Assert.True(200 == ModelWorld.BackPack.goldCoin, what);           // the newest backup
        Assert.Equal(3, ModelWorld.Player.timesOfSprinkleBait);           // the other files as saved
        Assert.Equal(0.5f, ModelWorld.Settings.bgmVolume);
        var problem = Assert.Single(Main.dataSave.loadProblems);
        Assert.Equal((BackPack, newer), (problem.fileName, problem.restoredFromBackup));
        Assert.Equal(raw, FileWebGL.ReadRaw(problem.keptAsidePath));     // kept aside as it was
        Assert.Contains(log.Errors, e => e.StartsWith("存档损坏：" + BackPack));
        Assert.Equal(olderCopy, FileWebGL.ReadRaw(older + "/" + BackPack));
        Assert.Equal(newerCopy, FileWebGL.ReadRaw(newer + "/" + BackPack));

        // Until the player has been told, the damaged entry is not written over.
        GameSave.Instance()!.SaveAllData(false, null);
        // This save ran with the problem still unacknowledged, so the raw damaged text must be
        // what is stored.
        Assert.Equal(raw, FileWebGL.ReadRaw(Real(BackPack)));
        // Once told, the next save writes the loaded state over the damaged entry; the copy aside stays.
        Main.dataSave.ProblemsShown();
        GameSave.Instance()!.SaveAllData(false, null);
        Assert.Equal(raw, FileWebGL.ReadRaw(problem.keptAsidePath));
        // A second start proves that the recovered state was really written: it loads 200 coins
        // from the live entry and reports no problem.
        world.Restart();
        world.LoadAll();
        Assert.Equal(200, ModelWorld.BackPack.goldCoin);
        Assert.Empty(Main.dataSave.loadProblems);
    }

    [Fact]
    public void A_damaged_newest_backup_is_passed_over_for_the_one_before()
    {
        world.Restart();
        world.Host.ExpectError("存档损坏：" + BackPack);
        Damage(BackPack, "truncated");
        // The newest backup is made unreadable as well, so the search has to go on to the older
        // one with 100 coins. The bad backup must keep its text.
        FileWebGL.WriteRaw(newer + "/" + BackPack, "garbage!");

        world.LoadAll();

        Assert.Equal(100, ModelWorld.BackPack.goldCoin);
        Assert.Equal(older, Assert.Single(Main.dataSave.loadProblems).restoredFromBackup);
        Assert.Equal("garbage!", FileWebGL.ReadRaw(newer + "/" + BackPack));
    }

    [Fact]
    public void Without_a_readable_backup_the_file_starts_fresh_and_the_rest_loads()
    {
        world.Restart();
        world.Host.ExpectError("存档损坏：" + Player).ExpectError("存档损坏：" + Settings);
        Damage(Player, "random");
        // Leaves no usable backup for Player: the older one is deleted and the newer one is
        // well-formed JSON with a boolean where distanceLevel needs a number.
        FileWebGL.Delete(older + "/" + Player);
        FileWebGL.WriteRaw(newer + "/" + Player, Base64("{\"distanceLevel\": true}"));
        Damage(Settings, "not Base64 at all");

        world.LoadAll();

        Assert.Equal(0, ModelWorld.Player.timesOfSprinkleBait);
        // The fresh-start value of distanceLevel, not a saved one.
        Assert.Equal(40100, ModelWorld.Player.distanceLevel);
        Assert.Equal(1f, ModelWorld.Settings.bgmVolume);
        Assert.Equal(300, ModelWorld.BackPack.goldCoin);
        // A null backup folder means the file started fresh. False sorts before true, so Player
        // comes first whatever order the problems were recorded in.
        Assert.Equal(new[] { (Player, (string?)null), (Settings, (string?)null) },
            Main.dataSave.loadProblems.Select(p => (p.fileName, p.restoredFromBackup)).OrderBy(p => p.fileName == Settings));
    }

    [Fact]
    public void Two_damaged_loads_keep_both_entries_aside()
    {
        world.Restart();
        world.Host.ExpectError("存档损坏：" + BackPack);
        string first = Damage(BackPack, "one");
        world.LoadAll();
        string firstAside = Assert.Single(Main.dataSave.loadProblems).keptAsidePath;
        // ProblemsShown was not called after the first load, so the restart happens with that
        // problem still pending; the next Damage then replaces the live entry.
        world.Restart();
        world.Host.ExpectError("存档损坏：" + BackPack);
        string second = Damage(BackPack, "two");
        world.LoadAll();
        string secondAside = Assert.Single(Main.dataSave.loadProblems).keptAsidePath;
        Assert.NotEqual(firstAside, secondAside);   // the same clock second: a numbered name
        // The second copy must not have replaced the first: each path still holds its own damaged
        // text.
        Assert.Equal(first, FileWebGL.ReadRaw(firstAside));
        Assert.Equal(second, FileWebGL.ReadRaw(secondAside));
    }
}
