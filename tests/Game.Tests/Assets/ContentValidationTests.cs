/*
 * Loads the content database and checks it in both directions: from its entries to the resources
 * and types they name, and from the addresses expected by the game back to its keys. Database has
 * to run first in each test, because it sets the Resources.Folder that Ids reads the config tables
 * from. Problems with types and addresses are collected in sorted sets, written to the test output
 * and only then asserted, so one run lists them all. IsGap decides which of them are tolerated.
 */
using System.Reflection;
using System.Text.Json;
using Tidewell.Engine;
using Xunit.Abstractions;

namespace Tidewell.GameTests.Assets;

/// <summary>
/// The real database against what the game asks for: every key decodes, every type name resolves,
/// and every address the game requests exists. Missing content fails here, not at run time,
/// except for the families listed as known gaps until their content is authored or generated.
/// </summary>
public class ContentValidationTests(ITestOutputHelper output)
{
    /// <summary>Content not there yet. Remove a line when its content lands.</summary>
    static readonly string[] KnownGaps =
    [
        "Assets/Prefabs/Spot/",
    ];

    /// <summary>
    /// These addresses are checked whether or not the PrefabPaths type is found, so an address
    /// dropped from that type is still required until it is removed here too.
    /// </summary>
    static readonly string[] TemplateAddresses =
    [
        "Assets/Prefabs/Fish/Bait.prefab", "Assets/Prefabs/Fish/Fish.prefab", "Assets/Prefabs/Fish/FishGift.prefab",
        "Assets/Prefabs/GuidePage/PageGuide.prefab", "Assets/Prefabs/Pages/MiniGameZone.prefab", "Assets/Prefabs/Pages/PageBuy.prefab",
        "Assets/Prefabs/Pages/PageCataLog.prefab", "Assets/Prefabs/Pages/PageCommit.prefab", "Assets/Prefabs/Pages/PageFishBasket.prefab",
        "Assets/Prefabs/Pages/PagefishTank.prefab", "Assets/Prefabs/Pages/PageMap.prefab", "Assets/Prefabs/Pages/PageNote.prefab",
        "Assets/Prefabs/Pages/PageSetting.prefab", "Assets/Prefabs/Pages/PageShop.prefab", "Assets/Prefabs/Pages/PageToolBox.prefab",
        "Assets/Prefabs/Pages/PageUpgrade.prefab", "Assets/Prefabs/Pages/PageWishlist.prefab", "Assets/Prefabs/Pages/PageUseItem.prefab",
        "Assets/Prefabs/Pages/SettingConfirm.prefab", "Assets/Prefabs/Pages/AutoSellingSetting.prefab", "Assets/Prefabs/Pages/Tank.prefab",
        "Assets/Prefabs/Tips/DialogBox.prefab", "Assets/Prefabs/Tips/DialogBoxChoice.prefab", "Assets/Prefabs/Tips/FishTips.prefab",
        "Assets/Prefabs/Tips/MoneyAdded.prefab", "Assets/Prefabs/Tips/UnlockFishTips.prefab", "Assets/Prefabs/Tips/AwardAni.prefab",
        "Assets/Prefabs/Pages/SettingConfirmWallpaper.prefab", "Assets/Prefabs/Pages/SettingConfirmWallpaperAgain.prefab",
        "Assets/Prefabs/Pages/SettingConfirmWIndowed.prefab", "Assets/Prefabs/Pages/SettingConfirmSave.prefab",
    ];

    static AADatabase Database()
    {
        // The folder and the loader must both be in place before Load, which finds the database by
        // its resource name.
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        AADatabase.RegisterLoader();
        var db = Resources.Load<AADatabase>(AADatabase.ResourceName);
        Assert.NotNull(db);
        return db!;
    }

    /// <summary>
    /// Matches by ordinal prefix, so one line in KnownGaps covers a whole folder and must match its
    /// case exactly.
    /// </summary>
    static bool IsGap(string item) => KnownGaps.Any(g => item.StartsWith(g, StringComparison.Ordinal));

    [Fact]
    public void Every_key_decodes_and_every_type_name_resolves()
    {
        var db = Database();
        // Capture starts after the database has loaded, so the check for errors below covers what
        // the loop logs.
        using var log = Log.Capture();
        var unresolved = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var e in db.Entries)
        {
            Assert.True(Guid.TryParse(e.guid, out _), e.guid);
            Assert.Contains(e.providerTypeName, new[] { "Fix.ResourcesProvider", "Fix.ObjectProvider", "Fix.SceneProvider" });
            Assert.NotEmpty(e.keys);
            foreach (var k in e.keys)
            {
                var record = AAKey.From(k.keyString!);
                // The first element of a decoded key record must lie from 0 to 4, both ends
                // included. The value itself must then decode to something other than null.
                Assert.InRange(record[0], 0, 4);
                Assert.NotNull(k.To());
            }
            foreach (var a in e.assets)
            {
                Assert.True(Resources.Exists(a.resourcesPath), a.resourcesPath);
                // An unresolved type is collected instead of failing at once, and the set keeps
                // one line per type. The "type:" prefix keeps these items apart from addresses, so
                // a gap for a type would have to start with it.
                if (AssetTypes.Find(a.assetType) == null) unresolved.Add("type:" + a.assetType);
            }
        }
        Assert.Empty(log.Errors);
        foreach (var u in unresolved) output.WriteLine((IsGap(u) ? "known gap: " : "MISSING: ") + u);
        Assert.DoesNotContain(unresolved, u => !IsGap(u));
        // Guids must be unique: three entries of which two share a guid would give 3 against 2.
        Assert.Equal(db.Entries.Count, db.Entries.Select(e => e.guid).Distinct().Count());
    }

    [Fact]
    public void Every_address_the_game_asks_for_exists()
    {
        var db = Database();
        // Keys that decode to something other than a string are dropped. Labels are strings too
        // and stay in the set alongside the addresses.
        var addresses = db.Entries.SelectMany(e => e.keys).Select(k => k.To()).OfType<string>().ToHashSet(StringComparer.Ordinal);
        var wanted = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var a in PrefabPathsAddresses()) wanted.Add(a);
        // The campsite (2000) is shown over the current spot, never installed as a spot of its own.
        foreach (var id in Ids("Qd_spot").Where(id => id != 2000)) wanted.Add($"Assets/Prefabs/Spot/Spot_{id}.prefab");
        foreach (var id in Ids("Qd_fish"))
        {
            wanted.Add($"Assets/Images/Fishs/fish_{id}.png");
            // Fish below 17000 need a second picture with a 1 appended to the id, so 10101 asks
            // for fish_10101.png and fish_101011.png. From 17000 up only the first is wanted.
            if (id < 17000) wanted.Add($"Assets/Images/Fishs/fish_{id}1.png");
        }
        foreach (var id in Ids("Qd_item")) wanted.Add($"Assets/Images/Items/item_{id}.png");
        foreach (var id in Ids("Qd_catdec")) wanted.Add($"Assets/Images/Decorations/dec_{id}.png");
        // Both bounds of these ranges are included, so 7201 to 7209 asks for nine wall pictures.
        // Adding a decoration means widening its range here.
        for (int id = 7201; id <= 7209; id++) wanted.Add($"Assets/Images/Tank/Decorations/tankWall_{id}.png");
        for (int id = 7401; id <= 7405; id++) wanted.Add($"Assets/Images/Tank/Decorations/tankFrame_{id}.png");
        for (int id = 7801; id <= 7808; id++) wanted.Add($"Assets/Images/Tank/Decorations/Sand_{id}.png");
        for (int id = 7501; id <= 7560; id++) wanted.Add($"Assets/Prefabs/TankDec/TankDec_{id}.prefab");
        // Fish numbered 17000 to 17999 also need a tank decoration prefab under their own id, and
        // so do the two extra ids 75001 and 75002.
        foreach (var id in Ids("Qd_fish").Where(i => i >= 17000 && i <= 17999).Append(75001).Append(75002))
            wanted.Add($"Assets/Prefabs/TankDec/TankDec_{id}.prefab");
        // The second argument of Range is a count, so this is light 1 plus lights 7301 to 7311.
        foreach (int id in new[] { 1 }.Concat(Enumerable.Range(7301, 11))) wanted.Add($"Assets/Images/Tank/Lights/Light_{id}.png");

        var missing = wanted.Where(a => !addresses.Contains(a)).ToList();
        // Groups the missing addresses by the gap that covers them and prints at most five
        // examples per group. It runs before the assertion so the report is there when the test
        // fails.
        foreach (var group in missing.GroupBy(a => KnownGaps.FirstOrDefault(g => a.StartsWith(g, StringComparison.Ordinal)) ?? "MISSING"))
            output.WriteLine($"{(group.Key == "MISSING" ? "MISSING" : "known gap " + group.Key)}: {group.Count()} addresses, e.g. {string.Join(", ", group.Take(5))}");
        Assert.DoesNotContain(missing, a => !IsGap(a));
    }

    /// <summary>The template addresses of PrefabPaths when the game has that type, else the same table written here.</summary>
    static IEnumerable<string> PrefabPathsAddresses()
    {
        // The type is looked up by name, so the test compiles and runs without it.
        var type = typeof(AssetManager).Assembly.GetType("Tidewell.PrefabPaths");
        if (type == null) return TemplateAddresses;
        // Instance fields can only be read from an object, so the type needs a public
        // parameterless constructor.
        var instance = Activator.CreateInstance(type);
        // Static fields are read with a null target and the others from the instance. Null values
        // and strings that do not start with "Assets/" are dropped.
        var fromType = type.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
            .Where(fi => fi.FieldType == typeof(string))
            .Select(fi => (string?)fi.GetValue(fi.IsStatic ? null : instance))
            .OfType<string>()
            .Where(s => s.StartsWith("Assets/", StringComparison.Ordinal));
        // Both sources are merged, and Distinct removes the addresses they share.
        return fromType.Concat(TemplateAddresses).Distinct();
    }

    static IEnumerable<int> Ids(string table)
    {
        var bytes = Resources.Folder.ReadBytes($"Assets/Configs/{table}.json");
        // A table whose file is absent yields no ids, so it adds no wanted addresses.
        if (bytes == null) return [];
        using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        // Rows without a numeric id are skipped. ToList has to run here because the elements read
        // from the document, which is disposed on return, so a lazy sequence would fail in the
        // caller.
        return doc.RootElement.EnumerateArray()
            .Where(r => r.ValueKind == JsonValueKind.Object && r.TryGetProperty("id", out var id) && id.ValueKind == JsonValueKind.Number)
            .Select(r => r.GetProperty("id").GetInt32()).ToList();
    }
}
