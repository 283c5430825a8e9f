using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Screens;

/// <summary>The main scene left to fish on its own, drawn every frame as in a window.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class MainSceneAllocationTests
{
    [Fact]
    public void Main_scene_frames_allocate_little_once_settled()
    {
        using var glyphs = new WindowLikeGlyphs();
        using var w = new TitleWorld();
        Assert.True(w.StepUntilTitle());
        Main.model.guideModel?.completedGuides.AddRange([9801, 9803]);
        w.Login!.OnClickBtnStart();
        Assert.True(w.Host.StepUntil(() => w.ActiveScene == "Main", 600));
        w.Host.Step(900);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 2400; i++) { Redraw.Request(); w.Host.Step(); }
        long perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 2400;
        // Forty seconds of fishing: what is left is made when a step of the cycle begins (its
        // waits and tweens), not frame by frame. Animated colours, camera lookups, particle
        // bursts and the physics step's copies once made over 4 KB a frame.
        Assert.True(perFrame < 1024, $"{perFrame} bytes a frame");
    }
}
