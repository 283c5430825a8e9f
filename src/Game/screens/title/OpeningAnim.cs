using Tidewell.Engine;

namespace Tidewell;

/// <summary>Takes the end of the first-run opening and goes on into the main scene.</summary>
public class OpeningAnim : Behaviour
{
    /// <summary>Called by the opening timeline's closing event.</summary>
    public void AnimFinish() => MainSceneLoad.Start().Completed += LoadMainSceneFinish;

    public void LoadMainSceneFinish(AsyncOperationHandle<AASceneInstance> handle)
    {
        if (handle.Status != AAAsyncOperationStatus.Succeeded) return;
        Log.Info("主场景加载完毕，进入游戏");
        MainSceneLoad.Activate(handle);
    }
}
