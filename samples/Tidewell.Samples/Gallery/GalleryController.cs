/*
 * Connects the gallery's widgets once at start and afterwards only moves the scroll view. Start
 * clones and labels the cards, then adds listeners that write what a control reports into the
 * status line or its own label. Scene references may be left null, and whatever depends on a
 * missing one is skipped. Update does nothing unless a sweep period is set.
 */
using System.Numerics;
using Tidewell.Engine.Rendering;
using Tidewell.Engine.UI;
using Tidewell.Engine.UI.Widgets;

namespace Tidewell.Samples.Gallery;

/// <summary>
/// Drives the interface gallery: fills the card grid from its first card, shows what the
/// controls report, and (for benchmarks) scrolls the grid back and forth.
/// </summary>
public sealed class GalleryController : Behaviour
{
    public RectTransform? CardContent;
    /// <summary>
    /// Counts the card already in the grid, so 200 adds 199 clones; at 1 or less that card is still
    /// labelled.
    /// </summary>
    public int CardCount = 200;
    public Text? Status;
    public Button? CountButton;
    public Slider? Slider;
    public Text? SliderLabel;
    public Dropdown? Language;
    public Text? LanguageLabel;
    /// <summary>The row holding the toggles whose changes show in the status line.</summary>
    public RectTransform? ToggleRow;
    public ScrollRect? Scroll;
    /// <summary>Seconds for one sweep of the grid from top to bottom; 0 leaves it still.</summary>
    public float AutoScrollPeriod;

    int _clicks;
    static readonly string[] FishNames = ["Carp", "Perch", "Trout", "Pike", "Bream", "Koi", "Eel", "Goby", "Smelt", "Dace"];

    protected override void Start()
    {
        FillCards();
        CountButton?.OnClick.AddListener(() => { _clicks++; Say($"Clicked {_clicks} time{(_clicks == 1 ? "" : "s")}"); });
        if (Slider != null)
        {
            Slider.OnValueChanged.AddListener(v => { if (SliderLabel != null) SliderLabel.Value = $"Volume {v:0}"; });
            // The listener runs on changes only, so the starting value is written here by hand.
            if (SliderLabel != null) SliderLabel.Value = $"Volume {Slider.Value:0}";
        }
        Language?.OnValueChanged.AddListener(i => { if (LanguageLabel != null) LanguageLabel.Value = Language.Options[i].Text; });
        foreach (var t in ToggleRow?.GameObject.GetComponentsInChildren<Toggle>(true) ?? [])
        {
            var toggle = t;
            // Only switching on is told; a toggle going off leaves the status line as it was.
            toggle.OnValueChanged.AddListener(on => { if (on) Say($"{toggle.Name} on"); });
        }
    }

    void Say(string s)
    {
        if (Status != null) Status.Value = s;
    }

    void FillCards()
    {
        if (CardContent == null || CardContent.ChildCount == 0) return;
        var first = CardContent.GetChild(0).GameObject;
        // Clones copy these texts too, but each gets its own Label call, so nothing of card 1
        // remains in parts that Label finds.
        Label(first, 0);
        for (int i = 1; i < CardCount; i++)
        {
            var card = Instantiate(first, CardContent, false);
            card.Name = $"Card {i + 1}";
            Label(card, i);
        }
        first.Name = "Card 1";
    }

    static void Label(GameObject card, int i)
    {
        var name = card.Transform.Find("Name")?.GameObject.GetComponent<Text>();
        if (name != null) name.Value = $"{FishNames[i % FishNames.Length]} {i + 1}";
        var price = card.Transform.Find("Price")?.GameObject.GetComponent<Text>();
        // Stays within 100 to 999 without random numbers, so runs look alike: i = 30 gives 1110 %
        // 900 + 100 = 310.
        if (price != null) price.Value = $"<color=#C98A1B>{(i * 37 % 900) + 100}</color> coins";
        var icon = card.Transform.Find("Icon")?.GameObject.GetComponent<Image>();
        if (icon != null)
        {
            // Keeps the fraction as a hue in 0 to 1, so neighbours differ clearly: i = 7 gives
            // 0.959, i = 8 wraps to 0.096.
            float h = i * 0.137f % 1f;
            icon.Color = FromHue(h);
            if (i % 7 == 3) { icon.Material = UiMaterial.Silhouette; icon.Color = new Color(0.23f, 0.29f, 0.36f); }
            // Comes after the silhouette case and wins where both match: card index 38 ends up
            // grey but keeps the dark silhouette colour.
            if (i % 11 == 5) icon.Material = UiMaterial.Grey;
        }
    }

    static Color FromHue(float h)
    {
        // Each channel is a clamped ramp around the colour wheel; h = 0 gives (1, 0, 0), which the
        // next line softens to (0.95, 0.55, 0.55).
        float r = Math.Clamp(MathF.Abs(h * 6 - 3) - 1, 0, 1), g = Math.Clamp(2 - MathF.Abs(h * 6 - 2), 0, 1), b = Math.Clamp(2 - MathF.Abs(h * 6 - 4), 0, 1);
        return new Color(0.55f + 0.4f * r, 0.55f + 0.4f * g, 0.55f + 0.4f * b);
    }

    protected override void Update()
    {
        // Also keeps a zero period out of the division below.
        if (Scroll == null || AutoScrollPeriod <= 0) return;
        // Runs from 0 up to 2 over a sweep down and back. With a period of 10, second 13 gives
        // 1.3, so the position is 0.3 on the way up from 0 to 1.
        float t = (float)(Time.UnscaledTime % (2 * AutoScrollPeriod)) / AutoScrollPeriod;
        Scroll.VerticalNormalizedPosition = t <= 1 ? 1 - t : t - 1;
    }

    /// <summary>Where the gallery's scroll view is, for checks.</summary>
    public Vector2 ScrollPosition => Scroll?.NormalizedPosition ?? Vector2.Zero;
}
