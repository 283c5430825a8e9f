using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.GameTests.Framework;

/// <summary>
/// Glyph drawing that goes nowhere, installed for the life of the object, so texts draw glyph
/// by glyph as they do in a window instead of taking the headless one-line shortcut.
/// </summary>
public sealed class WindowLikeGlyphs : IFontGraphics, IMaterialGraphics, IDisposable
{
    public WindowLikeGlyphs()
    {
        UiGraphics.FontProvider = _ => this;
        UiGraphics.MaterialProvider = _ => this;
    }

    public void DrawGlyph(FontFace face, int codepoint, Vector2 baselineLeft, float emPixels, Color color, bool bold) { }
    public void PrepareFrame() { }
    public void BeginMaterial(UiMaterial material) { }
    public void EndMaterial() { }

    public void Dispose()
    {
        UiGraphics.FontProvider = null;
        UiGraphics.MaterialProvider = null;
    }
}
