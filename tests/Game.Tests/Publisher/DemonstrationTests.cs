/*
 * Checks demonstration mode, in which a placeholder overlay stands in for adverts and rewards are
 * still paid. Both tests start a PublisherWorld with demo switched on and step the host, because a
 * rewarded video reports its result through a callback some frames after the request.
 */
using Tidewell.Engine;
using Tidewell.Publisher;

namespace Tidewell.GameTests.Publisher;

[Collection(PublisherStatics.Name)]
public class DemonstrationTests
{
    [Fact]
    public void A_placeholder_shows_for_an_interstitial_and_a_rewarded_video_reports_a_frame_later()
    {
        using var w = new PublisherWorld(demo: true);
        ADManager.Instance.ShowBlackAd();
        var overlay = DemoAdOverlay.Current!;
        Assert.True(overlay.GameObject.ActiveInHierarchy);
        Assert.Contains("Interstitial (dark)", overlay.Caption);
        // Closed by hand so that the rewarded video below has to show the same overlay again.
        overlay.Close();

        int paid = 0;
        RewardManager.ShowRewardAD(() => paid++);
        Assert.Contains("Rewarded video", overlay.Caption);
        Assert.Equal(0, paid);
        w.Host.Step(); // the frame the request belongs to
        Assert.Equal(0, paid);
        w.Host.Step(); // the next one reports the finished video
        Assert.Equal(1, paid);
        // Ten more frames would expose a callback that fires repeatedly.
        w.Host.Step(10);
        Assert.Equal(1, paid);
        // The extra 0.1 seconds carries the clock past the display time, after which the overlay
        // must hide without a Close call.
        w.Host.StepSeconds(DemoAdOverlay.ShownSeconds + 0.1);
        Assert.False(overlay.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_reward_button_pays_its_coins_once()
    {
        using var w = new PublisherWorld(demo: true);
        // The models must be initialised first, since backPackModel is read straight afterwards.
        Main.model.Init();
        var backPack = Main.model.backPackModel!;
        int before = backPack.goldCoin;
        var button = new GameObject("Reward").AddComponent<Button>();
        // Reward sits on the button's own object and the test attaches no click handler, so the
        // payment below proves that Reward connected itself.
        var reward = button.GameObject.AddComponent<Reward>();
        Assert.Equal(1000, reward.count);
        button.OnClick.Invoke();
        // Two steps are enough for the video to report, and the third would reveal a second
        // payment.
        w.Host.Step(3);
        Assert.Equal(before + 1000, backPack.goldCoin);
    }
}
