using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The asset types the game loads, by the type names the database uses. Names in data resolve
/// only through this list, never through a search of the program's types.
/// </summary>
public static class AssetTypes
{
    static readonly Dictionary<string, Type> ByName = new(StringComparer.Ordinal);

    static AssetTypes()
    {
        Register(typeof(TextAsset));
        Register(typeof(Texture2D));
        Register(typeof(Sprite));
        Register(typeof(GameObject));
        Register(typeof(SceneFile));
        Register(typeof(AudioClip));
        Register(typeof(AnimationClip));
        Register(typeof(AnimatorController));
        Register(typeof(AADatabase));
    }

    /// <summary>Adds a loadable type under its full name and its short name.</summary>
    public static void Register(Type type)
    {
        lock (ByName)
        {
            ByName[type.FullName!] = type;
            ByName.TryAdd(type.Name, type);
        }
    }

    /// <summary>The type registered under a name, or null.</summary>
    public static Type? Find(string? name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        lock (ByName) return ByName.TryGetValue(name, out var t) ? t : null;
    }

    /// <summary>Whether an object is one of the registered asset kinds (or an engine object).</summary>
    public static bool IsAsset(object? o)
    {
        if (o == null) return false;
        if (o is EngineObject) return true;
        lock (ByName) return ByName.ContainsValue(o.GetType());
    }
}
