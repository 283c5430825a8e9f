/*
 * Builds the shown tank's look from fishTankInfo: LoadAllDecororations creates the ornaments one
 * by one as their templates arrive, and LoadFixedDecororations sets the frame, sand, wall and
 * light. Each ornament carries the instanceId of its record, the link by which its position is
 * later saved or its record removed. AddNewDecor also goes through DecorAddress and MakeDecor, but
 * sets the position itself.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

public partial class Tank
{
    public const string DecorTemplate = "Assets/Prefabs/TankDec/TankDec_{0}.prefab";
    public const string FramePicture = "Assets/Images/Tank/Decorations/tankFrame_";
    public const string SandPicture = "Assets/Images/Tank/Decorations/Sand_";
    public const string WallPicture = "Assets/Images/Tank/Decorations/tankWall_";

    /// <summary>Bumped at every reload, so an ornament that arrives for an earlier tank is not shown in this one.</summary>
    int decorLoad;

    public static string DecorAddress(int id) => string.Format(DecorTemplate, id);

    /// <summary>Replaces the shown ornaments with the shown tank's; each settles into the height order as it arrives.</summary>
    public void LoadAllDecororations()
    {
        if (decorContainer == null) return;
        // The selection is dropped without saving; DeselectAllDecor has to run first where the
        // selected ornament's position should be kept.
        selectedDecor = null;
        for (int i = decorContainer.ChildCount - 1; i >= 0; i--) DestroyImmediate(decorContainer.GetChild(i).GameObject);
        // Counted up before the check for ornaments, so a tank without them still turns away late
        // arrivals: a request made under load 4 finds decorLoad at 5 and returns.
        int load = ++decorLoad;
        var tank = fishTankInfo;
        if (tank?.tankDecItems == null) return;
        foreach (var item in tank.tankDecItems.ToList())
        {
            var record = item;
            Main.assetMgr.LoadAssetAsync<GameObject>(DecorAddress(record.id), (asset, _, _) =>
            {
                if (load != decorLoad || !IsAlive(this) || asset is not GameObject template) return;
                var decor = MakeDecor(template, record.id, record.instanceId);
                if (decor == null) return;
                decor.rectTransform!.AnchoredPosition = new Vector2(record.posX, record.posY);
                if (record.flip) decor.SetFlipped(true);
                // Templates may arrive in any order, so the whole stack is sorted again after each
                // one.
                SortDecorationsByYPosition();
            }, new object[] { record });
        }
    }

    /// <summary>
    /// Returns null when there is no container or the template lacks a DecorItem; otherwise the
    /// caller still has to set the position.
    /// </summary>
    DecorItem? MakeDecor(GameObject template, int id, string instanceId)
    {
        if (decorContainer == null) return null;
        var go = Instantiate(template);
        go.SetActive(true);
        go.Transform.SetParent(decorContainer, false);
        var decor = go.GetComponent<DecorItem>();
        if (decor == null)
        {
            Log.Error("TankDec template without a DecorItem: " + id);
            Destroy(go);
            return null;
        }
        decor.id = id;
        decor.instanceId = instanceId;
        decor.rectTransform ??= go.Transform as RectTransform;
        return decor;
    }

    public void LoadFixedDecororations()
    {
        var tank = fishTankInfo;
        if (tank == null) return;
        var utils = Main.utils;
        if (tankFrame != null) utils.SetImage(tankFrame, FramePicture + tank.currentFrame + ".png", false);
        if (tankSand != null) utils.SetImage(tankSand, SandPicture + tank.currentSand + ".png", false);
        if (tankWall != null) utils.SetImage(tankWall, WallPicture + tank.currentWall + ".png", false);
        ShowLight();
    }

    /// <summary>Light 1 follows the game day (one cycle per game day); any other light plays its own state.</summary>
    public void ShowLight()
    {
        if (lightAnimator == null || fishTankInfo == null) return;
        if (fishTankInfo.currentLight == 1)
        {
            var (h, m, s) = GameClock();
            // The start point is the elapsed share of the day: 18:30:00 gives 18.5 / 24, about
            // 0.77.
            lightAnimator.Play("Light_1", 0, (h + m / 60f + s / 3600f) / 24f);
            lightAnimator.Speed = 24f / Main.consts.LENGTH_OF_THE_DAY;
        }
        else
        {
            lightAnimator.Play("Light_" + fishTankInfo.currentLight, 0, 0);
            // The speed has to be reset, or the one set for light 1 would stay on the animator.
            lightAnimator.Speed = 1;
        }
    }

    /// <summary>Every ornament under the container.</summary>
    public List<DecorItem> AllDecor()
    {
        var list = new List<DecorItem>();
        if (decorContainer == null) return list;
        for (int i = 0; i < decorContainer.ChildCount; i++)
            if (decorContainer.GetChild(i).GameObject.GetComponent<DecorItem>() is { } d && IsAlive(d)) list.Add(d);
        return list;
    }

    /// <summary>Lower ornaments are drawn later, in front.</summary>
    public void SortDecorationsByYPosition()
    {
        // Heights 100, -50 and -450 get child indexes 0, 1 and 2. The sorted list is complete
        // before the first move, because SetSiblingIndex reorders the very children AllDecor
        // walks; equal heights keep their order.
        var sorted = AllDecor().OrderByDescending(d => d.AnchoredY).ToList();
        for (int i = 0; i < sorted.Count; i++) sorted[i].Transform.SetSiblingIndex(i);
    }
}
