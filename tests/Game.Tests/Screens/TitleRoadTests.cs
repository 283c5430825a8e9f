/*
 * Follows the player's road from the launcher scene through the title to the main scene and back.
 * Most tests build a TitleWorld, step it until the title is ready, click through OnClick or the
 * Login methods, and then judge the result by the active scene, the game objects shown and the log
 * entries. A first run and a later run are told apart by the saved guide data, which decides
 * between the opening and the transition. One test skips that road and calls the load callbacks of
 * a second Login by hand, to control their order.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Screens;

/// <summary>The game started from scene 0: the title, its buttons, the opening or the transition, the main scene.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class TitleRoadTests
{
    static string Dump(TitleWorld w) => string.Join("\n", w.Log.Entries.Select(e => e.Level + " " + e.Message));

    /// <summary>The guide page's template is not part of the title; asking for it is logged as a failed load.</summary>
    static IEnumerable<string> UnexpectedErrors(TitleWorld w) =>
        w.Log.Errors.Where(e => !e.Contains("PageGuide.prefab", StringComparison.Ordinal));

    static Button Btn(Login login, string name) => login.btnGroup!.Transform.Find(name)!.GameObject.GetComponent<Button>()!;

    [Fact]
    public void First_run_goes_from_scene_zero_through_the_title_and_the_opening_to_the_main_scene_and_the_first_guide()
    {
        using var w = new TitleWorld();
        Assert.Equal("Launcher", w.ActiveScene);
        Assert.True(w.StepUntilTitle(), Dump(w));
        var login = w.Login!;
        Assert.Equal("Login", w.ActiveScene);
        Assert.True(login.btnGroup!.ActiveSelf);
        Assert.Equal("Start", Btn(login, "BtnStart").Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        Assert.Single(w.Log.Entries, e => e.Message == "title buttons shown");

        login.btnStart!.OnClick.Invoke();
        // Both requests are made during the click itself, in this order; no step of the host lies
        // between.
        Assert.Equal(["ShowBlackAd", "ShowBox"], ADManager.Requests);
        Assert.True(login.openingAnim!.IsPlaying);
        Assert.False(login.anim!.GameObject.ActiveSelf);
        Assert.True(w.Host.StepUntil(() => w.ActiveScene == "Main", 60 * 10), Dump(w));
        Assert.Contains(w.Log.Entries, e => e.Message == "主场景加载完毕，进入游戏");

        Assert.True(w.Host.StepUntil(() => !Main.model.guideModel!.isFirstOpeningGame, 60 * 3));
        Assert.Contains(w.Log.Entries, e => e.Message == "opening the first guide 9801");
        // Either outcome proves that the guide was asked for: its page opened, or the load of the
        // page template failed and was logged.
        Assert.True(Main.popMgr.isInGuide || w.Log.Errors.Any(e => e.Contains("PageGuide.prefab")));
        Assert.Empty(UnexpectedErrors(w));
    }

    [Fact]
    public void A_later_run_plays_the_transition_and_fades_the_music_out_and_the_settings_button_is_inert_meanwhile()
    {
        using var w = new TitleWorld();
        Assert.True(w.StepUntilTitle(), Dump(w));
        // Saved before the relaunch, so the next start reads a player who has already finished the
        // opening and guide 9801.
        Main.dataSave.Save(new GuideData { isFirstOpeningGame = false, completedGuides = [9801] }, Main.consts.GUIDEDATA_FILE_NAME);
        w.Relaunch();
        Assert.True(w.StepUntilTitle(), Dump(w));
        var login = w.Login!;

        // Shows first that the button works and then closes the panel by hand; otherwise the check
        // after the start click could not tell a dead button from a panel left open.
        login.OnClickBtnSetting();
        Assert.True(login.pageSetting!.ActiveSelf);
        login.pageSetting.SetActive(false);

        login.btnStart!.OnClick.Invoke();
        Assert.True(login.anim!.GameObject.ActiveSelf);
        Assert.False(login.openingAnim!.Transform.Parent!.GameObject.ActiveSelf);
        Assert.False(AudioManager.Instance!.musicSource!.Loop);
        login.OnClickBtnSetting();
        Assert.False(login.pageSetting.ActiveSelf);

        Assert.True(w.Host.StepUntil(() => w.ActiveScene == "Main", 60 * 5), Dump(w));
        // The first run logs this message on its way through the opening, so its absence here
        // confirms that the other road was taken.
        Assert.DoesNotContain(w.Log.Entries, e => e.Message == "主场景加载完毕，进入游戏");
        // Gives a wrongly started guide 120 steps to appear before its absence is checked.
        w.Host.Step(120);
        Assert.DoesNotContain(w.Log.Entries, e => e.Message.StartsWith("opening the first guide", StringComparison.Ordinal));
        Assert.Empty(UnexpectedErrors(w));
    }

    /// <summary>
    /// The orders in which the load callbacks are called. The last one repeats both loads, to show
    /// that a callback arriving again does not bring the buttons a second time.
    /// </summary>
    public static TheoryData<string[]> Orders => new()
    {
        { ["config", "images"] },
        { ["images", "config"] },
        { ["saves", "images", "config"] },
        { ["images", "saves", "config"] },
        { ["config", "images", "images", "config"] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_three_loads_in_any_order_show_the_buttons_once_the_last_is_in_and_only_once(string[] order)
    {
        using var w = new TitleWorld();
        Assert.True(w.StepUntilTitle(), Dump(w));
        // A second visit's controller, driven by hand before its own start.
        var group = new GameObject("Group");
        group.SetActive(false);
        // The host is not stepped from here on, so the callbacks below are the only thing that
        // drives this controller.
        var login = new GameObject("Title").AddComponent<Login>();
        login.btnGroup = group;
        // The real title has already logged this message, so only the difference from this count
        // belongs to the second controller.
        int shownBefore = w.Log.Entries.Count(e => e.Message == "title buttons shown");
        // The table load reads the saves too, so the set is complete once tables and pictures are in.
        int last = Math.Max(Array.IndexOf(order, "config"), Array.IndexOf(order, "images"));
        for (int i = 0; i < order.Length; i++)
        {
            // Looks at the state before load i is reported. For saves, images, config the last
            // needed index is 2, so the group must be hidden at 0, 1 and 2 and is seen active
            // after the loop; with the repeated order it is 1, so the group must already show at 2
            // and 3.
            Assert.Equal(i > last, group.ActiveSelf);
            switch (order[i])
            {
                case "config": login.LoadConfigFinish(null); break;
                case "images": login.LoadImagesFinish(null); break;
                case "saves": login.LoadSaveData(); break;
            }
        }
        Assert.True(group.ActiveSelf);
        Assert.Equal(1, w.Log.Entries.Count(e => e.Message == "title buttons shown") - shownBefore);
    }

    [Fact]
    public void A_return_to_the_title_reads_the_saves_again_and_shows_the_buttons_again()
    {
        using var w = new TitleWorld();
        Assert.True(w.StepUntilTitle(), Dump(w));
        w.Login!.btnStart!.OnClick.Invoke();
        Assert.True(w.Host.StepUntil(() => w.ActiveScene == "Main", 60 * 10), Dump(w));
        // Written while the main scene is running, so a strength level of 4 at the title can only
        // come from reading the file again.
        Main.dataSave.Save(new PlayerData { strengthLevel = 4 }, Main.consts.TIDEWELLDATA_FILE_NAME);

        SceneManager.LoadScene("Login");
        Assert.True(w.StepUntilTitle(), Dump(w));
        Assert.Equal(4, Main.model.playerModel!.strengthLevel);
        // One entry for each of the two visits; the counts cover the whole log, the first visit
        // included.
        Assert.Equal(2, w.Log.Entries.Count(e => e.Message == "title buttons shown"));
        Assert.Equal(2, w.Log.Entries.Count(e => e.Message == "数据加载完毕"));
    }

    [Theory]
    [InlineData(LanguageType.Chinese, true)]
    [InlineData(LanguageType.TraditionalChinese, true)]
    [InlineData(LanguageType.English, false)]
    [InlineData(LanguageType.Japanese, false)]
    [InlineData(LanguageType.Turkish, false)]
    public void The_guide_page_button_is_for_the_Chinese_languages_and_stays_hidden_after_a_change(LanguageType language, bool shown)
    {
        // With no stored language in play, the locale is what puts the title into the wanted
        // language.
        using var w = new TitleWorld(lang: StartLanguageTests.LocaleOf(language));
        TitleLinks.Current = new TitleLinks { pedia = "https://guide.example/wiki?ref=ingame", questionnaire_en = "https://form.example/en" };
        Assert.True(w.StepUntilTitle(), Dump(w));
        var login = w.Login!;
        Assert.Equal(language, Main.model.settingModel!.languageType);
        Assert.Equal(shown, login.btnPedia!.GameObject.ActiveSelf);
        Assert.Equal(language == LanguageType.English, login.btnQuestionnaire!.GameObject.ActiveSelf);

        // Switches the running title to Chinese. A title that started in English must still hide
        // the guide button, so its visibility is settled at the start and not by this event.
        Main.model.settingModel.languageType = LanguageType.Chinese;
        Main.evtMgr.Send(EventType.OnLanguageChange);
        Assert.Equal(shown, login.btnPedia.GameObject.ActiveSelf);
    }

    [Fact]
    public void Links_open_through_the_link_opener_and_a_button_without_an_address_is_hidden()
    {
        var started = new List<System.Diagnostics.ProcessStartInfo>();
        var saved = LinkOpener.Starter;
        // Records the start request and reports success, so no browser is opened during the test.
        LinkOpener.Starter = psi => { started.Add(psi); return true; };
        try
        {
            using var w = new TitleWorld(lang: "zh_CN.UTF-8");
            TitleLinks.Current = new TitleLinks { pedia = "https://guide.example/wiki?ref=ingame", questionnaire_zh_CN = "" };
            Assert.True(w.StepUntilTitle(), Dump(w));
            var login = w.Login!;
            Assert.False(login.btnQuestionnaire!.GameObject.ActiveSelf);
            login.btnPedia!.OnClick.Invoke();
            var psi = Assert.Single(started);
            Assert.Equal(LinkOpener.Command, psi.FileName);
            // The address travels as one separate argument and without a shell, so characters such
            // as ? and = reach the command unchanged.
            Assert.Equal(["https://guide.example/wiki?ref=ingame"], psi.ArgumentList);
            Assert.False(psi.UseShellExecute);
        }
        finally
        {
            LinkOpener.Starter = saved;
        }
    }
}
