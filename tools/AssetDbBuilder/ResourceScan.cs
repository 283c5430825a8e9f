namespace Tidewell.AssetDbBuilder;

/// <summary>One file of the resource folder: its address (path inside the folder) and where it is now.</summary>
public sealed record ResourceFile(string Address, string FullPath);

public static class ResourceScan
{
    /// <summary>
    /// Every file under the roots, by address, sorted. A later root's file replaces an earlier one's
    /// at the same address. Dot files and folders, and addresses under an excluded prefix, are left out.
    /// </summary>
    public static List<ResourceFile> Scan(IEnumerable<string> roots, IEnumerable<string> excludes)
    {
        var ex = excludes.Select(e => e.Replace('\\', '/').TrimEnd('/') + "/").ToArray();
        var byAddress = new Dictionary<string, ResourceFile>(StringComparer.Ordinal);
        foreach (var root in roots)
        {
            if (!Directory.Exists(root)) continue;
            var full = Path.GetFullPath(root);
            foreach (var f in Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories))
            {
                var address = Path.GetRelativePath(full, f).Replace('\\', '/');
                if (address.Split('/').Any(p => p.StartsWith('.'))) continue;
                if (ex.Any(e => address.StartsWith(e, StringComparison.Ordinal))) continue;
                if (address is DatabaseWriter.DatabaseFile or DatabaseWriter.SceneListFile) continue;
                byAddress[address] = new ResourceFile(address, f);
            }
        }
        return byAddress.Values.OrderBy(r => r.Address, StringComparer.Ordinal).ToList();
    }
}
