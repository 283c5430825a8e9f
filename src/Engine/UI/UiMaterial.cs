using Tidewell.Engine.Fonts;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.UI;

/// <summary>
/// How a graphic is shaded. <see cref="Silhouette"/> fills the picture's shape with the
/// graphic's colour (undiscovered fish), <see cref="Grey"/> draws it in shades of grey
/// (locked goods), <see cref="Additive"/> adds it onto what is below (glows).
/// </summary>
public enum UiMaterial { Default, Silhouette, Grey, Additive }

/// <summary>Optional drawing a backend can offer beyond <see cref="IGraphics"/>: shaded pictures.</summary>
public interface IMaterialGraphics
{
    /// <summary>Draws that follow use the material until <see cref="EndMaterial"/>.</summary>
    void BeginMaterial(UiMaterial material);
    void EndMaterial();
}

/// <summary>Optional drawing a backend can offer beyond <see cref="IGraphics"/>: glyphs of a font face.</summary>
public interface IFontGraphics
{
    /// <summary>
    /// Draws one glyph with its baseline's left end at <paramref name="baselineLeft"/>
    /// (backend pixels, y down) at an em size of <paramref name="emPixels"/>.
    /// </summary>
    void DrawGlyph(FontFace face, int codepoint, System.Numerics.Vector2 baselineLeft, float emPixels, Color color, bool bold);

    /// <summary>Called once per frame before any glyph, so atlases can grow between frames.</summary>
    void PrepareFrame();
}
