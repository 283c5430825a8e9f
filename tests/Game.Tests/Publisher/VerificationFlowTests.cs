/*
 * Runs the identity check and the play-time limit from the form, or from a stored verification, to
 * the game scene or the curfew panel. VerifyWorld supplies the panel, the key-value store and
 * local services that count requests and give prepared replies. Tests set stored values and faults
 * in the callback, before the component starts, then submit the form or step the clock and wait
 * with Settle for the panel or scene to change. Fresh starts at the form, while StoredMinor skips
 * it and goes straight to the play-time query. Several tests also check that no personal details
 * reach the log.
 */
using Tidewell.Engine;
using Tidewell.Publisher;

namespace Tidewell.GameTests.Publisher;

[Collection(PublisherStatics.Name)]
public class VerificationFlowTests
{
    /// <summary>
    /// With this fixed day the adult is 36 and the minor 16, so the results do not depend on when
    /// the tests run.
    /// </summary>
    static readonly DateTime Today = new(2026, 6, 14);
    const string Name = "林小溪";
    static readonly string AdultNumber = VerifyWorld.Number("19900102");
    static readonly string MinorNumber = VerifyWorld.Number("20100305");

    /// <summary>
    /// Registers both people with the identity service, then runs setUp, so a test can override
    /// anything set here. The frames stepped afterwards let the start-up finish, so a test can
    /// submit the form at once.
    /// </summary>
    static VerifyWorld Fresh(Action<VerifyWorld>? setUp = null, string? identityUrl = null, string? playTimeUrl = null)
    {
        var v = new VerifyWorld(Today, w =>
        {
            w.Services.People[AdultNumber] = (Name, "1990-01-02");
            w.Services.People[MinorNumber] = (Name, "2010-03-05");
            setUp?.Invoke(w);
        }, identityUrl: identityUrl, playTimeUrl: playTimeUrl);
        v.Frames();
        return v;
    }

    [Fact]
    public void An_adult_is_checked_recorded_stored_encrypted_and_sent_on_to_the_game()
    {
        using var v = Fresh();
        Assert.True(v.Panel.Panel_Verified!.ActiveSelf);
        Assert.Equal(VerifiedPanel.Notice, v.Panel.Text_Verified!.Value);
        v.Submit(Name, AdultNumber);
        Assert.True(v.Settle(() => v.World.GameSceneLoaded));

        Assert.Equal(1, v.Services.IdentityRequests);
        Assert.Equal(0, v.Services.BadRequests);
        Assert.Contains($"\"cardid\":\"{AdultNumber}\"", Assert.Single(v.Services.Posts));
        // The stored state is 2 for a checked adult and 1 for a checked minor; a missing key reads
        // as 0, not verified.
        Assert.Equal(2, v.Store.GetInt(IdentityStore.StateKey));
        string stored = v.Store.GetString(IdentityStore.IdentityKey);
        // The prefix marks an encrypted value. The number must not appear in it, yet Load must
        // give it back through the key file.
        Assert.StartsWith(IdentityStore.Prefix, stored);
        Assert.DoesNotContain(AdultNumber, stored);
        Assert.Equal(AdultNumber, IdentityStore.Load());
        // Only the owner may read or write the key file. Windows is skipped because
        // File.GetUnixFileMode is not supported there.
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(IdentityStore.KeyFile));
        Assert.False(v.Panel.Panel_Verified.ActiveSelf);
        Assert.Equal(1, v.GameSceneLoads);

        // Covers more than the form's two fields: the birth date comes from the service's record,
        // and it must not be logged either.
        foreach (var personal in new[] { Name, AdultNumber, "1990-01-02", "某地", "女" })
            Assert.DoesNotContain(personal, v.AllLogged);
    }

    /// <summary>
    /// The number is refused on the client, so the request count stays at zero. The button stays
    /// enabled so that the player can correct the entry.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("1101011990010212")] // 16 characters
    [InlineData("11010119900102123")] // 17 characters
    public void A_short_number_is_refused_without_a_request(string number)
    {
        using var v = Fresh();
        v.Submit(Name, number);
        v.Frames();
        Assert.Equal(0, v.Services.IdentityRequests);
        Assert.True(v.Panel.TextError!.GameObject.ActiveSelf);
        Assert.Equal("请输入正确的身份信息", v.Panel.TextError.Value);
        Assert.True(v.Panel.BtnConfirm!.Interactable);
    }

    [Fact]
    public void A_fresh_minor_gets_the_tips_and_the_game_scene_once()
    {
        // The three values are whether play is allowed, whether it is a holiday, and the
        // milliseconds already played. Thirty of the 90 workday minutes are used, so the tips show
        // 60.
        using var v = Fresh(w => w.Services.DefaultPlayTimeReply = LoopbackServices.Reply(1, 0, 30 * 60000));
        v.Submit(Name, MinorNumber);
        Assert.True(v.Settle(() => v.Panel.Panel_Tips!.ActiveSelf));
        Assert.Equal(1, v.Store.GetInt(IdentityStore.StateKey));
        Assert.Equal("剩余时间：60分钟", v.Panel.TextTipsLeftTime!.Value);
        Assert.Equal(VerifiedPanel.WorkdayTips, v.Panel.TextTipsContent!.Value);
        // Closing the tips is what loads the game scene for a minor; an adult goes there without
        // this step.
        v.Panel.OnBtnTipsCloseClick();
        v.Frames();
        Assert.Equal(1, v.GameSceneLoads);
        Assert.False(v.Panel.Panel_Tips!.ActiveSelf);
        Assert.False(v.Loading.ActiveSelf); // the game scene took the loading panel away, and it stays away
        Assert.DoesNotContain(MinorNumber, v.AllLogged);
    }

    /// <summary>
    /// Starts as a minor who was verified in an earlier run: state 1 and a saved number are in
    /// place before the component reads them, so no form is needed. The replies are served in the
    /// order given, one for each play-time query. No frames are stepped here, so a test can still
    /// see the loading panel.
    /// </summary>
    static VerifyWorld StoredMinor(params string[] replies) => new(Today, w =>
    {
        Prefs.SetInt(IdentityStore.StateKey, 1);
        IdentityStore.Save(MinorNumber);
        foreach (var r in replies) w.Services.PlayTimeReplies.Enqueue(r);
    });

    /// <summary>
    /// The two rows sit on either side of the limit, 90 × 60,000 = 5,400,000 ms. One millisecond
    /// earlier counts as 89 whole minutes played, so 1 is shown as left; at the limit 0 is left and
    /// the curfew panel opens.
    /// </summary>
    [Theory]
    [InlineData(5_399_999L, false, "剩余时间：1分钟")]
    [InlineData(5_400_000L, true, "剩余时间：0分钟")]
    public void The_daily_allowance_runs_out_at_90_minutes(long played, bool timeUp, string left)
    {
        using var v = StoredMinor(LoopbackServices.Reply(1, 0, played));
        Assert.True(v.Loading.ActiveSelf);
        Assert.True(v.Settle(() => v.Panel.Panel_Tips!.ActiveSelf));
        v.Frames();
        Assert.Equal(left, v.Panel.TextTipsLeftTime!.Value);
        Assert.Equal(90, v.Component.CanPlayTime);
        Assert.Equal(timeUp, v.Panel.Panel_Curfew!.ActiveSelf);
        // QuitGame is only scheduled at this point, to match the five seconds announced in the
        // text; the run goes on.
        Assert.Equal(timeUp, v.Panel.IsInvoking(nameof(VerifiedPanel.QuitGame)));
        if (timeUp) Assert.Equal("由于您的账号已被纳入防沉迷系统，当天在线时间已满。(5秒后自动退出)", v.Panel.TextCurfew!.Value);
        Assert.Equal(0, v.GameSceneLoads);
        v.Panel.OnBtnTipsCloseClick();
        v.Frames();
        Assert.Equal(1, v.GameSceneLoads);
    }

    [Fact]
    public void A_curfew_first_shows_no_tips_and_the_next_allowed_reply_does()
    {
        // The first reply forbids play; the second allows it on a holiday with nothing played yet,
        // which gives the full 180 minutes instead of the workday's 90.
        using var v = StoredMinor(LoopbackServices.Reply(0, 0, 0), LoopbackServices.Reply(1, 1, 0));
        Assert.True(v.Settle(() => v.Panel.Panel_Curfew!.ActiveSelf));
        v.Frames();
        Assert.Equal(VerifiedPanel.CurfewText, v.Panel.TextCurfew!.Value);
        Assert.False(v.Panel.Panel_Tips!.ActiveSelf);
        // The flag stays false through the refused reply, so the tips are still due and appear
        // with the first allowed one.
        Assert.False(v.Component.IsFirstGet);
        Assert.False(v.Panel.IsInvoking(nameof(VerifiedPanel.QuitGame)));

        // Steps one whole repeat interval, so that the component sends its second query and
        // receives the second queued reply.
        v.World.Host.StepSeconds(AntiaddictionComponent.QueryRepeatSeconds);
        Assert.True(v.Settle(() => v.Panel.Panel_Tips.ActiveSelf));
        Assert.Equal(VerifiedPanel.HolidayTips, v.Panel.TextTipsContent!.Value);
        Assert.Equal("剩余时间：180分钟", v.Panel.TextTipsLeftTime!.Value);
        Assert.Equal(180, v.Component.CanPlayTime);
        Assert.True(v.Component.IsFirstGet);
    }

    /// <summary>
    /// Whether the reply is broken text, empty, null or lacks the duration, neither panel opens and
    /// no error is logged. The second argument only labels the row.
    /// </summary>
    [Theory]
    [InlineData("oops", "unreadable")]
    [InlineData("{}", "no answer")]
    [InlineData("null", "no answer")]
    [InlineData("{\"can_play\":1}", "no duration")]
    public void An_unusable_play_time_reply_is_a_failed_query_and_the_next_one_tries_again(string reply, string _)
    {
        using var v = StoredMinor(reply);
        Assert.True(v.Settle(() => v.Services.PlayTimeQueries == 1));
        v.Frames(10);
        Assert.False(v.Panel.Panel_Tips!.ActiveSelf);
        Assert.False(v.Panel.Panel_Curfew!.ActiveSelf);
        Assert.Empty(v.Log.Errors);
        // The single queued reply is used up, so the next query gets the service's default reply,
        // and the tips appear.
        v.World.Host.StepSeconds(AntiaddictionComponent.QueryRepeatSeconds);
        Assert.True(v.Settle(() => v.Panel.Panel_Tips.ActiveSelf));
    }

    /// <summary>
    /// Only 2 leads straight to the game. Unknown values such as 7 or -1 are treated like 0 and
    /// show the form; state 1 needs a stored number as well and has its own tests.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(0, true, false)]
    [InlineData(7, true, false)]
    [InlineData(-1, true, false)]
    public void The_stored_state_decides_the_start(int stored, bool form, bool game)
    {
        using var v = new VerifyWorld(Today, _ => Prefs.SetInt(IdentityStore.StateKey, stored));
        v.Frames();
        Assert.Equal(form, v.Panel.Panel_Verified!.ActiveSelf);
        Assert.Equal(game, v.World.GameSceneLoaded);
    }

    [Fact]
    public void A_stored_minor_whose_number_cannot_be_read_fills_in_the_form_again()
    {
        using var v = new VerifyWorld(Today, _ =>
        {
            Prefs.SetInt(IdentityStore.StateKey, 1);
            // The prefix promises an encrypted value, but the rest cannot be decoded. Without a
            // number no play-time query can be made, so the player is asked again in spite of
            // state 1.
            Prefs.SetString(IdentityStore.IdentityKey, IdentityStore.Prefix + "not base64!");
        });
        v.Frames();
        Assert.True(v.Panel.Panel_Verified!.ActiveSelf);
        Assert.Equal(0, v.Services.PlayTimeQueries);
    }

    [Fact]
    public void A_plain_number_from_an_earlier_build_is_rewritten_encrypted()
    {
        using var v = new VerifyWorld(Today, _ =>
        {
            Prefs.SetInt(IdentityStore.StateKey, 1);
            // A value without the prefix is taken as a plain number. It is used for the query as
            // it stands and replaced in the store by its encrypted form.
            Prefs.SetString(IdentityStore.IdentityKey, MinorNumber);
        });
        Assert.True(v.Settle(() => v.Services.PlayTimeQueries == 1));
        string stored = v.Store.GetString(IdentityStore.IdentityKey);
        Assert.StartsWith(IdentityStore.Prefix, stored);
        Assert.DoesNotContain(MinorNumber, stored);
        Assert.Contains(v.Services.SeenQueries, q => q.Contains("cardid=" + MinorNumber, StringComparison.Ordinal));
    }

    [Fact]
    public void Switched_off_it_loads_the_game_at_once_with_the_loading_panel_hidden()
    {
        // No further frames are stepped: the game scene must already be loaded when the
        // constructor returns, and the verification canvas is not created.
        using var v = new VerifyWorld(Today, enable: false);
        Assert.True(v.World.GameSceneLoaded);
        Assert.False(v.Loading.ActiveSelf);
        Assert.Null(GameObject.Find(AntiaddictionComponent.CanvasName));
    }

    /// <summary>
    /// Whatever goes wrong in the service's answer, the player sees the same message and nothing is
    /// stored, so a failed check cannot pass for a verification at the next start.
    /// </summary>
    [Theory]
    [InlineData(CheckFault.Status500)]
    [InlineData(CheckFault.Timeout)]
    [InlineData(CheckFault.BadJson)]
    [InlineData(CheckFault.EmptyObject)]
    [InlineData(CheckFault.NoData)]
    [InlineData(CheckFault.WrongDesc)]
    [InlineData(CheckFault.BadBirthday)]
    public void A_failed_check_posts_and_keeps_nothing(CheckFault fault)
    {
        using var v = Fresh(w => w.Services.Fault = fault);
        v.Submit(Name, AdultNumber);
        Assert.True(v.Settle(() => v.Panel.TextError!.GameObject.ActiveSelf, 8));
        AssertNothingKept(v);
    }

    [Theory]
    [InlineData("refused")]
    [InlineData("http://example.org/idcard")]
    [InlineData("")]
    public void An_unreachable_or_unsafe_service_fails_cleanly(string address)
    {
        // Takes a free port on the local machine, where nothing listens, so the connection is
        // refused. The other rows are passed on unchanged.
        string url = address == "refused" ? $"http://127.0.0.1:{LoopbackServices.FreePort()}/idcard" : address;
        using var v = Fresh(identityUrl: url);
        v.Submit(Name, AdultNumber);
        Assert.True(v.Settle(() => v.Panel.TextError!.GameObject.ActiveSelf, 8));
        Assert.Equal(0, v.Services.IdentityRequests);
        AssertNothingKept(v);
    }

    /// <summary>
    /// Shared by the failure tests, to be called once the error text is visible. It checks that the
    /// form can be sent again, that neither the number nor a state was stored, and that the failure
    /// was logged without the name or the number.
    /// </summary>
    static void AssertNothingKept(VerifyWorld v)
    {
        v.Frames();
        Assert.Equal("请输入正确的身份信息", v.Panel.TextError!.Value);
        Assert.True(v.Panel.BtnConfirm!.Interactable);
        Assert.Empty(v.Services.Posts);
        Assert.False(v.Store.HasKey(IdentityStore.IdentityKey));
        Assert.Equal(0, v.Store.GetInt(IdentityStore.StateKey));
        Assert.False(v.World.GameSceneLoaded);
        Assert.True(v.Log.Contains("实名认证失败"));
        foreach (var personal in new[] { Name, AdultNumber })
            Assert.DoesNotContain(personal, v.AllLogged);
    }

    [Fact]
    public void The_loading_dots_grow_and_start_again()
    {
        using var v = StoredMinor();
        string[] cycle = { "加载中", "加载中.", "加载中..", "加载中...", "加载中....", "加载中....." };
        string previous = v.LoadingText.Value;
        Assert.Contains(previous, cycle);
        // The starting text is read, not assumed, because start-up may already have advanced it.
        // Eight steps through six texts pass the wrap at least once: after five dots, (5 + 1) % 6
        // = 0 gives the text without dots.
        for (int i = 0; i < 8; i++)
        {
            v.Component.UpdateText();
            Assert.Equal(cycle[(Array.IndexOf(cycle, previous) + 1) % cycle.Length], v.LoadingText.Value);
            previous = v.LoadingText.Value;
        }
        // With the loading panel hidden, UpdateText leaves the text alone.
        v.Loading.SetActive(false);
        v.Component.UpdateText();
        Assert.Equal(previous, v.LoadingText.Value);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_test_identity_is_used_only_with_the_developer_switch(bool developer, int requests)
    {
        using var v = Fresh(w =>
        {
            // Test mode is on in both rows, so the switch alone decides whether the stored test
            // identity replaces the empty form. Without it the empty number is refused like any
            // other short one.
            DeveloperSwitch.overrideForTests = developer;
            w.Root.GetComponent<AntiaddictionComponent>()!.m_TestMode = true;
            // StoreKey turns the setting name into the key under which the settings component
            // looks, so the values can be written straight to the prefs.
            Prefs.SetString(KeyValueSettingHelper.StoreKey(VerifiedPanel.TestNameSetting), Name);
            Prefs.SetString(KeyValueSettingHelper.StoreKey(VerifiedPanel.TestNumberSetting), AdultNumber);
        });
        Assert.True(v.TestLog.GameObject.ActiveSelf);
        v.Submit("", ""); // the form is empty: only a test identity can be sent
        v.Settle(() => v.Services.IdentityRequests == requests && (requests == 0 || v.World.GameSceneLoaded), 3);
        Assert.Equal(requests, v.Services.IdentityRequests);
        Assert.Equal(developer, v.World.GameSceneLoaded);
    }

    [Fact]
    public void Clearing_at_start_forgets_the_stored_verification()
    {
        using var v = new VerifyWorld(Today, w =>
        {
            // State 2 alone would lead straight to the game. With clearing switched on, the three
            // keys are removed first, so the form appears instead.
            Prefs.SetInt(IdentityStore.StateKey, 2);
            IdentityStore.Save(AdultNumber);
            Prefs.SetString(IdentityStore.NameKey, "old");
            w.Root.GetComponent<AntiaddictionComponent>()!.m_ClearDataRuntime = true;
        });
        v.Frames();
        Assert.False(v.Store.HasKey(IdentityStore.StateKey));
        Assert.False(v.Store.HasKey(IdentityStore.IdentityKey));
        Assert.False(v.Store.HasKey(IdentityStore.NameKey));
        Assert.True(v.Panel.Panel_Verified!.ActiveSelf);
        Assert.Contains("清空实名认证数据成功", v.TestLog.Value);
    }
}
