namespace Tidewell;

/// <summary>The phase of the cat's fishing that its animation has reached.</summary>
public enum FishingState
{
    Throwing = 0,
    Waiting = 1,
    Lifting = 2,
    Successing = 3,
    Resting = 4,
    SlackingOff = 5,
}

/// <summary>The weather of a spot; 0 means the weather table picked nothing.</summary>
public enum Weather
{
    Sunny = 1,
    Cloud = 2,
    Rain = 3,
    Snowy = 4,
    Aurora = 5,
    Glowing = 6,
}
