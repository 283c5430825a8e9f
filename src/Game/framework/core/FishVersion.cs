namespace Tidewell;

/// <summary>A caught fish is plain or glittering.</summary>
public enum FishVersion
{
    Normal = 0,
    Glitter = 1,
}
