/*
 * Shows one reusable message panel, made from a template on first use and kept across scene loads.
 * Instance finds or creates it, Awake picks up the template's first child with its image and text,
 * and both Notify overloads go through Show, which starts a coroutine to hide the panel again.
 * Instance is null when the template cannot be loaded, so callers must check.
 */
using System.Collections;
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>A short toast from the template "Notification" in the resource folder.</summary>
public sealed class Notification : Behaviour
{
    public const float DisplaySeconds = 2f;
    public const string TemplatePath = "Notification.prefab";

    static readonly object SyncRoot = new();
    static Notification? instance;

    GameObject? obj;
    Image? image;
    Text? text;
    Color primaryColor = Color.White;
    Coroutine? _hide;

    public static Notification? Instance
    {
        get
        {
            lock (SyncRoot)
            {
                if (instance != null && !instance.IsDestroyed) return instance;
                var template = Resources.Load<GameObject>(TemplatePath);
                if (template == null)
                {
                    Log.Warning($"toast template {TemplatePath} is missing");
                    return null;
                }
                var go = Instantiate(template);
                DontDestroyOnLoad(go);
                instance = go.GetComponent<Notification>() ?? go.AddComponent<Notification>();
                return instance;
            }
        }
    }

    protected override void Awake()
    {
        Transform.SetAsLastSibling();
        // Without a child obj stays null, and Show then returns without doing anything.
        if (Transform.ChildCount == 0) return;
        obj = Transform.GetChild(0).GameObject;
        image = obj.GetComponentInChildren<Image>(true);
        text = obj.GetComponentInChildren<Text>(true);
        // Remembered so that a toast without a colour of its own gets the template's colour back
        // after a coloured one.
        if (image != null) primaryColor = image.Color;
    }

    public void Notify(string message, float seconds = DisplaySeconds) => Show(message, primaryColor, seconds);

    public void Notify(string message, Color background, float seconds = DisplaySeconds) => Show(message, background, seconds);

    void Show(string message, Color background, float seconds)
    {
        if (obj == null) return;
        if (text != null) text.Value = message;
        if (image != null) image.Color = background;
        obj.SetActive(true);
        // The earlier timer must stop first. With a 2 second toast at 0 and another at 1.5, the
        // old timer would hide the new text at 2 instead of 3.5.
        if (_hide != null) StopCoroutine(_hide);
        _hide = StartCoroutine(HideAfter(seconds));
    }

    IEnumerator HideAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        obj?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        // Only the current toast clears the field, so a late destroy of an old one leaves its
        // successor in place.
        lock (SyncRoot)
            if (instance == this) instance = null;
    }
}
