using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// What both settings screens do to the settings model: every change takes effect at once
/// (mixer, frame rate, window) and is written to the settings file.
/// </summary>
public static class SettingActions
{
    public static readonly int[] FpsValues = [60, 50, 40, 30];

    static SettingModel? Settings => Main.model?.settingModel;

    /// <summary>The frame-rate list's entry of a rate; −1 for a rate the list does not hold.</summary>
    public static int FpsIndex(int fps) => Array.IndexOf(FpsValues, fps);

    public static void SetFps(int index)
    {
        if (Settings is not { } s || index < 0 || index >= FpsValues.Length) return;
        s.otherSetting.fps = FpsValues[index];
        Application.TargetFrameRate = s.otherSetting.fps;
        SettingsFile.MarkChanged();
    }

    /// <summary>Sets the language of a list entry; false, sending nothing, when it is the one in use.</summary>
    public static bool SetLanguage(int index)
    {
        var language = (LanguageType)(index + 1);
        if (Settings is not { } s || s.languageType == language || index < 0 || index > 10) return false;
        s.languageType = language;
        SettingsFile.MarkChanged();
        Main.evtMgr?.Send(EventType.OnLanguageChange);
        FontManager.Instance?.ApplyLanguageFont(language);
        return true;
    }

    public static void SetOverall(float v) => Volume(v, "Master", s => s.overallVolume = v);
    public static void SetBgm(float v) => Volume(v, "BGM", s => s.bgmVolume = v);
    public static void SetSem(float v) => Volume(v, "SEM", s => s.semVolume = v);
    public static void SetEmm(float v) => Volume(v, "EMM", s => s.emmVolume = v);

    static void Volume(float value, string parameter, Action<SettingModel> store)
    {
        if (Settings is not { } s) return;
        store(s);
        Common.Instance().SetVolume(parameter, value);
        SettingsFile.MarkChanged();
    }

    public static void SetTop(bool isOn)
    {
        WindowController.Instance()?.Top(isOn);
        if (Settings is not { } s) return;
        s.windowInfo.Top = isOn;
        SettingsFile.MarkChanged();
    }

    public static void SetBackgroundMute(bool isOn)
    {
        if (Settings is not { } s) return;
        s.otherSetting.backgroundMute = isOn;
        SettingsFile.MarkChanged();
    }

    public static void SetCloseTips(bool isOn)
    {
        if (Settings is not { } s) return;
        s.otherSetting.closeTips = isOn;
        SettingsFile.MarkChanged();
    }

    /// <summary>Saves everything and returns to the title; on a failed save the player is told and the scene stays.</summary>
    public static bool SaveAndReturnToTitle()
    {
        if (Settings?.windowState == WindowState.TablePet) GameObject.Find(DesktopPet.ContentName)?.SetActive(false);
        var save = GameSave.Instance();
        if (save != null && !save.SaveAllData(false, null))
        {
            ShowSaveFailed();
            return false;
        }
        ReturnToTitle();
        return true;
    }

    /// <summary>
    /// A new game: the saves are first copied into a backup folder, then every model but the
    /// settings returns to its defaults and is saved, and the title starts again. When the
    /// backup cannot be written nothing is reset.
    /// </summary>
    public static bool ResetGame()
    {
        var save = GameSave.Instance();
        if (save != null && !save.SaveAllData(true, GameSave.BackupFolder()))
        {
            ShowSaveFailed();
            return false;
        }
        Main.model?.ReSet();
        if (save != null && !save.SaveAllData(false, null))
        {
            ShowSaveFailed();
            return false;
        }
        ReturnToTitle();
        return true;
    }

    static void ReturnToTitle()
    {
        PopManager.Instance()?.CloseAll();
        SceneManager.LoadScene("Login");
    }

    public const string SaveFailedText = "L_990466";

    static void ShowSaveFailed()
    {
        var text = Main.config?.Qd_language?.GetLanguageText(SaveFailedText) ?? "";
        PopManager.Instance()?.OpenPopup(Main.prefabPaths?.SettingConfirm ?? "Assets/Prefabs/Pages/SettingConfirm.prefab",
            [EventType.OnMoneyChange, text]);
    }

    /// <summary>Puts the save folder's path on the clipboard.</summary>
    public static void CopySaveFolder() => Clipboard.SetText(Application.PersistentDataPath);
}
