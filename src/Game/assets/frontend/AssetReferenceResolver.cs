/*
 * Puts Resolve into the ValueReader.AssetResolver hook, in front of the resolver found there.
 * Install saves that resolver and the AAImpl whose locators are searched, Resolve passes on what
 * it does not handle itself, and Uninstall restores the saved one.
 */
using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// Lets templates name assets by GUID: a {"guid": ...} value of an asset-reference field becomes a
/// reference; of any other asset field, the asset itself, found through the database.
/// </summary>
static class AssetReferenceResolver
{
    static ValueReader.AssetResolverFn? s_previous;
    static AAImpl? s_aa;

    internal static void Install(AAImpl aa)
    {
        s_aa = aa;
        // Once a resolver is saved, a further Install only swaps the AAImpl. Saving the hook again
        // would store Resolve as its own predecessor, and the fallback call would recurse without
        // end.
        if (s_previous != null) return;
        s_previous = ValueReader.AssetResolver;
        ValueReader.AssetResolver = Resolve;
    }

    internal static void Uninstall()
    {
        if (s_previous != null) ValueReader.AssetResolver = s_previous;
        s_previous = null;
        s_aa = null;
    }

    static object? Resolve(string key, Type wanted, bool isGuid)
    {
        if (typeof(AssetReference).IsAssignableFrom(wanted))
        {
            var guid = isGuid ? key : GuidOf(key);
            if (guid == null) { Log.Error($"no asset with the address {key} in the asset database"); return null; }
            var r = (AssetReference)Activator.CreateInstance(wanted)!;
            r.m_AssetGUID = guid;
            return r;
        }
        if (isGuid && s_aa != null)
        {
            foreach (var info in s_aa.ResourceLocators)
            {
                // A field of type object asks without a type, so the locator does not narrow its
                // answer.
                if (!info.Locate(key, wanted == typeof(object) ? null : wanted, out var locations) || locations == null) continue;
                foreach (var loc in locations)
                    if (loc.ResourcesPath != null && loc.AssetType != null && Resources.Exists(loc.ResourcesPath))
                        return Resources.Load(loc.ResourcesPath, loc.AssetType);
            }
            // A GUID that leads to no existing resource ends here as null; the previous resolver
            // is not asked.
            return null;
        }
        return s_previous?.Invoke(key, wanted, isGuid);
    }

    /// <summary>
    /// The first locator with a match decides, and of its locations the first.
    /// </summary>
    static string? GuidOf(string address)
    {
        if (s_aa == null) return null;
        foreach (var info in s_aa.ResourceLocators)
            if (info.Locate(address, null, out var locations) && locations is { Count: > 0 }) return locations[0].Guid;
        return null;
    }
}
