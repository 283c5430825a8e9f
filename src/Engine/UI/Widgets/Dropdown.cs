/*
 * Lets the user pick one entry from a list that is built on opening and destroyed on closing. A
 * left click or submit runs `Show`, which puts a blocker over the root canvas, then the list above
 * it, and lastly places the list beside the control. Picking an item goes through `Choose`, which
 * sets `Value` and then hides; a click on the blocker, a cancel or disabling the control only
 * hides. `Set` clamps a new index, refreshes the caption and then tells the listeners if asked to.
 * `_list` and `_blocker` live under the canvas, not under this control, so `Hide` has to remove
 * them.
 */
using System.Numerics;
using Tidewell.Engine.Fonts;
using Tidewell.Engine.Inputs;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.UI;
using Tidewell.Engine.UI.Events;
using Tidewell.Engine.UI.Layout;

namespace Tidewell.Engine.UI.Widgets;

/// <summary>One choice of a drop-down.</summary>
public sealed class OptionData
{
    public string Text = "";
    public Sprite? Image;
    public OptionData() { }
    public OptionData(string text, Sprite? image = null) { Text = text; Image = image; }
}

/// <summary>
/// A control showing the chosen option; a click opens the list of options over everything
/// (a click outside closes it). With a <see cref="Template"/> (an inactive child holding a
/// toggle with a text inside) the list is a copy of it with one toggle per option; without
/// one a plain list is built. Setting <see cref="Value"/> tells the listeners when it changes;
/// <see cref="SetValueWithoutNotify"/> does not.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler, ISubmitHandler, ICancelHandler
{
    /// <summary>
    /// Code that edits this list directly must call `RefreshShownValue` itself. An open list keeps
    /// the items it was built with until it is opened again.
    /// </summary>
    public List<OptionData> Options = new();
    public Text? CaptionText;
    public Image? CaptionImage;
    public RectTransform? Template;
    public UIEvent<int> OnValueChanged = new();

    // The plain list's look.
    public float ItemHeight = 64;
    public int ItemFontSize = 30;
    public int MaxVisibleItems = 8;
    public Color ListColor = new(1, 1, 1, 1);
    public Color ItemHighlightColor = new(0.85f, 0.92f, 1f, 1);
    public Color ItemTextColor = new(0.2f, 0.2f, 0.25f, 1);
    public Sprite? ListSprite;

    /// <summary>
    /// Index into `Options`. It can lie outside the list, for instance after options were removed
    /// directly, and the caption is then empty.
    /// </summary>
    int _value;
    GameObject? _list, _blocker;

    public int Value
    {
        get => _value;
        set => Set(value, true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, false);

    void Set(int value, bool notify)
    {
        // A prototype keeps the index as given: no clamping, no caption, no listeners.
        if (GameObject.IsPrototype) { _value = value; return; }
        // With three options, 7 becomes 2 and -1 becomes 0. The empty list is handled apart
        // because `Math.Clamp` throws when its upper limit, here -1, is below the lower one.
        value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        // The caption is refreshed even for the same index, since the option behind that index may
        // have changed.
        if (_value == value) { RefreshShownValue(); return; }
        _value = value;
        RefreshShownValue();
        if (notify) OnValueChanged.Invoke(_value);
    }

    /// <summary>
    /// A list destroyed from elsewhere counts as closed, so `Show` can open a new one.
    /// </summary>
    public bool IsExpanded => _list != null && IsAlive(_list);

    protected internal override void Start()
    {
        if (Template != null) Template.GameObject.SetActive(false);
        RefreshShownValue();
    }

    protected internal override void OnDisable()
    {
        // Without this the list and the blocker would stay on the canvas after the control is
        // gone.
        Hide();
        base.OnDisable();
    }

    /// <summary>Shows the chosen option's text and picture in the caption.</summary>
    public void RefreshShownValue()
    {
        var o = _value >= 0 && _value < Options.Count ? Options[_value] : null;
        if (CaptionText != null) CaptionText.Value = o?.Text ?? "";
        if (CaptionImage != null)
        {
            CaptionImage.Sprite = o?.Image;
            CaptionImage.Enabled = o?.Image != null;
        }
    }

    /// <summary>
    /// The chosen index stays as it is; the refresh matters when the new options give that index an
    /// entry, as when the list was empty.
    /// </summary>
    public void AddOptions(IEnumerable<string> texts) { foreach (var t in texts) Options.Add(new OptionData(t)); RefreshShownValue(); }
    public void AddOptions(IEnumerable<OptionData> options) { Options.AddRange(options); RefreshShownValue(); }

    public void ClearOptions()
    {
        Options.Clear();
        // Written past `Set`, so listeners are not told of this reset.
        _value = 0;
        RefreshShownValue();
    }

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button == MouseButton.Left) Show();
    }

    public virtual void OnSubmit(BaseEventData e) => Show();
    public virtual void OnCancel(BaseEventData e) => Hide();

    public void Show()
    {
        if (!IsActiveAndEnabled || !IsInteractable() || IsExpanded) return;
        var canvas = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas == null) return;
        _blocker = MakeBlocker(canvas);
        _list = Template != null ? FromTemplate(canvas) : Plain(canvas);
        // The template had no toggle. The blocker already exists by now and would go on catching
        // clicks, so it is removed too.
        if (_list == null) { Hide(); return; }
        // Placement comes last because it needs the finished size of the list.
        PlaceBelow((RectTransform)_list.Transform, canvas);
    }

    public void Hide()
    {
        if (_list != null) { Destroy(_list); _list = null; }
        if (_blocker != null) { Destroy(_blocker); _blocker = null; }
    }

    void Choose(int index)
    {
        // Listeners run before the list is destroyed. Picking the current option again tells
        // nobody but still closes the list.
        Value = index;
        Hide();
    }

    static GameObject NewUi(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(parent, false);
        return go;
    }

    static void Stretch(RectTransform rt)
    {
        // Anchors on the parent's corners with no extra size make the rectangle follow the
        // parent's size.
        rt.AnchorMin = Vector2.Zero; rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero; rt.AnchoredPosition = Vector2.Zero;
    }

    static void OnTop(GameObject go, int order)
    {
        var c = go.AddComponent<Canvas>();
        c.OverrideSorting = true;
        c.SortingOrder = order;
        go.AddComponent<GraphicRaycaster>();
    }

    GameObject MakeBlocker(Canvas canvas)
    {
        var go = NewUi("Blocker", canvas.Transform);
        Stretch((RectTransform)go.Transform);
        // One below the list's 30000, so the blocker covers the other controls but leaves the
        // items clickable.
        OnTop(go, 29999);
        var img = go.AddComponent<Image>();
        // Invisible, yet still a graphic that the pointer can hit.
        img.Color = Color.Clear;
        var b = go.AddComponent<Button>();
        b.Transition = Transition.None;
        b.OnClick.AddListener(Hide);
        return go;
    }

    GameObject? FromTemplate(Canvas canvas)
    {
        var size = Template!.Size; // as laid out under this control, before it moves to the canvas
        var list = Instantiate(Template.GameObject, canvas.Transform, false);
        list.Name = "Dropdown List";
        var lrt = (RectTransform)list.Transform;
        // With both anchors on one point `SizeDelta` is the size itself; on stretched anchors it
        // would be added to the canvas size.
        lrt.AnchorMin = lrt.AnchorMax = new Vector2(0.5f, 0.5f);
        lrt.SizeDelta = size;
        list.SetActive(true);
        OnTop(list, 30000);
        // The search includes inactive children, so the pattern item may be switched off in the
        // template.
        var item = list.GetComponentInChildren<Toggle>(true);
        if (item == null) { Log.Error($"drop-down '{Name}': its template has no toggle for the items"); Destroy(list); return null; }
        var content = item.Transform.Parent!;
        var itemRt = (RectTransform)item.Transform;
        float step = itemRt.Size.Y;
        for (int i = 0; i < Options.Count; i++)
        {
            var copy = Instantiate(item, content, false);
            copy.GameObject.Name = $"Item {i}: {Options[i].Text}";
            copy.GameObject.SetActive(true);
            var label = copy.GetComponentInChildren<Text>(true);
            if (label != null) label.Value = Options[i].Text;
            var rt = (RectTransform)copy.Transform;
            // Copies stack downwards from the pattern item: at a step of 40, item 2 sits 80 below
            // it.
            rt.AnchoredPosition = itemRt.AnchoredPosition - new Vector2(0, step * i);
            copy.SetIsOnWithoutNotify(i == _value);
            // A `for` variable is shared by all the lambdas made in the loop; without this copy
            // every item would choose `Options.Count`.
            int index = i;
            // The toggle's new state is ignored, so switching the checked item off chooses it as
            // well.
            copy.OnValueChanged.AddListener(_ => Choose(index));
        }
        // Hidden only after the copies are made from it, so it does not show as an extra entry.
        item.GameObject.SetActive(false);
        // A layout group is left to arrange the content; otherwise the height is set here, 5 items
        // of 40 giving 200.
        if (content is RectTransform crt && content.GetComponent<LayoutGroup>() == null)
            crt.SizeDelta = new Vector2(crt.SizeDelta.X, step * Options.Count);
        return list;
    }

    GameObject Plain(Canvas canvas)
    {
        var width = RectTransform.Size.X;
        // At least one row, so an empty list still has a height. Twelve options with the default
        // limit of 8 show 8 rows, 512 units high.
        int shown = Math.Max(1, Math.Min(Options.Count, MaxVisibleItems));
        var list = NewUi("Dropdown List", canvas.Transform);
        OnTop(list, 30000);
        var lrt = (RectTransform)list.Transform;
        lrt.SizeDelta = new Vector2(width, ItemHeight * shown);
        var bg = list.AddComponent<Image>();
        bg.Color = ListColor;
        if (ListSprite != null) { bg.Sprite = ListSprite; bg.Type = ImageType.Sliced; }
        list.AddComponent<Mask>();
        var content = NewUi("Content", list.Transform);
        var crt = (RectTransform)content.Transform;
        // Hung from the top edge at full width, so rows go down with negative Y: row 3 of height
        // 64 lies at -192.
        crt.AnchorMin = new Vector2(0, 1); crt.AnchorMax = Vector2.One; crt.Pivot = new Vector2(0.5f, 1);
        crt.SizeDelta = new Vector2(0, ItemHeight * Options.Count);
        crt.AnchoredPosition = Vector2.Zero;
        // Scrolling is added only when rows are hidden, as with 768 units of content in a view of
        // 512.
        if (Options.Count > shown)
        {
            var scroll = list.AddComponent<ScrollRect>();
            scroll.Content = crt;
            scroll.Horizontal = false;
            scroll.MovementType = MovementType.Clamped;
        }
        for (int i = 0; i < Options.Count; i++)
        {
            var item = NewUi($"Item {i}: {Options[i].Text}", content.Transform);
            var irt = (RectTransform)item.Transform;
            irt.AnchorMin = new Vector2(0, 1); irt.AnchorMax = Vector2.One; irt.Pivot = new Vector2(0.5f, 1);
            irt.SizeDelta = new Vector2(0, ItemHeight);
            irt.AnchoredPosition = new Vector2(0, -ItemHeight * i);
            var img = item.AddComponent<Image>();
            img.Color = i == _value ? ItemHighlightColor : ListColor;
            var b = item.AddComponent<Button>();
            b.Colors = new ColorBlock
            {
                NormalColor = Color.White, HighlightedColor = new Color(0.9f, 0.95f, 1f), PressedColor = new Color(0.8f, 0.85f, 0.95f),
                SelectedColor = Color.White, DisabledColor = Color.Grey, ColorMultiplier = 1, FadeDuration = 0.05f,
            };
            int index = i;
            b.OnClick.AddListener(() => Choose(index));
            var label = NewUi("Item Label", item.Transform);
            var lab = (RectTransform)label.Transform;
            Stretch(lab);
            lab.OffsetMin = new Vector2(20, 0);
            lab.OffsetMax = new Vector2(-20, 0);
            var t = label.AddComponent<Text>();
            t.Value = Options[i].Text;
            t.FontSize = ItemFontSize;
            t.Color = ItemTextColor;
            t.Alignment = TextAnchor.MiddleLeft;
            t.HorizontalOverflow = HorizontalWrapMode.Overflow;
            if (CaptionText != null) t.Font = CaptionText.Font;
        }
        return list;
    }

    /// <summary>Puts the list under the control, or above it when there is no room below.</summary>
    void PlaceBelow(RectTransform list, Canvas canvas)
    {
        Span<Vector3> c = stackalloc Vector3[4];
        RectTransform.GetWorldCorners(c);
        // Corners come in world space, while the list is positioned in the canvas's own space,
        // which may be scaled.
        Matrix4x4.Invert(canvas.Transform.LocalToWorldMatrix, out var inv);
        var bottomLeft = Vector3.Transform(c[0], inv);
        var topLeft = Vector3.Transform(c[1], inv);
        list.AnchorMin = list.AnchorMax = new Vector2(0.5f, 0.5f);
        // A top left pivot makes the position below the list's upper left corner, set on the
        // control's lower left one.
        list.Pivot = new Vector2(0, 1);
        var size = list.Size;
        var canvasRect = canvas.RectTransform.Rect;
        // With the control's bottom at -300, a list 512 high would reach -812; on a canvas ending
        // at -540 it opens upwards instead, its lower left corner on the control's upper left.
        if (bottomLeft.Y - size.Y < canvasRect.yMin)
        {
            list.Pivot = new Vector2(0, 0);
            list.LocalPosition = new Vector3(topLeft.X, topLeft.Y, 0);
        }
        else list.LocalPosition = new Vector3(bottomLeft.X, bottomLeft.Y, 0);
    }
}
