/*
 * Sets up popup tests from small JSON templates, a headless run and three tagged layers. The
 * constructor registers component types, builds the asset fixture, clears the static records,
 * makes the layers if asked to, and takes the PopManager last, since that exists only during a
 * run. Templates that use RecordingPopup write each opening into a static list, so tests can
 * compare names and data. Disposing the world disposes the fixture and with it the run.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Assets;

namespace Tidewell.GameTests.Popups;

/// <summary>A popup that records the data it is opened with.</summary>
public class RecordingPopup : BaseScriptPopup
{
    /// <summary>
    /// Shared by the whole process, not kept per world, so the PopupWorld constructor empties it.
    /// Entries are in the order of the Init calls, and data is the array Init received, not a copy.
    /// </summary>
    public static readonly List<(string name, object[]? data)> Inits = new();
    public override void Init(object[]? data) => Inits.Add((GameObject.Name, data));
}

/// <summary>
/// A resource folder with page, tip and guide templates, a headless run and a scene with the
/// three layers (the low tip layer carrying the backdrop image, switched off).
/// </summary>
sealed class PopupWorld : IDisposable
{
    public const string Shop = "Assets/Prefabs/Pages/PageShop.prefab";
    public const string Map = "Assets/Prefabs/Pages/PageMap.prefab";
    public const string Setting = "Assets/Prefabs/Pages/PageSetting.prefab";
    public const string FishTips = "Assets/Prefabs/Tips/FishTips.prefab";
    public const string UnlockFishTips = "Assets/Prefabs/Tips/UnlockFishTips.prefab";
    public const string DialogBox = "Assets/Prefabs/Tips/DialogBox.prefab";
    public const string Guide = "Assets/Prefabs/GuidePage/PageGuide.prefab";

    public AssetFixture Assets { get; }
    public HeadlessHost Host => Assets.Host;
    public LogCapture Log => Assets.Log;
    public PopManager Pop { get; }
    public Transform PageLayer { get; private set; } = null!;
    public Transform TipLayer { get; private set; } = null!;
    public Transform GuideLayer { get; private set; } = null!;
    public Image Backdrop { get; private set; } = null!;

    /// <summary>
    /// The two dollar signs make {{name}} a placeholder and leave single braces as JSON text. The
    /// Close child carries the button that the close test clicks.
    /// </summary>
    static string Popup(string name, string type) => $$"""
        { "name": "{{name}}", "components": [ { "type": "{{type}}" } ],
          "children": [ { "name": "Close", "tag": "BtnClose", "components": [ { "type": "Button" } ] } ] }
        """;

    public PopupWorld(bool layers = true)
    {
        // Templates name their components by string, so the assemblies holding RecordingPopup and
        // PageSetting must both be registered.
        ComponentTypes.Register(typeof(PopupWorld).Assembly);
        ComponentTypes.Register(typeof(PageSetting).Assembly);
        Assets = new AssetFixture(new Dictionary<string, string>
        {
            [Shop] = Popup("PageShop", nameof(RecordingPopup)),
            [Map] = """{ "name": "PageMap" }""",
            [Setting] = Popup("PageSetting", nameof(PageSetting)),
            [FishTips] = Popup("FishTips", nameof(RecordingPopup)),
            [UnlockFishTips] = Popup("UnlockFishTips", nameof(RecordingPopup)),
            [DialogBox] = Popup("DialogBox", nameof(RecordingPopup)),
            [Guide] = Popup("PageGuide", nameof(RecordingPopup)),
        });
        RecordingPopup.Inits.Clear();
        ADManager.ClearRequests();
        if (layers) MakeLayers();
        Pop = PopManager.Instance()!;
    }

    public void MakeLayers()
    {
        // Layers are found by tag, so the exact spelling and case of the three tags matter. A
        // second call makes new objects and leaves any older ones in place.
        PageLayer = new GameObject("PageLayer") { Tag = "pageLayer" }.Transform;
        var tips = new GameObject("LowTipLayer") { Tag = "lowTipLayer" };
        Backdrop = tips.AddComponent<Image>();
        // Starts switched off, so a test that finds it on knows that a popup did it.
        Backdrop.Enabled = false;
        TipLayer = tips.Transform;
        GuideLayer = new GameObject("GuideLayer") { Tag = "GuideLayer" }.Transform;
    }

    /// <summary>Enough frames for a template to arrive.</summary>
    public void Settle() => Host.Step(3);

    /// <summary>
    /// Looks at direct children only, in child order. ActiveSelf ignores whether the layer itself
    /// is active.
    /// </summary>
    public GameObject[] Shown(Transform layer) =>
        Enumerable.Range(0, layer.ChildCount).Select(i => layer.GetChild(i).GameObject).Where(g => g.ActiveSelf).ToArray();

    public void Dispose() => Assets.Dispose();
}
