/*
 * Loads the real gallery scene into a headless host and checks its contents, its texts and its
 * response to input. The constructor points the global Resources folder at the repository's
 * content, registers the sample's component types and loads the scene, and Dispose puts the folder
 * back. Log capture starts before any of this, so errors raised while loading reach the tests that
 * assert an empty log.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.UI;

/// <summary>The gallery scene of the content folder, run headless at the reference resolution.</summary>
public class GallerySceneTests : IDisposable
{
    readonly HeadlessHost _host;
    readonly LogCapture _log = Log.Capture();
    /// <summary>
    /// Read before the constructor body replaces the global folder, so Dispose can restore it for
    /// other tests.
    /// </summary>
    readonly ResourceFolder _savedFolder = Resources.Folder;

    public GallerySceneTests()
    {
        // The order matters: the folder, the component types and the build list must be in place
        // before LoadScene needs them, and the cache is cleared so nothing from the previous
        // folder is served.
        Resources.Folder = new ResourceFolder(ContentRoot());
        Resources.Clear();
        ComponentTypes.Register(typeof(Tidewell.Samples.Gallery.GalleryController).Assembly);
        SceneManager.SetBuildList(["Gallery/Gallery.scene"]);
        _host = HeadlessHost.Start(60, 2560, 1440);
        SceneManager.LoadScene("Gallery");
        _host.Step(2);
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        Resources.Folder = _savedFolder;
        // Clears again after the switch back, so later tests do not get gallery assets from the
        // cache.
        Resources.Clear();
    }

    /// <summary>The repository's content folder, found from the test's own folder.</summary>
    internal static string ContentRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            // Requiring a Gallery folder inside keeps the walk from stopping at an unrelated
            // folder named content.
            if (Directory.Exists(Path.Combine(c, "Gallery"))) return c;
        }
        throw new DirectoryNotFoundException("content folder not found");
    }

    /// <summary>
    /// The path is relative to GalleryCanvas. A wrong path ends in a null reference exception here,
    /// not in a failed assertion.
    /// </summary>
    static T Find<T>(string path) where T : Component =>
        GameObject.Find("GalleryCanvas")!.Transform.Find(path)!.GameObject.GetComponent<T>()!;

    [Fact]
    public void Loads_without_errors_and_fills_the_grid_with_200_cards()
    {
        Assert.Empty(_log.Errors);
        var content = Find<RectTransform>("CardsPage/Scroll View/Content");
        Assert.Equal(200, content.ChildCount);
        // Five columns of 270-high cells: 40 rows, 14 apart, 14 of padding top and bottom.
        Assert.Equal(40 * 270 + 39 * 14 + 28, content.Size.Y, 1);
        Assert.Equal("Carp 1", content.GetChild(0).Find("Name")!.GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(11, Find<Dropdown>("Widgets/Language").Options.Count);
    }

    [Fact]
    public void Every_text_shows_whole_and_every_character_has_a_glyph()
    {
        bool fonts = SystemFonts.Find("Noto Sans CJK SC") != null && SystemFonts.Find("DejaVu Sans") != null;
        var texts = GameObject.Find("GalleryCanvas")!.GetComponentsInChildren<Text>();
        Assert.True(texts.Length > 50);
        foreach (var t in texts)
        {
            if (!t.GameObject.ActiveInHierarchy) continue;
            var layout = t.Layout;
            Assert.True(layout.Fits, $"'{t.Value}' in {t.Transform.PathFrom(null)} is cut off at size {layout.FontSize}");
            // Without the fonts the glyph check is skipped, but the fit check above still runs.
            if (!fonts) continue;
            foreach (var r in RichText.Strip(t.Value).EnumerateRunes())
                Assert.True(r.Value <= ' ' || t.Font.Covers(r.Value), $"no glyph for '{r}' in '{t.Value}' ({t.Font.Name})");
        }
    }

    [Fact]
    public void The_grid_scrolls_and_the_controls_answer()
    {
        var scroll = Find<ScrollRect>("CardsPage/Scroll View");
        Assert.Equal(1, scroll.VerticalNormalizedPosition, 3);
        var view = Ui.Center((RectTransform)scroll.Transform);
        // The wheel acts on what is under the pointer, so the pointer must be over the view first.
        // Position 1 is the top, and a negative scroll lowers it.
        Ui.MoveTo(_host, view);
        Input.SimulateScroll(new Vector2(0, -10));
        _host.Step();
        Assert.True(scroll.VerticalNormalizedPosition < 1);

        var button = (RectTransform)Find<Button>("Widgets/CountButton").Transform;
        Ui.Click(_host, Ui.Center(button));
        Assert.Equal("Clicked 1 time", Find<Text>("Widgets/Status").Value);

        var slider = Find<Slider>("Widgets/Volume");
        // Setting the value from code notifies listeners at once, so the label changes without a
        // Step.
        slider.Value = 3;
        Assert.Equal("Volume 3", Find<Text>("Widgets/VolumeLabel").Value);

        var dusk = (RectTransform)Find<Toggle>("Widgets/Toggles/Dusk").Transform;
        // A point 26 units in from the toggle's left edge, at mid height. The next check proves
        // that the box is hit there, so the click has to travel up to the Toggle.
        var box = Ui.Screen(dusk, new Vector2(dusk.Rect.xMin + 26, dusk.Rect.Center.Y));
        Assert.EndsWith("Dusk/Box", EventSystem.Current!.RaycastAll(box)[0].GameObject.Transform.PathFrom(null));
        Ui.Click(_host, box);
        Assert.Equal("Dusk on", Find<Text>("Widgets/Status").Value);
        Assert.Empty(_log.Errors);
    }
}
