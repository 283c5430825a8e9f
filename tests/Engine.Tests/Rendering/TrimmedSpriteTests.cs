using System.Numerics;
using Tidewell.EngineTests.UI;

namespace Tidewell.EngineTests.Rendering;

/// <summary>
/// A picture whose clear margins were cut when it was built is sized and placed as the whole
/// picture was: only its drawn part is painted, exactly where that part lay on the whole.
/// </summary>
public class TrimmedSpriteTests : IDisposable
{
    readonly HeadlessHost _host = HeadlessHost.Start(60, 1000, 500);
    public void Dispose() => _host.Dispose();

    // The whole picture was 100 x 50; 20 columns were cut on the left, 10 on the right, 15 rows at the bottom, 5 at the top.
    static readonly Vector4 Cut = new(20, 15, 10, 5);
    static Sprite Trimmed(Vector2 pivot) =>
        new(Texture2D.Solid(70, 30, Color.White, "trimmed"), new RectF(0, 0, 70, 30), pivot, default, 10f, padding: Cut);

    [Fact]
    public void An_image_paints_the_drawn_part_where_it_lay_on_the_whole_picture()
    {
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        UiSystem.Refresh();
        var image = Ui.Box("Layer", canvas.Transform, 0, 0, 400, 200); // 4 canvas units per picture pixel
        image.Sprite = Trimmed(new Vector2(0.5f, 0.5f));
        Assert.Equal(new Vector2(1000, 500), image.PreferredSize); // the whole picture at 10 pixels a unit
        var g = new RecordingGraphics { Width = 1000, Height = 500 };
        UiSystem.Refresh();
        UiSystem.Draw(g);
        var quad = Assert.Single(g.Quads);
        // The box spans x 300..700 and y 150..350 (y down); the drawn part starts 20 pixels (80 units) in from the left.
        Assert.Equal(new Vector2(300 + 80, 150 + 20), quad.Tl);
        Assert.Equal(new Vector2(700 - 40, 350 - 60), quad.Br);
    }

    public static TheoryData<bool, bool, float, float, float, float> Flips => new()
    {
        // flip x, flip y, then the drawn part's left, right, bottom and top in world units of a whole picture 10 x 5, pivot at its middle.
        { false, false, -5 + 2, 5 - 1, -2.5f + 1.5f, 2.5f - 0.5f },
        { true, false, -5 + 1, 5 - 2, -2.5f + 1.5f, 2.5f - 0.5f },
        { false, true, -5 + 2, 5 - 1, -2.5f + 0.5f, 2.5f - 1.5f },
    };

    [Theory]
    [MemberData(nameof(Flips))]
    public void A_world_sprite_paints_its_drawn_part_mirrored_with_the_picture(bool flipX, bool flipY, float left, float right, float bottom, float top)
    {
        var cam = new GameObject("Camera").AddComponent<Camera>();
        cam.OrthographicSize = 25; // 10 pixels a unit on a 500-pixel-high window
        var r = new GameObject("Layer").AddComponent<SpriteRenderer>();
        r.Sprite = Trimmed(new Vector2(0.5f, 0.5f));
        r.FlipX = flipX; r.FlipY = flipY;
        Assert.Equal(new Vector2(10, 5), r.Sprite.WorldSize);
        var g = new RecordingGraphics { Width = 800, Height = 600 };
        new WorldRenderer().Render(g);
        var q = Assert.Single(g.Quads).Corners;
        // World (0, 0) is the window's centre (500, 250), ten pixels a unit, y growing downward.
        float xs = q.Min(p => p.X), xe = q.Max(p => p.X), ys = q.Min(p => p.Y), ye = q.Max(p => p.Y);
        Assert.Equal(500 + left * 10, xs, 3);
        Assert.Equal(500 + right * 10, xe, 3);
        Assert.Equal(250 - top * 10, ys, 3);
        Assert.Equal(250 - bottom * 10, ye, 3);
    }
}
