using Tidewell.Engine;
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tidewell;

public partial class Utils
{
    /// <summary>How tables and saved records are read: public fields included, unknown members ignored, numbers strictly typed.</summary>
    public static readonly JsonSerializerOptions JsonOptions = new()
    {
        IncludeFields = true,
        NumberHandling = JsonNumberHandling.Strict,
        PropertyNameCaseInsensitive = false,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
    };

    /// <summary>
    /// Loads every configuration text of the label "configs" into the shared text table, each
    /// under its asset name plus ".json", and then calls <paramref name="callback"/> with
    /// <paramref name="data"/>. A failed load changes nothing and calls only <paramref name="failed"/>.
    /// </summary>
    public void LoadConfigData(Action<object[]?>? callback = null, object[]? data = null, Action? failed = null)
    {
        var handle = Addressables.LoadAssetsAsync<TextAsset>("configs", null);
        handle.Completed += h =>
        {
            if (h.Status != AAAsyncOperationStatus.Succeeded || h.Result == null)
            {
                failed?.Invoke();
                return;
            }
            foreach (var asset in h.Result)
                if (asset != null) ConfigDataMan.SetText(asset.Name + ".json", asset.Text);
            ConfigDataMan.RaiseTextsArrived();
            callback?.Invoke(data);
        };
    }

    /// <summary>
    /// Drops the cached tables of <see cref="Main.config"/> so the next access parses them again
    /// from the text table; the cat-decoration and language tables keep their objects.
    /// </summary>
    public void InitConfigDataMan() => Main.config?.DropCachedTables();

    /// <summary>
    /// Fills the "%s" placeholders of <paramref name="str"/> from left to right with the text of
    /// each argument in turn. Inserted text is taken literally and never searched again. Too few
    /// arguments log "参数少于需要替换的%s" and leave the rest unfilled; surplus ones are ignored.
    /// </summary>
    public string StringFormat(string str, params object?[]? parm) => FillPlaceholders(str, parm);

    internal static string FillPlaceholders(string str, object?[]? parm)
    {
        int at = str.IndexOf("%s", StringComparison.Ordinal);
        if (at < 0) return str;
        var sb = new StringBuilder(str.Length + 16);
        int from = 0, i = 0, count = parm?.Length ?? 0;
        while (at >= 0)
        {
            if (i >= count)
            {
                Log.Error("参数少于需要替换的%s");
                break;
            }
            sb.Append(str, from, at - from).Append(TextOf(parm![i++]));
            from = at + 2;
            at = str.IndexOf("%s", from, StringComparison.Ordinal);
        }
        sb.Append(str, from, str.Length - from);
        return sb.ToString();
    }

    static string TextOf(object? value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    /// <summary>Reads the public field <paramref name="property"/> of a record; false when there is no such field.</summary>
    public bool TryGetValueByProperty(object? obj, string property, out object? value) =>
        ReadField(obj, property, out value);

    internal static bool ReadField(object? obj, string property, out object? value)
    {
        value = null;
        if (obj == null || string.IsNullOrEmpty(property)) return false;
        var field = obj.GetType().GetField(property, BindingFlags.Public | BindingFlags.Instance);
        if (field == null) return false;
        value = field.GetValue(obj);
        return true;
    }

    /// <summary>Parses JSON text into a <typeparamref name="T"/>; throws on bad JSON like the reader does.</summary>
    public T? stringToT<T>(string json) => JsonSerializer.Deserialize<T>(json, JsonOptions);
}
