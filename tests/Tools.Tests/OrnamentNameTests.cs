/*
 * Holds the names in the language table against the ornament art manifest. In both tests an
 * ornament is an object-valued entry of ornaments.json, and its key with L_ in front finds its
 * text in Qd_language.json. One test checks the English name against the drawn shape through
 * WordsByShape; the other looks for repeated names in each language.
 */
using System.Text.Json;

namespace Tidewell.ToolsTests;

/// <summary>A tank ornament's name says what its generated picture shows.</summary>
public class OrnamentNameTests
{
    /// <summary>The words an English name may use for each picture shape the generator draws.</summary>
    private static readonly Dictionary<string, string[]> WordsByShape = new()
    {
        ["rock"] = ["Boulder", "Rocks"], ["coral"] = ["Coral"], ["seaweed"] = ["Kelp", "Seaweed"], ["castle"] = ["Castle"],
        ["arch"] = ["Arch"], ["driftwood"] = ["Driftwood"], ["lighthouse"] = ["Lighthouse"], ["mushroom"] = ["Mushroom"],
        ["helmet"] = ["Diving Helmet"], ["ship"] = ["Sailboat"], ["plant"] = ["Water Plant"], ["bubbler"] = ["Bubble Stone"],
        ["pagoda"] = ["Pagoda"], ["windmill"] = ["Windmill"], ["house"] = ["Cottage"], ["column"] = ["Column"],
        ["statue"] = ["Cat Statue"], ["cattower"] = ["Cat Tower"], ["shell"] = ["Shell"], ["starfish"] = ["Starfish"],
        ["chest"] = ["Chest"], ["vase"] = ["Amphora"], ["anchor"] = ["Anchor"], ["lantern"] = ["Lantern"],
    };

    [Fact]
    public void Every_tank_ornament_is_named_after_its_picture()
    {
        using var art = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestPaths.RepoRoot, "content", "Art", "ornaments.json")));
        using var texts = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestPaths.Configs, "Qd_language.json")));
        var wrong = new List<string>();
        int checkedCount = 0;
        // Entries whose value is not an object are passed over, as they have no shape to read.
        foreach (var entry in art.RootElement.EnumerateObject().Where(e => e.Value.ValueKind == JsonValueKind.Object))
        {
            string shape = entry.Value.GetProperty("shape").GetString()!;
            // A shape missing from WordsByShape fails at once, so a new shape needs its words
            // added there first.
            Assert.True(WordsByShape.TryGetValue(shape, out var words), $"no name words for the shape {shape}");
            Assert.True(texts.RootElement.TryGetProperty("L_" + entry.Name, out var text), $"ornament {entry.Name} has no name text");
            string name = text.GetProperty("en").GetString() ?? "";
            // One matching word is enough, in any case and anywhere in the name: a rock may be
            // called Boulder or Rocks. Mismatches are gathered so that one run reports them all.
            if (!words.Any(w => name.Contains(w, StringComparison.OrdinalIgnoreCase))) wrong.Add($"{entry.Name} \"{name}\" shows a {shape}");
            checkedCount++;
        }
        // The exact count shows that the filter above did not skip ornaments unnoticed; adding or
        // removing one means changing this number.
        Assert.Equal(62, checkedCount);
        Assert.True(wrong.Count == 0, string.Join("; ", wrong));
    }

    [Fact]
    public void Tank_ornaments_have_distinct_names_in_every_language()
    {
        using var art = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestPaths.RepoRoot, "content", "Art", "ornaments.json")));
        using var texts = JsonDocument.Parse(File.ReadAllText(Path.Combine(TestPaths.Configs, "Qd_language.json")));
        var ids = art.RootElement.EnumerateObject().Where(e => e.Value.ValueKind == JsonValueKind.Object).Select(e => "L_" + e.Name).ToList();
        // The first ornament's text sets the list of languages. Another ornament lacking one of
        // them makes GetProperty throw, which also fails the test.
        foreach (var language in texts.RootElement.GetProperty(ids[0]).EnumerateObject().Select(p => p.Name))
        {
            var names = ids.Select(id => texts.RootElement.GetProperty(id).GetProperty(language).GetString()).ToList();
            // Names are compared exactly, so two that differ only in case count as distinct.
            var twice = names.GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key).ToList();
            Assert.True(twice.Count == 0, $"{language}: {string.Join(", ", twice)} name more than one ornament");
        }
    }
}
