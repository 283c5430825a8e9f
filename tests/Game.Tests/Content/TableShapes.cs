/*
 * Describes the expected columns of thirteen tables as data, and tests a single JSON value against
 * an expected kind. Fields maps a file name to its columns, and Matches decides whether a value
 * fits the kind listed there. TextIdFields names the columns whose value is itself a
 * language-table id; each of them is also listed in Fields as Kind.Text. Tables with no such
 * column, such as Qd_const.json, have no entry, and neither has Qd_dialog.json, whose sentences
 * form a Kind.Texts list. The language table appears in neither map, as it is an object keyed by
 * text id and not a list of rows.
 */
using System.Text.Json;

namespace Tidewell.GameTests.Content;

/// <summary>The member names and JSON kinds of every row type, as the game's records declare them.</summary>
internal static class TableShapes
{
    /// <summary>
    /// The plural kinds are flat arrays, and IntRows is an array of integer arrays. A new kind also
    /// needs an arm in Matches, where the default arm rejects every value.
    /// </summary>
    public enum Kind { Int, Float, Text, Ints, Floats, IntRows, Texts }

    /// <summary>
    /// Keys are file names with their extension and field names are spelled as in the JSON. A
    /// column that is added, renamed or given another type in a table has to be changed here too,
    /// and in TextIdFields when it holds a text id.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, (string Field, Kind Kind)[]> Fields =
        new Dictionary<string, (string, Kind)[]>
        {
            ["Qd_bait.json"] = [("id", Kind.Int), ("name", Kind.Text), ("bait_fishable", Kind.Ints), ("spot_usable", Kind.Ints), ("description", Kind.Text)],
            ["Qd_catdec.json"] = [("id", Kind.Int), ("name", Kind.Text), ("type", Kind.Int), ("animation", Kind.Int)],
            ["Qd_commodity.json"] = [("id", Kind.Int), ("item_id", Kind.Int), ("name", Kind.Text), ("type", Kind.Int), ("price", Kind.Int),
                ("stock", Kind.Int), ("condition", Kind.Int), ("description", Kind.Text), ("discount", Kind.Int), ("function", Kind.Int)],
            ["Qd_const.json"] = [("id", Kind.Int), ("value", Kind.Int)],
            ["Qd_dialog.json"] = [("id", Kind.Int), ("dialog_sentences", Kind.Texts)],
            ["Qd_fish.json"] = [("id", Kind.Int), ("fish_name", Kind.Text), ("rare", Kind.Int), ("level", Kind.Int), ("difficulty", Kind.Int),
                ("weight", Kind.Floats), ("weight_difficulty", Kind.Int), ("price", Kind.Int), ("max_distance", Kind.Int),
                ("weather_limit", Kind.Ints), ("time_limit", Kind.IntRows), ("tank_size", Kind.Float), ("tank_depth", Kind.Int),
                ("tank_cluster", Kind.Int), ("bait", Kind.Ints), ("spot", Kind.Int), ("description", Kind.Text),
                ("animation_type", Kind.Int), ("hidden", Kind.Int)],
            ["Qd_friends.json"] = [("id", Kind.Int), ("target_name", Kind.Text), ("everyday_dialog", Kind.Ints), ("special_dialog", Kind.Int),
                ("condition", Kind.Int), ("unique_dialog", Kind.Ints), ("daily_task", Kind.Ints), ("special_task", Kind.Int),
                ("map", Kind.Int), ("gift", Kind.Int), ("daily_gift", Kind.Ints)],
            ["Qd_guide.json"] = [("id", Kind.Int), ("images", Kind.Ints), ("texts", Kind.IntRows)],
            ["Qd_guide_text.json"] = [("id", Kind.Int), ("text", Kind.Text), ("pos", Kind.Floats), ("alignment_LR", Kind.Int), ("alignment_UD", Kind.Int)],
            ["Qd_item.json"] = [("id", Kind.Int), ("name", Kind.Text), ("enter_backpack", Kind.Int), ("use_pattern", Kind.Int),
                ("consumable", Kind.Int), ("stackable", Kind.Int), ("description", Kind.Text), ("function", Kind.Int),
                ("parameter", Kind.Ints), ("replace_item", Kind.Ints), ("order", Kind.Int)],
            ["Qd_property.json"] = [("id", Kind.Int), ("name", Kind.Text), ("tips", Kind.Text), ("value", Kind.Int), ("cost", Kind.Int),
                ("attached_value", Kind.Ints)],
            ["Qd_spot.json"] = [("id", Kind.Int), ("description", Kind.Text), ("spot_fishable", Kind.IntRows), ("task_item", Kind.IntRows),
                ("weather", Kind.IntRows), ("difficulty", Kind.Int), ("bait_usable", Kind.Ints), ("initial_friend", Kind.Int),
                ("secondary_friend", Kind.Int)],
            ["Qd_task.json"] = [("id", Kind.Int), ("type", Kind.Int), ("requirements", Kind.Ints), ("require_number", Kind.Int),
                ("require_quality", Kind.Int), ("require_glitter", Kind.Int), ("favorability", Kind.Int), ("items", Kind.IntRows),
                ("proposed_dialog", Kind.Int), ("proposed_confirm", Kind.Int), ("proposed_reject", Kind.Int), ("inquiry_dialog", Kind.Int),
                ("inquiry_complete", Kind.Int), ("inquiry_cancel", Kind.Int), ("inquiry_unsatisfied", Kind.Int), ("inquiry_text", Kind.Text),
                ("inquiry_text_param", Kind.Texts)],
        };

    /// <summary>Text fields that hold language-table ids, per table.</summary>
    public static readonly IReadOnlyDictionary<string, string[]> TextIdFields = new Dictionary<string, string[]>
    {
        ["Qd_bait.json"] = ["name", "description"],
        ["Qd_catdec.json"] = ["name"],
        ["Qd_commodity.json"] = ["name", "description"],
        ["Qd_fish.json"] = ["fish_name", "description"],
        ["Qd_friends.json"] = ["target_name"],
        ["Qd_guide_text.json"] = ["text"],
        ["Qd_item.json"] = ["name", "description"],
        ["Qd_property.json"] = ["name", "tips"],
        ["Qd_spot.json"] = ["description"],
        ["Qd_task.json"] = ["inquiry_text"],
    };

    /// <summary>
    /// The value kind is tested before the content, because TryGetInt32 and EnumerateArray throw on
    /// a value of another kind. Int takes 5 but neither 5.5 nor "5", while Float takes both 5 and
    /// 5.5. Null matches no kind. An empty array fits each array kind, since All is true for no
    /// elements. IntRows applies the Ints rule to each inner array, so [[1, 2], []] fits and [[1],
    /// 2] does not.
    /// </summary>
    public static bool Matches(JsonElement value, Kind kind) => kind switch
    {
        Kind.Int => value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out _),
        Kind.Float => value.ValueKind == JsonValueKind.Number,
        Kind.Text => value.ValueKind == JsonValueKind.String,
        Kind.Ints => value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out _)),
        Kind.Floats => value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.Number),
        Kind.IntRows => value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(r => Matches(r, Kind.Ints)),
        Kind.Texts => value.ValueKind == JsonValueKind.Array && value.EnumerateArray().All(e => e.ValueKind == JsonValueKind.String),
        _ => false,
    };
}
