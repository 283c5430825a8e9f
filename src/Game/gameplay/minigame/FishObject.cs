using Tidewell.Engine;

namespace Tidewell;

/// <summary>A fish of the mini-game: its body and its configuration.</summary>
public sealed class FishObject(Rigidbody2D rigidbody, Qd_fish fishCfg)
{
    public readonly Rigidbody2D rigidbody = rigidbody;
    public readonly Qd_fish fishCfg = fishCfg;
}
