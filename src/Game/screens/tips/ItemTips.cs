using Tidewell.Engine;

namespace Tidewell;

/// <summary>A hover tooltip panel: a name and up to two lines below it.</summary>
public class ItemTips : Behaviour, ITipsPanel
{
    public Text? nameText, des1Text, des2Text;

    public void SetData(string? name, string? des1 = null, string? des2 = null)
    {
        Set(nameText, name);
        if (des1 != null) Set(des1Text, des1);
        if (des1 != null && des2 != null) Set(des2Text, des2);
        Shown(des1Text, des1 != null && des1.Length > 0);
        Shown(des2Text, des1 != null && !string.IsNullOrEmpty(des2));
    }

    static void Set(Text? text, string? value)
    {
        if (text == null) return;
        // Scene data gives its triggers text ids; pages give finished texts.
        text.Value = ConfigDataMan.IsTextId(value) ? Main.config.Qd_language.GetLanguageText(value) ?? value! : value ?? "";
    }

    static void Shown(Text? text, bool shown)
    {
        if (text != null && text.GameObject.ActiveSelf != shown) text.GameObject.SetActive(shown);
    }
}
