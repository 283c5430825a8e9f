namespace Tidewell.AssetDbBuilder;

/// <summary>
/// Writes the asset database and the build's scene list for a resource folder made of several
/// roots (hand-authored content, generated pictures and sounds).
///   AssetDbBuilder --root DIR [--root DIR ...] [--exclude PREFIX ...] --out DIR
///   AssetDbBuilder --guid ADDRESS      prints the GUID the database gives an address
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var roots = new List<string>();
        var excludes = new List<string>();
        string? outDir = null;
        for (int i = 0; i < args.Length; i++)
        {
            string Next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            switch (args[i])
            {
                case "--root": roots.Add(Next()); break;
                case "--exclude": excludes.Add(Next()); break;
                case "--out": outDir = Next(); break;
                case "--guid": Console.WriteLine(AssetGuids.FromAddress(Next())); return 0;
                default: Console.Error.WriteLine($"unknown argument {args[i]}"); return 2;
            }
        }
        if (roots.Count == 0 || outDir == null)
        {
            Console.Error.WriteLine("usage: AssetDbBuilder --root DIR [--root DIR ...] [--exclude PREFIX ...] --out DIR");
            return 2;
        }
        try
        {
            var files = ResourceScan.Scan(roots, excludes);
            var db = DatabaseWriter.Build(files);
            bool a = DatabaseWriter.WriteIfChanged(Path.Combine(outDir, DatabaseWriter.DatabaseFile), DatabaseWriter.DatabaseJson(db.Entries));
            bool b = DatabaseWriter.WriteIfChanged(Path.Combine(outDir, DatabaseWriter.SceneListFile), DatabaseWriter.SceneListJson(db.Scenes));
            Console.WriteLine($"asset database: {db.Entries.Count} entries, {db.Scenes.Count} build scenes{(a || b ? "" : " (unchanged)")}");
            return 0;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"AssetDbBuilder: error: {e.Message}");
            return 1;
        }
    }
}
