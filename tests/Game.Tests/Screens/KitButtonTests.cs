/*
 * Drives the kit's pointer components by calling their handlers directly, or through simulated
 * input where they read the pointer themselves, and checks state, sounds, scale and colour. Each
 * test builds its own KitWorld and steps its host when time has to pass. Sounds are judged by the
 * list of those playing, so the tests stop them before a check that needs an exact list. The
 * second class builds each prefab and accepts no logged error.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Screens;

/// <summary>The kit's buttons and small pointer components.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class KitButtonTests
{
    /// <summary>
    /// Entering a button plays one of these, drawn at random, so tests accept any of the three.
    /// </summary>
    static readonly string[] EnterSounds = ["EnterButton1", "EnterButton2", "EnterButton3"];

    [Fact]
    public void ButtonPro_lights_up_with_a_hover_sound_and_clicks_play_their_sounds_even_when_not_interactable()
    {
        using var w = new KitWorld();
        var button = w.Make<ButtonPro>("Sell");
        button.clickSoundName = "sfx_coin";
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        button.OnPointerEnter(KitWorld.Left);
        Assert.Equal(SelectionState.Highlighted, button.CurrentSelectionState);
        Assert.Single(w.Playing, s => EnterSounds.Contains(s));
        // Clears the hover sound, so the list after the click holds exactly the two click sounds.
        w.StopSounds();
        button.OnPointerClick(KitWorld.Left);
        Assert.Equal(1, clicks);
        Assert.Equal(["ClickButton", "sfx_coin"], w.Playing);
        button.OnPointerExit(KitWorld.Left);
        Assert.Equal(SelectionState.Normal, button.CurrentSelectionState);

        w.StopSounds();
        // Turning the button off silences the hover and keeps the listener from being called, so
        // clicks stays at 1, but both click sounds still play.
        button.Interactable = false;
        button.OnPointerEnter(KitWorld.Left);
        Assert.Equal(SelectionState.Disabled, button.CurrentSelectionState);
        Assert.Empty(w.Playing);
        w.StopSounds();
        button.OnPointerClick(KitWorld.Left);
        Assert.Equal(1, clicks);
        Assert.Equal(["ClickButton", "sfx_coin"], w.Playing);
    }

    [Fact]
    public void The_three_hover_sounds_are_drawn_evenly()
    {
        using var w = new KitWorld();
        var button = w.Make<ButtonPro>("Hover");
        var counts = EnterSounds.ToDictionary(s => s, _ => 0);
        for (int i = 0; i < 600; i++)
        {
            w.StopSounds();
            button.OnPointerEnter(KitWorld.Left);
            // Single returns the one sound playing, and a name outside the three would fail the
            // lookup. The sounds are stopped before each round so that none is counted twice.
            counts[Assert.Single(w.Playing)]++;
            button.OnPointerExit(KitWorld.Left);
        }
        // 600 draws over three sounds average 200 each. The spread is about 12, so a margin of 50
        // lets chance through and still catches a sound that is clearly favoured.
        Assert.All(counts.Values, n => Assert.InRange(n, 150, 250));
    }

    [Fact]
    public void ButtonProContinous_stays_lit_after_a_click_and_is_quiet_when_entered_with_the_button_held()
    {
        using var w = new KitWorld();
        var step = w.Make<ButtonProContinous>("Plus");
        step.soundName = "sfx_pellet";
        step.OnPointerEnter(KitWorld.Left);
        step.OnPointerClick(KitWorld.Left);
        Assert.Equal(SelectionState.Highlighted, step.CurrentSelectionState);
        Assert.Contains("sfx_pellet", w.Playing);
        Assert.Contains("ClickButton", w.Playing);
        step.OnPointerExit(KitWorld.Left);

        w.StopSounds();
        Input.SimulateButton(MouseButton.Left, true);
        // The step lets the simulated press take effect before the pointer enters.
        w.Host.Step();
        step.OnPointerEnter(KitWorld.Left);
        Assert.Empty(w.Playing);
        // Input is static, so the button is released again and stepped, or later tests would start
        // with it held.
        Input.SimulateButton(MouseButton.Left, false);
        w.Host.Step();
    }

    [Fact]
    public void A_press_released_midway_grows_back_from_the_scale_it_reached()
    {
        using var w = new KitWorld();
        var effect = w.Make<ButtonScaleEffect>("Press");
        w.Host.Step();
        effect.OnPointerDown(KitWorld.Left);
        w.Host.Step(5); // 5 physics steps of the 10 the press takes
        float reached = effect.Transform.LocalScale.X;
        // Partway between 1 and the full press of 0.96; the test needs a scale that is neither.
        Assert.InRange(reached, 0.96f, 0.99f);
        effect.OnPointerUp(KitWorld.Left);
        // Releasing must not make the scale jump: it starts from the value reached, and only the
        // next step may raise it.
        Assert.Equal(reached, effect.Transform.LocalScale.X, 5);
        w.Host.Step();
        Assert.InRange(effect.Transform.LocalScale.X, reached, 0.99f);
        w.Host.Step(10);
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);

        effect.OnPointerDown(KitWorld.Left);
        w.Host.Step(20);
        Assert.Equal(0.96f, effect.Transform.LocalScale.X, 4);
        // Disabling at full press must restore the scale at once, with no step in between, since a
        // disabled component would not finish growing back.
        effect.Enabled = false;
        Assert.Equal(Vector3.One, effect.Transform.LocalScale);
    }

    [Fact]
    public void Passing_over_a_new_badge_clears_the_entry_flag_once_and_the_badge_stays_hidden()
    {
        using var w = new KitWorld();
        var sign = w.Make<DiableNewSign>("Entry");
        var badge = new GameObject("New", typeof(RectTransform));
        // The badge is only made a child of the sign; no field refers to it, so the sign has to
        // find it by itself.
        badge.Transform.SetParent(sign.Transform, false);
        var entry = new FishCataLogInfo { isNew = true };
        sign.SetBtnData(entry, DiableNewSign.NewSignDataType.FishCataLogInfo);
        sign.OnPointerEnter(KitWorld.Left);
        Assert.False(entry.isNew);
        Assert.False(badge.ActiveSelf);
        entry.isNew = true; // a flag set again afterwards is not the badge's business any more
        sign.OnPointerEnter(KitWorld.Left);
        Assert.True(entry.isNew);
        Assert.False(badge.ActiveSelf);
    }

    [Fact]
    public void An_image_turns_opaque_under_the_pointer_and_back()
    {
        using var w = new KitWorld();
        var show = w.Make<ShowOnPointerEnter>("Eye");
        show.obj = show.GameObject.GetComponent<Image>();
        // Switched off and on again so that enabling runs once more now that obj is set, which
        // gives the half-transparent start colour.
        show.Enabled = false;
        show.Enabled = true;
        Assert.Equal(new Color(1, 1, 1, 0.5f), show.obj!.Color);
        show.OnPointerEnter(KitWorld.Left);
        Assert.Equal(new Color(1, 1, 1, 1), show.obj.Color);
        show.OnPointerExit(KitWorld.Left);
        Assert.Equal(new Color(1, 1, 1, 0.5f), show.obj.Color);
    }

    [Fact]
    public void The_corner_button_waits_for_its_show_animation_before_it_hides()
    {
        using var w = new KitWorld();
        var corner = EngineObject.Instantiate(Resources.Load<GameObject>("Assets/Prefabs/Kit/ShowHideBtn.prefab")!, w.Canvas);
        var btn = corner.GetComponent<ShowHideBtn>()!;
        w.Host.Step();
        // 1280 x 720 screen: the 240 x 240 reference corner is the top-right 120 x 120 pixels.
        Input.SimulatePointer(new Vector2(1270, 710));
        w.Host.Step();
        Assert.True(btn.BtnShow);
        Assert.True(btn.UIAni!.IsPlayingClip(ShowHideBtn.ShowClip));
        Input.SimulatePointer(new Vector2(600, 300));
        w.Host.Step(3);
        // The pointer has left, but the show animation is still playing, so the button must stay.
        Assert.True(btn.BtnShow);
        // Waits for the animation to end, for at most 100 steps; the step after it is the one in
        // which the button may start to hide.
        w.Host.StepUntil(() => !btn.UIAni.IsPlaying, 100);
        w.Host.Step();
        Assert.False(btn.BtnShow);
        Assert.True(btn.UIAni.IsPlayingClip(ShowHideBtn.HideClip));
    }
}

/// <summary>The kit's templates and the title's own build without a logged error and carry their components.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class KitTemplateTests
{
    /// <summary>
    /// Each row pairs a prefab with a component its root object must carry. A new template needs
    /// only a row here.
    /// </summary>
    [Theory]
    [InlineData("Assets/Prefabs/Kit/ButtonPro.prefab", typeof(ButtonPro))]
    [InlineData("Assets/Prefabs/Kit/ButtonProContinous.prefab", typeof(ButtonProContinous))]
    [InlineData("Assets/Prefabs/Kit/TextPro.prefab", typeof(LanguageText))]
    [InlineData("Assets/Prefabs/Kit/NewSign.prefab", typeof(DiableNewSign))]
    [InlineData("Assets/Prefabs/Kit/ItemTipsBtn.prefab", typeof(ItemTipsBtn))]
    [InlineData("Assets/Prefabs/Kit/ShowHideBtn.prefab", typeof(ShowHideBtn))]
    [InlineData("Assets/Prefabs/Kit/ShowOnPointerEnter.prefab", typeof(ShowOnPointerEnter))]
    [InlineData("Assets/Prefabs/Login/TitleButton.prefab", typeof(ButtonPro))]
    [InlineData("Assets/Prefabs/Login/Credits.prefab", typeof(TitlePanel))]
    [InlineData("Assets/Prefabs/Login/Setting.prefab", typeof(Setting))]
    [InlineData("Assets/Prefabs/Login/LoadError.prefab", typeof(Image))]
    [InlineData("Assets/Prefabs/Login/Notice.prefab", typeof(Image))]
    [InlineData("Assets/Prefabs/Common/FontManager.prefab", typeof(FontManager))]
    [InlineData("Assets/Prefabs/Common/AudioManager.prefab", typeof(AudioManager))]
    [InlineData("Assets/Prefabs/Common/PaperTexture.prefab", typeof(PaperTextureRendererFeature))]
    public void A_template_builds_cleanly(string address, Type component)
    {
        // The log is captured before the world is made, so errors from building either the world
        // or the template are caught.
        using var log = Log.Capture();
        using var w = new KitWorld();
        var go = EngineObject.Instantiate(Resources.Load<GameObject>(address)!, w.Canvas);
        Assert.NotNull(go.GetComponent(component));
        // Two steps let the components run, so errors raised only after the build are caught as
        // well.
        w.Host.Step(2);
        Assert.Empty(log.Errors);
    }
}
