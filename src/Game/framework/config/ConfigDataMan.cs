namespace Tidewell;

/// <summary>
/// The configuration tables, one per file, each created from the shared text table the first
/// time it is read and kept until <see cref="Utils.InitConfigDataMan"/> drops it.
/// </summary>
public class ConfigDataMan
{
    /// <summary>The shared text table: file name (such as "Qd_fish.json") -> the file's JSON text. Never cleared.</summary>
    static readonly Dictionary<string, string> textDic = new(StringComparer.Ordinal);

    /// <summary>The file names of the tables, in table order.</summary>
    public static readonly IReadOnlyList<string> FileNames =
    [
        "Qd_bait.json", "Qd_catdec.json", "Qd_commodity.json", "Qd_const.json", "Qd_dialog.json",
        "Qd_fish.json", "Qd_friends.json", "Qd_guide.json", "Qd_guide_text.json", "Qd_item.json",
        "Qd_language.json", "Qd_property.json", "Qd_spot.json", "Qd_task.json",
    ];

    /// <summary>How many texts the shared table holds; 0 until the first load completes.</summary>
    public static int TextCount => textDic.Count;

    /// <summary>The language file, whose table is parsed again whenever its text is replaced.</summary>
    public const string LanguageFile = "Qd_language.json";

    /// <summary>Moves each time a file's text is stored, so tables can tell a refilled text.</summary>
    static readonly Dictionary<string, int> textVersion = new(StringComparer.Ordinal);

    /// <summary>Raised on the main thread after a load of the label "configs" stored its texts.</summary>
    public static event Action? TextsArrived;

    /// <summary>Stores a file's text, replacing any earlier text under that name.</summary>
    public static void SetText(string fileName, string text)
    {
        textDic[fileName] = text;
        textVersion[fileName] = TextVersion(fileName) + 1;
    }

    internal static int TextVersion(string fileName) => textVersion.TryGetValue(fileName, out var v) ? v : 0;

    public static bool HasText(string fileName) => textDic.ContainsKey(fileName);

    /// <summary>Empties the shared text table, as at the start of a process (tests).</summary>
    internal static void ForgetTexts()
    {
        textDic.Clear();
        textVersion.Clear();
    }

    /// <summary>Tells the texts that wait for the tables that they are in.</summary>
    internal static void RaiseTextsArrived()
    {
        foreach (var handler in TextsArrived?.GetInvocationList() ?? [])
        {
            try { ((Action)handler)(); }
            catch (Exception e) { Log.Exception(e, "texts arrived listener"); }
        }
    }

    /// <summary>Only "L_" followed by digits is a text id; every other label text is shown as written.</summary>
    public static bool IsTextId(string? text)
    {
        if (text == null || text.Length < 3 || !text.StartsWith("L_", StringComparison.Ordinal)) return false;
        for (int i = 2; i < text.Length; i++)
            if (!char.IsAsciiDigit(text[i])) return false;
        return true;
    }

    public static bool TryGetText(string fileName, out string? text)
    {
        bool found = textDic.TryGetValue(fileName, out var t);
        text = t;
        return found;
    }

    ConfigData<Qd_bait>? qd_bait;
    ConfigData<Qd_catdec>? qd_catdec;
    ConfigData<Qd_commodity>? qd_commodity;
    ConfigData<Qd_const>? qd_const;
    ConfigData<Qd_dialog>? qd_dialog;
    ConfigData<Qd_fish>? qd_fish;
    ConfigData<Qd_friends>? qd_friends;
    ConfigData<Qd_guide>? qd_guide;
    ConfigData<Qd_guide_text>? qd_guide_text;
    ConfigData<Qd_item>? qd_item;
    ConfigData<Qd_language>? qd_language;
    ConfigData<Qd_property>? qd_property;
    ConfigData<Qd_spot>? qd_spot;
    ConfigData<Qd_task>? qd_task;

    public ConfigData<Qd_bait> Qd_bait => qd_bait ??= new("Qd_bait.json");
    public ConfigData<Qd_catdec> Qd_catdec => qd_catdec ??= new("Qd_catdec.json");
    public ConfigData<Qd_commodity> Qd_commodity => qd_commodity ??= new("Qd_commodity.json");
    public ConfigData<Qd_const> Qd_const => qd_const ??= new("Qd_const.json");
    public ConfigData<Qd_dialog> Qd_dialog => qd_dialog ??= new("Qd_dialog.json");
    public ConfigData<Qd_fish> Qd_fish => qd_fish ??= new("Qd_fish.json");
    public ConfigData<Qd_friends> Qd_friends => qd_friends ??= new("Qd_friends.json");
    public ConfigData<Qd_guide> Qd_guide => qd_guide ??= new("Qd_guide.json");
    public ConfigData<Qd_guide_text> Qd_guide_text => qd_guide_text ??= new("Qd_guide_text.json");
    public ConfigData<Qd_item> Qd_item => qd_item ??= new("Qd_item.json");
    public ConfigData<Qd_language> Qd_language => qd_language ??= new("Qd_language.json");
    public ConfigData<Qd_property> Qd_property => qd_property ??= new("Qd_property.json");
    public ConfigData<Qd_spot> Qd_spot => qd_spot ??= new("Qd_spot.json");
    public ConfigData<Qd_task> Qd_task => qd_task ??= new("Qd_task.json");

    /// <summary>Forgets every table but the cat decorations and the language, so they are parsed again on next use.</summary>
    internal void DropCachedTables()
    {
        qd_bait = null;
        qd_commodity = null;
        qd_const = null;
        qd_dialog = null;
        qd_fish = null;
        qd_friends = null;
        qd_guide = null;
        qd_guide_text = null;
        qd_item = null;
        qd_property = null;
        qd_spot = null;
        qd_task = null;
    }
}
