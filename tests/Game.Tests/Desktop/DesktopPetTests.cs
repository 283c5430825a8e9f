/*
 * Checks when the pet panel's controls show, first with a bare component and then in the real Main
 * scene. World builds the bare case with a known panel rectangle; the tests then either call Step
 * with a pointer and screen size of their own or let the host run frames with simulated input.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Desktop;

/// <summary>
/// The tests change static state such as PopManager and Input, and classes in one xUnit collection
/// do not run in parallel with each other.
/// </summary>
[Collection(FrameworkStatics.Name)]
public class DesktopPetTests
{
    static (DesktopWorld w, PetModeShowUI pet) World()
    {
        var w = new DesktopWorld(WindowState.Normal);
        var go = new GameObject("Pet");
        var pet = go.AddComponent<PetModeShowUI>();
        pet.PanelRect = new RectF(40, 40, 520, 300); // right edge 560, top 340 on the 2560 x 1440 canvas
        return (w, pet);
    }

    [Theory]
    [InlineData(1280, 720, 280, 170)]
    [InlineData(1920, 1080, 420, 255)]
    [InlineData(1366, 768, 298, 181)] // 298.8 and 181.33 truncate
    public void The_right_and_top_edges_are_scaled_to_the_screen_and_truncated(int width, int height, int xMax, int yMax)
    {
        // At 1366 x 768 the edges are 560 * 1366 / 2560 = 298.81 and 340 * 768 / 1440 = 181.33,
        // expected as 298 and 181.
        var (w, pet) = World();
        using var world = w;
        pet.Step(new Vector2(0, 0), width, height);
        Assert.Equal((xMax, yMax), (pet.xMax, pet.yMax));
    }

    [Fact]
    public void The_controls_show_while_the_pointer_is_inside_including_the_scaled_right_edge()
    {
        var (w, pet) = World();
        // The deconstructed tuple cannot carry a using itself, so the world gets a second name
        // here to be disposed at the end of the test.
        using var world = w;
        pet.Step(new Vector2(280, 100), 1280, 720);
        Assert.True(pet.UIShow);
        pet.Step(new Vector2(281, 100), 1280, 720);
        Assert.False(pet.UIShow);
        // A scaled bottom edge would be at 20 and would let 39 count as inside; the unscaled one
        // at 40 keeps it out.
        pet.Step(new Vector2(100, 39), 1280, 720); // the left and bottom edges stay unscaled
        Assert.False(pet.UIShow);
        pet.Step(new Vector2(40, 40), 1280, 720);
        Assert.True(pet.UIShow);
    }

    [Fact]
    public void With_a_popup_open_the_panel_neither_shows_nor_hides()
    {
        var (w, pet) = World();
        using var world = w;
        Input.SimulatePointer(new Vector2(100, 100));
        PopManager.isInMainStroyDialog = true;
        w.Host.Step(2);
        Assert.False(pet.UIShow);
        PopManager.isInMainStroyDialog = false;
        w.Host.Step(2);
        Assert.True(pet.UIShow);
    }

    [Fact]
    public void The_main_scene_holds_the_pet_panel_as_the_first_child_of_its_content()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        SceneManager.SetBuildList(["Assets/Scenes/Main.scene"]);
        SceneManager.LoadScene("Main");
        w.Host.Step(1);
        var content = GameObject.Find(DesktopPet.ContentName)!;
        var panel = content.Transform.GetChild(0).GameObject;
        var pet = panel.GetComponent<PetModeShowUI>();
        Assert.NotNull(pet);
        Assert.False(panel.ActiveSelf);
        // The panel is saved inactive, so it is switched on and given a frame before its animation
        // clips are looked up.
        panel.SetActive(true);
        w.Host.Step(1);
        Assert.NotNull(pet!.UIAni?.GetClip(PetModeShowUI.ShowClip));
        Assert.NotNull(pet.UIAni?.GetClip(PetModeShowUI.HideClip));
        Assert.Equal(new RectF(40, 40, 520, 300), pet.PanelRect);
        Assert.Empty(w.Log.Errors);
    }
}
