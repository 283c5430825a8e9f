namespace Tidewell;

/// <summary>
/// Services of other parts of the game that the title starts: the window controller, the
/// add-on catalog and the achievement manager. Each part installs its own starter here;
/// until it does, the title starts nothing for it.
/// </summary>
public static class TitleServices
{
    public static Action? CreateWindowController;
    public static Action? LoadDlcCatalog;
    public static Action? CreateAchievementManager = () => AchievementManager.Instance();
}
