using System.Numerics;
using static Tidewell.EngineTests.Rendering.TestPictures;
using Tidewell.Engine.Backends.Headless;

namespace Tidewell.EngineTests.Rendering;

/// <summary>
/// The scenery that stands still behind the moving part of the scene is painted once into a kept
/// picture and copied from there; every frame shows exactly what drawing every renderer shows.
/// </summary>
public class StillSceneryTests
{
    const int W = 64, H = 36;

    /// <summary>A spot like the fishing spot: an opaque sky, a small sun, a see-through far shore, a fish that swims and a light over it all.</summary>
    sealed class Spot : IDisposable
    {
        readonly ErrorGate _gate = new();
        public readonly RasterBackend Backend = new(W, H);
        public readonly EngineLoop Loop;
        public readonly SpriteRenderer Sky, Sun, Far, Fish, Light;

        public Spot(bool keep)
        {
            Application.TargetFrameRate = 60;
            Loop = new EngineLoop(Backend);
            WorldRenderer.KeepStillScenery = keep;
            var cam = new GameObject("Camera").AddComponent<Camera>();
            cam.BackgroundColor = new Color(0.2f, 0.4f, 0.6f);
            // The camera sees 10 units high, 3.6 pixels to a unit: a 4-pixel picture at 0.2 pixels a unit covers the window.
            Sky = Layer("Sky", -20, Picture(4, 4, (x, y) => ((byte)(60 * x), 120, (byte)(200 - 40 * y), 255)), 0.2f);
            Sun = Layer("Sun", -18, Picture(2, 2, (x, y) => (250, 220, (byte)(80 + 60 * x), 255)), 1f);
            Sun.Transform.Position = new Vector3(-4, 2, 0);
            Far = Layer("Far", -15, Picture(4, 4, (x, y) => (30, (byte)(60 * y), 90, (byte)(y * 80))), 0.2f);
            Fish = Layer("Fish", 0, Picture(2, 2, (x, y) => (250, (byte)(100 + 50 * x), 40, (byte)(150 + 100 * y))), 0.5f);
            Light = Layer("Light", 40, Picture(2, 2, (x, y) => (255, 200, 120, (byte)(40 + 30 * x))), 0.1f);
        }

        static SpriteRenderer Layer(string name, int order, Texture2D picture, float pixelsPerUnit)
        {
            var r = new GameObject(name).AddComponent<SpriteRenderer>();
            r.Sprite = Sprite.Whole(picture, pixelsPerUnit);
            r.SortingOrder = order;
            return r;
        }

        public WorldRenderer World => Loop.GetPass<WorldRenderer>()!;

        public void Dispose()
        {
            WorldRenderer.KeepStillScenery = true;
            try { Loop.Shutdown(); }
            finally { _gate.Dispose(); }
        }
    }

    static void Swim(Spot s) => s.Fish.Transform.Position += new Vector3(0.7f, 0.3f, 0);

    /// <summary>What each frame does to the spot; each is drawn.</summary>
    static readonly (string name, Action<Spot> change)[] Steps =
    [
        .. Enumerable.Repeat<(string, Action<Spot>)>(("fish swims", Swim), 4),
        ("sun moves on", s => s.Sun.Transform.Position += new Vector3(1, 0.5f, 0)),
        .. Enumerable.Repeat<(string, Action<Spot>)>(("fish swims after the sun", Swim), 3),
        ("far shore darkens", s => s.Far.Color = new Color(0.6f, 0.6f, 0.7f, 1)),
        .. Enumerable.Repeat<(string, Action<Spot>)>(("fish swims after the shore", Swim), 3),
        .. Enumerable.Repeat<(string, Action<Spot>)>(("fish rests while something else asks for frames", _ => Redraw.Request()), WorldRenderer.SettleFrames + 2),
        ("fish swims again", Swim),
        ("fish swims on", Swim),
        ("sky goes", s => s.Sky.GameObject.SetActive(false)),
        ("fish swims without the sky", Swim),
        ("fish swims without the sky again", Swim),
    ];

    static List<(byte[] picture, long fill, int kept)> Play(bool keep)
    {
        using var spot = new Spot(keep);
        var frames = new List<(byte[], long, int)>();
        foreach (var (_, change) in Steps)
        {
            change(spot);
            spot.Loop.RunFrame();
            frames.Add((spot.Backend.Raster.Snapshot(), spot.Backend.Raster.Fill, spot.World.LastFrameKept));
        }
        return frames;
    }

    [Fact]
    public void Every_frame_shows_the_same_picture_as_drawing_every_renderer()
    {
        var plain = Play(keep: false);
        var kept = Play(keep: true);
        for (int i = 0; i < Steps.Length; i++)
        {
            Assert.DoesNotContain(RasterGraphics.Garbage * 255, Pixels(kept[i].picture));
            Assert.True(plain[i].picture.AsSpan().SequenceEqual(kept[i].picture), $"frame {i} ('{Steps[i].name}') differs");
            Assert.Equal(0, plain[i].kept);
        }
    }

    [Fact]
    public void What_stands_still_is_copied_and_what_changes_is_drawn_until_it_stands_still_again()
    {
        var plain = Play(keep: false);
        var kept = Play(keep: true);
        int First(string name) => Array.FindIndex(Steps, s => s.name == name);
        int Last(string name) => Array.FindLastIndex(Steps, s => s.name == name);

        // The sky, the sun and the shore stand still under the swimming fish: once they have for two frames,
        // they are painted into the kept picture, and copied from then on: more than a window less fill.
        Assert.Equal(0, kept[1].kept);
        for (int i = 2; i < First("sun moves on"); i++) Assert.Equal(3, kept[i].kept);
        for (int i = 3; i < First("sun moves on"); i++) Assert.True(kept[i].fill < plain[i].fill - W * H, $"frame {i}");
        // The sun moves: that frame is drawn whole; the next one paints the kept picture again.
        Assert.Equal(0, kept[First("sun moves on")].kept);
        Assert.Equal(3, kept[First("fish swims after the sun")].kept);
        Assert.Equal(0, kept[First("far shore darkens")].kept);
        Assert.Equal(3, kept[Last("fish swims after the shore")].kept);
        // A fish resting long enough is taken in with the light over it; when it swims again the kept picture
        // no longer holds, and the one without it comes back.
        Assert.Equal(5, kept[Last("fish rests while something else asks for frames")].kept);
        Assert.Equal(0, kept[First("fish swims again")].kept);
        Assert.Equal(3, kept[First("fish swims on")].kept);
        // Without the opaque sky the rest still stands on the camera's opaque clear.
        Assert.Equal(2, kept[Last("fish swims without the sky again")].kept);
    }

    [Fact]
    public void A_tint_drifting_by_less_than_a_colour_step_keeps_the_picture_and_a_whole_step_paints_it_again()
    {
        using var spot = new Spot(keep: true);
        for (int i = 0; i < 3; i++) { Swim(spot); spot.Loop.RunFrame(); }
        int builds = spot.World.StillBuilds;
        Assert.Equal(3, spot.World.LastFrameKept);

        spot.Far.Color = new Color(1f - 0.4f / 255, 1, 1, 1); // rounds to the same byte
        Swim(spot);
        spot.Loop.RunFrame();
        Assert.Equal(3, spot.World.LastFrameKept);
        Assert.Equal(builds, spot.World.StillBuilds);

        spot.Far.Color = new Color(1f - 1f / 255, 1, 1, 1);
        for (int i = 0; i < 2; i++) { Swim(spot); spot.Loop.RunFrame(); }
        Assert.Equal(builds + 1, spot.World.StillBuilds);
    }

    [Fact]
    public void A_camera_that_does_not_clear_opaquely_draws_every_renderer()
    {
        using var spot = new Spot(keep: true);
        Camera.Main!.BackgroundColor = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        for (int i = 0; i < 4; i++) { Swim(spot); spot.Loop.RunFrame(); }
        Assert.Equal(0, spot.World.LastFrameKept);
        Assert.Equal(0, spot.World.StillBuilds);
    }

    static IEnumerable<Vector4> Pixels(byte[] b)
    {
        for (int i = 0; i < b.Length; i += 4) yield return new Vector4(b[i], b[i + 1], b[i + 2], b[i + 3]);
    }
}
