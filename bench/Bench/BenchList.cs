/*
 * Ties each benchmark's command-line name to the method that runs it, by filling Program's
 * register in one call to RegisterAll.
 */
namespace Tidewell.Bench;

/// <summary>Every benchmark, by name. Add a line here for a new one.</summary>
static class BenchList
{
    public static void RegisterAll()
    {
        Program.Register("engine-frame", FrameBench.Run);
        Program.Register("physics-sprites", PhysicsSpritesBench.Run);
        // Benchmarks with a Register method of their own are called through it, since they may
        // need more than one name: TankBench adds both tank and tank-child, and its windowed part
        // depends on the second.
        WindowedIdleBench.Register();
        DesktopModesBench.Register();
        GalleryBench.Register();
        Program.Register("assets", AssetBench.Run);
        Program.Register("font-start", FontStartBench.Run);
        Program.Register("save-load", SaveBench.Run);
        Program.Register("save-backups-salvage", StoreDamageBench.Run);
        Program.Register("scroll-list", ScrollListBench.Run);
        TitleBench.Register();
        Program.Register("fishing-frame", FishingFrameBench.Run);
        Program.Register("fishing-week", FishingWeekBench.Run);
        FishingWindowBench.Register();
        Program.Register("basket-page", BasketPageBench.Run);
        Program.Register("hud-frame", HudFrameBench.Run);
        TankBench.Register();
        Program.Register("minigame", MiniGameBench.Run);
        IdleBench.Register();
    }
}
