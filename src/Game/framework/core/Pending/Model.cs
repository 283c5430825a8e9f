namespace Tidewell;

/// <summary>
/// Stand-in for the container of the five models until they are built. It holds only the
/// settings model, which the language lookup reads; nothing exists until <see cref="Init"/>.
/// </summary>
public class Model
{
    public SettingModel? settingModel;

    /// <summary>Creates the models that do not exist yet; calling it again creates nothing.</summary>
    public void Init()
    {
        settingModel ??= new SettingModel();
    }
}
