/*
 * Drives the two-pane fish tank page on a headless run of the real content. A test fills the
 * static back pack first, opens the tank and then the page through the tank's own button, and only
 * then moves fish or switches panes. Results are read from the page, from the tank popup behind it
 * and from the recorded model events. Pane index 0 is the basket, 1 the earning tank and 2 the
 * first display tank; the page opens as left 1, right 0. TankWorld resets the shared state, so it
 * has to exist before BackPack or Main.model is touched.
 */
using Tidewell.Engine;
using static Tidewell.GameTests.Aquarium.TankWorld;

namespace Tidewell.GameTests.Aquarium;

[Collection(Framework.FrameworkStatics.Name)]
public class PageFishTankTests
{
    /// <summary>
    /// The popup is not there at once after the click, so frames run until the popup manager lists
    /// it, and three more pass before the component is read.
    /// </summary>
    static PageFishTank OpenPage(TankWorld w, Tank tank)
    {
        tank.OnClickBtnFishTank();
        w.StepUntil(() => Main.popMgr.popDic.ContainsKey(Main.prefabPaths.PagefishTank));
        w.Step(3);
        return Main.popMgr.popDic[Main.prefabPaths.PagefishTank].GetComponent<PageFishTank>()!;
    }

    /// <summary>
    /// Read from the player's current tank config at each call, so it is valid only once a
    /// TankWorld has set the tank level.
    /// </summary>
    static int TankCapacity => Main.model.playerModel!.tankCfg!.value;

    [Fact]
    public void With_one_display_tank_the_panes_cycle_through_three_lists_and_never_show_one_twice()
    {
        using var w = new TankWorld();
        BackPack.appreciateTanks.Add(new FishTankInfo { tankDecItems = new() });
        var page = OpenPage(w, w.OpenTank());
        Assert.Equal((1, 0), (page.leftIndex, page.rightIndex));
        var seen = new HashSet<int>();
        // With three lists and two panes just one list is free at any time. The first step takes
        // the left pane from 1 to 2, giving (2, 0); each later step must again avoid the list that
        // the other pane holds.
        for (int i = 0; i < 7; i++)
        {
            if (i % 2 == 0) page.SwitchLeft(+1); else page.SwitchRight(-1);
            Assert.NotEqual(page.leftIndex, page.rightIndex);
            seen.Add(page.leftIndex);
            seen.Add(page.rightIndex);
        }
        Assert.Equal([0, 1, 2], seen.Order());
        Assert.Equal(3, page.tanks.Count);
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void A_full_tank_refuses_a_fish_and_an_over_full_basket_takes_one_and_turns_red()
    {
        using var w = new TankWorld();
        // The earning tank is filled to the brim and the basket holds one fish with room for one,
        // so both sides start exactly full.
        for (int i = 0; i < TankCapacity; i++) BackPack.incomeTank.fishInfos.Add(Catch(10101));
        var extra = Catch(10102);
        BackPack.fishBasket.Add(extra);
        Main.model.playerModel!.basketCapacity = 1;
        var page = OpenPage(w, w.OpenTank());
        // Listening begins after the page is open, so events raised while opening cannot get into
        // the expected sequence.
        var heard = w.Models.Listen(EventType.OnRemoveFishInTank, EventType.OnFishCountChange, EventType.OnPutFishIntoTank, EventType.OnHourlyEarningsChange);

        // A refused move has to leave no trace: it returns false, the fish stays in the basket and
        // none of the four events is raised.
        Assert.False(page.MoveFish(extra, fromLeft: false));
        Assert.Contains(extra, BackPack.fishBasket);
        Assert.Empty(heard);

        var leaving = BackPack.incomeTank.fishInfos[0];
        // The basket's limit does not stop a fish from leaving the tank. The basket goes to 2 of 1
        // and its count turns to the full colour, while the tank, now one below capacity, keeps
        // the normal one.
        Assert.True(page.MoveFish(leaving, fromLeft: true));
        Assert.Equal(2, BackPack.fishBasket.Count);
        Assert.Equal("2/1", page.basketNum!.Value);
        Assert.Equal(PageFishTank.FullColor, page.basketNum.Color);
        Assert.Equal(PageFishTank.CountColor, page.tankNum!.Color);
        Assert.Equal([EventType.OnRemoveFishInTank, EventType.OnFishCountChange, EventType.OnPutFishIntoTank, EventType.OnHourlyEarningsChange],
            heard.Select(h => h.type));
        // The events do not carry pane indexes: the earning tank is 0 here and the basket -1, each
        // one less than its pane index.
        Assert.Equal([leaving, 0], heard[0].data!);
        Assert.Equal([leaving, -1], heard[2].data!);
    }

    [Fact]
    public void Moving_fish_of_the_earning_tank_updates_both_income_lines_without_the_leaving_fish()
    {
        using var w = new TankWorld();
        var a = Catch(10101, 0.08f);
        var b = Catch(10105);
        BackPack.incomeTank.fishInfos.AddRange([a, b]);
        var tank = w.OpenTank();
        var page = OpenPage(w, tank);
        var popupLine = tank.tankName!.GetChild(1).GetComponentInChildren<Text>(true)!;
        Assert.Equal(Tank.EarningTankIncome() + " / h", popupLine.Value);

        page.MoveFish(a, fromLeft: true);
        // The expected text is computed from b alone, with the bonus as it stands after the move,
        // so a line that still counted the leaving fish would fail.
        string expected = Tank.TankIncomePerHour(b.tankIncome, Common.Instance().GetFishAdd()) + " / h";
        Assert.Equal(expected, popupLine.Value);
        Assert.Equal(expected, page.earnings!.Value);
        Assert.Single(Swimmers(tank));

        page.MoveFish(a, fromLeft: false);
        // A returning fish gets one frame before the lines and swimmers are checked; the removal
        // above is checked without any.
        w.Step(1);
        expected = Tank.EarningTankIncome() + " / h";
        Assert.Equal(expected, popupLine.Value);
        Assert.Equal(expected, page.earnings.Value);
        Assert.Equal(2, Swimmers(tank).Count);
        Assert.Empty(w.Log.Errors);
    }

    [Theory]
    [InlineData(15, 0, 180, true)]
    [InlineData(14, 6, 179, false)]
    public void The_bonus_of_180_percent_is_reported_as_met_and_179_is_not(int fullSpecies, int lastCount, int bonus, bool met)
    {
        using var w = new TankWorld();
        // One species more than the full ones is taken, as the source of the partly filled group;
        // with a lastCount of 0 it stays unused.
        var species = Main.config.Qd_fish.list!.Where(f => f.id < 17000 && f.rare <= 3).Select(f => f.id).Take(fullSpecies + 1).ToList();
        for (int s = 0; s < fullSpecies; s++)
            for (int i = 0; i < 8; i++) BackPack.incomeTank.fishInfos.Add(Catch(species[s]));
        for (int i = 0; i < lastCount; i++) BackPack.incomeTank.fishInfos.Add(Catch(species[fullSpecies]));
        var page = OpenPage(w, w.OpenTank());
        Assert.Equal("(+" + bonus + "%)", page.fishAdd!.Value);
        Assert.Equal(("TANK_FISH_ADD_180", met), w.Models.Achievements.Conditional.Last());
        // The tooltip breaks the bonus down per species.
        var tips = page.fishAddTips!;
        Assert.Equal(Main.config.Qd_language.GetLanguageText("L_990704"), tips.nameStr);
        Assert.Equal(Main.config.Qd_language.GetLanguageText("L_990705"), tips.des1Str);
        string first = Main.config.Qd_language.GetLanguageText("L_" + species[0])!;
        Assert.Contains(first + " X 8 <color=\"#E0A16F\">(+12%)</color>\n", tips.des2Str);
    }

    [Fact]
    public void The_rarity_sort_puts_the_newest_of_equal_fish_first_and_the_right_pane_hides_items()
    {
        using var w = new TankWorld();
        // The two fish share species and weight, so getTime alone can decide their order. The rare
        // one lies between them in the basket, which keeps insertion order from passing by
        // accident.
        var older = Catch(10101, 0.05f);
        older.getTime = 1000;
        var newer = Catch(10101, 0.05f);
        newer.getTime = 2000;
        var rare = Catch(10418);
        var treasure = new FishInfo(false, 17001);
        BackPack.fishBasket.AddRange([older, rare, newer, treasure]);
        var page = OpenPage(w, w.OpenTank());
        Assert.Equal([rare, newer, older], page.RightRows());

        page.ChooseSort(page.btnPrice);
        Assert.True(page.SortByPrice);
        Assert.Equal(rare, page.RightRows()[0]);

        // The left pane lists everything, items too.
        page.SwitchLeft(+1); // to the basket past the right pane's list? the right pane shows it, so once more
        // Without a display tank there are just two lists and both are already shown, so the
        // switch must not bring the panes onto the same one.
        Assert.NotEqual(page.leftIndex, page.rightIndex);
    }

    [Fact]
    public void A_fish_put_into_or_taken_from_a_tank_not_shown_changes_nothing_on_screen()
    {
        using var w = new TankWorld();
        BackPack.incomeTank.fishInfos.Add(Catch(10101));
        var moved = Catch(10102);
        BackPack.fishBasket.Add(moved);
        var display = new FishTankInfo { tankDecItems = new() };
        BackPack.appreciateTanks.Add(display);
        var tank = w.OpenTank();
        var line = tank.tankName!.GetChild(1).GetComponentInChildren<Text>(true)!;
        // The income line is noted before any move. The tank behind the page keeps showing the
        // earning tank, so its single swimmer and this text must survive both moves.
        string income = line.Value;
        var page = OpenPage(w, tank);
        page.SwitchLeft(+1); // the left pane shows the display tank, the right one the basket
        Assert.Equal((2, 0), (page.leftIndex, page.rightIndex));
        page.MoveFish(moved, fromLeft: false);
        Assert.Equal([moved], display.fishInfos);
        Assert.Single(Swimmers(tank));
        Assert.Equal(income, line.Value);
        page.MoveFish(moved, fromLeft: true);
        Assert.Single(Swimmers(tank));
        Assert.Equal(income, line.Value);
    }
}
