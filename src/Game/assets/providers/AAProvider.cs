using Tidewell.Engine;

namespace Tidewell;

/// <summary>The base of the resource providers. Its id keeps the asset system's "Fix." namespace.</summary>
public abstract class AAProvider
{
    public string ProviderId => "Fix." + GetType().Name;

    public abstract void Consume(IProviderOperation op);
    public virtual void Init(AAManager rm) { }
    public virtual Type GetDefaultType(IAALocation location) => location.AssetType ?? typeof(object);
    public virtual bool CanProvide(Type? type, IAALocation? location) =>
        location != null && location.AssetType != null && location.ResourcesPath != null;

    protected static void Finish(IProviderOperation op, object? asset)
    {
        bool ok = asset != null;
        op.ProviderComplete(asset, ok, ok ? null : string.Format("can not load {0}", op.Location));
    }

    /// <summary>
    /// A typed load from the resource folder, or null. A path that may not be a file at all (a label's
    /// text) is checked first, so that it costs no failed read.
    /// </summary>
    protected static object? LoadTyped(string? path, Type? type, bool mayBeNoFile = false)
    {
        if (string.IsNullOrEmpty(path) || type == null || !Resources.IsLoadable(type)) return null;
        if (mayBeNoFile && !Resources.Exists(path)) return null;
        return Resources.Load(path, type);
    }
}

/// <summary>Loads by the location's resource path and asset type.</summary>
public class ObjectProvider : AAProvider
{
    public override void Consume(IProviderOperation op)
    {
        var loc = op.Location;
        Finish(op, LoadTyped(loc?.ResourcesPath, loc?.AssetType));
    }
}

/// <summary>Loads by the location's internal id first, then as <see cref="ObjectProvider"/>.</summary>
public sealed class ResourcesProvider : ObjectProvider
{
    public override void Consume(IProviderOperation op)
    {
        var loc = op.Location;
        object? asset = null;
        if (loc?.InternalId != loc?.ResourcesPath) asset = LoadTyped(loc?.InternalId, loc?.AssetType, mayBeNoFile: true);
        asset ??= LoadTyped(loc?.ResourcesPath, loc?.AssetType);
        Finish(op, asset);
    }
}

/// <summary>Not a provider; kept so content that names it finds nothing.</summary>
public sealed class NativeProvider
{
}
