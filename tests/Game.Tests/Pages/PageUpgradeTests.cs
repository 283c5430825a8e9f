/*
 * Checks the upgrade page by opening its prefab in a PageWorld and reading texts, colours and
 * sprites from its rows. Levels and coins are set on the shared ModelWorld models before the page
 * is opened, because the rows are drawn from them; after that, changes come from invoking a row's
 * button. The row index picks the upgrade: 0 reads ids 401xx, 1 reads 402xx and 3 the tank's
 * 405xx.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Models;
using static Tidewell.GameTests.Pages.PageWorld;

namespace Tidewell.GameTests.Pages;

public sealed class PageUpgradeTests : IDisposable
{
    const string Address = "Assets/Prefabs/Pages/PageUpgrade.prefab";
    readonly PageWorld w = new();
    public void Dispose() => w.Dispose();

    static Qd_property Prop(int id) => Main.config.Qd_property.GetValue(id)!;

    [Fact]
    public void Each_row_shows_its_level_pips_name_price_and_gear_picture()
    {
        var p = ModelWorld.Player;
        p.distanceLevel = 40103;
        p.strengthLevel = 40205;
        var page = w.Open<PageUpgrade>(Address);
        var distance = page.Row(0)!;
        // Id 40103 is step 3 of its upgrade: 3 / 5 + 1 gives level 1, and 3 % 5 gives three
        // coloured pips with the last two left white.
        Assert.Equal("1", TextOf(distance, "Text (Legacy) (1)"));
        var pips = distance.Find("SecondaryLv")!;
        Assert.Equal(5, pips.ChildCount);
        Assert.Equal([page.secLvColor, page.secLvColor, page.secLvColor, Color.White, Color.White],
            Enumerable.Range(0, 5).Select(i => pips.GetChild(i).GameObject.GetComponent<Image>()!.Color));
        Assert.Equal(PageKit.Lang(Prop(40103).name), TextOf(distance, "Text (Legacy) (2)"));
        Assert.Equal(Prop(40103).cost.ToString(), TextOf(distance, "price/Text (Legacy) (2)"));
        Assert.Equal(ModelServices.C.RED_TEXT_COLOR, distance.Find("price/Text (Legacy) (2)")!.GameObject.GetComponent<Text>()!.Color);
        Assert.Equal("Upgrade_40101", SpriteOf(distance, "Image"));
        Assert.Equal("Upgrade_40202", SpriteOf(page.Row(1)!, "Image"));

        // The tank level is left at the new game's value, which means no tank: level 0, the 40500
        // picture and all five pips at zero alpha.
        var tank = page.Row(3)!;
        Assert.Equal("0", TextOf(tank, "Text (Legacy) (1)"));
        Assert.All(Enumerable.Range(0, 5), i => Assert.Equal(0f, tank.Find("SecondaryLv")!.GetChild(i).GameObject.GetComponent<Image>()!.Color.a));
        Assert.Equal("Upgrade_40500", SpriteOf(tank, "Image"));
        Assert.True(Shown(tank, "price/icon"));
        Assert.Empty(w.Log.Errors);
    }

    [Fact]
    public void Buying_the_first_tank_step_pays_first_and_then_unlocks_the_tank_once()
    {
        var bp = ModelWorld.BackPack;
        // 40599 is the record for owning no tank, so its cost is the price of the first one. The
        // extra 5 coins are what must remain, and they are too few for the second click.
        int cost = Prop(40599).cost;
        bp.goldCoin = cost + 5;
        var heard = w.Models.Listen(EventType.OnMoneyChange, EventType.OnUnlockTank);
        var page = w.Open<PageUpgrade>(Address);
        var tank = page.Row(3)!;
        tank.GameObject.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(40500, ModelWorld.Player.tankLevel);
        Assert.Equal(5, bp.goldCoin);
        Assert.Equal([EventType.OnMoneyChange, EventType.OnUnlockTank], heard.Select(h => h.type));
        Assert.Equal("1", TextOf(tank, "Text (Legacy) (1)"));
        Assert.Equal(1f, page.audioSource!.Pitch);
        w.Host.Step(10);
        Assert.Equal("Upgrade_40501", SpriteOf(tank, "Image"));

        // Not enough coins for the next step: nothing happens.
        tank.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(40500, ModelWorld.Player.tankLevel);
        Assert.Single(heard, h => h.type == EventType.OnUnlockTank);
    }

    [Theory]
    [InlineData(40100, 0.6f, false)]
    [InlineData(40102, 0.8f, false)]
    [InlineData(40103, 0.9f, false)]
    [InlineData(40104, 1.0f, true)]
    public void A_step_fills_one_pip_at_a_rising_pitch_and_the_fifth_levels_up_with_a_new_picture(int from, float pitch, bool levelUp)
    {
        ModelWorld.Player.distanceLevel = from;
        ModelWorld.BackPack.goldCoin = 10_000_000;
        var page = w.Open<PageUpgrade>(Address);
        var row = page.Row(0)!;
        row.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(from + 1, ModelWorld.Player.distanceLevel);
        Assert.Equal(pitch, page.audioSource!.Pitch, 4);
        Assert.Equal(levelUp, Shown(row, "FXlevelUp/font"));
        var pips = row.Find("SecondaryLv")!;
        var playing = Enumerable.Range(0, 5).Where(i => pips.GetChild(i).GameObject.GetComponent<ClipPlayer>()!.IsPlaying).ToList();
        // A plain step animates only the pip it fills, at index from % 5: 40102 plays pip 2 at
        // pitch 0.6 + 2 * 0.1 = 0.8. From 40104 the fifth pip completes the level, so all five
        // play.
        Assert.Equal(levelUp ? [0, 1, 2, 3, 4] : [from % 5], playing);
        if (levelUp) Assert.All(playing, i => Assert.True(pips.GetChild(i).GameObject.GetComponent<ClipPlayer>()!.IsPlayingClip("LevelUpanim")));
        w.Host.Step(10);
        Assert.Equal(levelUp ? "Upgrade_40102" : "Upgrade_40101", SpriteOf(row, "Image"));
    }

    [Fact]
    public void A_row_at_its_last_step_shows_max_reports_the_achievements_and_a_click_only_logs()
    {
        var p = ModelWorld.Player;
        p.distanceLevel = 40124;
        p.strengthLevel = 40224;
        p.sizeLevel = 40424;
        p.tankLevel = 40509;
        // The last record's cost stands for "no more"; a player with that much may still click.
        ModelWorld.BackPack.goldCoin = Prop(40124).cost;
        var page = w.Open<PageUpgrade>(Address);
        var row = page.Row(0)!;
        Assert.Equal("MAX", TextOf(row, "price/Text (Legacy) (2)"));
        Assert.False(Shown(row, "price/icon"));
        // Opening the page reports these before any click. The numbers match the third digit of
        // the ids set above (401, 402, 404, 405), and the combined one comes last.
        Assert.Equal(["LEVEL_MAX_UPGRADE_1", "LEVEL_MAX_UPGRADE_2", "LEVEL_MAX_UPGRADE_4", "LEVEL_MAX_UPGRADE_5", "LEVEL_MAX_UPGRADE_ALL"], w.Achievements.Unlocks);

        // The coins equal the last record's cost, so the price does not stop the click. It has to
        // be refused because the row is at its last step, leaving level and coins alone.
        int coins = ModelWorld.BackPack.goldCoin;
        row.GameObject.GetComponent<Button>()!.OnClick.Invoke();
        Assert.True(w.Log.Contains(PageUpgrade.MaxLog));
        Assert.Equal(40124, p.distanceLevel);
        Assert.Equal(coins, ModelWorld.BackPack.goldCoin);
    }
}
