using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

public partial class Tank
{
    public const int MaxDecorations = 100;
    public const string DecorNotFound = "找不到装饰物实例: ";

    /// <summary>The add-on ornaments: each can stand in one tank at a time.</summary>
    public static readonly int[] AddOnOrnaments = { 75001, 75002 };

    /// <summary>Ornaments asked for whose template has not arrived yet, per tank: their copies are already taken.</summary>
    static readonly Dictionary<FishTankInfo, int> pendingDecor = new(ReferenceEqualityComparer.Instance);
    static readonly HashSet<int> pendingAddOns = new();

    public static bool IsAddOnOrnament(int id) => Array.IndexOf(AddOnOrnaments, id) >= 0;

    /// <summary>True when the ornament stands in the earning tank or in any display tank.</summary>
    public static bool IsOrnamentInTank(int id)
    {
        var bp = BackPack;
        if (bp == null) return false;
        if (bp.incomeTank.tankDecItems?.Any(d => d.id == id) == true) return true;
        return bp.appreciateTanks.Any(t => t.tankDecItems?.Any(d => d.id == id) == true);
    }

    /// <summary>An add-on ornament that is placed, or on its way into a tank.</summary>
    public static bool IsAddOnTaken(int id) => IsOrnamentInTank(id) || pendingAddOns.Contains(id);

    public void OnClickBtnDecor()
    {
        DecorModeEnabled = true;
        animator?.SetTrigger("DecorMode");
        foreach (var d in AllDecor()) d.UpdateInteractionState();
    }

    public void ExitDecorMode()
    {
        animator?.SetTrigger("NormalMode");
        DecorModeEnabled = false;
        foreach (var d in AllDecor()) d.UpdateInteractionState();
        DeselectAllDecor();
    }

    public void DeselectAllDecor()
    {
        if (selectedDecor == null) return;
        if (IsAlive(selectedDecor))
        {
            SaveDecorPosition(selectedDecor);
            selectedDecor.SetSelected(false);
        }
        selectedDecor = null;
        SortDecorationsByYPosition();
    }

    void Select(DecorItem decor)
    {
        DeselectAllDecor();
        selectedDecor = decor;
        decor.SetSelected(true);
    }

    /// <summary>
    /// Places a new ornament in the shown tank. Its copy is taken from the hold at once, so a
    /// second click on the last copy finds none; a template that does not come gives it back.
    /// The ornament goes into the record of the tank it was asked for, and is shown only while
    /// that tank is.
    /// </summary>
    public void AddNewDecor(int id)
    {
        var tank = fishTankInfo;
        var bp = BackPack;
        if (tank == null || bp == null) return;
        if ((tank.tankDecItems?.Count ?? 0) + pendingDecor.GetValueOrDefault(tank) >= MaxDecorations) return;
        bool addOn = IsAddOnOrnament(id);
        if (addOn)
        {
            if (IsAddOnTaken(id)) return;
            pendingAddOns.Add(id);
        }
        else
        {
            if (bp.tankDecHold.itemHold.GetValueOrDefault(id) <= 0) return;
            bp.ChangeTankDecorHold(id, -1);
        }
        pendingDecor[tank] = pendingDecor.GetValueOrDefault(tank) + 1;
        pageTankDecoration?.SetUI();

        void Settle()
        {
            int left = pendingDecor.GetValueOrDefault(tank) - 1;
            if (left <= 0) pendingDecor.Remove(tank);
            else pendingDecor[tank] = left;
            if (addOn) pendingAddOns.Remove(id);
        }
        void GiveBack()
        {
            Settle();
            if (!addOn) bp.ChangeTankDecorHold(id, 1);
            if (IsAlive(this)) pageTankDecoration?.SetUI();
        }

        Main.assetMgr.LoadAssetAsync<GameObject>(DecorAddress(id), (asset, _, _) =>
        {
            if (asset is not GameObject template)
            {
                GiveBack();
                return;
            }
            Settle();
            int x = Engine.Random.Range(-200, 200), y = Engine.Random.Range(-470, -450);
            var record = new TankDecItem(id, x, y);
            (tank.tankDecItems ??= new List<TankDecItem>()).Add(record);
            if (IsAlive(this) && fishTankInfo == tank && MakeDecor(template, id, record.instanceId) is { } decor)
            {
                decor.rectTransform!.AnchoredPosition = new Vector2(x, y);
                Select(decor);
            }
            if (IsAlive(this))
            {
                pageTankDecoration?.SetUI();
                ShowTankIncome();
            }
            ModelServices.Achievements.CheckNumericCategory(NumericAchCategory.TankDecorations, tank.tankDecItems.Count);
        }, new object[] { tank, id }, _ => GiveBack());
    }

    public void ChangeTankFrame(int id) => ChangeFixed(id, t => t.currentFrame, (t, v) => t.currentFrame = v, tankFrame, FramePicture);
    public void ChangeTankSand(int id) => ChangeFixed(id, t => t.currentSand, (t, v) => t.currentSand = v, tankSand, SandPicture);
    public void ChangeTankWall(int id) => ChangeFixed(id, t => t.currentWall, (t, v) => t.currentWall = v, tankWall, WallPicture);

    void ChangeFixed(int id, Func<FishTankInfo, int> get, Action<FishTankInfo, int> set, Image? image, string picture)
    {
        var tank = fishTankInfo;
        if (tank == null || get(tank) == id) return;
        set(tank, id);
        if (image != null) Main.utils.SetImage(image, picture + id + ".png", false);
        pageTankDecoration?.SetUI();
    }

    public void ChangeTankLight(int id)
    {
        var tank = fishTankInfo;
        if (tank == null || tank.currentLight == id) return;
        tank.currentLight = id;
        ShowLight();
        pageTankDecoration?.SetUI();
    }

    /// <summary>A click on an ornament: the first selects the lowest under the pointer, each further click on the selection the next one.</summary>
    public void OnDecorClicked(DecorItem decor, Vector2 position)
    {
        decorStack = GetDecorStackAtPosition(position);
        if (decorStack.Count == 0) decorStack.Add(decor);
        if (decor != selectedDecor) currentStackIndex = 0;
        else if (decorStack.Count > 1) currentStackIndex = (currentStackIndex + 1) % decorStack.Count;
        currentStackIndex = Math.Clamp(currentStackIndex, 0, decorStack.Count - 1);
        Select(decorStack[currentStackIndex]);
    }

    /// <summary>The ornaments under a screen point, each once, the lowest (drawn in front) first.</summary>
    public List<DecorItem> GetDecorStackAtPosition(Vector2 position)
    {
        var found = new List<DecorItem>();
        foreach (var hit in UiSystem.RaycastAll(position))
        {
            var decor = hit.GameObject.GetComponentInParent<DecorItem>();
            if (decor != null && decor.Transform.Parent == decorContainer && !found.Contains(decor)) found.Add(decor);
        }
        return found.OrderBy(d => d.AnchoredY).ToList();
    }

    TankDecItem? RecordOf(DecorItem decor) => fishTankInfo?.tankDecItems?.Find(r => r.instanceId == decor.instanceId);

    public void SaveDecorPosition(DecorItem decor)
    {
        var record = RecordOf(decor);
        if (record == null)
        {
            Log.Error(DecorNotFound + decor.instanceId);
            return;
        }
        var p = decor.rectTransform?.AnchoredPosition ?? Vector2.Zero;
        record.posX = p.X;
        record.posY = p.Y;
        record.flip = decor.IsFlipped();
    }

    public void RemoveDecor(DecorItem decor)
    {
        var record = RecordOf(decor);
        if (record == null)
        {
            Log.Error(DecorNotFound + decor.instanceId);
            return;
        }
        BackPack?.ChangeTankDecorHold(record.id, 1);
        fishTankInfo!.tankDecItems!.Remove(record);
        if (selectedDecor == decor) selectedDecor = null;
        DestroyImmediate(decor.GameObject);
        pageTankDecoration?.SetUI();
        ShowTankIncome();
    }

    /// <summary>Forgets ornaments on their way (a new game or a test starts clean).</summary>
    internal static void ForgetPending()
    {
        pendingDecor.Clear();
        pendingAddOns.Clear();
    }
}
