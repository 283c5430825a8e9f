/*
 * Builds the addresses of pictures and sounds family by family and checks that a file stands
 * behind each one. Families yields a name and an address sequence per theory case, taking ids
 * partly from the config tables through TestPaths and partly from ranges written out here. The
 * sequences are lazy, and files are looked up only once Every_address_of_a_family_exists has
 * walked them into a list. A separate fact reads the tray icon's bytes.
 */
namespace Tidewell.ToolsTests;

/// <summary>Every address family the game asks for exists in the build output, for every id in the real tables.</summary>
public class AddressTests
{
    private const string Img = "Assets/Images/";

    /// <summary>
    /// These 96 ids feed both the decoration icons and the item icons. The tank family below
    /// repeats the same ranges split by kind, so a new id has to be added in both places.
    /// </summary>
    private static readonly int[] TankDecorations =
        [.. Enumerable.Range(7201, 9), 1, .. Enumerable.Range(7301, 11), .. Enumerable.Range(7401, 5), .. Enumerable.Range(7501, 60), .. Enumerable.Range(7801, 8), 75001, 75002];

    /// <summary>
    /// The table's ids are joined with extra ones written here; Distinct drops an id found in both,
    /// so its pictures are not checked twice.
    /// </summary>
    private static IEnumerable<int> CatDecorationIds() =>
        TestPaths.Ints("Qd_catdec.json", "id").Concat([7000, 7011, 7029, 7032, 7036, .. Enumerable.Range(7150, 10)]).Distinct();

    /// <summary>
    /// Each array must follow the parameter order of Every_address_of_a_family_exists: the family
    /// name, then the addresses.
    /// </summary>
    public static IEnumerable<object[]> Families()
    {
        var catches = TestPaths.CatchIds();
        yield return ["catches", catches.Select(id => $"{Img}Fishs/fish_{id}.png").Append($"{Img}Fishs/fish_0.png")];
        // A glitter picture is named by the plain id with a 1 added at the end, so 10101 gives
        // fish_101011.png. Catches from 17000 up are not asked for one; those below 18000 come
        // back as tank ornaments.
        yield return ["glitter fish", catches.Where(id => id <= 16999).Select(id => $"{Img}Fishs/fish_{id}1.png")];
        yield return ["decoration icons", TankDecorations.Select(id => $"{Img}Fishs/fish_{id}.png")];
        // Commodity rows are read by item_id, so each is checked under the icon of the item it
        // refers to.
        var items = TestPaths.Ints("Qd_item.json", "id").Concat(TestPaths.Ints("Qd_bait.json", "id")).Concat(TestPaths.Ints("Qd_commodity.json", "item_id"))
            .Concat(CatDecorationIds()).Concat(TankDecorations).Distinct();
        yield return ["item icons", items.Select(id => $"{Img}Items/item_{id}.png")];
        // Ids 7011, 7029 and 7032 are checked twice on purpose: once among the ordinary
        // decorations and once in the DLC folder.
        yield return ["cat decorations", CatDecorationIds().Select(id => $"{Img}Decorations/dec_{id}.png")
            .Concat(new[] { 7011, 7029, 7032 }.Select(id => $"Assets/DLCAssets/DLC1/dec_{id}.png"))];
        yield return ["grades", Enumerable.Range(1, 5).Select(r => $"{Img}Quality/bgQuality_{r}.png")
            .Concat(Enumerable.Range(1, 4).Select(g => $"{Img}Score/iconScore0{g}.png"))
            .Concat(Enumerable.Range(1, 3).Select(b => $"{Img}Score/Badge{b}.png"))];
        yield return ["weather", new[] { "Sunny", "Cloudy", "Rainy", "Snowy", "Aurora", "Glowing" }.Select(w => $"{Img}Weather/Weather_{w}.png")];
        var spots = Enumerable.Range(2001, 5).ToArray();
        string[] layers = ["bg_sky", "bg_far", "bg_mid", "bg_water", "bg_near", "light_morning", "light_noon", "light_dusk", "light_night", "fx_rain", "fx_snow", "fx_aurora", "fx_glowing"];
        // Each of the 5 spots needs all 13 layers, which makes 65 addresses.
        yield return ["spots", spots.SelectMany(s => layers.Select(l => $"{Img}Scenes/{s}/{l}.png"))];
        string[] hot = ["tank", "shop", "map", "upgrade", "stall", "campfire_on", "campfire_off", "newspaper"];
        yield return ["campsite", spots.SelectMany(s => new[] { $"{Img}Scenes/2000/camp_{s}0.png", $"{Img}Scenes/2000/camp_{s}1.png" })
            .Concat(hot.SelectMany(h => new[] { $"{Img}Scenes/2000/hs_{h}.png", $"{Img}Scenes/2000/hs_{h}_outline.png" }))];
        yield return ["map", spots.Select(s => $"{Img}Map/marker_{s}.png").Concat([$"{Img}Map/map_bg.png", $"{Img}Map/car.png"])];
        yield return ["partners' second looks", new[] { "2002/foxnpc2.png", "2003/Dog_Doglass_1.png", "2004/seal_1.png", "2005/gecko_1.png", "2005/cheetah_1.png" }.Select(p => $"{Img}Scenes/{p}")
            .Append($"{Img}Scenes/ChatSign.png")];
        yield return ["tank", Enumerable.Range(7201, 9).Select(id => $"{Img}Tank/Decorations/tankWall_{id}.png")
            .Concat(Enumerable.Range(7801, 8).Select(id => $"{Img}Tank/Decorations/Sand_{id}.png"))
            .Concat(Enumerable.Range(7401, 5).Select(id => $"{Img}Tank/Decorations/tankFrame_{id}.png"))
            .Concat(new[] { 1 }.Concat(Enumerable.Range(7301, 11)).Select(id => $"{Img}Tank/Lights/Light_{id}.png"))
            .Concat(Enumerable.Range(7501, 60).Concat([75001, 75002]).Concat(catches.Where(id => id is >= 17000 and < 18000)).Select(id => $"{Img}Tank/Ornaments/orn_{id}.png"))
            .Concat([$"{Img}Tank/pellet.png", $"{Img}Tank/coin_gift.png"])];
        yield return ["upgrade pictures", UpgradePictures().Select(n => $"{Img}UI/Pages/{n}.png")];
        // Rows without images are filtered out first, because GetProperty throws when the property
        // is absent.
        var guides = TestPaths.Rows("Qd_guide.json").Where(r => r.TryGetProperty("images", out _))
            .SelectMany(r => r.GetProperty("images").EnumerateArray().Select(e => e.GetInt32())).Distinct();
        var guideList = guides.ToList();
        // If no guide row lists an image, page 1 is checked instead, which keeps the family from
        // failing Assert.NotEmpty.
        if (guideList.Count == 0) guideList.Add(1);
        yield return ["tutorial pages", guideList.Select(n => $"{Img}Tutorial/Tutorial_{n}.png")];
        // Three general names and one bait cursor per spot, each with an _s twin, make 16
        // addresses.
        yield return ["cursors", new[] { "default", "interact", "bait" }.Concat(spots.Select(s => $"bait_{s}"))
            .SelectMany(n => new[] { $"{Img}Cursors/cursor_{n}.png", $"{Img}Cursors/cursor_{n}_s.png" })];
        yield return ["sounds", new[] { "ClickButton", "EnterButton1", "EnterButton2", "EnterButton3", "sfx_coin", "sfx_car", "sfx_dialog", "sfx_eat",
            "sfx_enter_basket", "sfx_enter_room", "sfx_glitter", "sfx_lift_end", "sfx_lift_repeat_1", "sfx_lift_repeat_2", "sfx_throw", "amb_sunny", "amb_rainy", "amb_indoor" }
            .Select(n => $"Assets/Audio/Sfx/{n}.wav")];
        yield return ["music", new[] { "start" }.Concat(new[] { 1, 2 }.SelectMany(g => new[] { "morning", "noon", "dusk", "night" }.Select(p => $"{g}_{p}")))
            .Select(n => $"Assets/Audio/Music/{n}.wav")];
    }

    /// <summary>The gear pictures the upgrade page can show for the levels in the property table.</summary>
    private static IEnumerable<string> UpgradePictures()
    {
        // These five are checked whatever the property table holds.
        var names = new List<string> { "Upgrade_40500", "Upgrade_40501", "Upgrade_40101", "Upgrade_40201", "Upgrade_40401" };
        // A bought step that completes a level shows the next stage's picture.
        foreach (int id in TestPaths.Ints("Qd_property.json", "id"))
        {
            // An id splits into a group and a two-digit step: 40104 is group 401, step 4.
            int group = id / 100, step = id % 100;
            // Five steps make a stage, counted from 1. Step 4 gives 4 / 5 + 1 = 1, so
            // Upgrade_40101, and as the last of its five also Upgrade_40102; step 5 gives only
            // Upgrade_40102.
            if (group is 401 or 402 or 404) { names.Add($"Upgrade_{group}{step / 5 + 1:00}"); if (step % 5 == 4) names.Add($"Upgrade_{group}{step / 5 + 2:00}"); }
            else if (group == 405 && id != 40599) { names.Add($"Upgrade_{group}{step / 2 + 1:00}"); if (step % 2 == 1) names.Add($"Upgrade_{group}{step / 2 + 2:00}"); }
        }
        return names.Distinct();
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Every_address_of_a_family_exists(string family, IEnumerable<string> addresses)
    {
        var list = addresses.ToList();
        // An empty family would have nothing missing and pass, so it is refused first.
        Assert.NotEmpty(list);
        var missing = list.Where(a => !File.Exists(TestPaths.Res(a))).ToList();
        Assert.True(missing.Count == 0, $"{family}: {missing.Count} missing, e.g. {string.Join(", ", missing.Take(5))}");
    }

    [Fact]
    public void The_tray_icon_is_in_the_streaming_assets_folder()
    {
        string ico = Path.Combine(TestPaths.StreamingAssets, "icon.ico");
        Assert.True(File.Exists(ico), ico);
        var bytes = File.ReadAllBytes(ico);
        // An ICO file opens with a zero word and the type 1, followed at byte 4 by the 16-bit
        // number of pictures.
        Assert.Equal(new byte[] { 0, 0, 1, 0 }, bytes[..4]);
        int count = BitConverter.ToUInt16(bytes, 4);
        Assert.True(count >= 3);
        // Each entry points at a PNG inside the file.
        for (int i = 0; i < count; i++)
        {
            // Directory entries start at byte 6 and take 16 bytes each, with the data's size at 8
            // and its offset at 12 within the entry. For entry 1 those are bytes 30 and 34.
            int size = BitConverter.ToInt32(bytes, 6 + i * 16 + 8), offset = BitConverter.ToInt32(bytes, 6 + i * 16 + 12);
            Assert.True(offset + size <= bytes.Length);
            Assert.Equal(0x89, bytes[offset]);
            Assert.Equal((byte)'P', bytes[offset + 1]);
        }
    }
}
