using System.Reflection;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Tidewell;

/// <summary>
/// One configuration table, parsed from the shared text table when it is created: its records in
/// file order, an index by id, and for the language file the texts by id and column code.
/// A bad row is logged with its table and row and left out; the rest of the table loads.
/// A table whose text was missing is parsed again once its text arrives.
/// </summary>
public class ConfigData<T> where T : class
{
    /// <summary>The file name this table was made from.</summary>
    public readonly string dataDicKey;
    /// <summary>The records in file order; absent when the file could not be read.</summary>
    public List<T>? list;
    /// <summary>Record id -> record; absent when there are no records.</summary>
    public Dictionary<int, T>? dic;
    /// <summary>Language file only: text id -> column code -> text.</summary>
    public Dictionary<string, Dictionary<string, string>>? languageDic;

    /// <summary>Ids asked of this table while it had no records, each logged once.</summary>
    readonly HashSet<int> missingIds = new();

    /// <summary>The text the last parse read; null when there was none.</summary>
    string? parsedText;
    /// <summary>The version of the file's text the last parse read.</summary>
    int parsedVersion;
    /// <summary>Text ids already reported missing, so each is logged once.</summary>
    readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    /// <summary>Table text -> the text with its escapes resolved (invalid ones keep the raw text).</summary>
    readonly Dictionary<string, string> unescaped = new(StringComparer.Ordinal);

    static readonly FieldInfo? IdField = typeof(T).GetField("id", BindingFlags.Public | BindingFlags.Instance);

    public ConfigData(string dataDicKey)
    {
        this.dataDicKey = dataDicKey;
        Parse();
    }

    /// <summary>The language file is one object of text rows; every other file an array of records.</summary>
    static bool IsLanguage => typeof(T) == typeof(Qd_language);
    bool IsBroken => IsLanguage ? languageDic == null : list == null || dic == null;

    /// <summary>
    /// A table that could not be read tries again when its text has arrived or changed since;
    /// the language table is parsed again whenever its text was stored anew.
    /// </summary>
    void Refresh()
    {
        if (IsLanguage && ConfigDataMan.TextVersion(dataDicKey) != parsedVersion)
        {
            Parse();
            return;
        }
        if (!IsBroken) return;
        ConfigDataMan.TryGetText(dataDicKey, out var text);
        if (text != null && text != parsedText) Parse();
    }

    void Parse()
    {
        ConfigDataMan.TryGetText(dataDicKey, out var text);
        parsedText = text;
        parsedVersion = ConfigDataMan.TextVersion(dataDicKey);
        list = null;
        dic = null;
        languageDic = null;
        unescaped.Clear();
        if (IsLanguage) ParseLanguage(text);
        else ParseRecords(text);
    }

    /// <summary>
    /// The table's text has not been loaded yet. Models are made before the tables arrive and
    /// may look rows up then; that is not a broken table, so it is not reported.
    /// </summary>
    bool NotLoadedYet => parsedText == null;

    void ParseRecords(string? text)
    {
        List<T>? rows = null;
        if (text == null)
        {
            Log.Warning(dataDicKey);
            return;
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Array)
                throw new JsonException("expected an array of records, found " + doc.RootElement.ValueKind);
            rows = new List<T>(doc.RootElement.GetArrayLength());
            var index = new Dictionary<int, T>(rows.Capacity);
            int n = 0;
            foreach (var element in doc.RootElement.EnumerateArray())
            {
                n++;
                T? row;
                try
                {
                    row = element.Deserialize<T>(Utils.JsonOptions);
                }
                catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
                {
                    RowError(n, e.Message);
                    continue;
                }
                if (row == null)
                {
                    RowError(n, "empty row");
                    continue;
                }
                int id = IdOf(row);
                if (!index.TryAdd(id, row))
                {
                    RowError(n, "duplicate id " + id + ", the row is left out");
                    continue;
                }
                rows.Add(row);
            }
            list = rows;
            dic = index;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Warning(dataDicKey);
            Log.Error(e.Message);
            Log.Error(dataDicKey + "  配置表报错");
            Log.Error("no records in " + dataDicKey);
        }
    }

    void RowError(int row, string reason)
    {
        Log.Error(dataDicKey + "  配置表报错");
        Log.Error("row " + row + ": " + reason);
    }

    static int IdOf(T row) => IdField?.GetValue(row) is int id ? id : 0;

    void ParseLanguage(string? text)
    {
        try
        {
            if (text == null) return;
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
                throw new JsonException("expected an object of text ids, found " + doc.RootElement.ValueKind);
            var table = new Dictionary<string, Dictionary<string, string>>(StringComparer.Ordinal);
            foreach (var row in doc.RootElement.EnumerateObject())
            {
                if (row.Value.ValueKind != JsonValueKind.Object)
                {
                    LanguageRowError(row.Name, "expected an object of column codes");
                    continue;
                }
                var columns = new Dictionary<string, string>(StringComparer.Ordinal);
                foreach (var column in row.Value.EnumerateObject())
                {
                    if (column.Value.ValueKind == JsonValueKind.String)
                        columns[column.Name] = column.Value.GetString()!;
                    else
                        LanguageRowError(row.Name, "column " + column.Name + " is not a text");
                }
                if (!table.TryAdd(row.Name, columns))
                    LanguageRowError(row.Name, "duplicate id, the row is left out");
            }
            languageDic = table;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            Log.Warning(dataDicKey);
            Log.Error(e.Message);
            return;
        }

        foreach (var (key, value) in ChineseFixes)
        {
            if (!SetCN(key, value))
            {
                Log.Error("no text id " + key + " to replace in " + dataDicKey);
                return;
            }
        }
        Log.Info("Set Done");
    }

    void LanguageRowError(string id, string reason)
    {
        Log.Error(dataDicKey + "  配置表报错");
        Log.Error(id + ": " + reason);
    }

    /// <summary>Simplified Chinese texts the game sets over the table's own, in this order.</summary>
    static readonly (string key, string value)[] ChineseFixes =
    {
        ("L_9803012", "点击开始游戏！"),
        ("L_9803013", "左右拖动挡板，控制小猫拦住出现的鱼！"),
        ("L_9804021", "在鱼缸中长按/点击投放饲料，也许会收到来自鱼的“礼物”？"),
        ("L_990424", new string('\u00A0', 8) + "长按拖拽窗口"),
        ("L_990423", "保存并返回标题界面"),
    };

    /// <summary>The record with this id, or nothing. A table without an index logs the id.</summary>
    public T? GetValue(int id)
    {
        Refresh();
        if (dic == null)
        {
            // A table that failed to load names each id asked of it once, so the error that
            // broke it stays in sight.
            if (NotLoadedYet) return null;
            bool first;
            lock (missingIds) first = missingIds.Add(id);
            if (first) Log.Error(id);
            return null;
        }
        return dic.TryGetValue(id, out var row) ? row : null;
    }

    /// <summary>
    /// The first record, in file order, whose named fields equal the given values; the arguments
    /// alternate field name and value, and a trailing unpaired element is ignored.
    /// </summary>
    public T? GetValue(params object?[]? fieldsAndValues)
    {
        Refresh();
        if (list == null || fieldsAndValues == null || fieldsAndValues.Length < 2) return null;
        foreach (var row in list)
            if (Matches(row, fieldsAndValues)) return row;
        return null;
    }

    /// <summary>Every record matching as in <see cref="GetValue(object[])"/>, in file order.</summary>
    public List<T> GetValues(params object?[]? fieldsAndValues)
    {
        Refresh();
        var found = new List<T>();
        if (list == null || fieldsAndValues == null || fieldsAndValues.Length < 2) return found;
        foreach (var row in list)
            if (Matches(row, fieldsAndValues)) found.Add(row);
        return found;
    }

    static bool Matches(T row, object?[] pairs)
    {
        for (int i = 0; i + 1 < pairs.Length; i += 2)
        {
            if (pairs[i] is not string name || !Utils.ReadField(row, name, out var value)) return false;
            if (!Equals(value, pairs[i + 1])) return false;
        }
        return true;
    }

    /// <summary>
    /// The text of a text id in the current language with its "%s" placeholders filled.
    /// A text that is not a text id ("L_" and digits) is returned as it is; a missing id or
    /// column logs "查找语言表id为…的文本失败！！！" once per id and gives nothing. The table text's
    /// escapes are resolved first and the arguments are inserted literally afterwards.
    /// </summary>
    public string? GetLanguageText(string? str, params object?[]? args)
    {
        if (!ConfigDataMan.IsTextId(str)) return str;
        Refresh();
        string? column = CurrentColumn();
        if (languageDic == null || column == null
            || !languageDic.TryGetValue(str!, out var columns)
            || !columns.TryGetValue(column, out var raw))
        {
            if (reportedMissing.Add(str!)) Log.Warning("查找语言表id为" + str + "的文本失败！！！");
            return null;
        }
        return Utils.FillPlaceholders(Unescape(raw), args);
    }

    static string? CurrentColumn()
    {
        var language = Main.model?.settingModel?.languageType ?? LanguageType.NoSet;
        return Consts.LanguageColumns.TryGetValue(language, out var code) ? code : null;
    }

    string Unescape(string raw)
    {
        if (raw.IndexOf('\\') < 0) return raw;
        if (unescaped.TryGetValue(raw, out var done)) return done;
        try
        {
            done = Regex.Unescape(raw);
        }
        catch (ArgumentException e)
        {
            Log.Error(dataDicKey + ": bad escape in \"" + raw + "\": " + e.Message);
            done = raw;
        }
        unescaped[raw] = done;
        return done;
    }

    /// <summary>Replaces the "zh_CN" text of an existing text id; false when the id is not in the table.</summary>
    public bool SetCN(string key, string value)
    {
        if (languageDic == null || !languageDic.TryGetValue(key, out var columns)) return false;
        columns["zh_CN"] = value;
        return true;
    }
}
