using Tidewell.Engine;

namespace Tidewell.EngineTests.UI;

/// <summary>
/// Layout with the made-up face: Latin characters half an em wide, CJK characters a whole em,
/// lines an em apart, so widths are easy to count.
/// </summary>
public class TextLayoutTests
{
    static readonly Font Metrics = Font.MetricsOnly();

    static TextSettings At(float width, float height = 1000, float size = 20) => new()
    {
        Font = Metrics, FontSize = size, RichText = true, LineSpacing = 1, Width = width, Height = height,
        HorizontalOverflow = HorizontalWrapMode.Wrap, VerticalOverflow = VerticalWrapMode.Truncate,
    };

    static string[] Lines(string text, TextSettings s)
    {
        var layout = TextLayout.Generate(text, s);
        // Spaces are not drawn: put one back wherever a gap is left between two glyphs.
        return layout.Glyphs.GroupBy(g => g.Baseline).OrderBy(g => g.Key).Select(line =>
        {
            var sb = new System.Text.StringBuilder();
            float end = float.NaN;
            foreach (var g in line.OrderBy(x => x.X))
            {
                if (g.X > end + 0.5f) sb.Append(' ');
                sb.Append(char.ConvertFromUtf32(g.Codepoint));
                end = g.X + g.Face.Advance(g.Codepoint, g.Size);
            }
            return sb.ToString();
        }).ToArray();
    }

    [Theory]
    // Chinese breaks between any two characters: five 20-pixel characters per 100-pixel line,
    // but closing punctuation never starts a line (the character before it moves down too).
    [InlineData("今天天气很好我们去钓鱼吧", 100, new[] { "今天天气很", "好我们去钓", "鱼吧" })]
    [InlineData("今天天气很好。我们去钓鱼", 120, new[] { "今天天气很", "好。我们去钓", "鱼" })]
    // Japanese mixes kana and kanji; small kana do not start a line either.
    [InlineData("きょうはいいてんきですね", 100, new[] { "きょうはい", "いてんきで", "すね" })]
    [InlineData("ねこがいっぱい", 80, new[] { "ねこが", "いっぱい" })]
    // Latin breaks at spaces (10 pixels a character here), the space staying at the line's end.
    [InlineData("The cat fishes all day long", 110, new[] { "The cat", "fishes all", "day long" })]
    // A word longer than the line is broken where it must be.
    [InlineData("Supercalifragilistic", 100, new[] { "Supercalif", "ragilistic" })]
    // No-break spaces hold words together.
    [InlineData("Level\u00A010 Level\u00A011", 100, new[] { "Level 10", "Level 11" })]
    // Explicit line ends always break.
    [InlineData("one\ntwo", 1000, new[] { "one", "two" })]
    public void Wraps_at_the_right_places(string text, float width, string[] expected)
    {
        Assert.Equal(expected, Lines(text, At(width)));
    }

    [Fact]
    public void Korean_breaks_between_syllables_and_mixed_scripts_share_a_line()
    {
        Assert.Equal(["낚시를", "좋아해"], Lines("낚시를좋아해", At(60)));
        Assert.Equal(["Level 3", "等级"], Lines("Level 3等级", At(80)));
    }

    [Fact]
    public void Truncation_counts_only_the_lines_that_fit()
    {
        var s = At(100, height: 45);
        var layout = TextLayout.Generate("今天天气很好我们去钓鱼吧", s);
        Assert.Equal(3, layout.TotalLineCount);
        Assert.Equal(2, layout.LineCount);
        Assert.Equal(10, layout.VisibleCharacterCount);
        Assert.Equal(12, layout.CharacterCount);
        Assert.False(layout.Fits);

        s.VerticalOverflow = VerticalWrapMode.Overflow;
        layout = TextLayout.Generate("今天天气很好我们去钓鱼吧", s);
        Assert.Equal(3, layout.LineCount);
        Assert.Equal(12, layout.VisibleCharacterCount);
    }

    [Fact]
    public void Spaces_and_line_ends_count_as_visible_characters_so_a_whole_text_matches_its_length()
    {
        const string text = "a b\ncd";
        var layout = TextLayout.Generate(text, At(1000));
        Assert.Equal(text.Length, layout.VisibleCharacterCount);
        Assert.True(layout.Fits);
        // Tags are not shown, so a tagged text never reaches its own length.
        const string tagged = "<b>a</b>";
        Assert.NotEqual(tagged.Length, TextLayout.Generate(tagged, At(1000)).VisibleCharacterCount);
    }

    [Theory]
    // 12 CJK characters in a 100 x 60 box: at 20 pixels, 5 per line and 3 lines need 60 pixels.
    [InlineData("今天天气很好我们去钓鱼吧", 100, 60, 10, 40, 20)]
    // Too long for any size: the smallest size stays.
    [InlineData("今天天气很好我们去钓鱼吧今天天气很好我们去钓鱼吧今天天气很好我们去钓鱼吧", 30, 20, 14, 40, 14)]
    // Short text: the largest size fits.
    [InlineData("ok", 300, 100, 10, 40, 40)]
    public void Best_fit_picks_the_largest_size_that_fits(string text, float w, float h, int min, int max, int expected)
    {
        var layout = TextLayout.GenerateBestFit(text, At(w, h), min, max);
        Assert.Equal(expected, layout.FontSize);
        if (expected > min || layout.Fits)
        {
            Assert.True(layout.Fits);
            Assert.False(expected < max && TextLayout.Generate(text, At(w, h, expected + 1)).Fits);
        }
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, 0, 0)]
    [InlineData(TextAnchor.MiddleCenter, 40, 40)]
    [InlineData(TextAnchor.LowerRight, 80, 80)]
    public void Alignment_places_the_block_in_the_rectangle(TextAnchor anchor, float x, float top)
    {
        var s = At(100, 100);
        s.Alignment = anchor;
        var layout = TextLayout.Generate("ab", s);
        Assert.Equal(x, layout.Glyphs[0].X, 3);
        Assert.Equal(top + 16, layout.Glyphs[0].Baseline, 3); // ascent of the made-up face: 0.8 em
    }

    [Fact]
    public void Rich_sizes_change_advances_and_line_heights()
    {
        var layout = TextLayout.Generate("a<size=40>b</size>", At(1000));
        Assert.Equal(10, layout.Glyphs[1].X, 3);
        Assert.Equal(40, layout.Glyphs[1].Size);
        Assert.Equal(40, layout.Height, 3);
    }
}
