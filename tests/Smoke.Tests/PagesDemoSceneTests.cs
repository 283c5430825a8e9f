using System.Globalization;

namespace Tidewell.SmokeTests;

/// <summary>
/// The inventory and progress pages in a real window, driven as a player would: the basket
/// sorted, locked, selected and sold; bait and hat changed; a bait bought through the purchase
/// page; an upgrade step bought; a glitter card flipped. Every step leaves a picture.
/// </summary>
[Collection("window")]
[Trait("Speed", "Slow")]
public class PagesDemoSceneTests
{
    static readonly string[] Shots =
    [
        "basket-catch-order", "basket-selected", "basket-sold", "auto-selling", "toolbox-bait", "item-use", "toolbox-hat", "shop", "purchase",
        "upgrade-before", "upgrade-after", "catalog", "catalog-flipped", "catalog-treasures", "settings",
    ];

    static readonly (byte, byte, byte) Berry = (0xEE, 0x8E, 0x86);

    /// <summary>Darkest channel of any pixel in a box: high when the box holds only light paper.</summary>
    static int Darkest(Picture pic, int x0, int y0, int x1, int y1)
    {
        int least = 255;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, g, b) = pic.At(x, y);
                least = Math.Min(least, Math.Min(r, Math.Min(g, b)));
            }
        return least;
    }

    /// <summary>Share of pixels in a box that are the pages' light paper.</summary>
    static double Paper(Picture pic, int x0, int y0, int x1, int y1)
    {
        int light = 0, n = 0;
        for (int y = y0; y < y1; y += 2)
            for (int x = x0; x < x1; x += 2)
            {
                var (r, g, b) = pic.At(x, y);
                if (r > 215 && g > 205 && b > 180) light++;
                n++;
            }
        return (double)light / n;
    }

    [Fact]
    public void The_pages_open_and_do_what_a_player_asks()
    {
        string home = GameRun.NewWorkDir("pages");
        string log = Path.Combine(home, "logs", "run.log");
        var run = GameRun.Run(home,
        [
            // The demo quits by itself when its last step is done (some 20 s); the limit leaves room for a busy machine.
            "--scene", "Assets/Scenes/PagesDemo.scene", "--quit-after", 80.ToString(CultureInfo.InvariantCulture), "--log", log,
        ], timeoutSeconds: 100);

        Assert.False(run.TimedOut, run.ToString());
        Assert.True(run.ExitCode == 0, run.ToString());
        string text = File.ReadAllText(log);
        Assert.DoesNotContain("[error]", text);
        foreach (var line in new[]
        {
            "pages: basket by weight:", "pages: basket by price:", "pages: basket by rarity:",
            "selected 8 for", "the locked one kept", "pages: auto-selling on, keeping rarities 3, basket shows on",
            "pages: item use of 6041, 4 of 5", "pages: toolbox bait 3003", "pages: toolbox hat 7154",
            "of bait 3002 (chose", "pages: upgrade bought to 40105, picture Upgrade_40101 -> Upgrade_40102",
            "pages: catalog card flipped to glitter", "pages: done",
        })
            Assert.Contains(line, text);
        Assert.DoesNotContain("not taken", text);

        string folder = Directory.GetDirectories(home, "PagesDemo", SearchOption.AllDirectories).Single();
        foreach (var name in Shots)
        {
            var pic = Picture.Load(Path.Combine(folder, name + ".png"));
            Assert.Equal((1280, 720), (pic.Width, pic.Height));
            pic.AssertNotBlank();
            // The page sits in the middle of the window on its paper.
            Assert.True(Paper(pic, 560, 600, 720, 620) > 0.5 || Paper(pic, 400, 130, 880, 160) > 0.5, $"{name}: no page paper");
        }

        var shop = Picture.Load(Path.Combine(folder, "shop.png"));
        // The chosen tab keeps its full paper where it stands out past the page (a faded,
        // switched-off look lets the dark scene through) and wears its berry band on its top edge.
        Assert.True(shop.At(990, 180).r > 225, $"the chosen shop tab looks switched off: {shop.At(990, 180)}");
        Assert.True(Picture.Near(shop.At(966, 148), Berry, 40), $"no band on the chosen shop tab: {shop.At(966, 148)}");
        // Each item card of the first row keeps a clear strip between its picture and its name.
        foreach (int x in new[] { 362, 468, 574, 680, 786 })
            Assert.True(Darkest(shop, x, 429, x + 84, 437) > 150, $"the picture of the card at x {x} runs into its name");

        // The level-up mark stays inside its row, clear of the page's title.
        var upgrade = Picture.Load(Path.Combine(folder, "upgrade-after.png"));
        Assert.True(Darkest(upgrade, 365, 118, 420, 152) > 150, "the level-up mark reaches the page title");

        // In-game settings: the chosen window mode is paper with its band, the others wood.
        var settings = Picture.Load(Path.Combine(folder, "settings.png"));
        Assert.True(settings.At(785, 159).r > 235, $"the chosen window mode is not light: {settings.At(785, 159)}");
        Assert.True(settings.At(625, 159).r < 215, $"an unchosen window mode is light: {settings.At(625, 159)}");

        // The frame the page was switched off in shows the scene alone, as the frames after it do,
        // not the scene blended with the page of the frame before.
        var off = Picture.Load(Path.Combine(folder, "settings-switched-off.png"));
        var gone = Picture.Load(Path.Combine(folder, "settings-gone.png"));
        int differing = 0, n = 0;
        for (int y = 0; y < gone.Height; y += 4)
            for (int x = 0; x < gone.Width; x += 4, n++)
            {
                var (r, g, b) = gone.At(x, y);
                if (!Picture.Near(off.At(x, y), (r, g, b), 16)) differing++;
            }
        Assert.True(differing < n / 50, $"the frame the page went away in still shows it: {differing} of {n} pixels differ");
    }
}
