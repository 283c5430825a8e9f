/*
 * Starts the game in a TitleWorld and puts something wrong before or during the title: a broken
 * save file, a picture load that is held back, or no asset database. The tests step the host until
 * the title or its error panel appears, then press buttons through their OnClick events and check
 * what the player would see. One test covers the plain case of a stored language surviving a
 * relaunch. Many waits pass the log dump as their message, since a timeout alone does not tell
 * what happened.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Screens;

/// <summary>What the title does when something is wrong: damaged saves, loads that fail or never answer.</summary>
[Collection(FrameworkStatics.Name)]
public sealed class TitleProblemsTests
{
    static string Dump(TitleWorld w) => string.Join("\n", w.Log.Entries.Select(e => e.Level + " " + e.Message));

    [Fact]
    public void A_stored_language_is_kept_at_start_and_its_font_applied()
    {
        using var w = new TitleWorld(lang: "de_DE.UTF-8");
        Assert.True(w.StepUntilTitle(), Dump(w));
        Assert.Equal(LanguageType.German, Main.model.settingModel!.languageType);
        // The world was made with a German locale, so finding Korean after the relaunch shows that
        // the saved choice won.
        Main.model.settingModel.languageType = LanguageType.Korean;
        new GameSave().SaveAllData(false, null);
        w.Relaunch();
        Assert.True(w.StepUntilTitle(), Dump(w));
        Assert.Equal(LanguageType.Korean, Main.model.settingModel!.languageType);
        var fonts = FontManager.Instance!;
        Assert.Equal("ko", fonts.CurrentFont!.Name);
        var start = w.Login!.btnStart!.Transform.GetChild(0).GameObject.GetComponent<Text>()!;
        Assert.Equal("게임 시작", start.Value);
        Assert.Same(fonts.CurrentFont, start.Font);
    }

    [Fact]
    public void A_damaged_save_reaches_the_title_as_a_notice_and_the_game_still_starts()
    {
        using var w = new TitleWorld();
        Assert.True(w.StepUntilTitle(), Dump(w));
        new GameSave().SaveAllData(false, null);
        // The path is joined without a separator because the file name constant brings its own
        // leading slash, as the expected error below shows.
        FileWebGL.WriteRaw(Application.PersistentDataPath + Main.consts.TIDEWELLDATA_FILE_NAME, "{ not a save");
        w.Relaunch();
        w.ExpectError("存档损坏：/SteamCloud_TidewellData.sav");
        Assert.True(w.StepUntilTitle(), Dump(w));
        var notices = w.Login!.noticeContent!;
        var shown = Enumerable.Range(0, notices.ChildCount).Select(i => notices.GetChild(i).GameObject).Where(g => g.ActiveSelf).ToArray();
        var notice = Assert.Single(shown);
        var text = notice.GetComponentInChildren<Text>()!.Value;
        Assert.Contains("SteamCloud_TidewellData.sav", text);
        Assert.Contains("afresh", text);
        Assert.Contains(w.Log.Errors, e => e.StartsWith("存档损坏", StringComparison.Ordinal));

        w.Login.btnStart!.OnClick.Invoke();
        Assert.True(w.Host.StepUntil(() => w.ActiveScene == "Main", 600), Dump(w));
    }

    [Fact]
    public void A_picture_load_that_does_not_answer_in_time_offers_a_retry_that_brings_the_buttons()
    {
        Login.holdImageLoad = true;
        try
        {
            using var w = new TitleWorld();
            Assert.True(w.Host.StepUntil(() => w.Login != null, 60));
            // Shortened to keep the wait brief: after 0.2 s the error must not show yet, and it
            // must appear within the next 120 steps.
            w.Login!.labelLoadTimeout = 0.5f;
            w.Host.StepSeconds(0.2);
            Assert.False(w.Login.LoadErrorShown);
            Assert.True(w.Host.StepUntil(() => w.Login.LoadErrorShown, 120), Dump(w));
            Assert.False(w.Login.btnGroup!.ActiveSelf);
            Assert.Equal("The game could not finish loading.", w.Login.loadErrorText!.Value);

            // Released before the click, or the retry would be held back like the first load.
            Login.holdImageLoad = false;
            w.Login.btnRetry!.OnClick.Invoke();
            Assert.True(w.StepUntilTitle(), Dump(w));
            Assert.False(w.Login.LoadErrorShown);
        }
        finally
        {
            // The flag is static, so it is cleared here too in case an assertion failed before the
            // release above.
            Login.holdImageLoad = false;
        }
    }

    [Fact]
    public void Failed_label_loads_show_the_error_panel_instead_of_hanging_and_a_retry_asks_again()
    {
        using var w = new TitleWorld(database: false);
        w.ExpectError("the asset database");
        Assert.True(w.Host.StepUntil(() => w.Login is { LoadErrorShown: true }, 120), Dump(w));
        var login = w.Login!;
        Assert.False(login.btnGroup!.ActiveSelf);
        Assert.Equal("Retry", login.btnRetry!.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Value);
        // The panel is already up before the retry, so a growing count of these warnings is what
        // proves that the labels were asked for again.
        int failures = w.Log.Warnings.Count(m => m.StartsWith("the load of the label", StringComparison.Ordinal));
        login.btnRetry.OnClick.Invoke();
        w.Host.Step(5);
        Assert.True(login.LoadErrorShown);
        Assert.True(w.Log.Warnings.Count(m => m.StartsWith("the load of the label", StringComparison.Ordinal)) > failures);
    }
}
