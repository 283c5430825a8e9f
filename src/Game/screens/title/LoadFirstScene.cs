using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The start-up scene's stand-in for the publisher's services: with verification switched
/// off it goes straight on to the game's first scene, build index 1.
/// </summary>
public class LoadFirstScene : Behaviour
{
    public const int FirstGameScene = 1;
    public bool verification;

    protected override void Start()
    {
        if (verification) return;
        SceneManager.LoadSceneAsync(FirstGameScene, LoadSceneMode.Single);
    }
}
