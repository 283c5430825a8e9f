namespace Tidewell.Engine.Rendering;

/// <summary>
/// Optional drawing a backend can offer beyond <see cref="IGraphics"/>: one window-sized picture
/// kept between frames, so what lies still under a dimmed page is painted once and then shown
/// with a single copy.
/// </summary>
public interface IBackdropGraphics
{
    /// <summary>From now on drawing goes into the kept picture, cleared first; false when it cannot.</summary>
    bool BeginBackdrop();
    /// <summary>Drawing goes to the window again.</summary>
    void EndBackdrop();
    /// <summary>Copies the kept picture over the whole window, replacing what is there.</summary>
    void DrawBackdrop();
    /// <summary>Frees the kept picture.</summary>
    void ReleaseBackdrop();
}
