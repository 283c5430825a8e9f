using Tidewell.Engine;

namespace Tidewell;

/// <summary>The main scene's load, shared by the end of the opening and of the transition.</summary>
static class MainSceneLoad
{
    /// <summary>The main scene by its full path in the build's scene list.</summary>
    public const string MainScenePath = "Assets/Scenes/" + "Main" + ".scene";

    public static AsyncOperationHandle<AASceneInstance> Start() =>
        Addressables.LoadSceneAsync(MainScenePath, LoadSceneMode.Single, true, 100);

    /// <summary>Makes the loaded scene the active one; false when the load did not succeed.</summary>
    public static bool Activate(AsyncOperationHandle<AASceneInstance> handle)
    {
        if (handle.Status != AAAsyncOperationStatus.Succeeded || handle.Result.Scene is not { } scene) return false;
        SceneManager.SetActiveScene(scene);
        return true;
    }
}
