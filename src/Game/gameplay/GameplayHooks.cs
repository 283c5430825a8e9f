namespace Tidewell;

/// <summary>
/// What the fishing scene asks of parts that live elsewhere: the cursor pictures, the developer
/// panel's fast mini-game switch and the catalogue achievements. Each does nothing until the
/// part that owns it installs itself.
/// </summary>
public static class GameplayHooks
{
    /// <summary>Shows the plain cursor.</summary>
    public static Action showDefaultCursor = () => { };
    /// <summary>Shows the hand cursor over something clickable.</summary>
    public static Action showInteractCursor = () => { };
    /// <summary>Shows the bait cursor: a spot's regional chum cursor by index, −1 for the plain one.</summary>
    public static Action<int> showBaitCursor = _ => { };
    /// <summary>The developer panel's fast mini-game switch.</summary>
    public static Func<bool> fastMinigame = () => false;
    /// <summary>Re-checks the catalogue achievements of a spot after a catch.</summary>
    public static Action<int> checkFishCatalogAchievement = _ => { };
    /// <summary>Whether the player is in the campsite; the heads-up display owns the flag.</summary>
    public static bool IsInCampsite => HUD.isInCampsite;
}
