namespace Tidewell;

/// <summary>
/// A save file that could not be read at start-up: where its damaged entry was kept, and the
/// backup folder its state came from instead (nothing when the game started it fresh).
/// </summary>
public sealed record SaveLoadProblem(string fileName, string keptAsidePath, string? restoredFromBackup, string reason);
