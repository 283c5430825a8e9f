namespace Tidewell.Engine.Rendering;

/// <summary>
/// Optional drawing a backend can offer beyond <see cref="IGraphics"/>: window-sized pictures
/// kept between frames, so what lies still (under a dimmed page, or the scenery behind the
/// moving part of the scene) is painted once and then shown with a single copy. Each user keeps
/// its own picture, named by a slot.
/// </summary>
public interface IBackdropGraphics
{
    /// <summary>The picture of what lies still under a dimmed page.</summary>
    const int UnderDim = 0;
    /// <summary>The picture of the scenery that stands still behind the scene's moving part.</summary>
    const int StillScene = 1;

    /// <summary>From now on drawing goes into the kept picture of <paramref name="slot"/>, cleared first; false when it cannot (another kept picture is being painted, for one).</summary>
    bool BeginBackdrop(int slot = UnderDim);
    /// <summary>Drawing goes back to where it went before.</summary>
    void EndBackdrop();
    /// <summary>Copies the kept picture of <paramref name="slot"/> over the whole target with the blending in force.</summary>
    void DrawBackdrop(int slot = UnderDim);
    /// <summary>Frees the kept picture of <paramref name="slot"/>.</summary>
    void ReleaseBackdrop(int slot = UnderDim);
}
