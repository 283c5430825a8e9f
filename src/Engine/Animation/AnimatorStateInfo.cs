namespace Tidewell.Engine.Animation;

/// <summary>What a layer of an animator is playing: the state's name, normalised time (loops count up past 1), length and speed.</summary>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length, float Speed, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
