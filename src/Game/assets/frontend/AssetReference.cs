/*
 * Keeps an asset's GUID, with an optional sub-object name, and builds from them the key that goes
 * to Addressables for asset loads, scene loads and instantiation. A load made through the
 * reference stores its handle in m_Operation, one field shared by assets and scenes, and a further
 * load is refused while that handle is valid. ReleaseAsset gives the handle back and clears the
 * field. Instantiation does not use the field; its handle goes only to the caller. The generic
 * subclass fixes the type that is loaded and checked, and the classes derived from it choose that
 * type.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell;

/// <summary>Something that gives the front end the key to request.</summary>
public interface IAAKeyEvaluator
{
    object RuntimeKey { get; }
    bool RuntimeKeyIsValid();
}

/// <summary>A field that names one asset of the database by GUID (and optionally a sub-object).</summary>
[Serializable]
public class AssetReference : IAAKeyEvaluator, ICloneable
{
    public string? m_AssetGUID = "";
    public string? m_SubObjectName;
    public string? m_SubObjectType;
    /// <summary>
    /// The load started through this reference. The default value stands for nothing loaded, and
    /// IsValid, IsDone and Asset all read their answer from it.
    /// </summary>
    AsyncOperationHandle m_Operation;

    public AssetReference() { }
    public AssetReference(string guid) { m_AssetGUID = guid; }
    public AssetReference(string guid, Type type) { m_AssetGUID = guid; }

    /// <summary>
    /// With GUID text "ab12" and sub-object "Head" the key is "ab12[Head]"; without a sub-object
    /// name it is "ab12" alone.
    /// </summary>
    public virtual object RuntimeKey
    {
        get
        {
            // A null GUID is replaced in the field itself, so the getter returns a text, if need
            // be an empty one, and not null.
            m_AssetGUID ??= "";
            return string.IsNullOrEmpty(m_SubObjectName) ? m_AssetGUID : string.Format("{0}[{1}]", m_AssetGUID, m_SubObjectName);
        }
    }

    public virtual string AssetGUID => m_AssetGUID ?? "";
    public virtual string? SubObjectName { get => m_SubObjectName; set => m_SubObjectName = value; }

    /// <summary>
    /// Needs both the sub-object's name and its type text; with either missing the answer is null
    /// and no type lookup is made.
    /// </summary>
    public virtual Type? SubOjbectType =>
        string.IsNullOrEmpty(m_SubObjectName) || m_SubObjectType == null ? null : AssetTypes.Find(m_SubObjectType);

    public AsyncOperationHandle OperationHandle { get => m_Operation; set => m_Operation = value; }
    public bool IsValid => m_Operation.IsValid();
    public bool IsDone => m_Operation.IsDone;

    /// <summary>
    /// Reads the result only behind a valid handle, and gives null for a result that AssetTypes
    /// does not count as an asset.
    /// </summary>
    public virtual object? Asset => !m_Operation.IsValid() ? null : AssetTypes.IsAsset(m_Operation.Result) ? m_Operation.Result : null;

    public virtual AsyncOperationHandle<T> LoadAssetAsync<T>()
    {
        // One reference tracks one handle. Overwriting a valid one would leave ReleaseAsset unable
        // to give the first load back, so the second request gets an error line and a default
        // handle, not the running one.
        if (m_Operation.IsValid())
        {
            Log.Error("Attempting to load AssetReference that has already been loaded. Handle is exposed through getter OperationHandle");
            return default;
        }
        var h = Addressables.LoadAssetAsync<T>(RuntimeKey);
        // Stored without its type, so that asset loads and scene loads of any result type fit the
        // same field.
        m_Operation = h;
        return h;
    }

    public AsyncOperationHandle<T> LoadAsset<T>() => LoadAssetAsync<T>();

    public virtual AsyncOperationHandle<AASceneInstance> LoadSceneAsync(LoadSceneMode loadMode = LoadSceneMode.Single, bool activateOnLoad = true, int priority = 100)
    {
        // The guard looks at the shared field, so an asset loaded through this reference blocks a
        // scene load as well, and the other way round.
        if (m_Operation.IsValid())
        {
            Log.Error("Attempting to load AssetReference Scene that has already been loaded. Handle is exposed through getter OperationHandle");
            return default;
        }
        var h = Addressables.LoadSceneAsync(RuntimeKey, loadMode, activateOnLoad, priority);
        m_Operation = h;
        return h;
    }

    public AsyncOperationHandle<AASceneInstance> LoadScene() => LoadSceneAsync(LoadSceneMode.Single, true, 100);

    public virtual AsyncOperationHandle<AASceneInstance> UnLoadScene() => Addressables.UnloadSceneAsync(m_Operation, true);

    /// <summary>
    /// Leaves m_Operation alone, so one reference can create many instances, and an earlier load
    /// does not block it. Instances go back through ReleaseInstance, not ReleaseAsset.
    /// </summary>
    public virtual AsyncOperationHandle<GameObject> InstantiateAsync(Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Addressables.InstantiateAsync(RuntimeKey, position, rotation, parent, true);

    public virtual AsyncOperationHandle<GameObject> InstantiateAsync(Transform? parent = null, bool instantiateInWorldSpace = false) =>
        Addressables.InstantiateAsync(RuntimeKey, parent, instantiateInWorldSpace, true);

    public AsyncOperationHandle<GameObject> Instantiate(Vector3 position, Quaternion rotation, Transform? parent = null) => InstantiateAsync(position, rotation, parent);
    public AsyncOperationHandle<GameObject> Instantiate(Transform? parent = null, bool instantiateInWorldSpace = false) => InstantiateAsync(parent, instantiateInWorldSpace);

    /// <summary>
    /// Checks the form of the key only, not whether an asset exists. Everything from the first
    /// bracket on is cut, so "&lt;guid&gt;[Head]" is judged by its GUID part; an empty GUID gives
    /// false.
    /// </summary>
    public virtual bool RuntimeKeyIsValid()
    {
        var text = RuntimeKey.ToString() ?? "";
        int bracket = text.IndexOf('[');
        if (bracket >= 0) text = text[..bracket];
        return Guid.TryParse(text, out _);
    }

    public virtual void ReleaseAsset()
    {
        if (!m_Operation.IsValid())
        {
            Log.Warning("Cannot release a null or unloaded asset.");
            return;
        }
        Addressables.Release(m_Operation);
        // Clearing the field lets the reference load again, and a second ReleaseAsset then ends in
        // the warning above instead of releasing twice.
        m_Operation = default;
    }

    public virtual void ReleaseInstance(GameObject obj) => Addressables.ReleaseInstance(obj);

    public virtual bool ValidateAsset(object obj) => true;
    public virtual bool ValidateAsset(string path) => true;

    public override string ToString() => "[" + m_AssetGUID + "]";

    /// <summary>A copy of a template gets its own reference to the same asset, with nothing loaded yet.</summary>
    public object Clone()
    {
        var copy = (AssetReference)MemberwiseClone();
        // MemberwiseClone copies the handle too. Without this reset the copy would count as
        // loaded, refuse its own load and be able to release the source's handle.
        copy.m_Operation = default;
        return copy;
    }
}

[Serializable]
public class AssetReferenceT<TObject> : AssetReference where TObject : class
{
    public AssetReferenceT() { }
    public AssetReferenceT(string guid) : base(guid) { }

    public virtual AsyncOperationHandle<TObject> LoadAssetAsync() => LoadAssetAsync<TObject>();
    public AsyncOperationHandle<TObject> LoadAsset() => LoadAssetAsync();

    /// <summary>
    /// Accepts an object whose run-time type is TObject or derives from it; null is refused before
    /// its type is asked for.
    /// </summary>
    public override bool ValidateAsset(object obj) => obj != null && typeof(TObject).IsAssignableFrom(obj.GetType());
    /// <summary>
    /// Refuses each path whatever its text, where the base class accepts each one.
    /// </summary>
    public override bool ValidateAsset(string path) => false;
}

[Serializable]
public class AssetReferenceSceneObject : AssetReferenceT<GameObject>
{
    public AssetReferenceSceneObject() { }
    public AssetReferenceSceneObject(string guid) : base(guid) { }
}

[Serializable]
public class AssetReferenceTexture : AssetReferenceT<Texture2D>
{
    public AssetReferenceTexture() { }
    public AssetReferenceTexture(string guid) : base(guid) { }
}

[Serializable]
public class AssetReferenceTexture2D : AssetReferenceT<Texture2D>
{
    public AssetReferenceTexture2D() { }
    public AssetReferenceTexture2D(string guid) : base(guid) { }
}

[Serializable]
public class AssetReferenceTexture3D : AssetReferenceT<Texture2D>
{
    public AssetReferenceTexture3D() { }
    public AssetReferenceTexture3D(string guid) : base(guid) { }
}

[Serializable]
public class AssetReferenceSprite : AssetReferenceT<Sprite>
{
    public AssetReferenceSprite() { }
    public AssetReferenceSprite(string guid) : base(guid) { }
    public override bool ValidateAsset(string path) => false;
}

/// <summary>A sprite out of an atlas; our engine has no atlases, so no object validates.</summary>
[Serializable]
public class AssetReferenceAtlasedSprite : AssetReferenceT<Sprite>
{
    public AssetReferenceAtlasedSprite() { }
    public AssetReferenceAtlasedSprite(string guid) : base(guid) { }
    public override bool ValidateAsset(object obj) => false;
    public override bool ValidateAsset(string path) => false;
}
