namespace Tidewell;

/// <summary>
/// The container of the five models, reached as <c>Main.model</c>. Nothing exists until
/// <see cref="Init"/>; the container and its models then live for the whole run.
/// </summary>
public class Model
{
    public PlayerModel? playerModel;
    public MapModel? mapModel;
    public BackPackModel? backPackModel;
    public SettingModel? settingModel;
    public GuideModel? guideModel;

    /// <summary>Creates the models that do not exist yet, each with its defaults; calling it again creates nothing.</summary>
    public void Init()
    {
        playerModel ??= new PlayerModel();
        mapModel ??= new MapModel();
        backPackModel ??= new BackPackModel();
        settingModel ??= new SettingModel();
        guideModel ??= new GuideModel();
    }

    /// <summary>Reads the settings file into the settings model (creating the models first).</summary>
    public void LoadSettingFile(DataSaveLoadFile files, Consts c)
    {
        Init();
        files.TryLoadSetting<SettingData>(c.SETTINGDATA_FILE_NAME, out var settings);
        settingModel!.Init(settings);
    }

    /// <summary>Reads the player, map, inventory and guide files into their models, in that order.</summary>
    public void LoadSaveFiles(DataSaveLoadFile files, Consts c)
    {
        Init();
        files.TryLoad<PlayerData>(c.TIDEWELLDATA_FILE_NAME, out var player);
        playerModel!.Init(player);
        files.TryLoad<MapData>(c.MAPDATA_FILE_NAME, out var map);
        mapModel!.Init(map);
        files.TryLoad<BackPackData>(c.BACKPACKDATA_FILE_NAME, out var backPack);
        backPackModel!.Init(backPack);
        files.TryLoad<GuideData>(c.GUIDEDATA_FILE_NAME, out var guide);
        guideModel!.Init(guide);
    }

    /// <summary>A new game: player, map, inventory and guide return to their defaults in place; the settings stay.</summary>
    public void ReSet()
    {
        playerModel?.ReSet();
        mapModel?.ReSet();
        backPackModel?.ReSet();
        guideModel?.ReSet();
    }
}
