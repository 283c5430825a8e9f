using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// A text whose best fit takes the largest size, from the maximum down, at which every
/// character shows, and which tells how many lines it shows.
/// </summary>
public class TextPro : Text
{
    public int VisibleLines { get; private set; }

    protected override TextLayout GenerateLayout()
    {
        var layout = UseFitSettings();
        VisibleLines = layout.LineCount;
        return layout;
    }

    /// <summary>
    /// Without best fit one layout at the font size. With it, each size from the maximum down to
    /// the minimum until the shown characters number the text's length (in UTF-16 units); the
    /// minimum size's layout when none does.
    /// </summary>
    public TextLayout UseFitSettings()
    {
        if (!ResizeTextForBestFit) return GenerateAtSize(FontSize);
        int max = Math.Max(ResizeTextMaxSize, ResizeTextMinSize), min = ResizeTextMinSize;
        TextLayout? layout = null;
        for (int size = max; size >= min; size--)
        {
            layout = GenerateAtSize(size);
            if (layout.VisibleCharacterCount == Value.Length) return layout;
        }
        return layout ?? GenerateAtSize(min);
    }
}
