/*
 * Exercises rewarded ads from the request to the payout, then the ad facade, text helpers, the ad
 * toggle and the toast. A rewarded request reaches the recording native activity with an id; the
 * tests read that id back and feed it to the message receiver, playing the part of the native
 * side's report. Each test builds its own PublisherWorld, because the pending reward, the request
 * list and the log belong to shared statics.
 */
using Tidewell.Engine;
using Tidewell.Publisher;

namespace Tidewell.GameTests.Publisher;

[Collection(PublisherStatics.Name)]
public class RewardedAdTests
{
    /// <summary>
    /// Cuts the id out of the latest recorded call: "ShowRewardedVideoAd(42)" gives "42". Last
    /// throws when no rewarded ad was asked for, and a later request hides an earlier one, so read
    /// the id right after each request.
    /// </summary>
    static string PostedId(PublisherWorld w)
    {
        var call = w.Native.Calls.Last(c => c.StartsWith("ShowRewardedVideoAd(", StringComparison.Ordinal));
        return call["ShowRewardedVideoAd(".Length..^1];
    }

    [Fact]
    public void Simulated_rewards_answer_at_once_only_in_the_demonstration_mode()
    {
        using (var w = new PublisherWorld(demo: true, configure: r => r.GetComponent<AdComponent>()!.m_SimulatedRewards = true))
        {
            w.Native.Demonstration = false; // no placeholder: only the simulation reports
            var heard = new List<string>();
            w.Ad.NativeMsgReceiver!.AddEvent("42", heard.Add);
            Assert.True(w.Ad.ShowRewardedVideoAd(42));
            Assert.Equal(new[] { "42" }, heard);
            Assert.Contains(w.Log.Warnings, m => m.Contains("SIMULATED REWARD", StringComparison.Ordinal));
            w.Ad.ShowRewardedVideoAd();
            Assert.Contains("发放奖励【null or empty】失败.", w.Log.Warnings);
        }
        // The first world is disposed at the end of its block, before this one starts, because
        // both set the same statics. Here the component still asks for simulation, but with the
        // demonstration mode off the listener hears nothing.
        using (var w = new PublisherWorld(demo: false, configure: r => r.GetComponent<AdComponent>()!.m_SimulatedRewards = true))
        {
            var heard = new List<string>();
            w.Ad.NativeMsgReceiver!.AddEvent("42", heard.Add);
            w.Ad.ShowRewardedVideoAd(42);
            Assert.Empty(heard);
            Assert.Contains("simulated rewards are switched off outside the demonstration mode", w.Log.Warnings);
        }
    }

    [Fact]
    public void A_reward_id_pays_once_and_unknown_used_and_expired_ids_pay_nothing()
    {
        using var w = new PublisherWorld();
        var receiver = w.Ad.NativeMsgReceiver!;
        int paid = 0;

        AdEventManager.PostReward(() => paid++);
        string id = PostedId(w);
        Assert.Matches("^[0-9a-f]{32}$", id);
        Assert.True(receiver.MsgProcess(id));
        Assert.Equal(1, paid);
        Assert.False(receiver.MsgProcess(id)); // used
        Assert.False(receiver.MsgProcess("1145141919810")); // never asked for
        Assert.Equal(1, paid);
        Assert.Contains($"发放奖励{id}失败.", w.Log.Warnings);

        AdEventManager.PostReward(() => paid++);
        string late = PostedId(w);
        Assert.NotEqual(id, late);
        // Moves the host's clock one second past the lifetime instead of waiting. The late report
        // then pays nothing, and its event is gone from the receiver.
        w.Host.Clock.Now += AdEventManager.RewardLifetimeSeconds + 1;
        receiver.MsgProcess(late);
        Assert.Equal(1, paid);
        Assert.Contains($"reward report for an expired request {late}; nothing paid", w.Log.Warnings);
        Assert.False(receiver.HasEvent(late));
    }

    [Fact]
    public void A_second_rewarded_request_replaces_the_first_so_its_late_report_pays_nothing()
    {
        using var w = new PublisherWorld();
        var receiver = w.Ad.NativeMsgReceiver!;
        var paid = new List<string>();
        RewardManager.ShowRewardAD(() => paid.Add("first"));
        string first = PostedId(w);
        RewardManager.ShowRewardAD(() => paid.Add("second"));
        string second = PostedId(w);

        var lines = w.Log.Entries.Select(e => e.Message).ToList();
        int unregister = lines.FindIndex(m => m.Contains("event:" + first + " unregister", StringComparison.Ordinal));
        int register = lines.FindIndex(m => m.Contains("event:" + second + " register", StringComparison.Ordinal));
        // FindIndex gives -1 for a missing line, so this one range checks three things: the first
        // id was unregistered, the second was registered, and the unregistering came first.
        Assert.InRange(unregister, 0, register);

        receiver.MsgProcess(first);
        Assert.Empty(paid);
        receiver.MsgProcess(second);
        receiver.MsgProcess(second);
        Assert.Equal(new[] { "second" }, paid);
    }

    [Fact]
    public void A_reward_arriving_after_a_scene_change_is_paid_once()
    {
        using var w = new PublisherWorld();
        int paid = 0;
        RewardManager.ShowRewardAD(() => paid++);
        string id = PostedId(w);
        // Two scene loads run between request and report. The pending reward survives them on an
        // object that can still be found under the name RewardManager.GUID.
        SceneManager.LoadScene(0);
        w.Host.Step(2);
        SceneManager.LoadScene(1);
        w.Host.Step(2);
        Assert.NotNull(GameObject.Find(RewardManager.GUID));
        w.Ad.NativeMsgReceiver!.MsgProcess(id);
        w.Ad.NativeMsgReceiver!.MsgProcess(id);
        Assert.Equal(1, paid);
        Assert.False(RewardManager.HasPending);
    }

    [Fact]
    public void Facade_calls_reach_the_native_methods()
    {
        using var w = new PublisherWorld();
        // The request list is static, so it is emptied before counting.
        ADManager.ClearRequests();
        ADManager.Instance.ShowWhiteAd();
        ADManager.Instance.ShowBlackAd();
        ADManager.Instance.Show(17);
        AdUtils.EmptyReward();
        // Show(17) is recorded as "ShowBox", while EmptyReward leaves no entry here and shows up
        // only among the native calls below.
        Assert.Equal(new[] { "ShowWhiteAd", "ShowBlackAd", "ShowBox" }, ADManager.Requests);
        Assert.Equal(new[] { "ShowInterstitialAd()", "ShowInterstitialAd2()", "BaoXiang()", "ShowRewardedVideoAd()" },
            w.Native.Calls.Where(c => !c.StartsWith("Get", StringComparison.Ordinal)));
        Assert.Null(DemoAdOverlay.Current); // ads are off: nothing is shown
    }

    [Fact]
    public void Colour_texts()
    {
        // The green channel is 0.5 × 255 = 127.5 and comes out as 7F (127), so the fraction is
        // dropped rather than rounded up to 80.
        Assert.Equal("FF7F00FF", AdUtils.ToHexString(new Color(1, 0.5f, 0, 1)));
        Assert.Equal("<color=#00FF00FF>ok</color>", AdUtils.SetColor("ok", Color.Green));
        Assert.Equal("<size=30>big</size>", AdUtils.SetSize("big", 30));
    }

    [Fact]
    public void The_toggle_asks_only_when_switched_on()
    {
        using var w = new PublisherWorld();
        var go = new GameObject("Toggle");
        var toggle = go.AddComponent<Toggle>();
        go.AddComponent<ToggleBlackAD>();
        ADManager.ClearRequests();
        // Starts from a known off state, so the next line is a real change to on. No frame is
        // stepped in between, so ToggleBlackAD must already be listening once it has been added.
        toggle.IsOn = false;
        toggle.IsOn = true;
        toggle.IsOn = false;
        Assert.Equal(new[] { "ShowBlackAd" }, ADManager.Requests);
    }
}

[Collection(PublisherStatics.Name)]
public class NotificationTests
{
    [Fact]
    public void A_toast_shows_its_text_and_hides_after_its_seconds()
    {
        using var w = new PublisherWorld();
        // Resources reads from this world's temporary folder, so the toast's template has to be
        // put there before Notify needs it.
        w.Write(Notification.TemplatePath, File.ReadAllText(Path.Combine(Resources.DefaultRoot(), Notification.TemplatePath)));
        AdUtils.Notify("Saved!", 2f);
        var toast = Notification.Instance!;
        var shown = toast.Transform.GetChild(0).GameObject;
        Assert.True(shown.ActiveSelf);
        Assert.Equal("Saved!", toast.GetComponentInChildren<Text>(true)!.Value);
        // 1.5 seconds is still within the 2 asked for; one more second makes 2.5 and hides the
        // child. The toast object itself stays as the instance.
        w.Host.StepSeconds(1.5);
        Assert.True(shown.ActiveSelf);
        w.Host.StepSeconds(1);
        Assert.False(shown.ActiveSelf);
        Assert.Same(toast, Notification.Instance);
    }
}
