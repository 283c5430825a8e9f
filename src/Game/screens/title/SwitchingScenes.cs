using Tidewell.Engine;

namespace Tidewell;

/// <summary>Takes the end of the ordinary transition: the music fades out and the main scene loads.</summary>
public class SwitchingScenes : Behaviour
{
    public AsyncOperationHandle handle;

    /// <summary>Called by the transition animation's closing event.</summary>
    public void OpenMainScence()
    {
        var audio = AudioManager.Instance;
        audio?.SwitchMusic(null, 3f);
        audio?.SetMusicLoop(false);
        MainSceneLoad.Start().Completed += LoadMainSceneFinish;
    }

    public void LoadMainSceneFinish(AsyncOperationHandle<AASceneInstance> handle) => MainSceneLoad.Activate(handle);
}
