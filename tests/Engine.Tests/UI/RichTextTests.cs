/*
 * Checks how marked-up text is split into styled runs, and that unrecognised markup stays visible.
 * Each case passes a source string to RichText.Parse and flattens the runs into one line through
 * Describe, so text, color, size and weight are compared together.
 */
using Tidewell.Engine;

namespace Tidewell.EngineTests.UI;

public class RichTextTests
{
    /// <summary>
    /// A run shows only what its tags set: null color or size adds nothing, so text inside all
    /// three tags reads "rsb #FF0000FF s20 b".
    /// </summary>
    static string Describe(List<TextRun> runs) => string.Join(" | ", runs.Select(r =>
        $"{r.Text}{(r.Color is { } c ? " " + c.ToHtml() : "")}{(r.Size is { } s ? " s" + s : "")}{(r.Bold ? " b" : "")}"));

    /// <summary>
    /// A closing tag returns to the enclosing style; a rejected opening tag keeps its closing tag
    /// as text too.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<color=#FF0000>red</color>b", "a | red #FF0000FF | b")]
    [InlineData("<color=#00FF0080>half</color>", "half #00FF0080")]
    [InlineData("<color=\"#0000FF\">quoted</color>", "quoted #0000FFFF")]
    [InlineData("<size=40>big</size>", "big s40")]
    [InlineData("<b>bold</b> not", "bold b |  not")]
    [InlineData("<color=#FF0000>r<size=20>rs<b>rsb</b></size>r</color>", "r #FF0000FF | rs #FF0000FF s20 | rsb #FF0000FF s20 b | r #FF0000FF")]
    [InlineData("<color=#FF0000>a<color=#00FF00>b</color>c</color>", "a #FF0000FF | b #00FF00FF | c #FF0000FF")]
    [InlineData("x<color=#FF0000>open to the end", "x | open to the end #FF0000FF")]
    [InlineData("<color=#GG0000>bad</color>", "<color=#GG0000>bad</color>")]
    [InlineData("<color=#FF00>short</color>", "<color=#FF00>short</color>")]
    [InlineData("<size=big>x</size>", "<size=big>x</size>")]
    [InlineData("stray</b> and 1 < 2 > 0", "stray</b> and 1 < 2 > 0")]
    [InlineData("<i>unknown</i>", "<i>unknown</i>")]
    [InlineData("<color=red>named</color>", "named #FF0000FF")]
    public void Tags_become_runs(string source, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(source)));
    }

    [Fact]
    public void With_rich_text_off_tags_are_text()
    {
        Assert.Equal("<b>x</b>", Describe(RichText.Parse("<b>x</b>", rich: false)));
        Assert.Equal("abc", RichText.Strip("<b>a</b><color=#112233>b</color><size=3>c"));
    }
}
