/*
 * Checks that the OneES component switches its own game object on or off after a scene load,
 * depending on whether the loaded scene contains an EventSystem. Login has none and Main has one,
 * and the host is stepped after each load before the state is read.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Assets;

public class OneESTests
{
    [Fact]
    public void The_keeper_is_on_exactly_when_the_loaded_scenes_bring_no_event_system()
    {
        using var f = new AssetFixture(new Dictionary<string, string>
        {
            ["Assets/Scenes/Login.scene"] = "{ \"name\": \"Login\", \"roots\": [ { \"name\": \"Title\" } ] }",
            ["Assets/Scenes/Main.scene"] = "{ \"name\": \"Main\", \"roots\": [ { \"name\": \"Events\", \"components\": [ { \"type\": \"EventSystem\" } ] } ] }",
        });
        var keeper = new GameObject("EventSystem");
        keeper.AddComponent<EventSystem>();
        keeper.AddComponent<OneES>();

        SceneManager.LoadScene("Login");
        f.Host.Step();
        Assert.True(keeper.ActiveSelf);
        SceneManager.LoadScene("Login");
        f.Host.Step();
        // Loading a scene again must not destroy the keeper, so it is checked for being alive as
        // well as active.
        Assert.True(EngineObject.IsAlive(keeper) && keeper.ActiveSelf);

        SceneManager.LoadScene("Main");
        f.Host.Step();
        Assert.False(keeper.ActiveSelf);

        SceneManager.LoadScene("Login");
        f.Host.Step();
        // The keeper must also come back on after being switched off, so its reaction to scene
        // loads has to work while it is inactive.
        Assert.True(keeper.ActiveSelf);
    }
}
