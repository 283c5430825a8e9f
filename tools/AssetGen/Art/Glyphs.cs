/*
 * Builds the strokes of a grade letter from lines, curves and arcs scaled to the requested size,
 * and returns them unpainted, so the caller picks the paint and should dispose the path.
 */
using SkiaSharp;

namespace Tidewell.AssetGen.Art;

/// <summary>The few letters pictures need (grade marks), drawn as strokes so no font is involved.</summary>
public static class Glyphs
{
    /// <summary>A letter in a box of the given size centred at (cx, cy), as a stroke path.</summary>
    public static SKPath Letter(char ch, float cx, float cy, float size)
    {
        // Half height and half width: size 100 gives h = 50 and w = 36, so an A is 72 wide and 100
        // tall.
        float h = size / 2, w = size * 0.36f;
        var p = new SKPath();
        // Only these four capitals have strokes; any other character, lower case included, yields
        // an empty path.
        switch (ch)
        {
            case 'A':
                p.MoveTo(cx - w, cy + h); p.LineTo(cx, cy - h); p.LineTo(cx + w, cy + h);
                p.MoveTo(cx - w * 0.55f, cy + h * 0.25f); p.LineTo(cx + w * 0.55f, cy + h * 0.25f);
                break;
            case 'B':
                p.MoveTo(cx - w * 0.8f, cy + h); p.LineTo(cx - w * 0.8f, cy - h); p.LineTo(cx + w * 0.2f, cy - h);
                p.CubicTo(cx + w * 1.1f, cy - h, cx + w * 1.1f, cy, cx + w * 0.1f, cy);
                p.LineTo(cx - w * 0.8f, cy);
                p.MoveTo(cx + w * 0.1f, cy); p.CubicTo(cx + w * 1.25f, cy, cx + w * 1.25f, cy + h, cx + w * 0.2f, cy + h);
                p.LineTo(cx - w * 0.8f, cy + h);
                break;
            case 'C':
                // Starting at 40 degrees and sweeping 280 clockwise leaves an 80 degree gap on the
                // right.
                p.AddArc(new SKRect(cx - w * 1.05f, cy - h, cx + w * 1.05f, cy + h), 40, 280);
                break;
            case 'S':
                p.MoveTo(cx + w * 0.9f, cy - h * 0.7f);
                p.CubicTo(cx + w * 0.5f, cy - h * 1.05f, cx - w * 1.1f, cy - h * 1.05f, cx - w * 0.9f, cy - h * 0.45f);
                p.CubicTo(cx - w * 0.7f, cy + h * 0.05f, cx + w * 0.9f, cy - h * 0.05f, cx + w * 0.9f, cy + h * 0.45f);
                p.CubicTo(cx + w * 1.0f, cy + h * 1.05f, cx - w * 0.6f, cy + h * 1.05f, cx - w * 0.95f, cy + h * 0.7f);
                break;
        }
        return p;
    }
}
