/*
 * Carries the inputs and outcomes of asset requests: how an instance is placed, which scene a load
 * produced, how far a download has come, and which key could not be found. The constructor used
 * for the instantiation parameters decides which engine overload Instantiate calls later. A scene
 * instance pairs the scene with its engine load, so that a holder can activate it afterwards.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>Where and under which parent a template is instantiated.</summary>
public readonly struct AAInstantiationParameters
{
    readonly Vector3 m_Position;
    readonly Quaternion m_Rotation;
    readonly Transform? m_Parent;
    readonly bool m_InstantiateInWorldPosition;
    /// <summary>
    /// Set only by the constructor that takes a position and a rotation; Instantiate chooses its
    /// overload by it.
    /// </summary>
    readonly bool m_SetPositionRotation;

    public Vector3 Position => m_Position;
    public Quaternion Rotation => m_Rotation;
    public Transform? Parent => m_Parent;
    public bool InstantiateInWorldPosition => m_InstantiateInWorldPosition;
    public bool SetPositionRotation => m_SetPositionRotation;

    public AAInstantiationParameters(Transform? parent, bool instantiateInWorldSpace)
    {
        // Position and rotation are filler values here, as Instantiate does not pass them on when
        // m_SetPositionRotation is false.
        m_Position = Vector3.Zero;
        m_Rotation = Quaternion.Identity;
        m_Parent = parent;
        m_InstantiateInWorldPosition = instantiateInWorldSpace;
        m_SetPositionRotation = false;
    }

    public AAInstantiationParameters(Vector3 position, Quaternion rotation, Transform? parent)
    {
        m_Position = position;
        m_Rotation = rotation;
        m_Parent = parent;
        m_InstantiateInWorldPosition = false;
        m_SetPositionRotation = true;
    }

    public T Instantiate<T>(T source) where T : EngineObject
    {
        if (m_SetPositionRotation) return EngineObject.Instantiate(source, m_Position, m_Rotation, m_Parent);
        return EngineObject.Instantiate(source, m_Parent, m_InstantiateInWorldPosition);
    }
}

/// <summary>The result of a scene load: the scene and the engine load that produced it.</summary>
public struct AASceneInstance : IEquatable<AASceneInstance>
{
    Scene? m_Scene;
    /// <summary>
    /// May be null, in which case Activate does nothing and ActivateAsync returns null.
    /// </summary>
    internal SceneLoadOperation? m_Operation;

    public AASceneInstance(Scene? scene, SceneLoadOperation? operation)
    {
        m_Scene = scene;
        m_Operation = operation;
    }

    public Scene? Scene { readonly get => m_Scene; set => m_Scene = value; }

    /// <summary>Lets a held-back load activate.</summary>
    public readonly void Activate()
    {
        if (m_Operation != null) m_Operation.AllowSceneActivation = true;
    }

    /// <summary>
    /// Allows the activation first and then returns the engine load, so that the caller can follow
    /// it to its end.
    /// </summary>
    public readonly SceneLoadOperation? ActivateAsync()
    {
        Activate();
        return m_Operation;
    }

    /// <summary>
    /// Only the scene counts: two values with the same scene but different load operations are
    /// equal. GetHashCode keeps to the same rule, with 0 for no scene, so the two must be changed
    /// together.
    /// </summary>
    public readonly bool Equals(AASceneInstance other) => Equals(m_Scene, other.m_Scene);
    public override readonly bool Equals(object? obj) => obj is AASceneInstance other && Equals(other);
    public override readonly int GetHashCode() => m_Scene?.GetHashCode() ?? 0;
}

public struct AADownloadStatus
{
    public long TotalBytes;
    public long DownloadedBytes;
    public bool IsDone;

    /// <summary>
    /// The cast comes before the division, so 50 of 200 bytes give 0.25 and not an integer 0.
    /// Without a total nothing is divided: the answer is 1 when done and 0 otherwise.
    /// </summary>
    public readonly float Percent => TotalBytes > 0 ? (float)DownloadedBytes / TotalBytes : IsDone ? 1f : 0f;
}

/// <summary>The exception of a request whose key no locator knows.</summary>
public class AAInvalidKeyException : Exception
{
    public object? Key { get; }
    public Type? Type { get; }
    /// <summary>
    /// Null unless a constructor that takes a merge mode was used.
    /// </summary>
    public Addressables.MergeMode? MergeMode { get; }
    internal AAImpl? m_Addressables;

    public AAInvalidKeyException() { }
    public AAInvalidKeyException(string message) : base(message) { }
    public AAInvalidKeyException(string message, Exception innerException) : base(message, innerException) { }
    /// <summary>
    /// Supplies object as the type, so Type is not null and Message names the key even when that
    /// key is null.
    /// </summary>
    public AAInvalidKeyException(object? key) : this(key, typeof(object)) { }
    public AAInvalidKeyException(object? key, Type? type) { Key = key; Type = type; }
    internal AAInvalidKeyException(object? key, Type? type, AAImpl? aa) : this(key, type) { m_Addressables = aa; }
    public AAInvalidKeyException(object? key, Type? type, Addressables.MergeMode mergeMode) : this(key, type) { MergeMode = mergeMode; }
    internal AAInvalidKeyException(object? key, Type? type, Addressables.MergeMode mergeMode, AAImpl? aa) : this(key, type, mergeMode) { m_Addressables = aa; }

    /// <summary>
    /// An exception made without key and type keeps its plain text. For key "hero" and type Sprite
    /// the text ends in "No asset found for key 'hero' of type Sprite."
    /// </summary>
    public override string Message =>
        Key == null && Type == null ? base.Message : $"{base.Message} No asset found for key {KeyText} of type {Type?.Name}.";

    /// <summary>
    /// A string is itself a sequence of characters, so it is kept out of the list form. The keys a
    /// and b print as [a, b], the single key a as 'a'.
    /// </summary>
    string KeyText => Key is System.Collections.IEnumerable e and not string
        ? "[" + string.Join(", ", e.Cast<object?>()) + "]" : "'" + Key + "'";
}
