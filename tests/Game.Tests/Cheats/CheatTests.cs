/*
 * Presses the cheat panel's buttons and switches and checks what they do to the models, the static
 * constants and the events raised. Most tests build the panel by hand with Panel; one goes through
 * AttachTo to check the panel as a page would get it. xUnit creates a new instance for each test,
 * so each starts from a fresh ModelWorld. The cheat flags and constants are static and outlive
 * that world, which is why Dispose switches them all off.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Content;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Cheats;

public sealed class CheatTests : IDisposable
{
    /// <summary>
    /// Uses the content tables, because several tests work out their expected values from the rows
    /// in Main.config.
    /// </summary>
    readonly ModelWorld world = new(tables: ContentTables.ConfigDir());

    public void Dispose()
    {
        // Going through the setters and not the bare flags also puts the constants back that a
        // switch had changed.
        Cheat.SetFastRefresh(false);
        Cheat.SetFastUpgrade(false);
        Cheat.SetFastCommit(false);
        Cheat.SetFastMinigame(false);
        DeveloperSwitch.overrideForTests = null;
        world.Dispose();
    }

    /// <summary>
    /// The developer switch must be on before the component is added, since with it off the object
    /// is destroyed. The object stays inactive until every button and toggle is assigned, so
    /// activation finds them all to wire.
    /// </summary>
    static Cheat Panel()
    {
        DeveloperSwitch.overrideForTests = true;
        var go = new GameObject("Cheat");
        go.SetActive(false);
        var cheat = go.AddComponent<Cheat>();
        Button B(string name) => new GameObject(name).AddComponent<Button>();
        Toggle T(string name) => new GameObject(name).AddComponent<Toggle>();
        cheat.addMoney = B("addMoney"); cheat.unlockCatalog = B("unlockCatalog"); cheat.shopUpgrade = B("shopUpgrade");
        cheat.addItem = B("addItem"); cheat.addDecor = B("addDecor"); cheat.addFish = B("addFish"); cheat.unlockNpc = B("unlockNpc");
        cheat.close = B("close");
        cheat.npcRefresh = T("npcRefresh"); cheat.npcFastUprade = T("npcFastUprade"); cheat.npcFastCommit = T("npcFastCommit"); cheat.minigameFast = T("minigameFast");
        go.SetActive(true);
        return cheat;
    }

    [Fact]
    public void Without_the_developer_switch_the_panel_does_not_exist()
    {
        DeveloperSwitch.overrideForTests = false;
        var go = new GameObject("Cheat");
        go.AddComponent<Cheat>();
        Assert.False(EngineObject.IsAlive(go));
        Assert.Null(Cheat.AttachTo(new GameObject("page").Transform));

        // With no override and the variable deleted from this process, the switch must be off by
        // default.
        DeveloperSwitch.overrideForTests = null;
        Environment.SetEnvironmentVariable(DeveloperSwitch.Variable, null);
        Assert.False(DeveloperSwitch.IsOn);
    }

    [Fact]
    public void With_the_switch_the_panel_is_put_hidden_on_a_page_with_every_button_and_switch_wired()
    {
        // Component types and the resource folder are set before AttachTo, which has to deliver a
        // panel with its references already bound.
        ComponentTypes.Register(typeof(Cheat).Assembly);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        DeveloperSwitch.overrideForTests = true;
        using var log = Log.Capture();
        var page = new GameObject("PageSetting");
        var go = Cheat.AttachTo(page.Transform)!;
        Assert.NotNull(go);
        Assert.False(go.ActiveSelf);
        Assert.Same(page.Transform, go.Transform.Parent);
        go.SetActive(true);
        var cheat = go.GetComponent<Cheat>()!;
        // Only shows that each reference is bound; the two presses below show that clicks arrive
        // as well.
        Assert.All(new object?[] { cheat.addMoney, cheat.unlockCatalog, cheat.shopUpgrade, cheat.addItem, cheat.addDecor, cheat.addFish,
            cheat.unlockNpc, cheat.npcRefresh, cheat.npcFastUprade, cheat.npcFastCommit, cheat.minigameFast, cheat.close }, Assert.NotNull);
        cheat.addMoney!.OnClick.Invoke();
        Assert.Equal(1000000, ModelWorld.BackPack.goldCoin);
        cheat.close!.OnClick.Invoke();
        Assert.False(go.ActiveSelf);
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void The_money_button_pays_a_million_with_the_coin_effect_and_close_hides_the_panel()
    {
        var cheat = Panel();
        // Listening starts before the press, so the single event must come from it.
        var heard = world.Listen(EventType.OnMoneyChange);
        cheat.addMoney!.OnClick.Invoke();
        Assert.Equal(1000000, ModelWorld.BackPack.goldCoin);
        Assert.Equal(1000000, (int)Assert.Single(heard).data![0]);
        cheat.close!.OnClick.Invoke();
        Assert.False(cheat.GameObject.ActiveSelf);
    }

    [Fact]
    public void Unlocking_the_catalog_twice_changes_nothing_the_second_time()
    {
        var cheat = Panel();
        var heard = world.Listen(EventType.OnUnlockFish);
        cheat.unlockCatalog!.OnClick.Invoke();
        var collection = ModelWorld.Player.collection;
        // The limit takes in fish, treasures and task items and leaves out the trash rows, which
        // start at 19901.
        var rows = Main.config.Qd_fish.list!.Where(r => r.id <= 19899).ToList();
        Assert.All(rows, r =>
        {
            var e = collection[r.id]!;
            Assert.True(e.glitterUnlocked && e.newBadge && e.gotNum == 30 && e.goalsCompleted.Count == 3);
            Assert.Equal(r.weight![1], e.maxWeight);
        });
        // The whole catalog is unlocked with one event, not one for each row.
        Assert.Single(heard);

        // The player looks at the catalog: marks are cleared. A second press leaves them so.
        foreach (var e in collection.Values) { e!.newBadge = false; e.isNew = false; }
        // Comparing serialized text checks all serialized fields of all entries at once, so a
        // second press that set even one mark again would show.
        string before = System.Text.Json.JsonSerializer.Serialize(collection, Utils.JsonOptions);
        cheat.unlockCatalog.OnClick.Invoke();
        Assert.Equal(before, System.Text.Json.JsonSerializer.Serialize(collection, Utils.JsonOptions));
        Assert.Single(heard);
    }

    [Fact]
    public void Decorations_items_and_fish_are_handed_out_without_the_add_on_decorations()
    {
        var cheat = Panel();
        var bp = ModelWorld.BackPack;
        // Pressed twice on purpose: the counts checked below must be those of a single press.
        cheat.addDecor!.OnClick.Invoke();
        cheat.addDecor.OnClick.Invoke();
        Assert.DoesNotContain(7011, bp.catDecHold);
        Assert.DoesNotContain(7029, bp.catDecHold);
        Assert.DoesNotContain(7032, bp.catDecHold);
        var catdec = Main.config.Qd_catdec.list!.Select(r => r.id).Where(id => id is not (7011 or 7029 or 7032));
        // The first set must be contained in the second, so decorations held for other reasons do
        // not fail the test.
        Assert.Superset(catdec.ToHashSet(), bp.catDecHold.ToHashSet());
        Assert.Equal(Enumerable.Range(7201, 9), bp.tankDecHold.wallHold.Order());
        Assert.Equal(Enumerable.Range(7801, 8), bp.tankDecHold.sandHold.Order());
        Assert.Equal(5, bp.tankDecHold.itemHold[7501]); // once only: the second press finds them held
        int treasure = Main.config.Qd_fish.list!.First(r => r.id is >= 17000 and <= 17999).id;
        Assert.Equal(4, bp.tankDecHold.itemHold[treasure]);

        cheat.addItem!.OnClick.Invoke();
        // Looks for any row that can be stacked and stored and has a use; if the tables have none,
        // the amount is not checked.
        var stackable = Main.config.Qd_item.list!.FirstOrDefault(r => r.stackable == 1 && r.enter_backpack == 1 && r.use_pattern != 0);
        if (stackable != null) Assert.Equal(999, bp.propHold[stackable.id]);

        var heard = world.Listen(EventType.OnFishCountChange);
        cheat.addFish!.OnClick.Invoke();
        int species = Main.config.Qd_fish.list!.Count(r => r.id is >= 10000 and <= 10999);
        // Each species is handed out twice, one of the two as glitter, and the whole batch raises
        // a single event.
        Assert.Equal(2 * species, bp.fishBasket.Count);
        Assert.Equal(species, bp.fishBasket.Count(f => f.fishVersion == FishVersion.Glitter));
        Assert.Single(heard);
    }

    [Fact]
    public void The_merchant_and_partner_buttons_skip_their_conditions()
    {
        var cheat = Panel();
        var merchant = ModelWorld.BackPack.businessmanInfo;
        int level = merchant.level;
        cheat.shopUpgrade!.OnClick.Invoke();
        // A press may raise the level, find it already full or stop at a special dialog; each of
        // these counts as success.
        Assert.True(merchant.level > level || merchant.isFullLevel || merchant.specialDialog != 0);
        var spot = ModelWorld.Map.curMapInfo!;
        Assert.Single(spot.unlockNpc);
        cheat.unlockNpc!.OnClick.Invoke();
        Assert.Equal(2, spot.unlockNpc.Count);
    }

    [Fact]
    public void Each_switch_changes_its_values_and_switching_it_off_restores_them()
    {
        var cheat = Panel();
        var spot = ModelWorld.Map.curMapInfo!;
        var npc = spot.unlockNpc.Values.First();
        // A hidden partner with a long wait, so that the cut from 600000 to 3000 is plain to see.
        npc.isShowing = false;
        npc.remainRefreshTime = 600000;

        cheat.npcRefresh!.IsOn = true;
        Assert.True(Cheat.fastRefresh);
        Assert.Equal((5, 5, 30, 5), (Consts.NPC_ARRIVAL_MIN_TIME, Consts.NPC_ARRIVAL_MAX_TIME, Consts.NPC_LEAVE_TIME, Consts.NPC_LEAVE_MIN_TIME));
        Assert.Equal(3000, npc.remainRefreshTime);
        npc.isShowing = true;
        npc.remainLeaveTime = 900000;
        // The switch is already on, and it shortens waits at the moment it is turned on. It has to
        // go off and on again to act on the partner that is now showing.
        cheat.npcRefresh.IsOn = false;
        cheat.npcRefresh.IsOn = true;
        Assert.Equal(5000, npc.remainLeaveTime);
        cheat.npcRefresh.IsOn = false;
        // These must be the normal values, even after the switch was turned on twice; saving the
        // fast values as the old ones would fail here.
        Assert.Equal((720, 1200, 1200, 300), (Consts.NPC_ARRIVAL_MIN_TIME, Consts.NPC_ARRIVAL_MAX_TIME, Consts.NPC_LEAVE_TIME, Consts.NPC_LEAVE_MIN_TIME));

        cheat.npcFastUprade!.IsOn = true;
        Assert.Equal(4, Consts.DIALOG_ADD_FAVORABLE);
        cheat.npcFastUprade.IsOn = false;
        Assert.Equal(1, Consts.DIALOG_ADD_FAVORABLE);

        cheat.minigameFast!.IsOn = true;
        Assert.Equal((0, 0), (Consts.MINIGAME_MIN_COOLDOWN, Consts.MINIGAME_MAX_COOLDOWN));
        Assert.True(GameplayHooks.fastMinigame());
        cheat.minigameFast.IsOn = false;
        Assert.Equal((700, 1100), (Consts.MINIGAME_MIN_COOLDOWN, Consts.MINIGAME_MAX_COOLDOWN));
        Assert.False(GameplayHooks.fastMinigame());

        // Left on, so the check after showing the panel again has one flag set by a switch and one
        // set directly.
        cheat.npcFastCommit!.IsOn = true;
        Assert.True(Cheat.fastCommit);

        // Shown again, the panel's switches show the flags.
        cheat.GameObject.SetActive(false);
        // Written straight to the flag while the panel is hidden, so the toggle can only learn of
        // it when the panel is shown again.
        Cheat.fastMinigame = true;
        cheat.GameObject.SetActive(true);
        Assert.True(cheat.minigameFast.IsOn);
        Assert.True(cheat.npcFastCommit.IsOn);
        Assert.False(cheat.npcRefresh.IsOn);
    }
}
