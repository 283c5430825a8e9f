using System.Collections;
using System.Globalization;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The only writer of the save files: saves every model at once and then every 60 seconds, backs
/// up the second pass and every fifteenth one into a folder named by the local time, and saves
/// everything once more when the application quits. It belongs to the main scene.
/// </summary>
public class GameSave : Behaviour
{
    public const float Interval = 60f;

    static GameSave? instance;

    /// <summary>The saving routine in progress, if any.</summary>
    Coroutine? saveDataIE;

    /// <summary>Passes made by the routine now running.</summary>
    internal int passes;

    /// <summary>The saver of the current scene, created when there is none; nothing while the application is not running.</summary>
    public static GameSave? Instance()
    {
        if (!Application.IsPlaying) return null;
        if (instance != null && IsAlive(instance)) return instance;
        instance = new GameObject("GameSave").AddComponent<GameSave>();
        return instance;
    }

    protected override void Awake()
    {
        if (instance == null || !IsAlive(instance)) instance = this;
    }

    protected override void Start()
    {
        if (saveDataIE != null) StopCoroutine(saveDataIE);
        saveDataIE = StartCoroutine(SaveDataIE());
    }

    protected override void OnApplicationQuit() => SaveAllData(false, null);

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    IEnumerator SaveDataIE()
    {
        var waitTime = new WaitForSeconds(Interval);
        int index = 0;
        passes = 0;
        while (true)
        {
            bool backup = index == 1 || (index != 0 && index % 15 == 0);
            string folder = backup ? BackupFolder() : Application.PersistentDataPath + ModelServices.C.BACKUPS_FILE + "/";
            index += 1;
            passes = index;
            SaveAllData(backup, folder);
            yield return waitTime;
        }
    }

    /// <summary>A backup folder named by the local time of now.</summary>
    public static string BackupFolder() => Application.PersistentDataPath + ModelServices.C.BACKUPS_FILE + "/" + FolderStamp();

    /// <summary>The local date and time of now as yyyyMMddHHmmss (the year with as many digits as it has).</summary>
    static string FolderStamp()
    {
        var dates = Main.dateMgr;
        var now = dates != null ? dates.UnixTimeToDateTime(dates.Now()) : DateManager.clock.UtcNow.ToLocalTime();
        return now.Year.ToString(CultureInfo.InvariantCulture) + now.ToString("MMddHHmmss", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Saves the five records; everything they write reaches the disk together. False, with the
    /// failure logged instead of the success line, when any of it could not be written.
    /// </summary>
    public bool SaveAllData(bool isBackups, string? backupFolder)
    {
        Log.Info("保存中...");
        bool ok = true;
        using (FileWebGL.BeginBatch())
        {
            ok &= SaveTidewellData(isBackups, backupFolder);
            ok &= SaveMapData(isBackups, backupFolder);
            ok &= SaveBackPackData(isBackups, backupFolder);
            ok &= SaveSettingData();
            ok &= SaveGuideData(isBackups, backupFolder);
        }
        ok &= FileWebGL.LastBatchSaved;
        if (ok) Log.Info("保存完毕！");
        else Log.Warning("保存未完成");
        return ok;
    }

    static DataSaveLoadFile? Files => Main.dataSave;

    bool SaveTidewellData(bool isBackups, string? folder)
    {
        var m = Main.model?.playerModel;
        if (m == null || Files == null) return true;
        var data = new PlayerData
        {
            distanceLevel = m.distanceLevel,
            strengthLevel = m.strengthLevel,
            attractionLevel = m.attractionLevel,
            sizeLevel = m.sizeLevel,
            tankLevel = m.tankLevel,
            basketLevel = 0,
            baitId = m.baitId,
            sprinkleBaitRemainTime = m.sprinkleBaitRemainTime,
            curRemainSprinkleBateNum = m.curRemainSprinkleBateNum,
            lastRestoreBateTime = m.lastRestoreBateTime,
            lastSaveTime = Main.dateMgr?.Now() ?? 0,
            collection = m.collection,
            basketCapacity = m.basketCapacity,
            baitChumLimit = m.baitChumLimit,
            baitRestoreRemainTime = m.baitRestoreRemainTime,
            timesOfSprinkleBait = m.timesOfSprinkleBait,
            timesOfTasksComplete = m.timesOfTasksComplete,
        };
        return Files.Save(data, ModelServices.C.TIDEWELLDATA_FILE_NAME, isBackups, folder);
    }

    bool SaveMapData(bool isBackups, string? folder)
    {
        var m = Main.model?.mapModel;
        if (m == null || Files == null) return true;
        // The current spot's own id: a spot whose table row is missing still comes back as current.
        var data = new MapData { mapId = m.CurrentSpotId, unlockMap = m.unlockMap };
        return Files.Save(data, ModelServices.C.MAPDATA_FILE_NAME, isBackups, folder);
    }

    bool SaveBackPackData(bool isBackups, string? folder)
    {
        var m = Main.model?.backPackModel;
        if (m == null || Files == null) return true;
        var data = new BackPackData
        {
            goldCoin = m.goldCoin,
            allGoldCoin = m.allGoldCoin,
            fishBasket = m.fishBasket,
            fishTank = m.fishTank,
            baitHold = m.baitHold,
            propHold = m.propHold,
            banRefreshItem = m.banRefreshItem,
            propShopStock = m.propShopStock,
            lastShopRefreshTime = m.lastShopRefreshTime,
            businessmanInfo = m.businessmanInfo,
            appreciateTanks = m.appreciateTanks,
            incomeTank = m.incomeTank,
            catDecHold = m.catDecHold,
            curCatDec = m.curCatDec,
            tankDecHold = m.tankDecHold,
            autoSellingSetting = m.autoSellingSetting,
        };
        return Files.Save(data, ModelServices.C.BACKPACKDATA_FILE_NAME, isBackups, folder);
    }

    /// <summary>Writes the settings file alone; false when it could not be written.</summary>
    public static bool SaveSettingData()
    {
        var m = Main.model?.settingModel;
        if (m == null || Files == null) return true;
        var data = new SettingData
        {
            windowState = m.windowState,
            windowInfo = m.windowInfo,
            languageType = m.languageType,
            overallVolume = m.overallVolume,
            bgmVolume = m.bgmVolume,
            semVolume = m.semVolume,
            emmVolume = m.emmVolume,
            otherSetting = m.otherSetting,
            version = Application.Version,
        };
        return Files.SaveSetting(data, ModelServices.C.SETTINGDATA_FILE_NAME);
    }

    bool SaveGuideData(bool isBackups, string? folder)
    {
        var m = Main.model?.guideModel;
        if (m == null || Files == null) return true;
        var data = new GuideData { isFirstOpeningGame = m.isFirstOpeningGame, completedGuides = m.completedGuides };
        return Files.Save(data, ModelServices.C.GUIDEDATA_FILE_NAME, isBackups, folder);
    }
}
