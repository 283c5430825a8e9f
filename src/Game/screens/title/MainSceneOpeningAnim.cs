using Tidewell.Engine;

namespace Tidewell;

/// <summary>Takes the end of the main scene's opening animation: the first run is over, and the first guide opens.</summary>
public class MainSceneOpeningAnim : Behaviour
{
    public const int FirstGuide = 9801;

    /// <summary>Called by the main scene's opening animation at its end.</summary>
    public void AnimFinish()
    {
        // The main scene's saver writes the cleared flag; make sure there is one.
        GameSave.Instance();
        var guide = Main.model.guideModel;
        if (guide != null && guide.isFirstOpeningGame) guide.isFirstOpeningGame = false;
        GameObject.SetActive(false);
        if (guide != null && guide.IsCompletedGuid(FirstGuide)) return;
        Log.Info($"opening the first guide {FirstGuide}");
        Main.popMgr.OpenGuidePopup(Main.prefabPaths.PageGuide, [FirstGuide]);
    }
}
