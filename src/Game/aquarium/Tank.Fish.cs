using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

public partial class Tank
{
    /// <summary>Places every fish of a list, in list order.</summary>
    public void LoadAllFish(List<FishInfo> infos, bool putIn = false)
    {
        foreach (var info in infos) PlaceFish(info, putIn);
    }

    /// <summary>Takes a fish from the pool and puts it in the tank at a place its kind of swimming suits.</summary>
    public Fish? PlaceFish(FishInfo info, bool putIn)
    {
        if (fishContent == null || PoolManager.Instance() is not { } pools) return null;
        if (!pools.TryGet(Paths.Fish, out var go) || go == null) return null;
        go.SetActive(true);
        go.Transform.SetParent(fishContent, false);
        var cfg = info.fishCfg;
        go.Transform.LocalPosition = new Vector3(Engine.Random.Range(-1000, 1000), StartY(cfg, putIn), 0);
        fishs.Add(go.Transform);
        if (go.Transform.ChildCount > 0) go.Transform.GetChild(0).LocalScale = Vector3.One * SizeOf(info, cfg);
        var fish = go.GetComponent<Fish>();
        fish?.SetData(info);
        return fish;
    }

    static float StartY(Qd_fish? cfg, bool putIn) => (cfg?.animation_type ?? 0) switch
    {
        1 => cfg!.tank_depth + Engine.Random.Range(-60, 60),
        2 => putIn ? Engine.Random.Range(-450, 450) : Engine.Random.Range(-150, 450),
        3 or 4 => -500,
        _ => 0,
    };

    /// <summary>The picture's scale: the species' tank size, the heaviest of a species 30 % larger than the lightest.</summary>
    public static float SizeOf(FishInfo info, Qd_fish? cfg)
    {
        if (cfg == null) return 1f;
        float w0 = cfg.weight is { Length: > 0 } w ? w[0] : 0, w1 = cfg.weight is { Length: > 1 } v ? v[1] : w0;
        float t = w1 > w0 ? Math.Clamp((info.weight - w0) / (w1 - w0), 0f, 1f) : 0f;
        return cfg.tank_size * (1 + 0.3f * t);
    }

    void OnPutFishIntoTank(object[]? data)
    {
        if (data is not [FishInfo fish, int index, ..] || index != selectTankIndex) return;
        PlaceFish(fish, true);
        if (selectTankIndex == 0) ShowTankIncome();
    }

    /// <summary>
    /// A fish is about to leave the shown tank: its swimmer goes back to the pool. The income line
    /// is redrawn once the lists have changed (when the fish is put in elsewhere or the earnings
    /// change is announced), so the leaving fish never counts.
    /// </summary>
    void OnRemoveFishInTank(object[]? data)
    {
        if (data is not [FishInfo fish, int index, ..] || index != selectTankIndex || fishContent == null) return;
        for (int i = fishContent.ChildCount - 1; i >= 0; i--)
        {
            var child = fishContent.GetChild(i);
            if (child.GameObject.GetComponent<Fish>()?.fishInfo != fish) continue;
            fishs.Remove(child);
            PoolManager.Instance()?.Put(child.GameObject);
            break;
        }
    }

    public void ClearAllFish()
    {
        if (fishContent != null)
            for (int i = fishContent.ChildCount - 1; i >= 0; i--)
                PoolManager.Instance()?.Put(fishContent.GetChild(i).GameObject);
        fishs.Clear();
    }
}
