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
        files.LoadSettingInto<SettingData>(c.SETTINGDATA_FILE_NAME, r => settingModel!.Init(r), () => settingModel = new SettingModel());
    }

    /// <summary>
    /// Reads the player, map, inventory and guide files into their models, in that order. A file
    /// whose record cannot be applied is undone and its newest backup that applies is used instead.
    /// </summary>
    public void LoadSaveFiles(DataSaveLoadFile files, Consts c)
    {
        Init();
        files.LoadInto<PlayerData>(c.TIDEWELLDATA_FILE_NAME, r => playerModel!.Init(r), () => playerModel!.ReSet());
        files.LoadInto<MapData>(c.MAPDATA_FILE_NAME, r => mapModel!.Init(r), () => mapModel!.ReSet());
        files.LoadInto<BackPackData>(c.BACKPACKDATA_FILE_NAME, r => backPackModel!.Init(r), () => backPackModel!.ReSet());
        files.LoadInto<GuideData>(c.GUIDEDATA_FILE_NAME, r => guideModel!.Init(r), () => guideModel!.ReSet());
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
