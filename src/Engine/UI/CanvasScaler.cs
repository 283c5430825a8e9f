using System.Numerics;

namespace Tidewell.Engine.UI;

public enum CanvasScaleMode { ConstantPixelSize, ScaleWithScreenSize }

/// <summary>
/// Scales a root canvas so its layout, authored on <see cref="ReferenceResolution"/>, fills
/// the screen: the width's and the height's ratios are blended by
/// <see cref="MatchWidthOrHeight"/> (0 follows the width, 1 the height) on a log scale.
/// </summary>
public sealed class CanvasScaler : Behaviour, Rendering.IDrawState
{
    public void AddDrawState(ref HashCode hash)
    {
        hash.Add(UiScaleMode);
        hash.Add(ReferenceResolution);
        hash.Add(MatchWidthOrHeight);
        hash.Add(ScaleFactor);
        hash.Add(ReferencePixelsPerUnit);
    }

    public CanvasScaleMode UiScaleMode = CanvasScaleMode.ScaleWithScreenSize;
    public Vector2 ReferenceResolution = new(2560, 1440);
    /// <summary>May be changed at run time; the canvas follows on the next frame.</summary>
    public float MatchWidthOrHeight;
    /// <summary>The scale in constant-pixel mode.</summary>
    public float ScaleFactor = 1f;
    public float ReferencePixelsPerUnit = 100f;

    public float ComputeScale(int screenWidth, int screenHeight)
    {
        if (UiScaleMode == CanvasScaleMode.ConstantPixelSize) return ScaleFactor;
        return Scale(new Vector2(screenWidth, screenHeight), ReferenceResolution, MatchWidthOrHeight);
    }

    public static float Scale(Vector2 screen, Vector2 reference, float match)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        match = Math.Clamp(match, 0, 1);
        float logW = MathF.Log2(screen.X / reference.X);
        float logH = MathF.Log2(screen.Y / reference.Y);
        return MathF.Pow(2, logW + (logH - logW) * match);
    }
}
