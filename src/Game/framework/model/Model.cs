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

    /// <summary>A new game: player, map, inventory and guide return to their defaults in place; the settings stay.</summary>
    public void ReSet()
    {
        playerModel?.ReSet();
        mapModel?.ReSet();
        backPackModel?.ReSet();
        guideModel?.ReSet();
    }
}
