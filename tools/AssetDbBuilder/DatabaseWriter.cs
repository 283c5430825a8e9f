/*
 * Turns the scanned resource files into the two JSON texts that the tool writes out. Build makes
 * one entry for each scene or asset, taking its GUID from AssetGuids and its keys from the address
 * and its labels, and puts the scenes in build order. DatabaseJson and SceneListJson then render
 * the two halves of the result, and WriteIfChanged stores a text on disk. Nothing is kept between
 * calls, so Program can run these steps in turn and only the last one writes files.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;

namespace Tidewell.AssetDbBuilder;

/// <summary>
/// One type under which a file can be loaded; a picture has two of these with the same path.
/// </summary>
public sealed record DbAsset(string AssetType, string ResourcesPath);
/// <summary>
/// Keys are already encoded by Key, the address first and any labels after it. Assets is empty for
/// a scene.
/// </summary>
public sealed record DbEntry(string Guid, List<string> Keys, string Provider, List<DbAsset> Assets);
/// <summary>
/// Position in Scenes is the build index, so its order carries meaning.
/// </summary>
public sealed record Database(List<DbEntry> Entries, List<string> Scenes);

/// <summary>Builds the database entries and the build's scene list from the scanned files.</summary>
public static class DatabaseWriter
{
    public const string DatabaseFile = "AADatabase.json";
    public const string SceneListFile = "SceneList.json";
    public const string ResourcesProvider = "Fix.ResourcesProvider";
    public const string SceneProvider = "Fix.SceneProvider";

    /// <summary>Index 0 the publisher's start-up scene, 1 the title, 2 the main scene; any other scene after.</summary>
    public static readonly string[] BuildOrder =
    [
        "Assets/Scenes/Launcher.scene",
        "Assets/Scenes/Login.scene",
        "Assets/Scenes/Main.scene",
    ];

    // The engine's full type names, as the game's list of asset types knows them.
    const string TextAsset = "Tidewell.Engine.Content.TextAsset";
    const string Texture2D = "Tidewell.Engine.Rendering.Texture2D";
    const string Sprite = "Tidewell.Engine.Rendering.Sprite";
    const string GameObject = "Tidewell.Engine.GameObject";
    const string AudioClip = "Tidewell.Engine.Sound.AudioClip";
    const string AnimationClip = "Tidewell.Engine.Animation.AnimationClip";
    const string AnimatorController = "Tidewell.Engine.Animation.AnimatorController";

    /// <summary>The asset records of a file by its extension; null for files that are not assets.</summary>
    public static string[]? TypesOf(string address)
    {
        // Must run before the switch: "a.png.sprite.json" ends in .json and would otherwise become
        // a text asset. Sidecars only describe the file beside them.
        if (address.EndsWith(".sprite.json", StringComparison.Ordinal) || address.EndsWith(AssetGuids.SidecarExtension, StringComparison.Ordinal)) return null;
        return Path.GetExtension(address).ToLowerInvariant() switch
        {
            ".json" or ".txt" or ".xml" or ".csv" or ".bytes" => [TextAsset],
            ".png" or ".jpg" => [Texture2D, Sprite],
            ".prefab" => [GameObject],
            ".wav" or ".ogg" or ".qoa" => [AudioClip],
            ".anim" => [AnimationClip],
            ".controller" => [AnimatorController],
            _ => null,
        };
    }

    /// <summary>The fourteen configuration tables, which the title loads by the label "configs".</summary>
    public static readonly string[] Tables =
    [
        "Qd_bait", "Qd_catdec", "Qd_commodity", "Qd_const", "Qd_dialog", "Qd_fish", "Qd_friends",
        "Qd_guide", "Qd_guide_text", "Qd_item", "Qd_language", "Qd_property", "Qd_spot", "Qd_task",
    ];

    /// <summary>The labels of an address: "configs" for the tables, "images" for the pictures the title preloads.</summary>
    public static IEnumerable<string> LabelsOf(string address)
    {
        // Compares the full address, so another JSON file in the same folder gets an entry but no
        // label. A new table has to be added to Tables to be loaded with the rest.
        if (Tables.Any(t => address == "Assets/Configs/" + t + ".json"))
            yield return "configs";
        if (address.StartsWith("Assets/Images/", StringComparison.Ordinal) && address.EndsWith(".png", StringComparison.Ordinal))
            yield return "images";
    }

    /// <summary>
    /// Entries keep the order of the input, so a stable scan gives a stable database text. A
    /// malformed GUID sidecar ends the build with an InvalidDataException.
    /// </summary>
    public static Database Build(IReadOnlyList<ResourceFile> files)
    {
        // Holds every scanned file, sidecars included, because AssetGuids.For looks up the address
        // plus ".guid" in it. Two files with the same address make ToDictionary throw.
        var byAddress = files.ToDictionary(f => f.Address, StringComparer.Ordinal);
        var entries = new List<DbEntry>();
        var scenes = new List<string>();
        foreach (var f in files)
        {
            // Scenes are taken out first because TypesOf returns null for .scene and would drop
            // them. They get their own provider, no labels and no asset records.
            if (f.Address.EndsWith(".scene", StringComparison.Ordinal))
            {
                entries.Add(new DbEntry(AssetGuids.For(f, byAddress), [Key(f.Address)], SceneProvider, []));
                scenes.Add(f.Address);
                continue;
            }
            var types = TypesOf(f.Address);
            if (types == null) continue;
            var keys = new List<string> { Key(f.Address) };
            // Labels are encoded in the same way as the address, so both kinds of key have one
            // format.
            keys.AddRange(LabelsOf(f.Address).Select(Key));
            entries.Add(new DbEntry(AssetGuids.For(f, byAddress), keys, ResourcesProvider, types.Select(t => new DbAsset(t, f.Address)).ToList()));
        }
        // Walks BuildOrder rather than the scan, so the fixed order wins. A listed scene that was
        // not scanned is left out and later ones move up; other scenes follow in scan order.
        var ordered = BuildOrder.Where(scenes.Contains).ToList();
        ordered.AddRange(scenes.Where(s => !BuildOrder.Contains(s)));
        return new Database(entries, ordered);
    }

    /// <summary>A key record as Base64: tag 0 with ASCII bytes, or tag 1 with UTF-16LE bytes, after an int32 byte count.</summary>
    public static string Key(string text)
    {
        // One character outside ASCII switches the whole text to UTF-16.
        bool ascii = text.All(c => c < 128);
        var payload = ascii ? Encoding.ASCII.GetBytes(text) : Encoding.Unicode.GetBytes(text);
        var r = new byte[5 + payload.Length];
        r[0] = (byte)(ascii ? 0 : 1);
        // The count is in bytes, not characters, and sits in r[1] to r[4]. "A" becomes 00 01 00 00
        // 00 41, in Base64 "AAEAAABB"; "é" becomes 01 02 00 00 00 E9 00.
        BinaryPrimitives.WriteInt32LittleEndian(r.AsSpan(1), payload.Length);
        payload.CopyTo(r, 5);
        return Convert.ToBase64String(r);
    }

    public static string DatabaseJson(IEnumerable<DbEntry> entries)
    {
        using var ms = new MemoryStream();
        // The writer buffers its output, so it is disposed by this inner using before the stream
        // is read below; otherwise the end of the text could be missing.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("entries");
            foreach (var e in entries)
            {
                w.WriteStartObject();
                w.WriteString("guid", e.Guid);
                w.WriteStartArray("keys");
                foreach (var k in e.Keys) w.WriteStringValue(k);
                w.WriteEndArray();
                w.WriteString("providerTypeName", e.Provider);
                w.WriteStartArray("assets");
                foreach (var a in e.Assets)
                {
                    w.WriteStartObject();
                    w.WriteString("assetType", a.AssetType);
                    w.WriteString("resourcesPath", a.ResourcesPath);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }

    /// <summary>
    /// A plain array of addresses, where an item's position is its build index.
    /// </summary>
    public static string SceneListJson(IEnumerable<string> scenes) =>
        JsonSerializer.Serialize(scenes.ToList(), new JsonSerializerOptions { WriteIndented = true }) + "\n";

    /// <summary>Writes only when the text differs, so an unchanged database keeps its time stamp.</summary>
    public static bool WriteIfChanged(string path, string text)
    {
        if (File.Exists(path) && File.ReadAllText(path) == text) return false;
        // The full path is taken first because a bare file name has an empty directory part, which
        // CreateDirectory rejects.
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        // The text goes to a file in the same folder and is then moved over the old one, so a
        // write that fails midway leaves the previous database in place.
        var tmp = path + ".tmp";
        File.WriteAllText(tmp, text);
        File.Move(tmp, path, overwrite: true);
        return true;
    }
}
