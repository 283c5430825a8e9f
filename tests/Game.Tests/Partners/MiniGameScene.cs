using System.Numerics;
using Tidewell.Engine;
using Tidewell.GameTests.Gameplay;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Partners;

/// <summary>
/// The fishing scene with the main scene's interface canvas in front of "UICamera", so pages sit
/// in the camera's world units as in the game; the frame is a 60th of a second.
/// </summary>
sealed class MiniGameScene : IDisposable
{
    public const string Address = "Assets/Prefabs/Pages/MiniGameZone.prefab";
    public const double Frame = 1 / 60.0;
    public readonly FishingScene Scene;
    public readonly Canvas Canvas;

    public MiniGameScene(int width = 1280, int height = 720, bool guideDone = true)
    {
        Scene = new FishingScene(fps: 60);
        Scene.Host.Backend.Resize(width, height);
        foreach (var go in GameObject.FindGameObjectsWithTag("pageLayer")) EngineObject.DestroyImmediate(go);
        if (!guideDone) ModelWorld.Guide.completedGuides.Remove(MiniGame.GuideId);
        var cam = new GameObject("UICamera").AddComponent<Camera>();
        cam.OrthographicSize = 5.4f;
        cam.Transform.Position = new Vector3(0, 0, -10);
        var ui = new GameObject("UI", typeof(RectTransform));
        Canvas = ui.AddComponent<Canvas>();
        Canvas.RenderMode = RenderMode.ScreenSpaceCamera;
        var scaler = ui.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(2560, 1440);
        scaler.MatchWidthOrHeight = 0.5f;
        var pages = new GameObject("PageLayer", typeof(RectTransform)) { Tag = "pageLayer" };
        pages.Transform.SetParent(ui.Transform, false);
        var rt = (RectTransform)pages.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
    }

    public HeadlessHost Host => Scene.Host;

    public MiniGame Open(params int[] fishIds)
    {
        var list = fishIds.Select(GameWorld.Fish).ToList();
        Main.popMgr.OpenPopup(Address, new object[] { list });
        Assert.True(Host.StepUntil(() => Main.popMgr.popDic.ContainsKey(Address), 300), Scene.Dump());
        Step(2);
        return Main.popMgr.popDic[Address].GetComponent<MiniGame>()!;
    }

    public void Step(int frames = 1) => Host.Step(frames, Frame);

    public void StepSeconds(double seconds) => Step((int)Math.Ceiling(seconds / Frame));

    /// <summary>The centre of a rectangle on the screen, as drawn.</summary>
    public Vector2 ScreenCentre(RectTransform rect) => Canvas.WorldToScreenPoint(Vector3.Transform(new Vector3(rect.Rect.Center, 0), rect.LocalToWorldMatrix));

    /// <summary>A point of a rectangle on the screen, from its local coordinates.</summary>
    public Vector2 ScreenPoint(RectTransform rect, Vector2 local) => Canvas.WorldToScreenPoint(Vector3.Transform(new Vector3(local, 0), rect.LocalToWorldMatrix));

    public static void Point(Vector2 screen) => Input.SimulatePointer(screen);

    public void Dispose() => Scene.Dispose();
}
