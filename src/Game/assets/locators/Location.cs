/*
 * Describes where a piece of content is found and which provider loads it. The locators create
 * Location objects from database entries and the build list, and AAManager reads them to choose a
 * provider. A Location does not change after construction, so the same object can be filed under
 * several keys.
 */
namespace Tidewell;

public interface IAALocation
{
    string? InternalId { get; }
    string? ProviderId { get; }
    string? Guid { get; }
    Type? AssetType { get; }
    string? ResourcesPath { get; }
}

/// <summary>Where and how one asset record is loaded.</summary>
public sealed class Location : IAALocation
{
    public string? InternalId { get; }
    public string? ProviderId { get; }
    public string? Guid { get; }
    public Type? AssetType { get; }
    public string? ResourcesPath { get; }

    public Location(string? internalId, string? providerId, AAAsset? asset, string? guid)
    {
        InternalId = internalId;
        ProviderId = providerId;
        Guid = guid;
        Type? type = null;
        // Without an asset record ResourcesPath stays null, and the type is known only if the
        // provider is the scene provider.
        if (asset != null)
        {
            ResourcesPath = asset.resourcesPath;
            type = AssetTypes.Find(asset.assetType);
        }
        // The scene provider's id outranks the type in the record, so such a location matches
        // requests for AASceneInstance.
        AssetType = providerId == SceneProvider.Id ? typeof(AASceneInstance) : type;
    }

    public override string ToString() => string.Format("{0}: {1}, {2}: {3}", "AssetType", AssetType?.FullName, "ResourcesPath", ResourcesPath);
}

/// <summary>A placeholder where a catalog location is expected.</summary>
public sealed class EmptyLocation : IAALocation
{
    public string? InternalId => "";
    public string? ProviderId => null;
    public string? Guid => "";
    public Type? AssetType => null;
    public string? ResourcesPath => null;

    public override string ToString() => "EmptyLocation";
}
