using System.Numerics;
using Tidewell.Engine.Fonts;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.UI;

/// <summary>
/// A text in a rectangle: font (a chain of faces), size, colour, nine-way alignment, line
/// spacing, wrapping (Chinese, Japanese and Korean anywhere, other scripts at spaces),
/// overflow, rich-text tags and best fit between a minimum and a maximum size.
/// </summary>
public class Text : Graphic
{
    string _value = "";
    Font? _font;
    TextLayout? _layout;
    LayoutKey _key;

    /// <summary>The text as written, tags included.</summary>
    public string Value
    {
        get => _value;
        set { value ??= ""; if (_value == value) return; _value = value; Invalidate(); NoteCharacters(); }
    }

    /// <summary>The font; <see cref="Font.Default"/> when none is set.</summary>
    public Font Font
    {
        get => _font ?? Font.Default;
        set { if (_font == value) return; _font = value; Invalidate(); NoteCharacters(); }
    }

    /// <summary>Sets the font by name from content: a language code ("ja", "zh-Hans") or "Default".</summary>
    public string FontName
    {
        get => Font.Name;
        set => Font = Font.Named(value);
    }

    public int FontSize = 28;

    public override void AddDrawState(ref HashCode hash)
    {
        base.AddDrawState(ref hash);
        // The string itself, not its characters: a changed text is a new string, and hashing the
        // characters of every text every frame would cost more than the rest of the frame.
        hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(_value));
        hash.Add(_font);
        hash.Add(FontSize);
        hash.Add(FontStyle);
        hash.Add(Alignment);
        hash.Add(LineSpacing);
        hash.Add(HorizontalOverflow);
        hash.Add(VerticalOverflow);
        hash.Add(SupportRichText);
        hash.Add(ResizeTextForBestFit);
        hash.Add(ResizeTextMinSize);
        hash.Add(ResizeTextMaxSize);
    }
    public FontStyle FontStyle = FontStyle.Normal;
    public TextAnchor Alignment = TextAnchor.UpperLeft;
    public float LineSpacing = 1f;
    public HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap;
    public VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate;
    public bool SupportRichText = true;
    public bool ResizeTextForBestFit;
    public int ResizeTextMinSize = 10;
    public int ResizeTextMaxSize = 40;

    /// <summary>Raised after the text was laid out anew (its glyphs changed).</summary>
    public event Action? MeshRebuilt;

    readonly record struct LayoutKey(string Value, Font? Font, int Size, FontStyle Style, TextAnchor Align, float Spacing,
        HorizontalWrapMode H, VerticalWrapMode V, bool Rich, bool BestFit, int Min, int Max, Vector2 RectSize);

    /// <summary>Forgets the cached layout; the next draw or query lays the text out again.</summary>
    public void Invalidate() => _layout = null;

    /// <summary>
    /// Tells the glyph atlases which characters this text needs as soon as it changes, so they
    /// can grow once, before the frame's drawing starts, rather than text by text in the middle of it.
    /// </summary>
    void NoteCharacters()
    {
        if (_value.Length > 0) FontUsage.NoteText(Font, _value, SupportRichText);
    }

    public TextSettings Settings(float? size = null)
    {
        var r = RectTransform.Rect;
        return new TextSettings
        {
            Font = Font, FontSize = size ?? FontSize, Bold = FontStyle == FontStyle.Bold, RichText = SupportRichText,
            Alignment = Alignment, LineSpacing = LineSpacing, HorizontalOverflow = HorizontalOverflow,
            VerticalOverflow = VerticalOverflow, Width = r.width, Height = r.height,
        };
    }

    /// <summary>The layout for the rectangle as it is now (cached until something changes).</summary>
    public TextLayout Layout
    {
        get
        {
            var key = new LayoutKey(_value, _font, FontSize, FontStyle, Alignment, LineSpacing, HorizontalOverflow, VerticalOverflow,
                SupportRichText, ResizeTextForBestFit, ResizeTextMinSize, ResizeTextMaxSize, RectTransform.Size);
            if (_layout != null && key == _key) return _layout;
            _key = key;
            _layout = GenerateLayout();
            FontUsage.NoteText(Font, _value, SupportRichText);
            try { MeshRebuilt?.Invoke(); }
            catch (Exception e) { Log.Exception(e, $"text '{Name}' rebuild listener"); }
            return _layout ??= GenerateLayout();
        }
    }

    /// <summary>Builds the layout; a derived text may search sizes its own way.</summary>
    protected virtual TextLayout GenerateLayout()
    {
        var s = Settings();
        return ResizeTextForBestFit
            ? TextLayout.GenerateBestFit(_value, s, ResizeTextMinSize, ResizeTextMaxSize)
            : TextLayout.Generate(_value, s);
    }

    /// <summary>Lays the text out at one size with best fit off (for derived best-fit searches).</summary>
    public TextLayout GenerateAtSize(int size) => TextLayout.Generate(_value, Settings(size));

    /// <summary>Lines shown by the current layout.</summary>
    public int LineCount => Layout.LineCount;

    public float PreferredWidth => TextLayout.PreferredWidth(_value, Settings(ResizeTextForBestFit ? ResizeTextMaxSize : FontSize));
    public float PreferredHeight => TextLayout.PreferredHeight(_value, Settings(ResizeTextForBestFit ? ResizeTextMaxSize : FontSize));
    public override Vector2 PreferredSize => new(PreferredWidth, PreferredHeight);

    (string, Font?, int, FontStyle, bool, float, bool, int) _prefKey;
    float _prefWidth = -1, _prefHeight = -1, _prefHeightAt = float.NaN;

    /// <summary>Preferred width, remembered until the text or its style changes (layout groups ask every frame).</summary>
    public float CachedPreferredWidth
    {
        get
        {
            CheckPreferredKey();
            if (_prefWidth < 0) _prefWidth = PreferredWidth;
            return _prefWidth;
        }
    }

    /// <summary>Preferred height at the current width, remembered likewise.</summary>
    public float CachedPreferredHeight
    {
        get
        {
            CheckPreferredKey();
            float w = RectTransform.Size.X;
            if (_prefHeight < 0 || w != _prefHeightAt) { _prefHeight = PreferredHeight; _prefHeightAt = w; }
            return _prefHeight;
        }
    }

    void CheckPreferredKey()
    {
        var key = (_value, _font, FontSize, FontStyle, SupportRichText, LineSpacing, ResizeTextForBestFit, ResizeTextMaxSize);
        if (key == _prefKey) return;
        _prefKey = key;
        _prefWidth = _prefHeight = -1;
    }

    public override void SetNativeSize()
    {
        var rt = RectTransform;
        rt.AnchorMax = rt.AnchorMin;
        rt.SizeDelta = new Vector2(MathF.Ceiling(PreferredWidth), MathF.Ceiling(PreferredHeight));
    }

    protected internal override void Draw(UiDrawContext ctx)
    {
        var layout = Layout;
        if (layout.Glyphs.Count == 0) return;
        var baseColor = DrawColor(ctx);
        var m = Transform.LocalToWorldMatrix;
        var r = RectTransform.Rect;
        float px = ctx.PixelScale(m);
        if (ctx.Fonts == null)
        {
            // No glyph drawing in this backend: one plain line per text, for tests and tools.
            var at = ctx.ToPixels(Vector3.Transform(new Vector3(r.xMin, r.yMax, 0), m));
            ctx.G.DrawText(RichText.Strip(_value), at, layout.FontSize * px, baseColor);
            return;
        }
        foreach (var g in layout.Glyphs)
        {
            var c = g.Color is { } rc ? new Color(rc.r, rc.g, rc.b, rc.a * baseColor.a) : baseColor;
            if (c.a <= 0) continue;
            var p = ctx.ToPixels(Vector3.Transform(new Vector3(r.xMin + g.X, r.yMax - g.Baseline, 0), m));
            ctx.Fonts.DrawGlyph(g.Face, g.Codepoint, new Vector2(MathF.Round(p.X), MathF.Round(p.Y)), g.Size * px, c, g.Bold);
        }
    }
}
