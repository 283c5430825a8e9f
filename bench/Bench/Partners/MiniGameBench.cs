using System.Diagnostics;
using System.Numerics;

namespace Tidewell.Bench;

/// <summary>
/// Headless frame cost of the catch mini-game with six fish in flight (the most a game brings),
/// on the fishing scene with the interface canvas in front of "UICamera". The bottom line is
/// taken out so that every fish stays in play while the frames are timed. Usage: minigame [frames]
/// </summary>
static class MiniGameBench
{
    const string Address = "Assets/Prefabs/Pages/MiniGameZone.prefab";

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 120;
        using var world = new FishingWorld(60, () => Main.model.guideModel!.completedGuides.Add(MiniGame.GuideId));
        var host = world.Host;
        foreach (var go in GameObject.FindGameObjectsWithTag("pageLayer")) EngineObject.DestroyImmediate(go);
        var cam = new GameObject("UICamera").AddComponent<Camera>();
        cam.OrthographicSize = 5.4f;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var ui = new GameObject("UI", typeof(RectTransform));
        var canvas = ui.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        var scaler = ui.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(2560, 1440);
        scaler.MatchWidthOrHeight = 0.5f;
        var pages = new GameObject("PageLayer", typeof(RectTransform)) { Tag = "pageLayer" };
        pages.Transform.SetParent(ui.Transform, false);
        host.Step(60);
        double idle = Time(host, frames);

        var fish = Enumerable.Repeat(Main.config.Qd_fish.GetValue(10101)!, 6).ToList();
        Main.popMgr.OpenPopup(Address, new object[] { fish });
        host.StepUntil(() => Main.popMgr.popDic.ContainsKey(Address), 300);
        host.Step(2);
        var game = Main.popMgr.popDic[Address].GetComponent<MiniGame>()!;
        game.Transform.Find("Field/FailLine")!.GameObject.SetActive(false);
        var bar = game.barRectTransform!;
        Input.SimulatePointer(canvas.WorldToScreenPoint(Vector3.Transform(new Vector3(bar.Rect.Center, 0), bar.LocalToWorldMatrix)));
        host.StepUntil(() => game.fishList.All(x => x.rigidbody.GameObject.ActiveSelf), 60 * 20);
        // The paddle goes to a side where no fish falls, so none is caught while timing.
        Input.SimulatePointer(new Vector2(1, 1));
        int inFlight = game.fishList.Count(x => x.rigidbody.GameObject.ActiveSelf && !game.endFishList.Contains(x));
        double play = Time(host, frames);
        int after = game.fishList.Count(x => x.rigidbody.GameObject.ActiveSelf && !game.endFishList.Contains(x));
        Console.WriteLine($"minigame: {frames} frames; fishing scene {idle * 1000:0.000} ms/frame; with the mini-game and {inFlight} fish in flight " +
                          $"({after} at the end) {play * 1000:0.000} ms/frame");
        return 0;
    }

    static double Time(HeadlessHost host, int frames)
    {
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        return sw.Elapsed.TotalSeconds / frames;
    }
}
