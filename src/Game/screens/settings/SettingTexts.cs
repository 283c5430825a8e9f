using System.Runtime.CompilerServices;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Fills the texts of the settings pages: a text whose template value is a text id ("L_…")
/// shows that id's text in the current language, and shows it again after a language change.
/// </summary>
public static class SettingTexts
{
    static readonly ConditionalWeakTable<Text, string> ids = new();

    public static void Apply(Transform root)
    {
        var table = Main.config?.Qd_language;
        if (table == null) return;
        foreach (var text in root.GameObject.GetComponentsInChildren<Text>(true))
        {
            if (!ids.TryGetValue(text, out var id))
            {
                if (!IsId(text.Value)) continue;
                id = text.Value;
                ids.Add(text, id);
            }
            text.Value = table.GetLanguageText(id) ?? "";
        }
    }

    static bool IsId(string? s) => s is { Length: > 2 } && s.StartsWith("L_", StringComparison.Ordinal) && s.Skip(2).All(char.IsAsciiDigit);
}
