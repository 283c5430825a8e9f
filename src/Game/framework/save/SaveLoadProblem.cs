namespace Tidewell;

/// <summary>What kind of trouble a save met at start-up.</summary>
public enum SaveProblemKind
{
    /// <summary>The file's entry could not be read; it was kept aside.</summary>
    Damaged,
    /// <summary>The file's entry was gone although the saves held it (a salvaged store, a store file lost).</summary>
    Lost,
    /// <summary>The store file was damaged; what still read was salvaged into a fresh one.</summary>
    StoreSalvaged,
    /// <summary>The saves were found under another data folder and moved to this one.</summary>
    Moved,
    /// <summary>The store cannot be written: the game runs on what it read, and saving is off.</summary>
    SavingOff,
}

/// <summary>
/// A save file that could not be read at start-up: where its damaged entry was kept, and the
/// backup folder its state came from instead (nothing when the game started it fresh). For a
/// store, <see cref="fileName"/> is the store file's name and <see cref="keptAsidePath"/> where
/// the damaged file was kept; for moved saves, the folder they were found under.
/// </summary>
public sealed record SaveLoadProblem(string fileName, string keptAsidePath, string? restoredFromBackup, string reason)
{
    public SaveProblemKind kind { get; init; } = SaveProblemKind.Damaged;

    /// <summary>For a salvaged store: how much of it was read back and how much was lost.</summary>
    public Tidewell.Engine.Platform.StoreSalvageReport? salvage { get; init; }
}
