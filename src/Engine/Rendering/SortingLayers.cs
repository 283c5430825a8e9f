namespace Tidewell.Engine.Rendering;

/// <summary>Named sorting layers drawn in list order; "Default" always exists.</summary>
public static class SortingLayers
{
    static readonly List<string> Names = ["Default"];

    public static void Set(IEnumerable<string> ordered)
    {
        Names.Clear();
        Names.AddRange(ordered.Distinct());
        if (!Names.Contains("Default")) Names.Insert(0, "Default");
    }

    /// <summary>The layer's place in draw order; unknown names sort with "Default".</summary>
    public static int OrderOf(string? name)
    {
        int i = name == null ? -1 : Names.IndexOf(name);
        return i >= 0 ? i : Names.IndexOf("Default");
    }

    public static IReadOnlyList<string> All => Names;
}
