/*
 * Turns a content folder into generated asset files. Run hashes the inputs and stops early when
 * the stamp in the output folder holds the same hash; otherwise it loads the world, lets the
 * catalog list the assets and hands them to Emit, which renders them in parallel. Stale files are
 * then deleted, contact sheets drawn if wanted, and the stamp written last, so a run that throws
 * does not record its hash as done.
 */
using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;

namespace Tidewell.AssetGen;

/// <summary>One generated file: its path under the output folder, its family and how to make its bytes.</summary>
public sealed record Asset(string Path, string Family, Func<byte[]> Make);

/// <summary>
/// When UpToDate is true all counts are zero because nothing was built or counted; otherwise
/// Written plus Unchanged equals Total, since Emit throws if even one asset fails.
/// </summary>
public sealed record GenerationResult(bool UpToDate, int Written, int Unchanged, int Removed, int Total);

/// <summary>Builds every picture and sound into the output folder, writing only files whose bytes changed.</summary>
public sealed class Generator
{
    public const string StampName = ".stamp";
    private readonly string _contentDir;
    private readonly string _outDir;

    public Generator(string contentDir, string outDir)
    {
        _contentDir = Path.GetFullPath(contentDir);
        _outDir = Path.GetFullPath(outDir);
    }

    public bool WriteSheets { get; init; } = true;

    /// <summary>Limits a run to some of the assets (for quick checks); everything else is left as it is.</summary>
    public Func<Asset, bool>? Only { get; init; }

    public string OutDir => _outDir;

    public GenerationResult Run(bool force = false)
    {
        string hash = InputHash();
        string stamp = Path.Combine(_outDir, StampName);
        if (!force && File.Exists(stamp) && File.ReadAllText(stamp).Trim() == hash)
        {
            // Only the time of the stamp moves here, not its text, so a check by file time still
            // sees that this run took place.
            File.SetLastWriteTimeUtc(stamp, DateTime.UtcNow);
            return new GenerationResult(true, 0, 0, 0, 0);
        }

        var world = World.Load(_contentDir);
        var assets = Catalog.Build(world);
        if (Only != null) assets = assets.Where(Only).ToList();
        var (written, unchanged) = Emit(assets, _outDir);
        // A filtered run knows only part of the assets, so the rest would look stale and be
        // deleted.
        int removed = Only == null ? RemoveStale(assets) : 0;
        if (WriteSheets) ContactSheets.Write(_outDir, assets);
        // Emit makes folders only for the assets it gets, so with an empty list the output folder
        // may not exist yet.
        Directory.CreateDirectory(_outDir);
        File.WriteAllText(stamp, hash + "\n");
        return new GenerationResult(false, written, unchanged, removed, assets.Count);
    }

    /// <summary>Renders the given assets into a folder in parallel; returns (written, unchanged).</summary>
    public static (int Written, int Unchanged) Emit(IReadOnlyList<Asset> assets, string outDir, int maxParallel = 0)
    {
        int written = 0, unchanged = 0;
        var errors = new ConcurrentQueue<string>();
        var dirs = assets.Select(a => Path.GetDirectoryName(Path.Combine(outDir, a.Path))!).Distinct();
        foreach (var d in dirs) Directory.CreateDirectory(d);
        // Large pictures first so the long jobs do not end up last on one core.
        var order = assets.OrderByDescending(a => Catalog.CostHint(a)).ToArray();
        Parallel.ForEach(order, new ParallelOptions { MaxDegreeOfParallelism = maxParallel > 0 ? maxParallel : Environment.ProcessorCount }, a =>
        {
            try
            {
                byte[] bytes = a.Make();
                string full = Path.Combine(outDir, a.Path);
                // An equal file is not rewritten and keeps its modified time; the return leaves
                // just this one job.
                if (File.Exists(full) && SameBytes(full, bytes)) { Interlocked.Increment(ref unchanged); return; }
                File.WriteAllBytes(full, bytes);
                Interlocked.Increment(ref written);
            }
            catch (Exception e)
            {
                // A failed asset does not stop the others; the failures are gathered and thrown
                // together below, sorted so that the message does not depend on thread timing.
                errors.Enqueue($"{a.Path}: {e.GetType().Name}: {e.Message}");
            }
        });
        if (!errors.IsEmpty)
            throw new InvalidOperationException("AssetGen failed:\n" + string.Join("\n", errors.OrderBy(e => e, StringComparer.Ordinal)));
        return (written, unchanged);
    }

    private static bool SameBytes(string path, byte[] bytes)
    {
        var info = new FileInfo(path);
        if (info.Length != bytes.Length) return false;
        return File.ReadAllBytes(path).AsSpan().SequenceEqual(bytes);
    }

    private int RemoveStale(IReadOnlyList<Asset> assets)
    {
        var keep = new HashSet<string>(assets.Select(a => Path.GetFullPath(Path.Combine(_outDir, a.Path))), StringComparer.Ordinal);
        int removed = 0;
        // Only these two trees are cleaned, so the stamp in the output root survives.
        foreach (var top in new[] { "Resources", "StreamingAssets" })
        {
            string root = Path.Combine(_outDir, top);
            if (!Directory.Exists(root)) continue;
            foreach (var f in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
            {
                if (keep.Contains(Path.GetFullPath(f))) continue;
                File.Delete(f);
                removed++;
            }
        }
        return removed;
    }

    /// <summary>Hash of everything the output depends on: the generator itself, the art manifests and the tables.</summary>
    public string InputHash()
    {
        using var sha = SHA256.Create();
        void Add(string name, byte[] data)
        {
            // The name and length go in before the data so that bytes cannot slide from one input
            // to the next: a 3-byte file x.json in Art is fed as Art/x.json, a zero, the digit 3,
            // a zero, then its bytes.
            var n = Encoding.UTF8.GetBytes(name + "\0" + data.Length + "\0");
            sha.TransformBlock(n, 0, n.Length, null, 0);
            sha.TransformBlock(data, 0, data.Length, null, 0);
        }
        Add("generator", File.ReadAllBytes(typeof(Generator).Assembly.Location));
        Add("skia", Encoding.UTF8.GetBytes(typeof(SkiaSharp.SKBitmap).Assembly.GetName().Version?.ToString() ?? ""));
        // Switching sheets on or off, or setting a filter, changes the hash, so a stamp from one
        // mode does not pass for the other.
        Add("options", [(byte)(WriteSheets ? 1 : 0), (byte)(Only == null ? 0 : 1)]);
        foreach (var sub in new[] { "Art", Path.Combine("Assets", "Configs") })
        {
            string dir = Path.Combine(_contentDir, sub);
            if (!Directory.Exists(dir)) continue;
            // Sorted because the file system promises no order, and the hash depends on it.
            foreach (var f in Directory.EnumerateFiles(dir, "*", SearchOption.AllDirectories).OrderBy(f => f, StringComparer.Ordinal))
                Add(Path.GetRelativePath(_contentDir, f).Replace('\\', '/'), File.ReadAllBytes(f));
        }
        sha.TransformFinalBlock([], 0, 0);
        return Convert.ToHexString(sha.Hash!);
    }
}
