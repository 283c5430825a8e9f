using System.Text.Json.Serialization;

namespace Tidewell;

/// <summary>The saved form of the guide model.</summary>
public class GuideData : ISaveData
{
    [JsonPropertyOrder(1)] public bool isFirstOpeningGame;
    [JsonPropertyOrder(2)] public List<int>? completedGuides;
}

/// <summary>The tutorial state: whether the opening has been played, and the guides completed in order.</summary>
public class GuideModel : IModel
{
    public bool isFirstOpeningGame = true;
    public List<int> completedGuides = new();

    public void Init(ISaveData? saveData)
    {
        if (saveData is not GuideData data) return;
        isFirstOpeningGame = data.isFirstOpeningGame;
        if (data.completedGuides != null) completedGuides = data.completedGuides;
    }

    public void ReSet()
    {
        isFirstOpeningGame = true;
        completedGuides.Clear();
    }

    public bool IsCompletedGuid(int guideId) => completedGuides.Contains(guideId);
}
