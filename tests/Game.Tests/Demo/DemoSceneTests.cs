/*
 * Loads the Demo scene headless and checks that its fish moves, that three textures are drawn and
 * that no error is logged.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Demo;

public class DemoSceneTests
{
    [Fact]
    public void Demo_scene_loads_from_the_resource_folder_and_the_fish_swims()
    {
        ComponentTypes.Register(typeof(Tidewell.Demo.DemoSwim).Assembly);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        SceneManager.SetBuildList(["Assets/Scenes/Demo.scene"]);
        using var log = Log.Capture();
        using var host = HeadlessHost.Start();
        SceneManager.LoadScene("Demo");
        var bob = GameObject.Find("Fish")!;
        Assert.NotNull(bob.GetComponent<Tidewell.Demo.DemoSwim>());
        host.Step();
        // Taken after a first step, so the comparison below measures movement over the next 30
        // frames and not the placing of the fish.
        var start = bob.Transform.Position;
        host.Step(30);
        Assert.NotEqual(start, bob.Transform.Position);
        Assert.Equal(3, host.Backend.Graphics.TexturesDrawn.Count);
        Assert.Empty(log.Errors);
    }
}
