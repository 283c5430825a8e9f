namespace Tidewell;

/// <summary>
/// How an upgrade record id reads: its hundreds digit names the property (1 distance,
/// 2 strength, 4 size, 5 tank), the last two digits the step. The tank id 40599 means no tank
/// yet; its next step is 40500.
/// </summary>
public static class UpgradeSteps
{
    public const int NoTank = 40599;
    public const int FirstTank = 40500;
    public const string PictureFormat = "Assets/Images/UI/Pages/Upgrade_{0}{1}.png";

    public static int Kind(int id) => id / 100 % 10;
    public static bool IsTank(int id) => Kind(id) == 5;

    public static int LevelShown(int id) => id == NoTank ? 0 : IsTank(id) ? id % 100 + 1 : id % 100 / 5 + 1;

    /// <summary>Filled pips of five; the tank fills none.</summary>
    public static int FilledPips(int id) => IsTank(id) ? 0 : id % 100 % 5;

    public static int NextId(int id) => id == NoTank ? FirstTank : id + 1;

    /// <summary>The gear picture's stage shown for an id.</summary>
    public static int Stage(int id) => IsTank(id) ? id % 100 / 2 + 1 : id % 100 / 5 + 1;

    public static string Picture(int id) =>
        id == NoTank ? "Assets/Images/UI/Pages/Upgrade_40500.png" : Picture(id / 100, Stage(id));

    public static string Picture(int group, int stage) => string.Format(PictureFormat, group, stage.ToString("00"));

    /// <summary>The level-up sound's pitch for the step bought from <paramref name="oldId"/>.</summary>
    public static float Pitch(int oldId) => IsTank(oldId) ? 1f : 0.6f + 0.1f * (oldId % 100 % 5);

    /// <summary>True when buying from <paramref name="oldId"/> completes a whole level (all five pips).</summary>
    public static bool CompletesLevel(int oldId) => !IsTank(oldId) && oldId % 100 % 5 == 4;

    /// <summary>The picture after buying from <paramref name="oldId"/> when the stage changes there, else null.</summary>
    public static string? NewPicture(int oldId)
    {
        if (oldId == NoTank) return "Assets/Images/UI/Pages/Upgrade_40501.png";
        if (IsTank(oldId)) return oldId % 100 % 2 == 1 ? Picture(oldId / 100, oldId % 100 / 2 + 2) : null;
        return CompletesLevel(oldId) ? Picture(oldId / 100, oldId % 100 / 5 + 2) : null;
    }
}
