namespace Tidewell;

/// <summary>The grade of a caught fish by its weight, best first.</summary>
public enum FishScore
{
    S = 0,
    A = 1,
    B = 2,
    C = 3,
}
