/*
 * Decodes the generated pictures with SkiaSharp and samples their pixels, mostly for alpha. The
 * tests take addresses from fixed lists, folder scans or table ids, turn them into paths through
 * TestPaths and decode them with Load. Folder-wide tests gather the failures first and name up to
 * ten in one message, so a single run shows how far a problem reaches. The trim test draws its own
 * picture instead, while TrimOf reads the sidecar of a cut layer so that it can be probed in the
 * coordinates of the whole picture.
 */
using SkiaSharp;

namespace Tidewell.ToolsTests;

/// <summary>Generated pictures decode, are not empty, and are transparent or opaque where they should be.</summary>
public class PictureTests
{
    /// <summary>
    /// Sorted ordinally because the file system promises no order; the names in a failure message
    /// then come out the same on every machine.
    /// </summary>
    private static IEnumerable<string> Pngs(string folder) =>
        Directory.EnumerateFiles(TestPaths.Res(folder), "*.png", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal);

    /// <summary>
    /// SkiaSharp reports undecodable data as null, so it is turned into an exception that names the
    /// file. The caller owns the bitmap and must dispose it.
    /// </summary>
    private static SKBitmap Load(string file) => SKBitmap.Decode(file) ?? throw new InvalidDataException($"{file} does not decode");

    /// <summary>
    /// Share of sampled pixels with alpha above 16, from 0 to 1. The picture must not be empty, or
    /// the division has no samples to divide by.
    /// </summary>
    private static float Coverage(SKBitmap bmp)
    {
        // Pixels are numbered row by row and every step-th one is read, which bounds the work on
        // big pictures. 200 x 120 gives 24000 / 40000 = 0, raised to step 1, so all are read; 1000
        // x 800 gives step 20 and 40000 samples.
        int visible = 0, step = Math.Max(1, bmp.Width * bmp.Height / 40000);
        int total = 0;
        for (int i = 0; i < bmp.Width * bmp.Height; i += step, total++)
            if (bmp.GetPixel(i % bmp.Width, i / bmp.Width).Alpha > 16) visible++;
        return visible / (float)total;
    }

    [Fact]
    [Trait("Speed", "Slow")]
    public void Every_picture_decodes_and_shows_something()
    {
        var files = Pngs("Assets").ToList();
        // A floor on the count, so that a missing or half-built folder cannot pass by having
        // nothing to check.
        Assert.True(files.Count > 900, $"only {files.Count} pictures");
        var bad = new List<string>();
        foreach (var f in files)
        {
            using var bmp = Load(f);
            // The size tests come first and short-circuit, so Coverage only sees pictures of at
            // least 8 x 8. The limit 0.002 means 80 visible samples out of 40000.
            if (bmp.Width < 8 || bmp.Height < 8 || Coverage(bmp) < 0.002f) bad.Add(Path.GetRelativePath(TestPaths.Resources, f));
        }
        Assert.True(bad.Count == 0, "empty pictures: " + string.Join(", ", bad.Take(10)));
    }

    public static IEnumerable<object[]> TransparentFamilies() =>
    [
        ["Assets/Images/Fishs"], ["Assets/Images/Items"], ["Assets/Images/Decorations"], ["Assets/DLCAssets/DLC1"], ["Assets/Images/Cat"],
        ["Assets/Images/Tank/Ornaments"], ["Assets/Images/Cursors"], ["Assets/Images/UI/Icons"], ["Assets/Images/Weather"], ["Assets/Images/Score"],
    ];

    [Theory]
    [MemberData(nameof(TransparentFamilies))]
    public void Sprites_have_transparent_corners(string folder)
    {
        var opaque = new List<string>();
        foreach (var f in Pngs(folder))
        {
            using var bmp = Load(f);
            // These are the last valid column and row, not the sizes. One corner with alpha above
            // 8 is enough to list the file.
            int w = bmp.Width - 1, h = bmp.Height - 1;
            if (new[] { bmp.GetPixel(0, 0), bmp.GetPixel(w, 0), bmp.GetPixel(0, h), bmp.GetPixel(w, h) }.Any(p => p.Alpha > 8))
                opaque.Add(Path.GetFileName(f));
        }
        Assert.True(opaque.Count == 0, $"{folder}: opaque corners in {string.Join(", ", opaque.Take(10))}");
    }

    /// <summary>
    /// The two numbers are fractions of the whole picture's width and height, measured from the top
    /// left before any margins were cut.
    /// </summary>
    [Theory]
    [InlineData("Assets/Images/Scenes/2001/bg_far.png", 0.02f, 0.02f)]
    [InlineData("Assets/Images/Scenes/2003/bg_mid.png", 0.5f, 0.1f)]
    [InlineData("Assets/Images/Scenes/2005/bg_water.png", 0.5f, 0.2f)]
    [InlineData("Assets/Images/Scenes/2004/bg_near.png", 0.3f, 0.3f)]
    [InlineData("Assets/Images/Scenes/2000/camp_20021.png", 0.5f, 0.05f)]
    [InlineData("Assets/Images/Tank/Decorations/tankFrame_7403.png", 0.5f, 0.5f)]
    [InlineData("Assets/Images/Scenes/2002/npc_803.png", 0.02f, 0.98f)]
    public void Layered_pictures_leave_open_areas_see_through(string address, float x, float y)
    {
        using var bmp = Load(TestPaths.Res(address));
        // A layer whose clear margins were cut is looked at where the point lies on the whole picture.
        var (l, b, r, t) = TrimOf(TestPaths.Res(address));
        // Adding the margins back gives the size of the whole picture; without a trim record all
        // four are 0 and the bitmap is probed directly.
        int fw = bmp.Width + l + r, fh = bmp.Height + b + t;
        // Only left and top shift the point, since pixels count from the top left. With 28 cut
        // from the left of a 200 wide picture, x = 0.5 gives (int)99.5 - 28 = 71. With 68 cut from
        // the top of a 120 high one, y = 0.1 gives 11 - 68 = -57, which lies in the cut margin and
        // counts as clear.
        int px = (int)(x * (fw - 1)) - l, py = (int)(y * (fh - 1)) - t;
        bool cutAway = px < 0 || py < 0 || px >= bmp.Width || py >= bmp.Height;
        Assert.True(cutAway || bmp.GetPixel(px, py).Alpha < 8, $"{address} should be clear at ({x}, {y})");
    }

    /// <summary>
    /// Margins in the order left, bottom, right, top, as the sidecar stores them. A picture with no
    /// sidecar, or one without "trim", yields four zeros.
    /// </summary>
    private static (int l, int b, int r, int t) TrimOf(string png)
    {
        string side = png + ".sprite.json";
        if (!File.Exists(side)) return default;
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(side));
        if (!doc.RootElement.TryGetProperty("trim", out var a)) return default;
        return (a[0].GetInt32(), a[1].GetInt32(), a[2].GetInt32(), a[3].GetInt32());
    }

    [Fact]
    public void A_layer_cut_to_what_shows_is_the_whole_picture_once_its_margins_are_put_back()
    {
        // A clear picture with a soft blob off centre: its margins go, a thin clear edge stays.
        using var whole = new SKBitmap(new SKImageInfo(200, 120, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        whole.Erase(SKColors.Transparent);
        // Colour and alpha change with position, so a part put back even one pixel off would not
        // match. The largest values are 178, 198 and 189, so none of the byte casts wraps.
        for (int y = 70; y < 100; y++)
            for (int x = 30; x < 90; x++)
                whole.SetPixel(x, y, new SKColor((byte)(x * 2), (byte)(y * 2), 90, (byte)(100 + x)));
        byte[] png;
        using (var image = SKImage.FromBitmap(whole)) using (var data = image.Encode(SKEncodedImageFormat.Png, 100)) png = data.ToArray();

        var cut = Tidewell.AssetGen.Art.Trim.Margins(png);
        Assert.True(cut.Any);
        // The blob spans x 30 to 89 and y 70 to 99, and two clear pixels stay on each side: left
        // 30 - 2 = 28, bottom 120 - 100 - 2 = 18, right 200 - 90 - 2 = 108, top 70 - 2 = 68. The
        // part is then 64 x 34.
        Assert.Equal((28, 18, 108, 68), (cut.Left, cut.Bottom, cut.Right, cut.Top));
        using var part = SKBitmap.Decode(cut.Png);
        using var decoded = SKBitmap.Decode(png); // read back as the cut part is, rounding included
        Assert.Equal((200, 120), (part.Width + cut.Left + cut.Right, part.Height + cut.Bottom + cut.Top));
        for (int y = 0; y < 120; y++)
            for (int x = 0; x < 200; x++)
            {
                int px = x - cut.Left, py = y - cut.Top;
                var back = px < 0 || py < 0 || px >= part.Width || py >= part.Height ? SKColors.Transparent : part.GetPixel(px, py);
                var was = decoded.GetPixel(x, y);
                // Under zero alpha the colour is invisible and may differ, so only the alpha is
                // compared there; every other pixel must match exactly.
                Assert.True(was.Alpha == 0 ? back.Alpha == 0 : back == was, $"pixel ({x}, {y}) is {back}, was {was}");
            }
        // Matched as text, spacing included. The order of the four numbers is the one TrimOf
        // relies on.
        Assert.Contains("\"trim\": [28, 18, 108, 68]", System.Text.Encoding.UTF8.GetString(cut.Sidecar()));

        // A picture that is mostly showing is left whole.
        Assert.False(Tidewell.AssetGen.Art.Trim.Margins(File.ReadAllBytes(TestPaths.Res("Assets/Images/Scenes/2001/bg_sky.png"))).Any);
    }

    [Theory]
    [InlineData("Assets/Images/Scenes/2001/bg_sky.png")]
    [InlineData("Assets/Images/Scenes/2000/camp_20050.png")]
    [InlineData("Assets/Images/Tank/Decorations/tankWall_7201.png")]
    [InlineData("Assets/Images/UI/title_bg.png")]
    [InlineData("Assets/Images/UI/paper.png")]
    public void Backdrops_are_fully_opaque(string address)
    {
        using var bmp = Load(TestPaths.Res(address));
        // A grid of every 17th pixel from the top left corner keeps large pictures quick to check.
        for (int y = 0; y < bmp.Height; y += 17)
            for (int x = 0; x < bmp.Width; x += 17)
                Assert.True(bmp.GetPixel(x, y).Alpha == 255, $"{address} is see-through at ({x}, {y})");
    }

    [Theory]
    [InlineData("Assets/Prefabs/Tips/UnlockFishTips.prefab")]
    public void Cards_that_cover_the_scene_are_opaque_inside(string template)
    {
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllText(TestPaths.Res(template)));
        // The picture is found through the template's first Image component, so the test follows
        // the template when its sprite changes. A template without one throws here.
        var image = doc.RootElement.GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == "Image");
        string address = image.GetProperty("fields").GetProperty("Sprite").GetProperty("asset").GetString()!;
        using var bmp = Load(TestPaths.Res(address));
        // Only the middle half in each direction is sampled, which leaves the card's edges and
        // corners free to be clear.
        for (int y = bmp.Height / 4; y < bmp.Height * 3 / 4; y += 5)
            for (int x = bmp.Width / 4; x < bmp.Width * 3 / 4; x += 5)
                Assert.True(bmp.GetPixel(x, y).Alpha == 255, $"{template} uses {address}, see-through at ({x}, {y})");
    }

    [Fact]
    public void A_glitter_fish_is_the_same_fish_with_a_shimmer()
    {
        // Takes the first eighteen ids up to 16999 in table order. The glitter picture's name is
        // the plain one's with a 1 after the id: 10101 pairs fish_10101 with fish_101011.
        foreach (int id in TestPaths.CatchIds().Where(i => i <= 16999).Take(18))
        {
            using var plain = Load(TestPaths.Res($"Assets/Images/Fishs/fish_{id}.png"));
            using var glitter = Load(TestPaths.Res($"Assets/Images/Fishs/fish_{id}1.png"));
            Assert.Equal(plain.Width, glitter.Width);
            Assert.Equal(plain.Height, glitter.Height);
            int same = 0, differ = 0;
            for (int y = 0; y < plain.Height; y += 4)
                for (int x = 0; x < plain.Width; x += 4)
                {
                    var a = plain.GetPixel(x, y);
                    // Soft edges and background are skipped, so both counts speak only of the
                    // solid body of the plain fish.
                    if (a.Alpha < 200) continue;
                    var b = glitter.GetPixel(x, y);
                    if (b.Alpha > 200) same++;
                    if (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue) > 12) differ++;
                }
            // One pixel in 16 is sampled, so this needs more than 200 solid samples in common. The
            // shimmer must then change the summed colour by more than 12 in over a tenth as many:
            // with 215 in common, at least 22.
            Assert.True(same > 200, $"fish {id}: the glitter picture does not cover the fish");
            Assert.True(differ > same / 10, $"fish {id}: the glitter picture has no visible shimmer");
        }
    }

    [Theory]
    [InlineData(2001)]
    [InlineData(2002)]
    [InlineData(2003)]
    [InlineData(2004)]
    [InlineData(2005)]
    public void Fish_of_one_spot_are_told_apart(int spot)
    {
        // Every pair of a spot's fish differs clearly in shape or colour, seen small.
        int lo = 10000 + (spot - 2000) * 100;
        var ids = TestPaths.CatchIds().Where(i => i > lo && i < lo + 100).ToList();
        Assert.NotEmpty(ids);
        // Each fish is shrunk to the same 32 x 24 grid, 768 pixels, so that two can be compared
        // index by index whatever their sizes. ToList does the decoding once per fish rather than
        // once per pair.
        var sigs = ids.Select(id =>
        {
            using var bmp = Load(TestPaths.Res($"Assets/Images/Fishs/fish_{id}.png"));
            using var small = bmp.Resize(new SKImageInfo(32, 24), new SKSamplingOptions(SKFilterMode.Linear));
            return Enumerable.Range(0, 32 * 24).Select(i => small.GetPixel(i % 32, i / 32)).ToArray();
        }).ToList();
        var alike = new List<string>();
        for (int i = 0; i < sigs.Count; i++)
            for (int j = i + 1; j < sigs.Count; j++)
            {
                double d = 0;
                for (int k = 0; k < sigs[i].Length; k++)
                {
                    var a = sigs[i][k]; var b = sigs[j][k];
                    // Colour difference is weighted by the lower alpha, so colour hidden under a
                    // clear pixel adds nothing. A solid pixel against a clear one adds 255; two
                    // solid ones whose red differs by 30 add 30.
                    d += Math.Abs(a.Alpha - b.Alpha) + (Math.Abs(a.Red - b.Red) + Math.Abs(a.Green - b.Green) + Math.Abs(a.Blue - b.Blue)) * Math.Min(a.Alpha, b.Alpha) / 255.0;
                }
                // The mean must exceed 12 per pixel, a sum of 9216 over 768 pixels; 37 pixels
                // solid in one fish and clear in the other are enough.
                if (d / sigs[i].Length <= 12) alike.Add($"{ids[i]}~{ids[j]} ({d / sigs[i].Length:F1})");
            }
        Assert.True(alike.Count == 0, "fish look alike: " + string.Join(", ", alike));
    }
}
