using System.Numerics;
using Tidewell.Engine;
using Tidewell.Samples.Gallery;

namespace Tidewell.EngineTests.UI;

/// <summary>
/// Frames that repeat what the last ones did allocate nothing in the engine's own code: the
/// gallery standing still, drawn again and again, and scrolling its grid back and forth.
/// </summary>
public class SteadyFrameAllocationTests : IDisposable
{
    /// <summary>Glyph drawing that goes nowhere, so texts draw glyph by glyph as in a window.</summary>
    sealed class NoGlyphs : IFontGraphics, IMaterialGraphics
    {
        public void DrawGlyph(FontFace face, int codepoint, Vector2 baselineLeft, float emPixels, Color color, bool bold) { }
        public void PrepareFrame() { }
        public void BeginMaterial(UiMaterial material) { }
        public void EndMaterial() { }
    }

    readonly HeadlessHost _host;
    readonly ResourceFolder _savedFolder = Resources.Folder;
    readonly GalleryController _gallery;

    public SteadyFrameAllocationTests()
    {
        var glyphs = new NoGlyphs();
        UiGraphics.FontProvider = _ => glyphs;
        UiGraphics.MaterialProvider = _ => glyphs;
        Resources.Folder = new ResourceFolder(GallerySceneTests.ContentRoot());
        Resources.Clear();
        ComponentTypes.Register(typeof(GalleryController).Assembly);
        SceneManager.SetBuildList(["Gallery/Gallery.scene"]);
        _host = HeadlessHost.Start(60, 1280, 720);
        SceneManager.LoadScene("Gallery");
        _host.Step(2);
        _gallery = GameObject.FindObjectOfType<GalleryController>()!;
    }

    public void Dispose()
    {
        _host.Dispose();
        UiGraphics.FontProvider = null;
        UiGraphics.MaterialProvider = null;
        Resources.Folder = _savedFolder;
        Resources.Clear();
    }

    long AllocatedOver(int frames, bool draw)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            if (draw) Redraw.Request();
            _host.Step();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_still_gallery_allocates_nothing_frame_after_frame(bool drawEveryFrame)
    {
        AllocatedOver(30, drawEveryFrame); // first uses fill caches and pools
        long drawnBefore = _host.Loop.FramesDrawn;
        Assert.Equal(0, AllocatedOver(120, drawEveryFrame));
        Assert.Equal(drawEveryFrame ? 120 : 0, _host.Loop.FramesDrawn - drawnBefore);
    }

    [Fact]
    public void A_scrolling_gallery_allocates_nothing_once_every_card_was_shown()
    {
        _gallery.AutoScrollPeriod = 1f;
        AllocatedOver(130, draw: false); // one sweep down and back shows every card once
        long drawnBefore = _host.Loop.FramesDrawn;
        Assert.Equal(0, AllocatedOver(120, draw: false));
        Assert.Equal(120, _host.Loop.FramesDrawn - drawnBefore);
    }
}
