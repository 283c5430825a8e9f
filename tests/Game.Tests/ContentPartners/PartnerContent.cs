/*
 * Loads the partner, dialog, task and guide tables into the game's record types, once per test
 * run, for tests to share. The private constructor finds the repository root first, because the
 * table paths are built from it, then reads the tables and finally the texts if a language file
 * exists. The partner-side tables must be present, while fish, items, cat decorations and spots
 * become null when their file is missing, which callers have to check.
 */
using System.Reflection;
using System.Text.Json;

namespace Tidewell.GameTests.ContentPartners;

/// <summary>
/// The shipped partner, dialog, task and guide tables, read straight from the content folder
/// with the game's own JSON rules, plus the texts they can look up.
/// </summary>
sealed class PartnerContent
{
    /// <summary>
    /// Column codes are matched exactly, including their mixed case, when texts are looked up.
    /// </summary>
    public static readonly string[] Columns = ["zh_CN", "zh_TW", "en", "ja", "ko", "de", "ru", "FR", "ES", "pt_BR", "TR"];

    static readonly Lazy<PartnerContent> shared = new(() => new PartnerContent());
    public static PartnerContent Shared => shared.Value;

    public readonly string Root;
    public readonly List<Qd_friends> Friends;
    public readonly List<Qd_dialog> Dialogs;
    public readonly List<Qd_task> Tasks;
    public readonly List<Qd_guide> Guides;
    public readonly List<Qd_guide_text> GuideTexts;
    // Tables of the rest of the game; absent while they are not in this tree.
    public readonly List<Qd_fish>? Fish;
    public readonly List<Qd_item>? Items;
    public readonly List<Qd_catdec>? CatDecorations;
    public readonly List<Qd_spot>? Spots;
    /// <summary>Text id -> column code -> text, from the partner fragment and the language table.</summary>
    public readonly Dictionary<string, Dictionary<string, string>> Texts = new();

    /// <summary>
    /// Each access builds a new dictionary, so callers keep it in a local; a repeated id makes
    /// ToDictionary throw.
    /// </summary>
    public Dictionary<int, Qd_friends> FriendById => Friends.ToDictionary(f => f.id);
    public Dictionary<int, Qd_dialog> DialogById => Dialogs.ToDictionary(d => d.id);
    public Dictionary<int, Qd_task> TaskById => Tasks.ToDictionary(t => t.id);

    PartnerContent()
    {
        Root = FindRoot();
        Friends = Table<Qd_friends>("Qd_friends.json")!;
        Dialogs = Table<Qd_dialog>("Qd_dialog.json")!;
        Tasks = Table<Qd_task>("Qd_task.json")!;
        Guides = Table<Qd_guide>("Qd_guide.json")!;
        GuideTexts = Table<Qd_guide_text>("Qd_guide_text.json")!;
        Fish = Table<Qd_fish>("Qd_fish.json", optional: true);
        Items = Table<Qd_item>("Qd_item.json", optional: true);
        CatDecorations = Table<Qd_catdec>("Qd_catdec.json", optional: true);
        Spots = Table<Qd_spot>("Qd_spot.json", optional: true);
        var language = ConfigPath("Qd_language.json");
        if (File.Exists(language)) AddTexts(language);
    }

    public string ConfigPath(string file) => Path.Combine(Root, "content", "Assets", "Configs", file);

    public bool HasText(string id) => Texts.ContainsKey(id);

    public bool HasLanguageTable => File.Exists(ConfigPath("Qd_language.json"));

    /// <summary>Members of a table's rows that its record type does not have (typos are dropped silently by the reader).</summary>
    public IEnumerable<string> UnknownMembers(string file, Type record)
    {
        // Only public instance fields count as members of the record; a property would be reported
        // as unknown.
        var fields = record.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).ToHashSet();
        // As an iterator, the method opens the file only when the result is enumerated, and a
        // wrong name is returned once for each row that has it.
        using var doc = JsonDocument.Parse(File.ReadAllText(ConfigPath(file)));
        foreach (var row in doc.RootElement.EnumerateArray())
            foreach (var member in row.EnumerateObject())
                if (!fields.Contains(member.Name))
                    yield return $"{file}: {member.Name}";
    }

    List<T>? Table<T>(string file, bool optional = false)
    {
        var path = ConfigPath(file);
        // A missing file gives null only when it is optional; otherwise the read below throws and
        // Shared cannot be created.
        if (optional && !File.Exists(path)) return null;
        return JsonSerializer.Deserialize<List<T>>(File.ReadAllText(path), Utils.JsonOptions);
    }

    void AddTexts(string path)
    {
        var table = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(path))!;
        // The first text stored for an id stays; a later one is ignored.
        foreach (var (id, columns) in table) Texts.TryAdd(id, columns);
    }

    static string FindRoot()
    {
        // Ends at the drive root, where Parent is null, and then throws.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Tidewell.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (Tidewell.slnx) was not found above the test folder");
    }

    public static int Placeholders(string text)
    {
        int n = 0;
        // The search resumes two characters on, past the marker just found: "%s%s" is found at 0
        // and 2 and gives 2. A marker at the very end is fine, as IndexOf accepts a start equal to
        // the length.
        for (int i = text.IndexOf("%s", StringComparison.Ordinal); i >= 0; i = text.IndexOf("%s", i + 2, StringComparison.Ordinal)) n++;
        return n;
    }
}
