/*
 * Holds a serialized identifier, generated when the component is constructed, and an extension
 * that reuses an object's component or adds one.
 */
using Tidewell.Engine;

namespace Tidewell;

/// <summary>Gives a scene object a GUID text.</summary>
public sealed class UniqueID : Component
{
    [SerializeField] string guid = Guid.NewGuid().ToString();

    public string GUID => guid;
}

public static class UniqueIDEx
{
    public static UniqueID GetOrAddUniqueID(this GameObject go) => go.GetComponent<UniqueID>() ?? go.AddComponent<UniqueID>();
}
