using Tidewell.Engine;
using Tidewell.GameTests.Gameplay;
using Tidewell.GameTests.Models;
using Tidewell.GameTests.Pages;

namespace Tidewell.GameTests.Hud;

/// <summary>
/// A page world with the heads-up display of the main scene under its canvas, a guide layer, and
/// the fishing statics put back afterwards.
/// </summary>
public sealed class HudWorld : IDisposable
{
    public const string Address = "Assets/Prefabs/Main/Hud.prefab";
    public readonly PageWorld Pages = new();
    public HUD? Hud { get; private set; }
    public Transform Canvas { get; }
    public Transform GuideLayer { get; }

    public HudWorld()
    {
        Canvas = Pages.PageLayer.Parent!;
        var guides = new GameObject("GuideLayer", typeof(RectTransform)) { Tag = "GuideLayer" };
        guides.Transform.SetParent(Canvas, false);
        GuideLayer = guides.Transform;
    }

    public HeadlessHost Host => Pages.Host;
    public ModelWorld Models => Pages.Models;
    public PopManager Pop => Pages.Pop;
    public LogCapture Log => Pages.Log;

    /// <summary>Puts the display under the canvas, before the page layer, and lets it start.</summary>
    public HUD Show()
    {
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(Address)!, Canvas, false);
        go.Transform.SetSiblingIndex(0);
        Host.Step(2);
        Hud = go.GetComponent<HUD>()!;
        return Hud;
    }

    public Transform Node(string path) => Hud!.Transform.Find(path) ?? throw new Xunit.Sdk.XunitException("no child " + path);
    public string TextAt(string path) => Node(path).GameObject.GetComponent<Text>()!.Value;

    public void Dispose()
    {
        HUD.isInCampsite = false;
        PopManager.isInMainStroyDialog = false;
        FollowMouse.restorePercent = 0;
        Game.curFishingState = FishingState.Waiting;
        Game.baitCfg = null;
        Pages.Dispose();
    }
}
