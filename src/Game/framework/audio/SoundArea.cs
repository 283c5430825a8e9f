namespace Tidewell;

/// <summary>Where a configured sound plays; outdoor sounds fall silent while the player is indoors.</summary>
public enum SoundArea
{
    All = 0,
    Indoor = 1,
    Outdoor = 2,
}
