/*
 * Answers which locations belong to a key and a type. Init fills a locator's dictionary from the
 * manager's database and, for scenes, from the engine's build list; Locate only reads it, so Init
 * has to run first, and once, because it appends. The base class supplies the filing, the type
 * filter and the reading of keys. AALocatorInfo holds a locator together with its hash and catalog
 * location, which can be exchanged later.
 */
using Tidewell.Engine;

namespace Tidewell;

public interface IAALocator
{
    void Init(AAManager rm);
    string LocatorId { get; }
    IEnumerable<object>? Keys { get; }
    bool Locate(object? key, Type? type, out IList<IAALocation>? locations);
}

public abstract class BaseLocator : IAALocator
{
    public IEnumerable<object>? Keys => null;
    public string LocatorId => "Fix." + GetType().Name;

    public abstract void Init(AAManager rm);
    public abstract bool Locate(object? key, Type? type, out IList<IAALocation>? locations);

    protected static void PutItem(Dictionary<object, List<IAALocation>> map, object key, IAALocation location)
    {
        ArgumentNullException.ThrowIfNull(key);
        // The first use of a key creates its list and files it in one step. Later locations are
        // appended, so the list keeps the order of filing and may hold repeats.
        if (!map.TryGetValue(key, out var list)) map[key] = list = new List<IAALocation>();
        list.Add(location);
    }

    protected static void PutItems(Dictionary<object, List<IAALocation>> map, object key, IEnumerable<IAALocation> locations)
    {
        foreach (var l in locations) PutItem(map, key, l);
    }

    /// <summary>
    /// Runs lazily, while the result is enumerated. A location without a type is dropped even when
    /// no type is asked for, and a base type also matches locations of derived types.
    /// </summary>
    public static IEnumerable<IAALocation> Filter(IEnumerable<IAALocation> locations, Type? type)
    {
        foreach (var l in locations)
            if (l.AssetType != null && (type == null || type.IsAssignableFrom(l.AssetType))) yield return l;
    }

    /// <summary>The key values of an entry; a key that does not read back is logged and skipped.</summary>
    protected static IEnumerable<object> ReadKeys(AAEntry entry)
    {
        foreach (var k in entry.keys)
        {
            object? v;
            // The guard is set around each single key, so a bad one costs only itself and the
            // entry's other keys are still filed.
            try { v = k.To(); }
            catch (FormatException e)
            {
                Log.Error($"asset database: entry {entry.guid} has a key that is not Base64 ({e.Message}); skipped");
                continue;
            }
            if (v == null)
            {
                Log.Error($"asset database: entry {entry.guid} has an unreadable key {k.keyString}; skipped");
                continue;
            }
            // Stands outside the try block because C# does not allow yield return in a try that
            // has a catch clause.
            yield return v;
        }
    }
}

/// <summary>Files every database entry under each of its keys and under its GUID.</summary>
public sealed class AssetLocator : BaseLocator
{
    internal readonly Dictionary<object, List<IAALocation>> data = new();

    public override void Init(AAManager rm)
    {
        if (rm.Database == null) return;
        foreach (var entry in rm.Database.Entries)
        {
            foreach (var key in ReadKeys(entry))
            {
                foreach (var asset in entry.assets)
                {
                    // A key that is not a string leaves the location's InternalId null.
                    var loc = new Location(key as string, entry.providerTypeName, asset, entry.guid);
                    PutItem(data, key, loc);
                    // This runs for each pair of key and asset: an entry with two keys and one
                    // asset puts two locations under its GUID, one for each key's InternalId.
                    if (!string.IsNullOrEmpty(entry.guid)) PutItem(data, entry.guid, loc);
                }
            }
        }
    }

    public override bool Locate(object? key, Type? type, out IList<IAALocation>? locations)
    {
        locations = null;
        // Only string keys are answered here, though Init files keys of other types too. On false
        // the out list stays null.
        if (key == null || key.GetType() != typeof(string) || !data.TryGetValue(key, out var list)) return false;
        // True means that the key is known, not that something fits: if no location has the wanted
        // type, the list is empty, so callers must check its count.
        locations = Filter(list, type).ToList();
        return true;
    }
}

/// <summary>Files the database's scenes and every scene of the build list under its index, path, short path and name.</summary>
public sealed class SceneLocator : BaseLocator
{
    internal readonly Dictionary<object, List<IAALocation>> data = new();

    public override void Init(AAManager rm)
    {
        if (rm.Database != null)
        {
            foreach (var entry in rm.Database.Entries)
            {
                if (entry.providerTypeName != SceneProvider.Id) continue;
                foreach (var key in ReadKeys(entry))
                {
                    // No asset record is passed; Location derives the scene type from the provider
                    // id alone.
                    var loc = new Location(key as string, entry.providerTypeName, null, entry.guid);
                    PutItem(data, key, loc);
                    if (!string.IsNullOrEmpty(entry.guid)) PutItem(data, entry.guid, loc);
                }
            }
        }
        foreach (var scene in SceneManager.BuildList)
        {
            var path = scene.Path;
            // For "Assets/Levels/Town.unity" the short path becomes "Levels/Town" and the name
            // "Town", and the scene is found by each of these as well as by its index.
            var shortPath = DeExtension(path);
            if (shortPath.StartsWith("Assets/", StringComparison.Ordinal)) shortPath = shortPath["Assets/".Length..];
            var name = GetSceneName(shortPath);
            var keys = new List<object> { scene.Index, path, shortPath };
            // A scene directly under Assets has the same short path and name, such as "Main";
            // adding both would file its location twice under one key.
            if (!keys.Contains(name)) keys.Add(name);
            // A scene from the build list has its index, as culture-independent text, in the place
            // of a GUID.
            var loc = new Location(path, SceneProvider.Id, null, scene.Index.ToString(System.Globalization.CultureInfo.InvariantCulture));
            foreach (var k in keys) PutItem(data, k, loc);
        }
    }

    public override bool Locate(object? key, Type? type, out IList<IAALocation>? locations)
    {
        locations = null;
        // The type must be exactly AASceneInstance, so a request without a type gets false. The
        // build index is filed as an int, so the text "3" does not match index 3.
        if (type != typeof(AASceneInstance) || key == null || !data.TryGetValue(key, out var list)) return false;
        // Callers get a copy, so changing the returned list does not alter the index.
        locations = new List<IAALocation>(list);
        return true;
    }

    public static string DeExtension(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return path;
        int slash = path.LastIndexOf('/');
        int dot = path.LastIndexOf('.');
        // Only a dot after the last slash starts an extension: "v1.2/Town" stays whole. With
        // neither character both positions are -1 and the path comes back unchanged.
        return dot > slash ? path[..dot] : path;
    }

    public static string GetSceneName(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash >= 0 ? path[(slash + 1)..] : path;
    }
}

/// <summary>The front end's record of a registered locator.</summary>
public sealed class AALocatorInfo
{
    public IAALocator Locator { get; private set; }
    public string? LocalHash { get; private set; }
    public IAALocation? CatalogLocation { get; private set; }
    public bool ContentUpdateAvailable { get; internal set; }

    public AALocatorInfo(IAALocator locator, string? localHash, IAALocation? catalogLocation)
    {
        Locator = locator;
        LocalHash = localHash;
        CatalogLocation = catalogLocation;
    }

    public IAALocation? HashLocation => null;
    public bool CanUpdateContent => false;

    /// <summary>
    /// Exchanges locator, hash and catalog location together, so that they keep describing the same
    /// content.
    /// </summary>
    public void UpdateContent(IAALocator locator, string? hash, IAALocation? location)
    {
        Locator = locator;
        LocalHash = hash;
        CatalogLocation = location;
    }
}
