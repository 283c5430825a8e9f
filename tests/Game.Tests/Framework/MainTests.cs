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
        var model = Main.model;
        Assert.NotNull(model);
        Assert.Equal(Order, Main.creationOrder);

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

    sealed class LetsGoOnTeardown : Behaviour
    {
        public EventManager? seen;
        protected internal override void OnDisable() => seen = Main.evtMgr;
    }

    [Fact]
    public void A_component_reading_the_services_while_the_run_tears_down_brings_none_of_them_back()
    {
        LetsGoOnTeardown probe;
        using (var host = HeadlessHost.Start())
        {
            Assert.NotNull(Main.evtMgr);
            probe = new GameObject("Probe").AddComponent<LetsGoOnTeardown>();
        }
        Assert.Null(probe.seen);
        using var next = HeadlessHost.Start();
        Assert.Empty(Main.creationOrder);
        Assert.NotNull(Main.poolMgr);
        Assert.Equal(Order, Main.creationOrder);
    }

    [Fact]
    public void Plain_singletons_give_nothing_while_the_application_is_not_running()
    {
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
        Assert.Equal(fish.list!.Select(f => f.id), Main.config.Qd_fish.list!.Select(f => f.id));
    }
}
