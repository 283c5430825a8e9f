/*
 * Stands in for a native ad by drawing a panel and then reporting the video as the native side
 * would. Show reuses the living overlay or has Create build one, and Open sets its caption, reward
 * id and closing time. Update later passes the id to NativeMsgReceiver on the root object, and
 * closes the panel when its time is up. Current holds the overlay shared between calls, which
 * survives scene loads.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// The demonstration mode's placeholder for an ad: a plain panel over everything that closes
/// on a click or after a few seconds. For a rewarded video it reports the finished video to
/// "Game Framework" one frame after it was asked for.
/// </summary>
public sealed class DemoAdOverlay : Behaviour
{
    public const string ObjectName = "AdPlaceholder";
    public const float ShownSeconds = 3f;

    Text? _label;
    string? _pendingReward;
    int _askedFrame;
    double _closeAt;

    public static DemoAdOverlay? Current { get; private set; }

    public string Caption => _label?.Value ?? "";

    public static void Show(string caption, string? rewardId)
    {
        // A destroyed overlay can still be referenced here, so null alone is not enough to decide
        // on reuse.
        var overlay = Current != null && !Current.IsDestroyed ? Current : Create();
        overlay.Open(caption, rewardId);
    }

    static DemoAdOverlay Create()
    {
        var go = new GameObject(ObjectName, typeof(RectTransform));
        DontDestroyOnLoad(go);
        var canvas = go.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = 32000;
        go.AddComponent<CanvasScaler>().MatchWidthOrHeight = 0.5f;
        go.AddComponent<GraphicRaycaster>();

        var panel = Child(go, "Panel");
        var image = panel.AddComponent<Image>();
        image.Color = new Color(0.16f, 0.18f, 0.24f, 0.92f);
        var button = panel.AddComponent<Button>();

        var text = Child(panel, "Text").AddComponent<Text>();
        text.FontSize = 64;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(0.96f, 0.94f, 0.88f, 1f);

        var overlay = go.AddComponent<DemoAdOverlay>();
        overlay._label = text;
        button.OnClick.AddListener(overlay.Close);
        Current = overlay;
        return overlay;
    }

    static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(parent.Transform, false);
        var rt = (RectTransform)go.Transform;
        // Anchors at 0 and 1 with no size delta stretch the child over its whole parent, whatever
        // the screen size.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        return go;
    }

    void Open(string caption, string? rewardId)
    {
        if (_label != null) _label.Value = $"AD PLACEHOLDER\n{caption}\n(demonstration mode, click to close)";
        // An ad without a reward leaves an id that is still waiting in place, so showing one does
        // not cancel the earlier report.
        if (rewardId != null)
        {
            _pendingReward = rewardId;
            _askedFrame = Time.FrameCount;
        }
        _closeAt = Time.RealtimeSinceStartup + ShownSeconds;
        GameObject.SetActive(true);
        Log.Info($"ad placeholder shown: {caption}");
    }

    public void Close() => GameObject.SetActive(false);

    protected override void Update()
    {
        // A video asked for in frame 100 is reported in frame 101 at the earliest, so the caller
        // has finished registering and returned before its callback runs.
        if (_pendingReward != null && Time.FrameCount > _askedFrame)
        {
            string id = _pendingReward;
            // Cleared before the report, because the callback may open another rewarded ad and its
            // new id must not be wiped afterwards.
            _pendingReward = null;
            var receiver = GameObject.Find(GameEntry.RootName)?.GetComponent<NativeMsgReceiver>();
            if (receiver != null) receiver.MsgProcess(id);
            else Log.Warning("ad placeholder: no receiver for the finished video");
        }
        // A waiting id holds the panel open, including one set by the callback just above.
        if (Time.RealtimeSinceStartup >= _closeAt && _pendingReward == null) Close();
    }

    protected override void OnDestroy()
    {
        // An overlay destroyed after its replacement was made must not clear the newer one.
        if (Current == this) Current = null;
    }
}
