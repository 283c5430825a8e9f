using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Screens;

[Collection(FrameworkStatics.Name)]
public sealed class TitleRoadTests
{
    [Fact]
    public void Scene_zero_leads_to_the_title_and_its_buttons()
    {
        using var w = new TitleWorld();
        Assert.True(w.StepUntilTitle(), string.Join("\n", w.Log.Entries.Select(e => e.Level + " " + e.Message)));
        Assert.Equal("Login", w.ActiveScene);
        Assert.Empty(w.Log.Errors);
    }
}
