using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Keeps one input event system alive across scene changes and switches it on only where the
/// scenes loaded last bring no active event system of their own.
/// </summary>
public sealed class OneES : Behaviour
{
    EventSystem? es;

    protected override void Awake()
    {
        DontDestroyOnLoad(GameObject);
        es = GetComponent<EventSystem>();
        SceneManager.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDestroy() => SceneManager.SceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (!IsAlive(this)) return;
        int others = 0;
        foreach (var s in SceneManager.LoadedScenes)
            foreach (var root in s.GetRootGameObjects())
                foreach (var other in root.GetComponentsInChildren<EventSystem>(false))
                    if (other != es && other.IsActiveAndEnabled) others++;
        GameObject.SetActive(others == 0);
    }
}
