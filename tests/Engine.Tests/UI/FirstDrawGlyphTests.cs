using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.UI;

/// <summary>
/// A drawing backend builds glyph atlases from the characters noted before a frame's drawing
/// starts; a text must have noted every character it draws by then, so it shows whole on the
/// very frame it first appears.
/// </summary>
public class FirstDrawGlyphTests : IDisposable
{
    readonly HeadlessHost _host = HeadlessHost.Start(60, 1280, 720);
    public void Dispose() => _host.Dispose();

    /// <summary>Ideographs the face draws that no text in this test run has asked it for yet.</summary>
    static string Unused(FontFace face, int count)
    {
        var used = FontUsage.CodepointsOf(face).ToHashSet();
        var chars = new List<char>();
        for (int cp = 0x9FA0; cp > 0x4E00 && chars.Count < count; cp--)
            if (face.HasGlyph(cp) && !used.Contains(cp)) chars.Add((char)cp);
        return new string(chars.ToArray());
    }

    [Theory]
    [InlineData("the value", "zh-Hans", "zh-Hans")]
    [InlineData("the font", "zh-Hans", "ja")]
    [InlineData("the font", "en", "ko")]
    public void A_text_has_noted_every_character_before_the_frame_that_first_draws_it(string change, string before, string after)
    {
        if (SystemFonts.Find("Noto Sans CJK SC") == null || SystemFonts.Find("Noto Sans CJK KR") == null) return;
        var canvas = Ui.Canvas();
        var text = Ui.Rect("label", canvas.Transform, size: new Vector2(600, 100)).GameObject.AddComponent<Text>();
        text.Font = Font.ForLanguage(before);
        var face = Font.ForLanguage(after).FaceFor('鱼');
        string fresh = Unused(face, 4);
        if (change == "the font") text.Value = fresh + "<color=red>!</color>";
        _host.Step();
        var g = new RecordingGraphics { Width = 1280, Height = 720 };
        HashSet<int>? noted = null;
        g.Preparing = () => noted = FontUsage.CodepointsOf(face).ToHashSet();

        // The frame's own work changes the text; then the frame draws.
        if (change == "the font") text.Font = Font.ForLanguage(after);
        else text.Value = fresh + "<color=red>!</color>";
        UiSystem.Refresh();
        UiSystem.Draw(g);

        Assert.Equal(fresh.Length + 1, g.Glyphs.Count);
        Assert.NotNull(noted);
        foreach (var c in fresh)
            Assert.True(noted!.Contains(c), $"'{c}' of {face.Name} was noted only during drawing");
    }
}
