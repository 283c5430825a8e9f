/*
 * Checks what is said about save trouble at two levels. The wording tests hand made-up
 * SaveLoadProblem values to SaveNoticeTexts through AssertWorded; the others damage, move or block
 * a real store and run a TitleWorld to read what is on screen. SaveStatus is static and outlives a
 * world, so the tests that turn saving off call SaveStatus.Forget in a finally block. Log entries
 * beginning with "save notice:" or "saving notice:" are counted to show how often the player was
 * told.
 */
using Tidewell.Engine;
using Tidewell.Engine.Platform;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Screens;

/// <summary>
/// What the player is told about the saves: on the title, one notice per piece of news about the
/// store (salvaged, moved, saving off) and one per save file, worded by what happened to it; in
/// the main scene, a tip when saving goes off and another when it works again.
/// </summary>
[Collection(FrameworkStatics.Name)]
public sealed class SaveNoticeTests
{
    /// <summary>
    /// Serves as the message of assertions that wait for a scene or a tip, so a timeout shows the
    /// whole log.
    /// </summary>
    static string Dump(TitleWorld w) => string.Join("\n", w.Log.Entries.Select(e => e.Level + " " + e.Message));

    /// <summary>
    /// Reads the notices in child order, which callers rely on when they take the first or the
    /// last. Inactive children are skipped, so a hidden entry does not count as told.
    /// </summary>
    static string[] Notices(Login login)
    {
        var content = login.noticeContent!;
        return Enumerable.Range(0, content.ChildCount).Select(i => content.GetChild(i).GameObject)
            .Where(g => g.ActiveSelf).Select(g => g.GetComponentInChildren<Text>()!.Value).ToArray();
    }

    /// <summary>
    /// The restored flag decides only whether the problem carries a backup path. That path, or its
    /// absence, separates "restored from a backup" from "no backup could be read".
    /// </summary>
    static SaveLoadProblem File(SaveProblemKind kind, bool restored, string name = "/SteamCloud_MapData.sav") =>
        new(name, "/aside", restored ? "/Backups/20261226091500" : null, "test") { kind = kind };

    /// <summary>
    /// The lost count becomes a list of made-up keys: Salvaged(99, 3, 7) reports 99 entries
    /// recovered, k0 to k2 lost and 7 unreadable.
    /// </summary>
    static SaveLoadProblem Salvaged(int recovered, int lost, int unreadable) =>
        new("settings.db", "/aside", null, "test")
        {
            kind = SaveProblemKind.StoreSalvaged,
            salvage = new StoreSalvageReport("/aside", recovered, Enumerable.Range(0, lost).Select(i => "k" + i).ToList(), unreadable, "test"),
        };

    const string Guide = "/SteamCloud_GuideData.sav";

    /// <summary>
    /// A row holds a locale, the problems, and one expected fragment per notice, in order. In the
    /// row with three problems, the two files lost without a backup merge into one notice and the
    /// restored one gets its own, so two fragments are expected.
    /// </summary>
    public static TheoryData<string, SaveLoadProblem[], string[]> FileCases => new()
    {
        { "en_GB.UTF-8", [File(SaveProblemKind.Damaged, true)], ["The save file SteamCloud_MapData.sav was damaged and has been restored from a backup."] },
        { "en_GB.UTF-8", [File(SaveProblemKind.Damaged, false)], ["SteamCloud_MapData.sav was damaged and no backup could be read; that part"] },
        { "en_GB.UTF-8", [File(SaveProblemKind.Lost, true)], ["The save file SteamCloud_MapData.sav was lost and has been restored from a backup."] },
        { "en_GB.UTF-8", [File(SaveProblemKind.Lost, false)], ["SteamCloud_MapData.sav was lost and no backup could be read; that part"] },
        { "zh_CN.UTF-8", [File(SaveProblemKind.Damaged, true)], ["存档文件 SteamCloud_MapData.sav 已损坏，已从备份恢复。"] },
        { "zh_CN.UTF-8", [File(SaveProblemKind.Lost, false)], ["存档文件 SteamCloud_MapData.sav 已丢失且没有可用的备份"] },
        // Files that went the same way share one notice; another way gets its own.
        { "en_GB.UTF-8", [File(SaveProblemKind.Lost, false), File(SaveProblemKind.Lost, false, Guide), File(SaveProblemKind.Lost, true, Guide)],
            ["The save files SteamCloud_MapData.sav, SteamCloud_GuideData.sav were lost and no backup could be read; those parts",
             "The save file SteamCloud_GuideData.sav was lost and has been restored"] },
        { "en_GB.UTF-8", [File(SaveProblemKind.Damaged, true), File(SaveProblemKind.Damaged, true, Guide)],
            ["The save files SteamCloud_MapData.sav, SteamCloud_GuideData.sav were damaged and have been restored from a backup."] },
        { "en_GB.UTF-8", [File(SaveProblemKind.Damaged, false), File(SaveProblemKind.Damaged, false, Guide)], ["were damaged and no backup could be read"] },
        { "zh_CN.UTF-8", [File(SaveProblemKind.Lost, true), File(SaveProblemKind.Lost, true, Guide)], ["存档文件 SteamCloud_MapData.sav, SteamCloud_GuideData.sav 已丢失，已从备份恢复。"] },
    };

    [Theory]
    [MemberData(nameof(FileCases))]
    public void Save_file_problems_are_worded_by_what_happened_to_them(string lang, SaveLoadProblem[] problems, string[] texts) =>
        AssertWorded(lang, SaveNoticeTexts.ForFiles, problems, texts);

    /// <summary>In that language, the notices made of <paramref name="problems"/> hold <paramref name="texts"/> in order and cover each problem once.</summary>
    static void AssertWorded(string lang, Func<IEnumerable<SaveLoadProblem>, List<(string text, SaveLoadProblem[] covers)>> word, SaveLoadProblem[] problems, string[] texts)
    {
        using var w = new TitleWorld(lang: lang);
        // Reaching the title gives the wording its language. The problems go straight to the word
        // function and are not shown on that title.
        Assert.True(w.StepUntilTitle(), Dump(w));
        var shown = word(problems);
        // The counts are compared first, so an extra notice is caught and the loop cannot index
        // past the end.
        Assert.Equal(texts.Length, shown.Count);
        for (int i = 0; i < texts.Length; i++) Assert.Contains(texts[i], shown[i].text);
        // Three problems split into notices of two and one add up to 3; a problem left out, or one
        // covered twice, would change the sum.
        Assert.Equal(problems.Length, shown.Sum(s => s.covers.Length));
        // A leftover %s would mean that a placeholder in the translated text was not filled.
        Assert.All(shown, s => Assert.DoesNotContain("%s", s.text));
    }

    /// <summary>
    /// The numbers choose the wording. Nothing lost or unreadable reads as all recovered; a lost
    /// count above zero is named even when 7 more were unreadable; none lost but 12 unreadable
    /// gives "some could not be read"; and zero recovered gives "nothing in it could be read". In
    /// the last row the salvage notice comes before the one about saving being off.
    /// </summary>
    public static TheoryData<string, SaveLoadProblem[], string[]> StoreCases => new()
    {
        { "en_GB.UTF-8", [Salvaged(120, 0, 0)], ["settings.db was damaged, but all 120 of its entries were recovered"] },
        { "en_GB.UTF-8", [Salvaged(99, 3, 7)], ["settings.db was damaged: 99 entries were recovered and 3 were lost"] },
        { "en_GB.UTF-8", [Salvaged(40, 0, 12)], ["40 entries were recovered, but some could not be read"] },
        { "en_GB.UTF-8", [Salvaged(0, 5, 0)], ["settings.db was damaged and nothing in it could be read"] },
        { "zh_CN.UTF-8", [Salvaged(99, 3, 0)], ["存档数据 settings.db 已损坏：恢复了 99 条记录，丢失了 3 条"] },
        // The two folders the saves moved from make one notice, as does saving off for both files.
        { "en_GB.UTF-8", [new("data", "/old/home/data", null, "t") { kind = SaveProblemKind.Moved }, new("config", "/old/home/config", null, "t") { kind = SaveProblemKind.Moved }],
            ["found in another data folder (/old/home/data, /old/home/config) and moved to this one"] },
        { "en_GB.UTF-8", [new("settings.db", "/s", null, "t") { kind = SaveProblemKind.SavingOff }, new("backups.db", "/b", null, "t") { kind = SaveProblemKind.SavingOff }],
            ["cannot be saved right now: the save data cannot be written"] },
        { "zh_CN.UTF-8", [Salvaged(10, 0, 0), new("settings.db", "/s", null, "t") { kind = SaveProblemKind.SavingOff }],
            ["存档数据 settings.db 已损坏，但其中 10 条记录全部恢复", "目前无法保存进度"] },
    };

    [Theory]
    [MemberData(nameof(StoreCases))]
    public void Store_news_is_one_short_notice_per_kind(string lang, SaveLoadProblem[] notices, string[] texts) =>
        AssertWorded(lang, SaveNoticeTexts.ForStores, notices, texts);

    /// <summary>The title's store is three pages: its header, the table and the key index.</summary>
    [Theory]
    [InlineData(2, "all {0} of its entries were recovered", false)]
    [InlineData(1, "was damaged and nothing in it could be read", true)]
    public void A_damaged_store_file_reaches_the_title_as_a_salvage_notice_and_what_it_lost_as_lost_files(int page, string salvaged, bool lostFiles)
    {
        string folder = Path.Combine(Path.GetTempPath(), "tidewell-notice-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "settings.db");
        var saves = new SqliteKeyValueStore(path);
        try
        {
            using var w = new TitleWorld(store: saves);
            Assert.True(w.StepUntilTitle(), Dump(w));
            // Saving everything first gives the store entries that can be recovered or lost.
            new GameSave().SaveAllData(false, null);
            w.Host.Dispose();
            // The host and the store are closed before the file is overwritten, so the damage is
            // done to a finished file that nothing holds open.
            saves.Dispose();
            // Blanks one page of 4096 bytes. Page 1 begins at byte 4096 and holds the table, so
            // its entries are gone; page 2 begins at byte 8192 and holds only the index, so the
            // entries can still be read from the table.
            using (var f = new FileStream(path, FileMode.Open)) { f.Position = page * 4096L; f.Write(new byte[4096]); }
            // Opening the damaged file is what runs the salvage, so the report is ready before the
            // game boots.
            saves = new SqliteKeyValueStore(path);
            var report = saves.Salvage!;
            Assert.NotNull(report);
            // The first store is disposed, so Prefs must point at the new one before Boot reads
            // any saves.
            Prefs.Current = saves;
            ConfigDataMan.ForgetTexts();
            w.Boot();
            // The error is announced before the steps that log it, and only for the case in which
            // save files are lost.
            if (lostFiles) w.ExpectError("存档丢失");
            Assert.True(w.StepUntilTitle(), Dump(w));

            var notices = Notices(w.Login!);
            Assert.StartsWith("The save data settings.db was damaged", notices[0]);
            // The count is taken from the report, since it depends on how much the game saved. The
            // other case has no {0}, so Format returns it unchanged.
            Assert.Contains(string.Format(salvaged, report.Recovered), notices[0]);
            var lost = Main.dataSave.loadProblems.Where(p => p.kind == SaveProblemKind.Lost).ToArray();
            Assert.Equal(lostFiles, lost.Length > 0);
            // The files it lost share one notice, naming each.
            Assert.Equal(lostFiles ? 2 : 1, notices.Length);
            // Problems carry file names with a leading slash and notices show them without it,
            // hence the trim.
            foreach (var p in lost) Assert.Contains(p.fileName.TrimStart('/'), notices[^1]);
            if (lostFiles) Assert.Contains("were lost and no backup could be read", notices[^1]);
            Assert.Contains(w.Log.Entries, e => e.Message.StartsWith("save notice: The save data settings.db", StringComparison.Ordinal));

            // A return to the title in the same run does not tell it again.
            int told = w.Log.Entries.Count(e => e.Message.StartsWith("save notice:", StringComparison.Ordinal));
            w.Login!.btnStart!.OnClick.Invoke();
            Assert.True(w.Host.StepUntil(() => w.ActiveScene == "Main", 600), Dump(w));
            // Loading the scene again, with no relaunch, keeps the state of the run, so the number
            // of logged notices must equal the one counted before leaving.
            SceneManager.LoadScene("Login");
            Assert.True(w.StepUntilTitle(), Dump(w));
            Assert.Equal(told, w.Log.Entries.Count(e => e.Message.StartsWith("save notice:", StringComparison.Ordinal)));
        }
        finally
        {
            saves.Dispose();
            // A folder that cannot be removed is left behind, so that cleanup does not fail the
            // test or hide the real failure.
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Saves_found_under_another_data_folder_are_told_on_the_title()
    {
        using var w = new TitleWorld();
        Assert.True(w.StepUntilTitle(), Dump(w));
        new GameSave().SaveAllData(false, null);
        // The old path is kept because the notice has to name it. Saves are written there first,
        // then both paths gain a suffix and the relaunch has to find the saves in the former
        // place.
        string old = Application.PersistentDataPath;
        Application.PersistentDataPath = old + "-moved";
        Application.DataPath += "-moved";
        w.Relaunch();
        Assert.True(w.StepUntilTitle(), Dump(w));

        var notice = Assert.Single(Notices(w.Login!));
        Assert.Contains($"found in another data folder ({old}", notice);
        // A successful move is news for the player but not a load problem, so this list stays
        // empty.
        Assert.Empty(Main.dataSave.loadProblems);
    }

    /// <summary>
    /// Only tips active in the hierarchy count, so a closed tip drops out whether it was hidden or
    /// destroyed.
    /// </summary>
    static SavingTip[] Tips() => GameObject.FindObjectsOfType<SavingTip>().Where(t => t.GameObject.ActiveInHierarchy).ToArray();

    [Fact]
    public void Saving_that_goes_off_during_play_is_told_once_and_again_when_it_works()
    {
        // The body is a method of its own so that its world is disposed before the finally block
        // forgets the save status.
        try { GoesOffAndBack(); }
        finally { SaveStatus.Forget(); }
    }

    static void GoesOffAndBack()
    {
        using var w = new TitleWorld(lang: "zh_CN.UTF-8");
        Assert.True(w.StepUntilTitle(), Dump(w));
        w.Login!.btnStart!.OnClick.Invoke();
        Assert.True(w.Host.StepUntil(() => w.ActiveScene == "Main", 600), Dump(w));
        w.Host.Step(5);
        Assert.Empty(Tips());
        w.ExpectError("保存失败").ExpectError("saving is off");

        SaveStatus.Failed(new IOException("No space left on device"));
        // The tip may take some frames to appear, so the test waits for up to 120 of them.
        Assert.True(w.Host.StepUntil(() => Tips().Length == 1, 120), Dump(w));
        var tip = Tips()[0];
        Assert.Equal("无法保存", tip.Title!.Value);
        // The exception's "No space left on device" has to reach the player as the Chinese for a
        // full disk, not as the raw message.
        Assert.Contains("磁盘已满", tip.Message!.Value);

        // Every later save that fails says nothing more.
        SaveStatus.Failed(new IOException("No space left on device"));
        SaveStatus.Failed(new IOException("No space left on device"));
        // Ten more frames give an unwanted second tip time to appear before the count is checked.
        w.Host.Step(10);
        Assert.Single(Tips());
        Assert.Single(w.Log.Entries, e => e.Message.StartsWith("saving notice:", StringComparison.Ordinal));

        SaveStatus.Saved();
        // The pattern accepts exactly one tip with this title, so the tip about the failure must
        // be gone by the time the good news shows.
        Assert.True(w.Host.StepUntil(() => Tips() is [{ Title.Value: "已恢复保存" }], 120), Dump(w));
        Assert.Contains("又能正常保存", Tips()[0].Message!.Value);
        SaveStatus.Saved();
        w.Host.Step(10);
        // Two in total: one for the first failure and one for the recovery. The repeated Failed
        // and Saved calls add none.
        Assert.Equal(2, w.Log.Entries.Count(e => e.Message.StartsWith("saving notice:", StringComparison.Ordinal)));

        // Its close button puts it away.
        Tips()[0].OnClickClose();
        w.Host.Step(2);
        Assert.Empty(Tips());
    }

    [Fact]
    public void Saving_off_from_the_start_is_told_on_the_title_and_not_again_until_it_works()
    {
        string folder = Path.Combine(Path.GetTempPath(), "tidewell-notice-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        string path = Path.Combine(folder, "settings.db");
        // The database is created and closed first, so the store opened below finds an existing
        // file and only its journal is blocked.
        new SqliteKeyValueStore(path).Dispose();
        // The journal cannot be made beside the file, as in a read-only data folder.
        Directory.CreateDirectory(path + "-wal");
        var saves = new SqliteKeyValueStore(path);
        try
        {
            // Guards the setup: if the blocked journal did not make the store read-only, the rest
            // would prove nothing.
            Assert.True(saves.IsReadOnly);
            using var w = new TitleWorld(store: saves);
            w.ExpectError("保存失败");
            Assert.True(w.StepUntilTitle(), Dump(w));
            Assert.Contains(Notices(w.Login!), n => n.Contains("cannot be saved right now", StringComparison.Ordinal));

            w.Login!.btnStart!.OnClick.Invoke();
            Assert.True(w.Host.StepUntil(() => w.ActiveScene == "Main", 600), Dump(w));
            w.Host.Step(10);
            // Saving is still off at this point, so the absence of a tip comes from the title
            // having told it already, not from a recovery.
            Assert.True(SaveStatus.SavingOff);
            Assert.True(Tips().Length == 0, Dump(w));

            // With the folder gone the journal can be made, and the next save succeeds through the
            // same open store. That save clears SavingOff and brings up the tip.
            Directory.Delete(path + "-wal");
            new GameSave().SaveAllData(false, null);
            Assert.False(SaveStatus.SavingOff);
            Assert.True(w.Host.StepUntil(() => Tips() is [{ Title.Value: "Saving works again" }], 120), Dump(w));
        }
        finally
        {
            SaveStatus.Forget();
            saves.Dispose();
            try { Directory.Delete(folder, true); } catch (IOException) { }
        }
    }
}
