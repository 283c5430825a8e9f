/*
 * Runs the popup demo scene to its end in a headless host and judges it by the messages it logs,
 * then inspects the first card of the page that is still open. The order of the setup matters:
 * component types, resource folder and build list must be in place before LoadScene needs them.
 */
using Tidewell.Engine;

namespace Tidewell.GameTests.Popups;

public class PopupDemoSceneTests
{
    [Fact]
    public void The_demo_opens_its_card_page_scrolls_glides_and_stacks_two_tips_headless()
    {
        ComponentTypes.Register(typeof(Tidewell.Demo.PopupDemoDirector).Assembly);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        using var log = Log.Capture();
        using var host = HeadlessHost.Start();
        BuildScenes.Apply();
        Addressables.Reset();
        SceneManager.SetBuildList(["Assets/Scenes/PopupDemo.scene"]);
        SceneManager.LoadScene("PopupDemo");
        // Steps at most 600 frames. On a timeout the whole log becomes the failure message, which
        // shows how far the demo got.
        Assert.True(host.StepUntil(() => log.Contains("demo: done"), 600), string.Join("\n", log.Entries.Select(e => e.Message)));

        Assert.Empty(log.Errors);
        // Four visible rows and two spare ones of five cards make (4 + 2) x 5 = 30 objects.
        Assert.True(log.Contains("demo: page open, backdrop dimmed, 30 card objects for 200 cards (4 rows of 5)"));
        Assert.True(log.Contains("demo: scrolled to the middle"));
        Assert.True(log.Contains("demo: back at the top, first card 1"));
        Assert.True(log.Contains("demo: card removed, the next cards glided up, 199 cards left"));
        Assert.True(log.Contains("demo: 2 tips stacked, 1 shown"));
        Assert.True(log.Contains("demo: button sound played on the silent audio device"));
        var pop = PopManager.Instance()!;
        var card = pop.popDic[Tidewell.Demo.PopupDemoDirector.PagePath].GetComponent<Tidewell.Demo.DemoCardsPage>()!.List!.itemDic[0];
        Assert.Equal(new System.Numerics.Vector2(240, 280), ((RectTransform)card).Size);
        Assert.Equal(System.Numerics.Vector3.One, card.LocalScale);
    }
}
