/*
 * Builds the world that page and partner tests run in, and takes it down again. The constructor
 * sets up engine state (component types, resource folder, addressables, language), then creates
 * the achievement manager and the tagged layers, and only then fetches the PopManager that Open
 * uses. Open steps the host until the page is listed in popDic, and the static helpers read the
 * page by child path. Much of this state is static, so two of these worlds cannot stand side by
 * side.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Achievements;
using Tidewell.GameTests.Content;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Pages;

/// <summary>
/// A new game on the game's own tables and resource folder, a canvas with the page and tip
/// layers, and the achievement manager on a recording service; pages are opened by address.
/// </summary>
public sealed class PageWorld : IDisposable
{
    public ModelWorld Models { get; }
    public HeadlessHost Host => Models.Host;
    /// <summary>
    /// Initialisers run before the constructor body, so messages logged while the world is being
    /// built are captured too.
    /// </summary>
    public LogCapture Log { get; } = Tidewell.Log.Capture();
    public RecordingAchievementService Achievements { get; } = new();
    public Transform PageLayer { get; }
    public PopManager Pop { get; }

    public PageWorld()
    {
        ComponentTypes.Register(typeof(PageUpgrade).Assembly);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        Models = new ModelWorld(tables: ContentTables.ConfigDir());
        BuildScenes.Apply();
        Addressables.Reset();
        ModelWorld.Settings.languageType = LanguageType.English;
        var saved = AchievementManager.serviceFactory;
        // The factory is static, so it is swapped only around the Instance() call and put back in
        // finally, even if that call throws.
        AchievementManager.serviceFactory = () => Achievements;
        try { AchievementManager.Instance(); }
        finally { AchievementManager.serviceFactory = saved; }

        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        ((RectTransform)canvas.Transform).SizeDelta = new System.Numerics.Vector2(2560, 1440);
        var pages = new GameObject("PageLayer", typeof(RectTransform)) { Tag = "pageLayer" };
        pages.Transform.SetParent(canvas.Transform, false);
        var tips = new GameObject("LowTipLayer", typeof(RectTransform)) { Tag = "lowTipLayer" };
        tips.Transform.SetParent(canvas.Transform, false);
        tips.AddComponent<Image>().Enabled = false;
        PageLayer = pages.Transform;
        Pop = PopManager.Instance()!;
    }

    /// <summary>Opens the page at an address and waits until it has started.</summary>
    public T Open<T>(string address, object[]? data = null) where T : BaseScriptPopup
    {
        Pop.OpenPopup(address, data);
        // The message is built after StepUntil has run, so it holds the log of the wait. The limit
        // of 300 makes a page that never loads fail instead of hang.
        Assert.True(Host.StepUntil(() => Pop.popDic.ContainsKey(address), 300), "the page never opened: " + address + "\n" + string.Join("\n", Log.Entries.Select(e => e.Message)));
        Host.Step(2);
        return Pop.popDic[address].GetComponent<T>()!;
    }

    public static Transform Child(Component page, string path) => page.Transform.Find(path) ?? throw new Xunit.Sdk.XunitException("no child " + path);
    public static string TextOf(Transform root, string path) => (root.Find(path) ?? throw new Xunit.Sdk.XunitException("no child " + path)).GameObject.GetComponent<Text>()!.Value;
    public static bool Shown(Transform root, string path) => root.Find(path)?.GameObject.ActiveSelf ?? throw new Xunit.Sdk.XunitException("no child " + path);
    /// <summary>
    /// Unlike TextOf and Shown, a wrong path gives null here and does not throw.
    /// </summary>
    public static string? SpriteOf(Transform root, string path) => root.Find(path)?.GameObject.GetComponent<Image>()?.Sprite?.Name;

    public void Dispose()
    {
        Pop.CloseAll();
        // The manager is reached through a static member, so left alive it could carry this
        // world's recording service into the next test.
        if (AchievementManager.instance is { } m) EngineObject.DestroyImmediate(m.GameObject);
        Models.Dispose();
        Log.Dispose();
        Addressables.Reset();
    }
}
