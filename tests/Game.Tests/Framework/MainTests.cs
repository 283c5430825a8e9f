/*
 * Checks the service locator Main and the singletons behind it across the life of a host. Reading
 * one service builds the whole set in a fixed order, and the locator must hand out the same
 * objects as the singletons' own accessors. Outside a run those accessors give null, and a read
 * while the host shuts down must leave nothing behind for the next run. The remaining tests cover
 * the two steps that can be repeated, Model.Init and dropping the cached tables.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Framework;

[Collection(FrameworkStatics.Name)]
public class MainTests
{
    static readonly string[] Order =
        ["evtMgr", "assetMgr", "consts", "utils", "config", "prefabPaths", "poolMgr", "dataSave", "model", "popMgr", "dateMgr"];

    [Fact]
    public void The_first_read_creates_all_eleven_services_in_order_and_later_reads_create_nothing()
    {
        using var host = HeadlessHost.Start();
        // Reading model alone must bring up the services listed after it as well, popMgr and
        // dateMgr, not just those before it.
        var model = Main.model;
        Assert.NotNull(model);
        Assert.Equal(Order, Main.creationOrder);

        // Touches each service once more; creationOrder would grow if a read built anything again.
        // Item9 below is the place of model in this tuple.
        var again = (Main.evtMgr, Main.assetMgr, Main.consts, Main.utils, Main.config, Main.prefabPaths,
            Main.poolMgr, Main.dataSave, Main.model, Main.popMgr, Main.dateMgr);
        Assert.Equal(Order, Main.creationOrder);
        Assert.Same(model, again.Item9);
        Assert.Same(EventManager.Instacnce(), Main.evtMgr);
        Assert.Same(AssetManager.Instance(), Main.assetMgr);
        Assert.Same(Consts.Instance(), Main.consts);
        Assert.Same(Utils.Instance(), Main.utils);
        Assert.Same(PoolManager.Instance(), Main.poolMgr);
        Assert.Same(DataSaveLoadFile.Instance(), Main.dataSave);
        Assert.Same(PopManager.Instance(), Main.popMgr);
        Assert.Same(DateManager.Instance(), Main.dateMgr);
    }

    /// <summary>Reads the service locator when it is switched off, as a component's disable step does at a shut-down.</summary>
    sealed class ReadsMainWhenDisabled : Behaviour
    {
        protected internal override void OnDisable() => _ = Main.model;
    }

    [Fact]
    public void A_read_during_the_shut_down_builds_nothing_that_would_outlive_the_run()
    {
        PoolManager first;
        using (var host = HeadlessHost.Start())
        {
            first = Main.poolMgr;
            var go = new GameObject("Reader");
            // Keeps the reader alive across scene loads, so that it is still there when the host
            // is disposed and its OnDisable reads Main.model in the middle of the shut-down.
            EngineObject.DontDestroyOnLoad(go);
            go.AddComponent<ReadsMainWhenDisabled>();
        }
        using var again = HeadlessHost.Start();
        // Had the late read left a pool manager behind, this run would get the old object or a
        // destroyed one.
        Assert.NotSame(first, PoolManager.Instance());
        Assert.True(EngineObject.IsAlive(PoolManager.Instance()));
    }

    [Fact]
    public void Plain_singletons_give_nothing_while_the_application_is_not_running()
    {
        // The precondition of the nulls below: no host is running in this test.
        Assert.False(Application.IsPlaying);
        Assert.Null(EventManager.Instacnce());
        Assert.Null(AssetManager.Instance());
        Assert.Null(Consts.Instance());
        Assert.Null(Utils.Instance());
        Assert.Null(PoolManager.Instance());
        Assert.Null(DataSaveLoadFile.Instance());
        Assert.Null(PopManager.Instance());
        Assert.Null(DateManager.Instance());
    }

    [Fact]
    public void The_model_container_is_empty_until_Init_which_creates_once()
    {
        var model = new Model();
        Assert.Null(model.settingModel);
        model.Init();
        var settings = model.settingModel;
        Assert.NotNull(settings);
        // A second Init must keep the existing object, or holders of settingModel would go on with
        // a stale one.
        model.Init();
        Assert.Same(settings, model.settingModel);
    }

    [Fact]
    public void Dropping_the_cached_tables_through_the_locator_keeps_decorations_and_language()
    {
        Fixture.LoadTexts("Configs");
        using var host = HeadlessHost.Start();
        var catdec = Main.config.Qd_catdec;
        var language = Main.config.Qd_language;
        var fish = Main.config.Qd_fish;

        Main.utils.InitConfigDataMan();

        Assert.Same(catdec, Main.config.Qd_catdec);
        Assert.Same(language, Main.config.Qd_language);
        Assert.NotSame(fish, Main.config.Qd_fish);
        // The fish table is a new object parsed from the same texts, so its ids and their order
        // must match the dropped one.
        Assert.Equal(fish.list!.Select(f => f.id), Main.config.Qd_fish.list!.Select(f => f.id));
    }
}
