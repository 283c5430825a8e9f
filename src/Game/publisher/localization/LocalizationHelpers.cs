/*
 * Turns dictionary data into entries of the localization manager and works out the device
 * language. DefaultLocalizationHelper reads tab-separated text or pairs of binary strings;
 * XmlLocalizationHelper inherits its language detection and manager access but replaces the
 * parser. Both parsers add entries as they go, so those added before a failure stay in the
 * manager. They differ on a refused key: the default parser stops there, the XML one carries on
 * and reports false at the end.
 */
using System.Text;
using System.Xml;

namespace Tidewell.Publisher;

/// <summary>The system language, and the tab-separated dictionary format (kept, not installed).</summary>
public class DefaultLocalizationHelper : LocalizationHelperBase
{
    static readonly string[] RowSplitSeparator = { "\r\n", "\r", "\n" };
    static readonly char[] ColumnSplitSeparator = { '\t' };
    const int ColumnCount = 4;

    ILocalizationManager? m_LocalizationManager;

    /// <summary>Where the device language comes from; tests replace it. Defaults to the locale variables.</summary>
    public static Func<string?> DeviceLanguage { get; set; } = DefaultDeviceLanguage;

    /// <summary>
    /// Takes the first variable that is set and not empty, so LC_ALL overrides LC_MESSAGES, and
    /// that overrides LANG.
    /// </summary>
    static string? DefaultDeviceLanguage() =>
        new[] { "LC_ALL", "LC_MESSAGES", "LANG" }.Select(Environment.GetEnvironmentVariable).FirstOrDefault(v => !string.IsNullOrEmpty(v));

    /// <summary>
    /// Looked up on first use and then kept; while it is still null, the next access tries again.
    /// </summary>
    protected ILocalizationManager? Manager => m_LocalizationManager ??= GameEntry.Localization?.Manager;

    /// <summary>Simplified Chinese gives <see cref="Language.ChineseSimplified"/>; every other language, traditional Chinese and unknown included, English.</summary>
    public override Language SystemLanguage
    {
        get
        {
            // Cuts off encoding and modifier and unifies the separator: "zh_CN.UTF-8" becomes
            // "zh_CN" and "zh-Hans" becomes "zh_Hans", both Chinese, while "zh_TW" falls to
            // English. A null language becomes an empty tag, also English.
            string tag = (DeviceLanguage() ?? "").Split('.', '@')[0].Replace('-', '_');
            return tag is "zh_CN" or "zh_SG" or "zh_Hans" or "zh" ? Language.ChineseSimplified : Language.English;
        }
    }

    public override bool ParseDictionary(object? dictionaryData, object? userData)
    {
        if (dictionaryData is byte[] bytes) return ParseBytes(bytes);
        if (dictionaryData is not string text) return false;
        foreach (var row in text.Split(RowSplitSeparator, StringSplitOptions.None))
        {
            // Blank rows and rows starting with '#' are skipped before the columns are counted, so
            // they need no tabs.
            if (row.Length == 0 || row[0] == '#') continue;
            var columns = row.Split(ColumnSplitSeparator);
            if (columns.Length != ColumnCount)
            {
                Log.Warning(Utility.Text.Format("Can not parse dictionary '{0}'.", text.Length > 40 ? text[..40] : text));
                return false;
            }
            // Of the four columns the second is the key and the fourth the text; the others are
            // ignored. A row of "1", "greet", "note", "Hello" stores "Hello" under "greet".
            if (!(Manager?.AddRawString(columns[1], columns[3]) ?? false))
            {
                Log.Warning(Utility.Text.Format("Can not add raw string with dictionary key '{0}' which may be invalid or duplicate.", columns[1]));
                return false;
            }
        }
        return true;
    }

    /// <summary>
    /// Reads length-prefixed UTF-8 strings in pairs up to the end of the data. Arguments are
    /// evaluated left to right, so the first string of a pair is the key and the second its text.
    /// </summary>
    bool ParseBytes(byte[] bytes)
    {
        using var reader = new BinaryReader(new MemoryStream(bytes), Encoding.UTF8);
        while (reader.BaseStream.Position < reader.BaseStream.Length)
            if (!(Manager?.AddRawString(reader.ReadString(), reader.ReadString()) ?? false)) return false;
        return true;
    }

    public override void ReleaseDictionaryAsset(object? dictionaryAsset) { }
}

/// <summary>
/// Reads XML dictionaries: the section of the current language. DTDs are refused and nothing
/// outside is resolved. A duplicate key is logged and skipped; the rest loads.
/// </summary>
public sealed class XmlLocalizationHelper : DefaultLocalizationHelper
{
    public override bool ParseDictionary(object? dictionaryData, object? userData)
    {
        if (dictionaryData is not string text)
        {
            Log.Warning(Utility.Text.Format("Can not parse dictionary data which type '{0}' is invalid.", dictionaryData?.GetType().Name ?? "null"));
            return false;
        }
        var manager = Manager;
        if (manager == null) return false;
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            var doc = new XmlDocument { XmlResolver = null };
            // The whole document is parsed before any entry is added, so malformed XML or a DTD
            // throws here, is logged below and changes nothing.
            using (var reader = XmlReader.Create(new StringReader(text), settings)) doc.Load(reader);
            var root = doc.SelectSingleNode("Dictionaries");
            if (root == null) return false;
            string language = manager.Language.ToString();
            bool ok = true;
            foreach (XmlNode section in root.ChildNodes)
            {
                // The Language attribute must equal the enum name exactly, case included, such as
                // "English". Comments and text nodes have no attributes and fail the name test.
                if (section.Name != "Dictionary" || section.Attributes?["Language"]?.Value != language) continue;
                foreach (XmlNode entry in section.ChildNodes)
                {
                    if (entry.Name != "String") continue;
                    string? key = entry.Attributes?["Key"]?.Value, value = entry.Attributes?["Value"]?.Value;
                    // A key that is missing, empty or already present is refused; the first text
                    // for a key wins.
                    if (manager.AddRawString(key, value)) continue;
                    Log.Warning(Utility.Text.Format("Can not add raw string with key '{0}' which may be invalid or duplicate.", key));
                    ok = false;
                }
            }
            return ok;
        }
        catch (Exception e)
        {
            Log.Warning(Utility.Text.Format("Can not parse dictionary data with exception '{0}'.", e.Message));
            return false;
        }
    }
}
