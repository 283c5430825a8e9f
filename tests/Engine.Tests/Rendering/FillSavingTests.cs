using System.Numerics;
using static Tidewell.EngineTests.Rendering.TestPictures;
using Tidewell.Engine.Backends.Headless;
using Tidewell.EngineTests.UI;

namespace Tidewell.EngineTests.Rendering;

/// <summary>
/// Layers hidden under an opaque picture over the whole window are not drawn, and what lies
/// still under a dim is copied from a kept picture; the window shows exactly what it showed when
/// every layer was drawn.
/// </summary>
public class FillSavingTests
{
    const int W = 64, H = 36;

    /// <summary>A scene like a page opened over a spot: the world, an opaque sky, a see-through layer, a dim, a page.</summary>
    sealed class Spot : IDisposable
    {
        readonly ErrorGate _gate = new();
        public readonly RasterBackend Backend = new(W, H);
        public readonly EngineLoop Loop;
        public readonly SpriteRenderer Fish;
        public readonly Image Sky, Far, Dim, Page;
        public readonly RectTransform Card;

        public Spot(bool saveFill)
        {
            Application.TargetFrameRate = 60;
            Loop = new EngineLoop(Backend);
            UiSystem.SaveFill = saveFill;
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.2f, 0.4f, 0.6f);
            Fish = new GameObject("Fish").AddComponent<SpriteRenderer>();
            Fish.Sprite = Sprite.Whole(Picture(2, 2, (x, y) => (250, (byte)(100 + 50 * x), 40, 255)), 1);
            var canvas = Ui.Canvas();
            Sky = Layer("Sky", canvas.Transform, Picture(4, 2, (x, y) => ((byte)(60 * x), 120, (byte)(200 - 80 * y), 255)));
            Far = Layer("Far", canvas.Transform, Picture(4, 4, (x, y) => (30, (byte)(60 * y), 90, (byte)(x * 85))));
            Dim = Layer("Dim", canvas.Transform, null);
            Dim.Color = new Color(0.1f, 0.05f, 0.2f, 0.7f);
            Page = Ui.Box("Page", canvas.Transform, 0, 0, 1400, 1000);
            Page.Sprite = Sprite.Whole(Picture(2, 2, (x, y) => (240, 230, 200, (byte)(200 + 55 * x))));
            var card = Ui.Box("Card", Page.Transform, -300, 100, 400, 300);
            card.Color = new Color(0.9f, 0.5f, 0.4f, 0.9f);
            Card = card.RectTransform;
            foreach (var g in new[] { Sky, Far, Dim }) g.GameObject.SetActive(false);
            Page.GameObject.SetActive(false);
        }

        static Image Layer(string name, Transform parent, Texture2D? picture)
        {
            var rt = Ui.Rect(name, parent, Vector2.Zero, Vector2.One, size: Vector2.Zero);
            var img = rt.GameObject.AddComponent<Image>();
            if (picture != null) img.Sprite = Sprite.Whole(picture);
            return img;
        }

        public void Dispose()
        {
            UiSystem.SaveFill = true;
            try { Loop.Shutdown(); }
            finally { _gate.Dispose(); }
        }
    }

    /// <summary>What each step does to the scene; a frame is drawn after each.</summary>
    static readonly (string name, Action<Spot> change)[] Steps =
    [
        ("world only", _ => { }),
        ("sky over the world", s => { s.Sky.GameObject.SetActive(true); s.Far.GameObject.SetActive(true); }),
        ("page opens over a dim", s => { s.Dim.GameObject.SetActive(true); s.Page.GameObject.SetActive(true); }),
        ("card moves", s => s.Card.AnchoredPosition += new Vector2(120, -40)),
        ("card moves again", s => s.Card.AnchoredPosition += new Vector2(120, -40)),
        ("layer under the dim changes", s => s.Far.Color = new Color(1, 0.8f, 0.8f, 0.9f)),
        ("card moves after it", s => s.Card.AnchoredPosition += new Vector2(-200, 60)),
        ("card moves once more", s => s.Card.AnchoredPosition += new Vector2(-40, 10)),
        ("sky goes: the world shows under the dim", s => s.Sky.GameObject.SetActive(false)),
        ("card moves over the world", s => s.Card.AnchoredPosition += new Vector2(30, 0)),
        ("card moves over the world again", s => s.Card.AnchoredPosition += new Vector2(30, 0)),
        ("fish swims under the dim", s => s.Fish.Transform.Position += new Vector3(1.5f, 0.5f, 0)),
        ("card moves after the fish", s => s.Card.AnchoredPosition += new Vector2(-60, 0)),
        ("the window asks for a frame", _ => Redraw.Request()),
        ("page closes", s => { s.Dim.GameObject.SetActive(false); s.Page.GameObject.SetActive(false); }),
    ];

    static List<(byte[] picture, long fill, bool backdrop, int hidden)> Play(bool saveFill)
    {
        using var spot = new Spot(saveFill);
        var frames = new List<(byte[], long, bool, int)>();
        foreach (var (_, change) in Steps)
        {
            change(spot);
            long drawn = spot.Loop.FramesDrawn;
            spot.Loop.RunFrame();
            Assert.Equal(drawn + 1, spot.Loop.FramesDrawn);
            frames.Add((spot.Backend.Raster.Snapshot(), spot.Backend.Raster.Fill, UiSystem.LastFrameUsedBackdrop, UiSystem.LastFrameHidden));
        }
        return frames;
    }

    [Fact]
    public void Every_frame_shows_the_same_picture_as_drawing_every_layer()
    {
        var all = Play(saveFill: false);
        var saved = Play(saveFill: true);
        for (int i = 0; i < Steps.Length; i++)
        {
            Assert.DoesNotContain(RasterGraphics.Garbage, Pixels(saved[i].picture));
            Assert.True(all[i].picture.AsSpan().SequenceEqual(saved[i].picture), $"the picture differs after '{Steps[i].name}'");
        }
    }

    static IEnumerable<Vector4> Pixels(byte[] b)
    {
        for (int i = 0; i < b.Length; i += 4) yield return new Vector4(b[i], b[i + 1], b[i + 2], b[i + 3]) / 255f;
    }

    [Fact]
    public void Hidden_layers_are_left_out_and_a_still_backdrop_is_copied()
    {
        var all = Play(saveFill: false);
        var saved = Play(saveFill: true);
        int Step(string name) => Array.FindIndex(Steps, s => s.name == name);

        // Nothing covers the world: everything is drawn.
        Assert.Equal(all[Step("world only")].fill, saved[Step("world only")].fill);
        // The opaque sky hides the world and its clear.
        Assert.Equal(2L * W * H, saved[Step("sky over the world")].fill);
        // The frame the page opens draws directly; the next one paints the sky, the far layer and the
        // dim into the kept picture, and the frames after copy it: one window of fill instead of three.
        Assert.False(saved[Step("page opens over a dim")].backdrop);
        foreach (var kept in new[] { "card moves", "card moves after it", "card moves over the world", "card moves after the fish" })
            Assert.True(saved[Step(kept)].backdrop, kept);
        foreach (var copied in new[] { "card moves again", "card moves once more", "card moves over the world again", "the window asks for a frame" })
        {
            Assert.True(saved[Step(copied)].backdrop, copied);
            Assert.True(saved[Step(copied)].fill <= all[Step(copied)].fill - 2L * W * H, copied);
        }
        // A change beneath the dim is drawn directly until it stands still again.
        Assert.False(saved[Step("layer under the dim changes")].backdrop);
        Assert.False(saved[Step("fish swims under the dim")].backdrop);
        Assert.Equal(3, saved[Step("card moves again")].hidden);
        Assert.Equal(0, saved[Step("page closes")].hidden);
    }
}
