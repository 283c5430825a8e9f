using Tidewell.Engine;

namespace Tidewell;

/// <summary>What the pages share: finding parts by child path, texts by id, pictures by address, countdowns.</summary>
internal static class PageKit
{
    public static T? Get<T>(Transform root, string path) where T : class =>
        (path.Length == 0 ? root : root.Find(path))?.GameObject.GetComponent<T>();

    public static GameObject? Node(Transform root, string path) => root.Find(path)?.GameObject;

    public static void Show(Transform root, string path, bool shown)
    {
        if (Node(root, path) is { } go && go.ActiveSelf != shown) go.SetActive(shown);
    }

    public static void SetText(Transform root, string path, string value)
    {
        if (Get<Text>(root, path) is { } t) t.Value = value;
    }

    public static void SetText(Transform root, string path, string value, Color color)
    {
        if (Get<Text>(root, path) is not { } t) return;
        t.Value = value;
        t.Color = color;
    }

    /// <summary>The text of a text id in the current language; the id itself when it has none.</summary>
    public static string Lang(string? id) =>
        id == null ? "" : Main.config?.Qd_language.GetLanguageText(id) ?? id;

    /// <summary>Shows the picture at an address, keeping the image's size.</summary>
    public static void SetImage(Image? image, string address)
    {
        if (image == null) return;
        var sprite = Resources.Load<Sprite>(address);
        if (sprite == null) Log.Warning("picture missing: " + address);
        image.Sprite = sprite;
    }

    public static void SetImage(Transform root, string path, string address) => SetImage(Get<Image>(root, path), address);

    /// <summary>Minutes and seconds, each with a leading 0 below 10: 3600 gives 60:00, 599 gives 09:59.</summary>
    public static string Countdown(int seconds)
    {
        int m = seconds / 60, s = seconds % 60;
        return (seconds < 600 ? "0" : "") + m + ":" + (s <= 9 ? "0" : "") + s;
    }

    /// <summary>Fills the list's children from the second on, copying the first (the template) when one is missing; the rest are hidden.</summary>
    public static void Fill<T>(Transform list, IReadOnlyList<T> entries, Action<Transform, T, int> bind, int first = 1)
    {
        if (list.ChildCount == 0) return;
        var template = list.GetChild(0).GameObject;
        for (int i = 0; i < entries.Count; i++)
        {
            int at = i + first;
            Transform child;
            if (at < list.ChildCount) child = list.GetChild(at);
            else
            {
                var copy = EngineObject.Instantiate(template, list, false);
                copy.Name = template.Name;
                child = copy.Transform;
            }
            if (!child.GameObject.ActiveSelf) child.GameObject.SetActive(true);
            bind(child, entries[i], i);
        }
        for (int at = entries.Count + first; at < list.ChildCount; at++)
            if (list.GetChild(at).GameObject.ActiveSelf) list.GetChild(at).GameObject.SetActive(false);
    }

    /// <summary>Puts a hover tip on a card: a title and up to two lines.</summary>
    public static void SetTip(GameObject go, string title, string line1 = "", string line2 = "", bool on = true)
    {
        var tip = go.GetComponent<ItemTipsBtn>() ?? go.AddComponent<ItemTipsBtn>();
        tip.SetData(title, line1, line2);
        tip.Enabled = on;
    }
}
