/*
 * Checks whether the cursor is drawn by the engine or handed to the hardware, and where it is
 * drawn. Each test starts a host, calls Cursor.SetCursor and runs a frame, then looks at
 * IsSoftware and the textures drawn. Where a FakeHardware is installed, its list of calls shows
 * what the engine asked of it.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Desktop;

public class CursorTests : IDisposable
{
    /// <summary>
    /// Both settings are static, so they are put back for the next test; the one without a window
    /// backend relies on Hardware being null.
    /// </summary>
    public void Dispose()
    {
        Cursor.Reset();
        Cursor.Hardware = null;
    }

    /// <summary>
    /// The accepts argument is the answer TrySet gives: false makes the engine draw the cursor
    /// itself. The attempt is recorded either way.
    /// </summary>
    sealed class FakeHardware(bool accepts) : IHardwareCursor
    {
        public readonly List<string> Calls = new();
        public bool TrySet(Texture2D texture, Vector2 hotspot) { Calls.Add($"set {texture.Name} {hotspot.X},{hotspot.Y}"); return accepts; }
        public void Clear() => Calls.Add("clear");
        public void SetSystemPointerVisible(bool visible) => Calls.Add(visible ? "show" : "hide");
    }

    static Texture2D Arrow() => Texture2D.Solid(16, 16, Color.White, "arrow");

    [Fact]
    public void A_software_cursor_is_drawn_at_the_pointer_minus_its_hot_spot_after_everything_else()
    {
        using var host = HeadlessHost.Start(width: 800, height: 600);
        new GameObject("cam").AddComponent<Camera>();
        new GameObject("dot").AddComponent<SpriteRenderer>().Sprite = Sprite.Whole(Texture2D.Solid(2, 2, Color.White, "dot"));
        var hw = new FakeHardware(accepts: true);
        Cursor.Hardware = hw;
        // No mode is given here, and the cursor is drawn by software even though the hardware
        // would accept it.
        Cursor.SetCursor(Arrow(), new Vector2(10, 2));
        Input.SimulatePointer(new Vector2(100, 500)); // y up: 100 px below the top
        host.Step(1);
        Assert.True(Cursor.IsSoftware);
        // The system pointer has to be hidden, or it would show beside the drawn one.
        Assert.Equal(["clear", "hide"], hw.Calls);
        Assert.Equal(["dot", "arrow"], host.Backend.Graphics.TexturesDrawn);
        var cursorPass = host.Loop.Passes.Single(p => p.GetType().Name == "SoftwareCursorPass");
        // Passes run in list order, so the last place puts the cursor on top of everything else.
        Assert.Same(host.Loop.Passes[^1], cursorPass);
        // A fresh recorder holds only what this one pass draws.
        var g = new RecordingGraphics { Width = 800, Height = 600 };
        cursorPass.Render(g);
        // The pointer is 100 px from the left and 600 - 500 = 100 px from the top. Less the hot
        // spot (10, 2), the corner lands at (90, 98).
        Assert.Equal(("arrow", new RectF(90, 98, 16, 16)), g.Textures.Single());
    }

    [Fact]
    public void Auto_mode_uses_the_hardware_cursor_when_there_is_one()
    {
        using var host = HeadlessHost.Start();
        var hw = new FakeHardware(accepts: true);
        Cursor.Hardware = hw;
        Cursor.SetCursor(Arrow(), new Vector2(10, 2), CursorMode.Auto);
        host.Step(1);
        Assert.False(Cursor.IsSoftware);
        Assert.Equal(["show", "set arrow 10,2"], hw.Calls);
        // The hardware already shows the cursor, so drawing it as well would double it.
        Assert.DoesNotContain("arrow", host.Backend.Graphics.TexturesDrawn);
    }

    [Fact]
    public void Auto_mode_falls_back_to_drawing_and_null_returns_the_system_pointer()
    {
        using var host = HeadlessHost.Start();
        var hw = new FakeHardware(accepts: false);
        Cursor.Hardware = hw;
        Cursor.SetCursor(Arrow(), Vector2.Zero, CursorMode.Auto);
        host.Step(1);
        Assert.True(Cursor.IsSoftware);
        Assert.Contains("arrow", host.Backend.Graphics.TexturesDrawn);
        Cursor.SetCursor(null, Vector2.Zero);
        host.Step(1);
        // Only the last call is checked, because the refused attempt before it has left entries of
        // its own.
        Assert.Equal("show", hw.Calls[^1]);
        Assert.DoesNotContain("arrow", host.Backend.Graphics.TexturesDrawn);
    }

    [Fact]
    public void Without_any_window_backend_a_cursor_is_still_drawn()
    {
        using var host = HeadlessHost.Start();
        Cursor.SetCursor(Arrow(), Vector2.Zero, CursorMode.Auto);
        host.Step(1);
        Assert.True(Cursor.IsSoftware);
        // The scene has no camera or sprites, so the cursor is the only texture drawn.
        Assert.Equal(["arrow"], host.Backend.Graphics.TexturesDrawn);
    }
}
