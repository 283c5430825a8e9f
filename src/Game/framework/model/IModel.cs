namespace Tidewell;

/// <summary>A model of the game's state: loaded once from its saved record, reset to a new game.</summary>
public interface IModel
{
    void Init(ISaveData? saveData);
    void ReSet();
}

/// <summary>Marks the records that are written to the save files.</summary>
public interface ISaveData
{
}
