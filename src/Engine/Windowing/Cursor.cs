using System.Numerics;
using Tidewell.Engine.Inputs;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.Windowing;

public enum CursorMode
{
    /// <summary>A hardware cursor where the platform has one, else drawn by the game.</summary>
    Auto,
    /// <summary>Always drawn by the game, last in every frame.</summary>
    ForceSoftware,
}

/// <summary>What the window backend offers for the pointer: a cursor picture of its own, and the system pointer.</summary>
public interface IHardwareCursor
{
    /// <summary>Shows the picture as the pointer; false when the platform cannot.</summary>
    bool TrySet(Texture2D texture, Vector2 hotspot);
    /// <summary>Back to the system's own pointer.</summary>
    void Clear();
    /// <summary>Hides or shows the system pointer (hidden under a drawn cursor).</summary>
    void SetSystemPointerVisible(bool visible);
}

/// <summary>
/// The game's mouse cursor: a picture with a hot spot (in the picture's pixels from its top left).
/// Drawn by the game it sits above everything else; null returns to the system's pointer.
/// </summary>
public static class Cursor
{
    static SoftwareCursorPass? _pass;

    /// <summary>Installed by the window backend; null in headless runs.</summary>
    public static IHardwareCursor? Hardware { get; set; }

    public static Texture2D? Texture { get; private set; }
    public static Vector2 Hotspot { get; private set; }
    public static CursorMode Mode { get; private set; }
    /// <summary>True while the game draws the cursor itself.</summary>
    public static bool IsSoftware { get; private set; }

    public static void SetCursor(Texture2D? texture, Vector2 hotspot, CursorMode mode = CursorMode.ForceSoftware)
    {
        Redraw.Request();
        Texture = texture;
        Hotspot = hotspot;
        Mode = mode;
        var hw = Hardware;
        if (texture == null)
        {
            IsSoftware = false;
            Guard(() => { hw?.Clear(); hw?.SetSystemPointerVisible(true); });
            return;
        }
        bool hardware = false;
        if (mode == CursorMode.Auto && hw != null)
        {
            // The system pointer must be showing before our picture replaces it.
            Guard(() => hw.SetSystemPointerVisible(true));
            try { hardware = hw.TrySet(texture, hotspot); }
            catch (Exception e) { Log.Exception(e, "hardware cursor"); }
        }
        IsSoftware = !hardware;
        if (IsSoftware)
        {
            Guard(() => { hw?.Clear(); hw?.SetSystemPointerVisible(false); });
            EnsurePass();
        }
    }

    static void EnsurePass()
    {
        var loop = EngineLoop.Current;
        if (loop == null) return;
        if (_pass != null && _pass.Loop == loop) return;
        _pass = new SoftwareCursorPass(loop);
        loop.AddPass(_pass);
    }

    /// <summary>Forgets the cursor (the window is closing, or between tests).</summary>
    public static void Reset()
    {
        Texture = null;
        IsSoftware = false;
        if (_pass != null)
        {
            _pass.Loop.RemovePass(_pass);
            _pass = null;
        }
        Guard(() => Hardware?.Clear());
    }

    static void Guard(Action a)
    {
        try { a(); } catch (Exception e) { Log.Exception(e, "cursor"); }
    }
}

/// <summary>Draws the game's cursor at the pointer, after every other pass.</summary>
internal sealed class SoftwareCursorPass(EngineLoop loop) : IRenderPass
{
    public const int CursorOrder = int.MaxValue - 16;

    public EngineLoop Loop { get; } = loop;
    public int Order => CursorOrder;
    public bool Enabled => Cursor.IsSoftware && Cursor.Texture != null;
    public bool Changed => Input.State.PointerPixels != _drawnAt;
    Vector2 _drawnAt = new(float.NaN, float.NaN);

    public void Render(IGraphics g)
    {
        _drawnAt = Input.State.PointerPixels;
        var tex = Cursor.Texture;
        if (tex == null) return;
        var p = Input.State.PointerPixels; // backend pixels, y down
        float x = p.X - Cursor.Hotspot.X;
        float y = p.Y - Cursor.Hotspot.Y;
        g.DrawTexture(tex, new RectF(0, 0, tex.Width, tex.Height), new RectF(x, y, tex.Width, tex.Height), Vector2.Zero, 0, Color.White);
    }
}
