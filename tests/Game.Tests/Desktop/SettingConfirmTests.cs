/*
 * Covers the question pages reached from the settings page and the actions behind them: mode
 * confirmations, the game reset, leaving for the title screen, and the writing of changed
 * settings. A question page is opened with the event it should send, and its confirm button closes
 * it and sends that event. Scene loads are recorded through SceneManager.SceneLoaded, and a store
 * whose Save throws stands in for a full disk. The second class checks the store link on the
 * wishlist page.
 */
using Tidewell.Engine;
using Tidewell.GameTests.Framework;
using static Tidewell.GameTests.Desktop.DesktopWorld;

namespace Tidewell.GameTests.Desktop;

[Collection(FrameworkStatics.Name)]
public class SettingConfirmTests
{
    const string Reset = "Assets/Prefabs/Pages/SettingConfirm.prefab";

    /// <summary>
    /// Listening to all the answers at once means that a page sending the wrong event fails as
    /// surely as one sending none.
    /// </summary>
    static readonly EventType[] Answers = [EventType.OnSecondaryConfirmReSetGame, EventType.OnSecondaryConfirmWallpaper, EventType.OnSecondaryConfirmWindowed];

    [Theory]
    [InlineData(PageSetting.ConfirmWallpaper, EventType.OnSecondaryConfirmWallpaper, "wallpaper")]
    [InlineData(PageSetting.ConfirmWindowed, EventType.OnSecondaryConfirmWindowed, "normal window")]
    public void A_confirmed_question_sends_its_event_once_and_closes(string address, EventType answer, string words)
    {
        using var w = new DesktopWorld(WindowState.FullScreen, controller: false);
        var heard = w.Listen(Answers);
        // The event travels as the page's opening data. Comparing the whole list of heard types
        // with this single entry checks both the type and that it was sent once.
        var page = w.Open(address, [answer]);
        Assert.Contains(words, Part<Text>(page, "InfoText").Value);
        Part<Button>(page, "BtnConfirm").OnClick.Invoke();
        w.Host.Step(2);
        Assert.Equal([answer], heard.Select(h => h.type));
        Assert.False(w.IsOpen(address));
    }

    [Fact]
    public void Cancel_closes_a_question_without_sending_and_a_question_opened_without_data_sends_nothing()
    {
        using var w = new DesktopWorld(WindowState.FullScreen, controller: false);
        var heard = w.Listen(Answers);
        var page = w.Open(PageSetting.ConfirmWallpaper, [EventType.OnSecondaryConfirmWallpaper]);
        Part<Button>(page, "BtnCancel").OnClick.Invoke();
        w.Host.Step(2);
        Assert.False(w.IsOpen(PageSetting.ConfirmWallpaper));
        // The same kind of page opened without data has no event to send, so its confirm button
        // must stay silent.
        page = w.Open(PageSetting.ConfirmWindowed);
        Part<Button>(page, "BtnConfirm").OnClick.Invoke();
        w.Host.Step(2);
        Assert.Empty(heard);
    }

    [Fact]
    public void Confirming_the_reset_closes_the_page_before_the_event_and_resets_a_frame_later()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        var loaded = new List<string>();
        // A named local function, so the finally block can remove the same handler from the static
        // event. Left in place, it would go on recording scenes loaded by later tests.
        void OnLoaded(Scene s, LoadSceneMode m) => loaded.Add(s.Name);
        SceneManager.SceneLoaded += OnLoaded;
        try
        {
            // 5000 is a marker: still there right after the click means the reset has not run,
            // gone two frames later means it has.
            ModelWorld_Coins(5000);
            var settings = w.Open("Assets/Prefabs/Pages/PageSetting.prefab");
            Part<Button>(settings, "Buttons/BtnReSet").OnClick.Invoke();
            var page = w.Open(Reset);
            Assert.StartsWith("Start over?", Part<Text>(page, "InfoText").Value);
            // Starts as true so the check also fails when the event never arrives; only a handler
            // that runs with the page already closed can turn it false.
            bool openWhenSent = true;
            Main.evtMgr.On(EventType.OnSecondaryConfirmReSetGame, _ => openWhenSent = w.IsOpen(Reset), this);
            Part<Button>(page, "BtnConfirm").OnClick.Invoke();
            Main.evtMgr.Off(EventType.OnSecondaryConfirmReSetGame, null, this);
            Assert.False(openWhenSent);
            Assert.Equal(5000, Main.model.backPackModel!.goldCoin); // not yet: a frame later
            w.Host.Step(2);
            Assert.NotEqual(5000, Main.model.backPackModel!.goldCoin);
            Assert.Equal(["Login"], loaded);
            Assert.Empty(w.Pops.popDic);
            // The saves of before the reset were copied into a backup folder first.
            var backup = Assert.Single(SaveBackups.Folders());
            Assert.True(FileWebGL.Exists(backup + "/" + Main.consts.BACKPACKDATA_FILE_NAME));
        }
        finally { SceneManager.SceneLoaded -= OnLoaded; }
    }

    static void ModelWorld_Coins(int coins) => Main.model.backPackModel!.goldCoin = coins;

    /// <summary>
    /// Keeps the in-memory behaviour of its base and fails just at Save. The exception text comes
    /// back in the error the next test expects.
    /// </summary>
    sealed class FailingStore : MemoryKeyValueStore
    {
        public override void Save() => throw new IOException("disk full");
    }

    [Fact]
    public void A_failed_save_before_the_title_is_shown_and_the_scene_stays()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        var loaded = new List<string>();
        void OnLoaded(Scene s, LoadSceneMode m) => loaded.Add(s.Name);
        SceneManager.SceneLoaded += OnLoaded;
        try
        {
            var settings = w.Open("Assets/Prefabs/Pages/PageSetting.prefab");
            // Both errors are announced before the click that causes them. The first must carry
            // the store's own message, so the reason for the failure reaches the log.
            w.Host.ExpectError("保存失败：disk full");
            w.Host.ExpectError("saving is off");
            FileWebGL.store = new FailingStore();
            Part<Button>(settings, "Buttons/BtnExit").OnClick.Invoke();
            // The failure notice uses the same prefab as the reset question, with another text.
            // That is why its address is Reset, and why its confirm button is pressed below to
            // prove that it sends no reset event.
            Assert.True(w.Host.StepUntil(() => w.IsOpen(Reset), 30));
            Assert.Empty(loaded);
            Assert.True(w.IsOpen("Assets/Prefabs/Pages/PageSetting.prefab"));
            Assert.DoesNotContain("保存完毕！", w.Log.Entries.Select(e => e.Message));
            var notice = w.Pops.popDic[Reset];
            w.Host.Step(1);
            Assert.StartsWith("The game could not be saved", Part<Text>(notice, "InfoText").Value);
            var heard = w.Listen(Answers);
            Part<Button>(notice, "BtnConfirm").OnClick.Invoke();
            Assert.Empty(heard);

            // A reset whose backup cannot be written resets nothing.
            Main.model.backPackModel!.goldCoin = 777;
            // Called directly while the store still fails. The 777 coins and the empty scene list
            // show that the backup comes before anything is wiped.
            SettingActions.ResetGame();
            Assert.Equal(777, Main.model.backPackModel!.goldCoin);
            Assert.Empty(loaded);

            // With the failing store removed, the same button on the same open page saves and
            // loads the title scene within the click, without a frame being stepped.
            FileWebGL.store = null;
            Part<Button>(settings, "Buttons/BtnExit").OnClick.Invoke();
            Assert.Equal(["Login"], loaded);
            Assert.Contains("保存完毕！", w.Log.Entries.Select(e => e.Message));
        }
        finally { SceneManager.SceneLoaded -= OnLoaded; }
    }

    [Fact]
    public void A_change_made_where_no_periodic_saver_runs_reaches_the_settings_file()
    {
        using var w = new DesktopWorld(WindowState.Normal);
        // Rules out the periodic saver, so the values found in the file below must have been
        // written by the setting actions' own path.
        Assert.Null(GameObject.FindObjectOfType<GameSave>());
        SettingActions.SetBgm(0.3f);
        SettingActions.SetLanguage(5);
        w.Host.Step(1);
        Assert.True(Main.dataSave.TryLoadSetting<SettingData>(Main.consts.SETTINGDATA_FILE_NAME, out var data));
        Assert.Equal((0.3f, LanguageType.German), (data!.bgmVolume, data.languageType));
        // No frame is stepped between this change and the restart, so a write still waiting for
        // the next frame has to be finished on quitting.
        SettingActions.SetSem(0.6f);
        w.Models.Restart(); // a quit right after the change
        Assert.True(Main.dataSave.TryLoadSetting<SettingData>(Main.consts.SETTINGDATA_FILE_NAME, out data));
        Assert.Equal(0.6f, data!.semVolume);
    }
}

[Collection(FrameworkStatics.Name)]
public class PageWishlistTests
{
    [Fact]
    public void The_store_button_hides_without_an_address_and_opens_the_page_through_the_store_clients_scheme()
    {
        var started = new List<string>();
        // Both statics are kept as one tuple and put back by one assignment in the finally block.
        var saved = (LinkOpener.Starter, SettingLinks.Current);
        LinkOpener.Starter = info => { started.Add(info.ArgumentList.Single()); return true; };
        try
        {
            using var w = new DesktopWorld(WindowState.Normal);
            SettingLinks.Current = new SettingLinks();
            var page = w.Open("Assets/Prefabs/Pages/PageWishlist.prefab");
            Assert.False(page.Transform.Find("BtnWishlist")!.GameObject.ActiveSelf);
            w.Pops.CloseAll();
            w.Host.Step(1);
            SettingLinks.Current = new SettingLinks { store = "https://store.example.org/app/1", storeScheme = "client://openurl/" };
            page = w.Open("Assets/Prefabs/Pages/PageWishlist.prefab");
            Part<Button>(page, "BtnWishlist").OnClick.Invoke();
            // The opened address is the client scheme, then the store address, then the tracking
            // query, joined without escaping the inner address.
            Assert.Equal(["client://openurl/https://store.example.org/app/1?utm_source=game&utm_medium=home"], started);
        }
        finally { (LinkOpener.Starter, SettingLinks.Current) = saved; }
    }
}
