/*
 * Builds interface trees for the tests, plays the pointer against them and logs what objects
 * receive. Tests make a canvas, hang rectangles or images under it, turn local points into screen
 * pixels, and pass those to the pointer helpers. Each pointer helper sets the simulated input
 * first and then steps the host, so the frame that runs sees the new state.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.UI;

/// <summary>Small builders for interface trees in tests.</summary>
static class Ui
{
    public static Canvas Canvas(float match = 0, string name = "Canvas")
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        var s = go.AddComponent<CanvasScaler>();
        s.MatchWidthOrHeight = match;
        go.AddComponent<GraphicRaycaster>();
        // Refresh comes last, once canvas, scaler and raycaster are all on the object, and needs
        // no frame stepped by the caller.
        UiSystem.Refresh();
        return c;
    }

    /// <summary>
    /// With no anchors given both sit at the parent's centre, and a missing anchorMax copies
    /// anchorMin, so size is then the real size. With stretched anchors size is added to the
    /// parent's span: zero means exactly as wide or high as the anchors.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2? anchorMin = null, Vector2? anchorMax = null,
        Vector2? pivot = null, Vector2? pos = null, Vector2? size = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(parent, false);
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = anchorMin ?? new Vector2(0.5f, 0.5f);
        rt.AnchorMax = anchorMax ?? rt.AnchorMin;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = pos ?? Vector2.Zero;
        rt.SizeDelta = size ?? new Vector2(100, 100);
        return rt;
    }

    /// <summary>An image of a size centred at a position of the canvas (canvas units from its centre).</summary>
    public static Image Box(string name, Transform parent, float x, float y, float w, float h)
    {
        var rt = Rect(name, parent, pos: new Vector2(x, y), size: new Vector2(w, h));
        return rt.GameObject.AddComponent<Image>();
    }

    public static EventSystem Events() => new GameObject("EventSystem").AddComponent<EventSystem>();

    /// <summary>Screen position (pixels, y up) of a local point of a rectangle on an overlay canvas.</summary>
    public static Vector2 Screen(RectTransform rt, Vector2 local)
    {
        var w = rt.TransformPoint(new Vector3(local, 0));
        return new Vector2(w.X, w.Y);
    }

    public static Vector2 Center(RectTransform rt) => Screen(rt, rt.Rect.Center);

    /// <summary>World-space rectangle (= screen pixels on an overlay canvas).</summary>
    public static RectF ScreenRect(RectTransform rt)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        rt.GetWorldCorners(c);
        // Corners 0 and 2 are diagonal opposites, lower left and upper right, which is enough for
        // an unrotated rectangle.
        return RectF.MinMax(c[0].X, c[0].Y, c[2].X, c[2].Y);
    }

    public static void MoveTo(HeadlessHost host, Vector2 screen)
    {
        Input.SimulatePointer(screen);
        host.Step();
    }

    /// <summary>
    /// The button stays down after this returns, so later MoveTo calls act as a drag until Release.
    /// </summary>
    public static void Press(HeadlessHost host, Vector2 screen)
    {
        Input.SimulatePointer(screen);
        Input.SimulateButton(MouseButton.Left, true);
        host.Step();
    }

    public static void Release(HeadlessHost host, Vector2 screen)
    {
        Input.SimulatePointer(screen);
        Input.SimulateButton(MouseButton.Left, false);
        host.Step();
    }

    /// <summary>
    /// Takes three frames: hover, button down and button up are each seen in a frame of their own.
    /// </summary>
    public static void Click(HeadlessHost host, Vector2 screen)
    {
        MoveTo(host, screen);
        Press(host, screen);
        Release(host, screen);
    }
}

/// <summary>Records the pointer events an object receives.</summary>
sealed class PointerLog : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Static, so all logged objects write to one list in the order of the calls; Take empties it
    /// between checks.
    /// </summary>
    public static readonly List<string> Calls = new();
    public void OnPointerEnter(PointerEventData e) => Calls.Add($"{Name}.enter");
    public void OnPointerExit(PointerEventData e) => Calls.Add($"{Name}.exit");
    public void OnPointerDown(PointerEventData e) => Calls.Add($"{Name}.down");
    public void OnPointerUp(PointerEventData e) => Calls.Add($"{Name}.up");
    public void OnPointerClick(PointerEventData e) => Calls.Add($"{Name}.click");

    public static List<string> Take()
    {
        // The copy must be made before Clear, or the caller would get an emptied list.
        var l = Calls.ToList();
        Calls.Clear();
        return l;
    }
}
