/*
 * Tests the hover trigger that fills, places and shows a tips panel. The placement rule is checked
 * on its own with plain numbers, then a scene with a recording panel follows the trigger through
 * entering, leaving and clicking.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Screens;

[Collection(FrameworkStatics.Name)]
public sealed class ItemTipsBtnTests
{
    /// <summary>
    /// Records each call, so the tests can see both what was passed and how often.
    /// </summary>
    sealed class Panel : Behaviour, ITipsPanel
    {
        public readonly List<(string?, string?, string?)> Calls = new();
        public void SetData(string? name, string? des1 = null, string? des2 = null) => Calls.Add((name, des1, des2));
    }

    /// <summary>
    /// With no offset, x is 50 + 150 + 10 = 210 and y is 50 - 100 = -50, which levels the tops. In
    /// the third row y would be -470 and the panel's bottom -570, below the parent's edge at -500,
    /// so y is raised to -400.
    /// </summary>
    [Theory]
    // trigger 100 x 100, tips 300 x 200, parent 1000 high
    [InlineData(0, 0, 210, -50)]        // level tops, 10 to the right
    [InlineData(0, 400, 210, 350)]      // near the top: not moved
    [InlineData(-200, -420, 10, -400)]  // near the bottom: its bottom edge on the parent's
    public void The_panel_goes_beside_the_trigger_and_is_pushed_up_from_the_bottom(float bx, float by, float x, float y)
    {
        var at = ItemTipsBtn.PlacementFor(new Vector2(100, 100), new Vector2(300, 200), new Vector3(bx, by, 0), 1000);
        Assert.Equal(new Vector2(x, y), at);
    }

    [Fact]
    public void Entering_fills_and_shows_the_panel_leaving_hides_it_and_a_click_fills_it_again()
    {
        using var w = new KitWorld();
        var trigger = w.Make<ItemTipsBtn>("Trigger", new Vector2(100, 100));
        var tips = new GameObject("Tips", typeof(RectTransform));
        tips.Transform.SetParent(w.Canvas, false);
        ((RectTransform)tips.Transform).SizeDelta = new Vector2(300, 200);
        var panel = tips.AddComponent<Panel>();
        tips.SetActive(false);
        trigger.showTips = tips;

        trigger.SetData("Perch", "A common fish");
        // SetData on the trigger only stores the texts; the panel gets them on entering.
        Assert.Empty(panel.Calls);
        trigger.OnPointerEnter(KitWorld.Left);
        Assert.True(tips.ActiveSelf);
        Assert.Equal(("Perch", "A common fish", null), panel.Calls[^1]);
        Assert.Equal(new Vector3(210, -50, 0), tips.Transform.LocalPosition);
        trigger.OnPointerEnter(KitWorld.Left);
        // Entering again without leaving does not fill the open panel a second time.
        Assert.Single(panel.Calls);

        trigger.OnPointerExit(KitWorld.Left);
        Assert.False(tips.ActiveSelf);
        trigger.SetData("Perch", "A common fish", "Sells for 12");
        trigger.OnPointerClick(KitWorld.Left);
        // A click passes the new texts on but does not open a hidden panel.
        Assert.False(tips.ActiveSelf);
        Assert.Equal(("Perch", "A common fish", "Sells for 12"), panel.Calls[^1]);

        // With positionStay set, entering must leave the panel where it was put by hand.
        trigger.positionStay = true;
        tips.Transform.LocalPosition = new Vector3(5, 5, 0);
        trigger.SetData("Only a name", null);
        trigger.OnPointerEnter(KitWorld.Left);
        Assert.Equal(("Only a name", null, null), panel.Calls[^1]);
        Assert.Equal(new Vector3(5, 5, 0), tips.Transform.LocalPosition);
    }
}
