namespace Tidewell.Engine.Content;

/// <summary>
/// The resource folder: files addressed by relative paths such as "Assets/Images/a.png",
/// confined to one root. Rooted paths, "..", and anything that resolves outside the root are refused.
/// </summary>
public sealed class ResourceFolder
{
    public string Root { get; }

    public ResourceFolder(string root)
    {
        Root = Path.GetFullPath(root);
    }

    /// <summary>
    /// A resource folder whose entries may be links into <paramref name="linkedRoots"/> (another
    /// resource folder it is made from); links that lead anywhere else are refused as always.
    /// </summary>
    public ResourceFolder(string root, IEnumerable<string> linkedRoots) : this(root)
    {
        _linked = linkedRoots.Select(r => WithSeparator(RealPath(Path.GetFullPath(r)) ?? Path.GetFullPath(r))).ToArray();
    }

    readonly string[] _linked = [];

    string? _realRoot;
    /// <summary>The root with its symbolic links resolved (the build output may itself be a link).</summary>
    string RealRoot => _realRoot ??= RealPath(Root) ?? Root;

    static string WithSeparator(string path) => path.EndsWith(Path.DirectorySeparatorChar) ? path : path + Path.DirectorySeparatorChar;

    /// <summary>Normalises a resource path, or returns null (with a logged error) when it is not allowed.</summary>
    public static string? Normalize(string? path, bool quiet = false)
    {
        if (string.IsNullOrWhiteSpace(path)) { if (!quiet) Log.Error("empty resource path"); return null; }
        var p = path.Replace('\\', '/');
        if (p.StartsWith('/') || Path.IsPathRooted(p) || (p.Length > 1 && p[1] == ':'))
        {
            if (!quiet) Log.Error($"resource path must be relative: {path}");
            return null;
        }
        var parts = p.Split('/', StringSplitOptions.RemoveEmptyEntries);
        foreach (var part in parts)
        {
            if (part == "..")
            {
                if (!quiet) Log.Error($"resource path must not leave the resource folder: {path}");
                return null;
            }
            if (part.IndexOf('\0') >= 0) { if (!quiet) Log.Error($"bad resource path: {path}"); return null; }
        }
        return string.Join('/', parts.Where(x => x != "."));
    }

    /// <summary>The file's full path, or null when the path is refused.</summary>
    public string? FullPath(string path, bool quiet = false)
    {
        var n = Normalize(path, quiet);
        if (n == null) return null;
        var full = Path.GetFullPath(Path.Combine(Root, n));
        var rootWithSep = Root.EndsWith(Path.DirectorySeparatorChar) ? Root : Root + Path.DirectorySeparatorChar;
        if (!full.StartsWith(rootWithSep, StringComparison.Ordinal))
        {
            if (!quiet) Log.Error($"resource path must not leave the resource folder: {path}");
            return null;
        }
        // A link inside the folder may point anywhere: the path is confined where it really leads.
        var real = RealPath(full);
        var realRoot = RealRoot;
        var realRootWithSep = realRoot.EndsWith(Path.DirectorySeparatorChar) ? realRoot : realRoot + Path.DirectorySeparatorChar;
        if (real == null || !(real.StartsWith(realRootWithSep, StringComparison.Ordinal) || _linked.Any(l => real.StartsWith(l, StringComparison.Ordinal))))
        {
            if (!quiet) Log.Error($"resource path leads out of the resource folder through a link: {path}");
            return null;
        }
        return full;
    }

    /// <summary>
    /// The path with every symbolic link along it resolved, the way the system will follow it;
    /// parts that do not exist are kept as they are. Nothing for a loop of links.
    /// </summary>
    internal static string? RealPath(string full)
    {
        var pending = new List<string>(full.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries));
        string current = Path.GetPathRoot(full) ?? "/";
        int hops = 0;
        for (int i = 0; i < pending.Count; i++)
        {
            string next = Path.Combine(current, pending[i]);
            FileSystemInfo info = Directory.Exists(next) ? new DirectoryInfo(next) : new FileInfo(next);
            string? target;
            try { target = info.LinkTarget; }
            catch (IOException) { target = null; }
            if (target == null)
            {
                current = next;
                continue;
            }
            if (++hops > 40) return null;
            string resolved = Path.GetFullPath(Path.IsPathRooted(target) ? target : Path.Combine(current, target));
            var rest = pending.Skip(i + 1);
            pending = resolved.Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries).Concat(rest).ToList();
            current = Path.GetPathRoot(resolved) ?? "/";
            i = -1;
        }
        return current;
    }

    public bool Exists(string path)
    {
        var f = FullPath(path, quiet: true);
        return f != null && File.Exists(f);
    }

    public byte[]? ReadBytes(string path)
    {
        var f = FullPath(path);
        if (f == null) return null;
        try { return File.ReadAllBytes(f); }
        catch (FileNotFoundException) { return null; }
        catch (DirectoryNotFoundException) { return null; }
        catch (Exception e) { Log.Error($"cannot read resource {path}: {e.Message}"); return null; }
    }

    /// <summary>Every file below a folder of the resource folder, as resource paths, sorted.</summary>
    public IEnumerable<string> List(string folder = "", string pattern = "*")
    {
        var dir = folder.Length == 0 ? Root : FullPath(folder);
        if (dir == null || !Directory.Exists(dir)) return [];
        return Directory.EnumerateFiles(dir, pattern, new EnumerationOptions { RecurseSubdirectories = true, AttributesToSkip = FileAttributes.ReparsePoint })
            .Select(f => Path.GetRelativePath(Root, f).Replace('\\', '/'))
            .Where(f => FullPath(f, quiet: true) != null)
            .Order(StringComparer.Ordinal)
            .ToArray();
    }
}
