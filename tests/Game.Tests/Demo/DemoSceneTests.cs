using Tidewell.Engine;

namespace Tidewell.GameTests.Demo;

public class DemoSceneTests
{
    [Fact]
    public void DemoSceneLoadsFromTheResourceFolderAndTheFloatMoves()
    {
        ComponentTypes.Register(typeof(DemoBobber).Assembly);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        SceneManager.SetBuildList(["Assets/Scenes/Demo.scene"]);
        using var log = Log.Capture();
        using var host = HeadlessHost.Start();
        SceneManager.LoadScene("Demo");
        var bob = GameObject.Find("Float")!;
        Assert.NotNull(bob.GetComponent<DemoBobber>());
        host.Step();
        var start = bob.Transform.Position;
        host.Step(30);
        Assert.NotEqual(start, bob.Transform.Position);
        Assert.Equal(["sky", "water", "float"], host.Backend.Graphics.TexturesDrawn);
        Assert.Empty(log.Errors);
    }
}
