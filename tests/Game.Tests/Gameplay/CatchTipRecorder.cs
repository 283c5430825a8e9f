namespace Tidewell.GameTests.Gameplay;

/// <summary>Stands for a catch tip: records what it is shown with and goes back to its pool at once.</summary>
public class CatchTipRecorder : BaseScriptPopup
{
    public static readonly List<(string tip, FishInfo fish)> Shown = new();

    public override void Init(object[]? data)
    {
        if (data is { Length: > 0 } && data[0] is FishInfo f) Shown.Add((GameObject.Name, f));
        Main.popMgr.CloseTip(PathOf(GameObject.Name), GameObject);
    }

    static string PathOf(string name) => "Assets/Prefabs/Tips/" + name.Replace("(Clone)", "") + ".prefab";

    /// <summary>Pools for the two catch tips, so every tip the game opens is recorded.</summary>
    public static void Install()
    {
        Shown.Clear();
        foreach (var name in new[] { "FishTips", "UnlockFishTips" })
        {
            var template = new GameObject(name);
            template.SetActive(false);
            template.AddComponent<CatchTipRecorder>();
            PoolManager.Instance()!.InitPool(template, "Assets/Prefabs/Tips/" + name + ".prefab", 2);
        }
    }
}
