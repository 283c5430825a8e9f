using Tidewell.Engine;
using Tidewell.GameTests.Content;
using Tidewell.GameTests.Models;

namespace Tidewell.GameTests.Gameplay;

/// <summary>
/// A headless run on the game's own tables with a stepped clock and a game controller that is
/// not awake (its rules can be called without a spot scene). Statics of the fishing scene are
/// put back afterwards.
/// </summary>
sealed class GameWorld : IDisposable
{
    public readonly LogCapture Log = Tidewell.Log.Capture();
    public readonly ModelWorld Models;
    public readonly Game Game;

    public GameWorld(DateTime? utc = null)
    {
        Models = new ModelWorld(tables: ContentTables.ConfigDir());
        if (utc != null) Models.Clock.UtcNow = utc.Value;
        var go = new GameObject("Game");
        go.SetActive(false);
        Game = go.AddComponent<Game>();
        Game.baitCfg = Player.baitCfg;
    }

    public HeadlessHost Host => Models.Host;
    public static PlayerModel Player => ModelWorld.Player;
    public static BackPackModel BackPack => ModelWorld.BackPack;
    public static MapModel Map => ModelWorld.Map;
    public static MapInfo Spot => Map.curMapInfo!;
    public static Qd_fish Fish(int id) => ModelWorld.Fish(id);
    public static Qd_spot SpotCfg(int id) => Main.config.Qd_spot.GetValue(id)!;

    /// <summary>Unlocks a spot (as the map page does) and makes it current when asked.</summary>
    public static MapInfo Unlock(int spotId, bool current = false)
    {
        if (!Map.unlockMap.TryGetValue(spotId, out var info)) Map.unlockMap[spotId] = info = new MapInfo(spotId);
        if (current) Map.curMapId = spotId;
        return info;
    }

    /// <summary>Puts the fishing scene's statics back and ends the run, for the next test.</summary>
    public static void ForgetFishing(ModelWorld models, LogCapture log)
    {
        Game.curFishingState = FishingState.Waiting;
        Game.startled = false;
        Game.pettable = false;
        Game.baitCfg = null;
        models.Dispose();
        log.Dispose();
        Framework.Fixture.LoadTexts("Configs");
    }

    public void Dispose()
    {
        GameWorld.ForgetFishing(Models, Log);
    }
}
