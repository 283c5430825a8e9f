/*
 * Exercises the decoration editor of the tank: placing, removing, selecting, dragging and saving
 * ornaments, and choosing frames and lights. Tests fill the static BackPack first, then open the
 * tank in decoration mode through Editor or OnePlaced. Ornament templates arrive some frames after
 * a request, so the tests step the world before they look at AllDecor. Three things have to agree
 * throughout: the copies in tankDecHold, the records in tankDecItems and the ornaments on screen.
 */
using System.Numerics;
using Tidewell.Engine;
using static Tidewell.GameTests.Aquarium.TankWorld;

namespace Tidewell.GameTests.Aquarium;

/// <summary>
/// Shares its collection with the other classes that touch the framework's static state, so the
/// test runner does not run them in parallel.
/// </summary>
[Collection(Framework.FrameworkStatics.Name)]
public class OrnamentEditorTests
{
    /// <summary>
    /// Stock and records should be in BackPack before this is called, because the panel and the
    /// tank are filled from it.
    /// </summary>
    static Tank Editor(TankWorld w)
    {
        var tank = w.OpenTank();
        tank.OnClickBtnDecor();
        w.Step(2);
        Assert.True(tank.pageTankDecoration!.GameObject.ActiveInHierarchy, "the panel shows in decoration mode");
        return tank;
    }

    /// <summary>The editor open on a tank holding one castle.</summary>
    static (Tank tank, DecorItem decor) OnePlaced(TankWorld w)
    {
        // The record goes in before the tank opens, so the ornament comes from loading the tank
        // and not from the placing code.
        BackPack.incomeTank.tankDecItems!.Add(new TankDecItem(7504, 0, -460));
        var tank = Editor(w);
        w.StepUntil(() => tank.AllDecor().Count == 1);
        w.Step(3);
        return (tank, tank.AllDecor()[0]);
    }

    /// <summary>
    /// Selects the tab again on each call and then reads the ids, so the answer reflects the stock
    /// at that moment.
    /// </summary>
    static List<int> ItemsTab(Tank tank)
    {
        tank.pageTankDecoration!.SelectTab(PageTankDecoration.Tab.Items);
        return tank.pageTankDecoration.TabIds();
    }

    [Fact]
    public void Two_quick_clicks_on_the_last_copy_place_one_ornament_and_its_entry_goes()
    {
        using var w = new TankWorld();
        BackPack.tankDecHold.itemHold[7504] = 1;
        var tank = Editor(w);
        Assert.Contains(7504, ItemsTab(tank));

        tank.pageTankDecoration!.OnClickItem(7504);
        // Comes before any frame has run, so the first ornament is still loading. The copy has to
        // be taken at the click itself, or this second click would place another one.
        tank.pageTankDecoration.OnClickItem(7504);
        Assert.DoesNotContain(7504, ItemsTab(tank));
        w.StepUntil(() => tank.AllDecor().Count > 0);
        w.Step(5);

        var record = Assert.Single(BackPack.incomeTank.tankDecItems!);
        Assert.Equal(7504, record.id);
        // The key is removed at the last copy rather than kept with a count of 0.
        Assert.False(BackPack.tankDecHold.itemHold.ContainsKey(7504));
        var decor = Assert.Single(tank.AllDecor());
        Assert.Same(decor, tank.selectedDecor);
        // The starting place varies, so only its range is checked: X from -200 to 199 and Y from
        // -470 to -451.
        Assert.InRange(record.posX, -200, 199);
        Assert.InRange(record.posY, -470, -451);
        // The achievement report carries the number of ornaments placed, here 1.
        Assert.Equal((NumericAchCategory.TankDecorations, 1f), w.Models.Achievements.Numeric.Last());

        // Removing it brings the entry back with one copy.
        tank.RemoveDecor(decor);
        Assert.Empty(BackPack.incomeTank.tankDecItems!);
        Assert.Equal(1, BackPack.tankDecHold.itemHold[7504]);
        Assert.Contains(7504, ItemsTab(tank));
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void An_add_on_ornament_is_placed_once_and_comes_back_to_the_tab_when_removed()
    {
        using var w = new TankWorld();
        var tank = Editor(w);
        // Listed although the test put no copy into the hold, so for this id the tab cannot rely
        // on the stock count.
        Assert.Contains(75001, ItemsTab(tank));
        tank.AddNewDecor(75001);
        // With no count to run out, the second request has to be refused because the first is
        // already under way or placed.
        tank.AddNewDecor(75001);
        Assert.DoesNotContain(75001, ItemsTab(tank));
        w.StepUntil(() => tank.AllDecor().Count > 0);
        w.Step(5);
        Assert.Single(BackPack.incomeTank.tankDecItems!, d => d.id == 75001);
        Assert.DoesNotContain(75001, ItemsTab(tank));
        tank.RemoveDecor(tank.AllDecor()[0]);
        Assert.Contains(75001, ItemsTab(tank));
    }

    [Fact]
    public void An_ornament_that_arrives_after_a_switch_goes_into_its_own_tank_only()
    {
        using var w = new TankWorld();
        BackPack.tankDecHold.itemHold[7511] = 2;
        var display = new FishTankInfo { tankDecItems = new() };
        BackPack.appreciateTanks.Add(display);
        var tank = Editor(w);
        tank.AddNewDecor(7511);
        // Switches tanks before a frame has run, so the template arrives while the display tank is
        // on show. The record must still go to the tank that was open at the request.
        tank.OnClickBtnSwitchR();
        w.Step(30);
        Assert.Single(BackPack.incomeTank.tankDecItems!, d => d.id == 7511);
        Assert.Empty(display.tankDecItems);
        // AllDecor shows the tank in view, which is the display tank, so the new ornament must not
        // appear until the switch back.
        Assert.Empty(tank.AllDecor());
        Assert.Equal(1, BackPack.tankDecHold.itemHold[7511]);
        tank.OnClickBtnSwitchL();
        w.Step(30);
        Assert.Single(tank.AllDecor());
    }

    [Fact]
    public void A_template_that_never_comes_gives_the_copy_back()
    {
        using var w = new TankWorld();
        BackPack.tankDecHold.itemHold[7599] = 1; // no template and no icon for this id
        // The failed loads are part of the test and are announced in advance as expected errors.
        w.Host.ExpectError("TankDec_7599.prefab").ExpectError("fish_7599.png");
        var tank = Editor(w);
        tank.AddNewDecor(7599);
        // The copy is taken when the request is made and returned only once the load has failed, a
        // few frames later.
        Assert.False(BackPack.tankDecHold.itemHold.ContainsKey(7599));
        w.Step(30);
        Assert.Equal(1, BackPack.tankDecHold.itemHold[7599]);
        Assert.Empty(BackPack.incomeTank.tankDecItems!);
        Assert.NotEmpty(w.Log.Errors);
        w.Log.Errors.ToList().ForEach(e => Assert.Contains("7599", e));
    }

    [Fact]
    public void A_tank_holds_at_most_100_ornaments()
    {
        using var w = new TankWorld();
        for (int i = 0; i < 99; i++) BackPack.incomeTank.tankDecItems!.Add(new TankDecItem(7501, i * 10 - 900, -460));
        BackPack.tankDecHold.itemHold[7502] = 5;
        var tank = Editor(w);
        tank.AddNewDecor(7502);
        // Asked for while the first is still loading. It has to count towards the limit: 99 placed
        // and one on its way make 100, so this one is refused and 4 of the 5 copies remain.
        tank.AddNewDecor(7502);
        w.Step(30);
        Assert.Equal(100, BackPack.incomeTank.tankDecItems!.Count);
        Assert.Equal(4, BackPack.tankDecHold.itemHold[7502]);
        tank.AddNewDecor(7502);
        w.Step(10);
        Assert.Equal(100, BackPack.incomeTank.tankDecItems.Count);
        Assert.Equal(4, BackPack.tankDecHold.itemHold[7502]);
    }

    [Fact]
    public void Clicks_on_stacked_ornaments_select_the_lowest_then_cycle_each_once()
    {
        using var w = new TankWorld();
        // The heights differ but the ornaments overlap, and the records are not in height order,
        // so the sorting has something to do.
        BackPack.incomeTank.tankDecItems!.AddRange([new TankDecItem(7504, 0, -420), new TankDecItem(7505, 10, -460), new TankDecItem(7506, -10, -440)]);
        var tank = Editor(w);
        w.StepUntil(() => tank.AllDecor().Count == 3);
        w.Step(3);
        var all = tank.AllDecor();
        // Drawn lowest in front: sibling order by height, highest first.
        Assert.Equal([-420f, -440f, -460f], all.Select(d => d.AnchoredY));

        // A point 100 above the base of the highest ornament, chosen so that it lies inside all
        // three.
        var at = w.Canvas.WorldToScreenPoint(all[0].Transform.TransformPoint(new Vector3(0, 100, 0)));
        var stack = tank.GetDecorStackAtPosition(at);
        Assert.Equal(3, stack.Count);
        Assert.Equal(stack.Count, stack.Distinct().Count());

        var picked = new List<int>();
        for (int i = 0; i < 4; i++)
        {
            // Passes the current selection as the clicked ornament, yet the outcome must follow
            // the stack at that point.
            tank.OnDecorClicked(tank.selectedDecor ?? all[0], at);
            picked.Add(tank.selectedDecor!.id);
        }
        // From the lowest up: 7505 at -460, 7506 at -440, 7504 at -420, then round to 7505 again.
        Assert.Equal([7505, 7506, 7504, 7505], picked);
        Assert.Single(tank.AllDecor(), d => d.isSelected);
    }

    [Fact]
    public void A_dragged_ornament_stops_at_the_tank_edges_and_stands_on_the_floor()
    {
        using var w = new TankWorld();
        var (_, decor) = OnePlaced(w);
        var b = decor.tankBounds!.Bounds;
        var ext = decor.decorCollider!.Bounds.Extents;
        var far = decor.Clamp(new Vector3(b.Max.X + 50, b.Min.Y - 50, 0));
        // The ornament's position is the middle of its base. It therefore stops half a width from
        // the side walls but may stand right on the floor.
        Assert.Equal(b.Max.X - ext.X, far.X, 3);
        Assert.Equal(b.Min.Y, far.Y, 3);
        var high = decor.Clamp(new Vector3(b.Min.X - 50, b.Max.Y + 50, 0));
        Assert.Equal(b.Min.X + ext.X, high.X, 3);
        // Since the position is at the base, the full height has to fit below the top. With a
        // vertical extent of 40 the highest position is 80 under it.
        Assert.Equal(b.Max.Y - 2 * ext.Y, high.Y, 3);
        // Puts the ornament's middle at the tank's centre, where clamping must change nothing.
        var inside = new Vector3(b.Center.X, b.Center.Y - ext.Y, 0);
        Assert.Equal(inside, decor.Clamp(inside));
    }

    [Fact]
    public void A_flipped_and_moved_ornament_comes_back_so_after_a_save_and_load()
    {
        using var w = new TankWorld();
        var (tank, decor) = OnePlaced(w);
        tank.OnDecorClicked(decor, Vector2.Zero);
        decor.flipButton!.OnClick.Invoke();
        // Moves the transform directly and leaves the record alone, so the new place has to be
        // taken over by the deselecting and closing that follow, before the save.
        decor.rectTransform!.AnchoredPosition = new Vector2(321, -444);
        tank.DeselectAllDecor();
        tank.CloseTank();
        w.Step(2);

        GameSave.Instance()!.SaveAllData(false, null);
        // Restarting before loading makes sure the values below come from the save and not from
        // memory.
        w.Models.Restart();
        w.Models.LoadAll();
        var record = Assert.Single(BackPack.incomeTank.tankDecItems!);
        Assert.True(record.flip);
        Assert.Equal((321f, -444f), (record.posX, record.posY));
    }

    [Fact]
    public void Choosing_the_frame_in_use_does_nothing_and_another_one_is_stored_and_marked()
    {
        using var w = new TankWorld();
        BackPack.tankDecHold.frameHold.Add(7403);
        var tank = Editor(w);
        var panel = tank.pageTankDecoration!;
        panel.SelectTab(PageTankDecoration.Tab.Frame);
        // Frame 7401 is listed without having been added to frameHold; only 7403 was. The ids are
        // sorted because their order on the tab is not the point here.
        Assert.Equal([7401, 7403], panel.TabIds().Order());
        panel.OnClickItem(7401);
        Assert.Equal(7401, BackPack.incomeTank.currentFrame);
        panel.OnClickItem(7403);
        Assert.Equal(7403, BackPack.incomeTank.currentFrame);
        // The choice is stored at the click, but the sprite needs a few frames to follow.
        w.Step(3);
        Assert.Equal("tankFrame_7403", tank.tankFrame!.Sprite!.Name);
        panel.SelectTab(PageTankDecoration.Tab.Light);
        panel.OnClickItem(1);
        Assert.Equal(1, BackPack.incomeTank.currentLight);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void A_treasure_placed_in_the_earning_tank_raises_the_income_line()
    {
        using var w = new TankWorld();
        BackPack.incomeTank.fishInfos.Add(Catch(10418));
        BackPack.tankDecHold.itemHold[17001] = 1;
        var tank = Editor(w);
        // The income label sits under the second child of the name plate; inactive children are
        // searched as well.
        var line = tank.tankName!.GetChild(1).GetComponentInChildren<Text>(true)!;
        int bonusBefore = Common.Instance().GetFishAdd();
        tank.AddNewDecor(17001);
        w.StepUntil(() => tank.AllDecor().Count == 1);
        // The treasure must add exactly 1 to the bonus, and the label has to show the income
        // worked out again with it.
        Assert.Equal(bonusBefore + 1, Common.Instance().GetFishAdd());
        Assert.Equal(Tank.EarningTankIncome() + " / h", line.Value);
    }

    [Fact]
    public void Leaving_decoration_mode_deselects_and_a_closed_tank_opens_in_normal_mode()
    {
        using var w = new TankWorld();
        var (tank, decor) = OnePlaced(w);
        tank.OnDecorClicked(decor, Vector2.Zero);
        Assert.True(decor.isSelected);
        tank.CloseTank();
        w.Step(2);
        // The mode flag is static and outlives the closed tank, so closing must reset it or the
        // next tank would open in decoration mode.
        Assert.False(Tank.DecorModeEnabled);
        var again = w.OpenTank();
        Assert.False(again.pageTankDecoration!.GameObject.ActiveInHierarchy);
        w.StepUntil(() => again.AllDecor().Count == 1);
        // Outside decoration mode the ornaments let clicks pass through to what lies behind them.
        Assert.False(again.AllDecor()[0].canvasGroup!.BlocksRaycasts);
    }
}
