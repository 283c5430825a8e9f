namespace Tidewell.Engine.Scenes;

/// <summary>A loaded scene: a name, its build entry and its root objects in order.</summary>
public sealed class Scene
{
    static int _nextHandle;
    internal readonly List<GameObject> Roots = new();

    public int Handle { get; } = Interlocked.Increment(ref _nextHandle);
    public string Name { get; }
    public string Path { get; }
    public int BuildIndex { get; }
    public bool IsLoaded { get; internal set; }
    /// <summary>The special scene that holds objects kept across loads.</summary>
    public bool IsPersistentScene { get; internal init; }

    internal Scene(string name, string path, int buildIndex)
    {
        Name = name; Path = path; BuildIndex = buildIndex;
    }

    public int RootCount => Roots.Count;
    public GameObject[] GetRootGameObjects() => Roots.ToArray();

    public override string ToString() => $"Scene {Name} ({BuildIndex})";
}

public enum LoadSceneMode { Single, Additive }

/// <summary>One scene of the build list.</summary>
public sealed record SceneBuildEntry(int Index, string Path, string Name);
