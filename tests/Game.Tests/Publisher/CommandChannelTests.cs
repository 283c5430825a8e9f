/*
 * Tests the text commands sent to AutoAdSettings and several widgets: store-dependent buttons, the
 * eye panel, the treasure bar and the colour animation. Receiver takes a message of one or more
 * lines, carries out the commands and raises OnRefresh once for the message, after which the
 * buttons match the store. Widgets bundles the settings, eye panel and buttons and counts the
 * refreshes. The bar and colour tests need none of these and build a bare PublisherWorld.
 */
using Tidewell.Engine;
using Tidewell.Publisher;

namespace Tidewell.GameTests.Publisher;

/// <summary>
/// Tests of one collection do not run in parallel with each other, which matters here because
/// OnRefresh and the ad requests are static.
/// </summary>
[Collection(PublisherStatics.Name)]
public class CommandChannelTests
{
    sealed class Widgets : IDisposable
    {
        public readonly PublisherWorld World = new();
        public readonly AutoAdSettings Settings;
        public readonly EyeManager Eye;
        public readonly GameObject[] Buttons;
        public int Refreshes;
        readonly Action _count;

        public Widgets()
        {
            Settings = new GameObject("native commands").AddComponent<AutoAdSettings>();
            var eye = new GameObject("Eye");
            // The order of the children matters: Landscape is child 0 and Portrait child 1, and
            // the orientation test reads them by index.
            new GameObject("Landscape").Transform.SetParent(eye.Transform, false);
            new GameObject("Portrait").Transform.SetParent(eye.Transform, false);
            Eye = eye.AddComponent<EyeManager>();
            Buttons = new[] { BtnType.注销账号, BtnType.更多精彩, BtnType.联系客服, BtnType.隐私政策 }.Select(t =>
            {
                var go = new GameObject(t.ToString());
                // The object is off while type is set, so the component is first enabled with its
                // real type and not with the default.
                go.SetActive(false);
                go.AddComponent<APKButton>().type = t;
                go.SetActive(true);
                return go;
            }).ToArray();
            // Kept in a field so that Dispose can remove the very delegate added here. The event
            // is static and would otherwise hold on to this object after the test.
            _count = () => Refreshes++;
            AutoAdSettings.OnRefresh += _count;
            World.Host.Step();
        }

        public bool[] Shown => Buttons.Select(b => b.ActiveSelf).ToArray();

        public void Dispose()
        {
            AutoAdSettings.OnRefresh -= _count;
            World.Dispose();
        }
    }

    [Fact]
    public void Two_commands_in_one_message_set_the_store_and_the_eye_panel_and_refresh_once()
    {
        using var w = new Widgets();
        // The object was created under another name, so the component renames it itself.
        Assert.Equal("AutoAdSettings", w.Settings.GameObject.Name);
        // A line break separates the two commands, and both have taken effect by the time the
        // single refresh is counted.
        w.Settings.Receiver("SetPlatform Oppo\r\nEyePanel true");
        Assert.Equal(GamePlatform.Oppo, w.Settings.Platform);
        Assert.Equal(GamePlatform.Oppo, w.World.Ad.CurrentGamePlatformType);
        Assert.True(w.Eye.Enabled);
        Assert.Equal(1, w.Refreshes);
        // The values follow the order of Buttons: for Oppo only the first one is hidden.
        Assert.Equal(new[] { false, true, true, true }, w.Shown);

        // A store can be given by number as well as by name. With this one only the first and last
        // buttons show.
        w.Settings.Receiver("SetPlatform 100");
        Assert.Equal(new[] { true, false, false, true }, w.Shown);
    }

    /// <summary>
    /// Each row gives a message, an expected information text and the start of an expected error.
    /// SetPlatform without an argument reports the current store, while blank lines and unknown
    /// commands log no error.
    /// </summary>
    [Theory]
    [InlineData("SetPlatform", "Current Platform:Google", null)]
    [InlineData("SetPlatform Nowhere", null, "Invalid SetPlatform valid:\n 'Nowhere' is no store")]
    [InlineData("SetPlatform 999", null, "Invalid SetPlatform valid:\n '999' is no store")]
    [InlineData("SetOrientation 1 2", null, "Invalid count of SetOrientation")]
    [InlineData("SetOrientation 5", null, "Invalid SetOrientation valid:\n 5 is no orientation")]
    [InlineData("SetOrientation -1", null, "Invalid SetOrientation valid:\n -1 is no orientation")]
    [InlineData("EyePanel maybe", null, "Invalid EyePanel valid:")]
    [InlineData("\r\n\n\r", null, null)]
    [InlineData("Launch rockets", null, null)]
    public void Refused_and_ignored_commands_change_nothing_and_still_refresh(string message, string? info, string? error)
    {
        using var w = new Widgets();
        // Only the first line of the error is announced to the host; the check further down
        // compares the whole expected start.
        if (error != null) w.World.Host.ExpectError(error.Split('\n')[0]);
        int orientation = w.Settings.Orientation;
        w.Settings.Receiver(message);
        Assert.Equal(GamePlatform.Google, w.Settings.Platform);
        Assert.Equal(orientation, w.Settings.Orientation);
        Assert.False(w.Eye.Enabled);
        Assert.Equal(1, w.Refreshes);
        if (info != null) Assert.True(w.World.Log.Contains(info));
        if (error != null) Assert.Contains(w.World.Log.Errors, e => e.StartsWith(error, StringComparison.Ordinal));
        else Assert.Empty(w.World.Log.Errors);
    }

    [Fact]
    public void The_orientation_picks_the_widget_panel_and_a_throwing_subscriber_stops_no_other()
    {
        using var w = new Widgets();
        w.World.Host.ExpectError("bad subscriber");
        Action bad = () => throw new InvalidOperationException("bad subscriber");
        // The exception ends up in the log and does not come out of Receiver, so the orientation
        // is set and the refresh is still counted.
        AutoAdSettings.OnRefresh += bad;
        try
        {
            w.Settings.Receiver("SetOrientation 1");
            Assert.Equal(1, w.Settings.Orientation);
            Assert.Equal(1, w.Refreshes);
            // Called directly, so the choice of panel can be checked without waiting for the
            // timer.
            w.Eye.ShowEye();
            Assert.True(w.Eye.Transform.GetChild(1).GameObject.ActiveSelf);
            Assert.False(w.Eye.Transform.GetChild(0).GameObject.ActiveSelf);
        }
        finally
        {
            // A handler left on the static event would throw again in later tests.
            AutoAdSettings.OnRefresh -= bad;
        }
    }

    [Fact]
    public void The_eye_panel_never_shows_until_allowed()
    {
        using var w = new Widgets();
        ADManager.ClearRequests();
        // Long enough for the first firing and one repeat.
        w.World.Host.StepSeconds(w.Eye.firstTime + w.Eye.repeatTime + 1);
        Assert.Empty(ADManager.Requests);
        // Shows that the timer did fire, so the missing request comes from the panel not being
        // allowed and not from a timer that never ran.
        Assert.True(w.World.Log.Contains("RepeatEye"));
        Assert.False(w.World.Log.Contains("ShowEye"));
    }

    [Fact]
    public void The_treasure_bar_with_max_10_finishes_at_5_and_asks_once_per_enabling()
    {
        using var w = new PublisherWorld();
        var bar = new GameObject("Bar");
        // Kept off until the fields are set, because enabling uses them: the slider's maximum
        // becomes MaxValue at that point.
        bar.SetActive(false);
        var slider = bar.AddComponent<Slider>();
        var manager = bar.AddComponent<TreasureBoxManager>();
        manager.BoxSlider = slider;
        manager.MaxValue = 10;
        // With no draining, the frames stepped between clicks cannot lower the bar.
        manager.LostSpeed = 0;
        bar.SetActive(true);
        Assert.Equal(10, slider.MaxValue);
        // Four clicks must not be enough and the fifth must be, although MaxValue is 10. A frame
        // is stepped after each group before IsFinish is read.
        for (int i = 0; i < 4; i++) manager.OnClickOpenBox();
        w.Host.Step();
        Assert.False(manager.IsFinish);
        manager.OnClickOpenBox();
        w.Host.Step();
        Assert.True(manager.IsFinish);
        Assert.False(bar.ActiveSelf);
        Assert.Single(w.Native.Calls, "ShowRewardedVideoAd()");

        // Enabling the bar again starts a new round, with IsFinish and the slider both reset.
        bar.SetActive(true);
        Assert.False(manager.IsFinish);
        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void The_bar_drains_but_not_below_zero()
    {
        using var w = new PublisherWorld();
        var bar = new GameObject("Bar");
        var slider = bar.AddComponent<Slider>();
        var manager = bar.AddComponent<TreasureBoxManager>();
        manager.BoxSlider = slider;
        // The object was already active when the component was added without its slider, so Init
        // is called by hand once the slider is assigned.
        manager.Init();
        manager.OnClickOpenBox();
        w.Host.StepSeconds(0.25);
        Assert.InRange(slider.Value, 0.4f, 0.6f);
        // Two more seconds outlast what is left in the bar, and the value must stop at exactly 0.
        w.Host.StepSeconds(2);
        Assert.Equal(0, slider.Value);
    }

    [Fact]
    public void Only_one_colour_animation_moves_per_frame()
    {
        using var w = new PublisherWorld();
        // The animations share static state, so it is reset in case an earlier test has changed
        // it.
        ColorAnim.ResetShared();
        var a = new GameObject("A").AddComponent<Image>();
        a.GameObject.AddComponent<ColorAnim>();
        var b = new GameObject("B").AddComponent<Image>();
        b.GameObject.AddComponent<ColorAnim>();
        a.Color = b.Color = Color.Black;
        w.Host.Step(4);
        // Comparing the two results with != demands that exactly one image has left black. As this
        // covers four frames, the turn must also stay with the same image.
        Assert.True((a.Color == Color.Black) != (b.Color == Color.Black));
    }
}
