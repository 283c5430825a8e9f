using System.Text.RegularExpressions;

namespace Tidewell.ToolsTests;

/// <summary>
/// The repository's banned calls. Game and engine code read "now" through a clock (the game's
/// <c>DateManager.clock</c>, the engine's <c>IClock</c>) so tests can move it; tests pause only in
/// helpers whose name says what they wait for, never in a test's own body; and no test waits
/// for a thread or a process without a time-out, so a hang fails instead of stalling the run.
/// </summary>
public class ConventionTests
{
    /// <summary>Files that may read the machine's clock, and why.</summary>
    static readonly Dictionary<string, string> ClockReaders = new()
    {
        ["src/Engine/Core/Log.cs"] = "the log stamps each line with the local time",
        ["src/Game/framework/core/IDateClock.cs"] = "the game's real clock",
        ["src/Engine/Platform/SqliteKeyValueStore.cs"] = "names a damaged file kept aside; the engine has no calendar clock",
    };

    static readonly Regex ClockRead = new(@"\bDateTime(Offset)?\.(Now|UtcNow)\b");
    static readonly Regex Sleep = new(@"\bThread\.Sleep\(");
    static readonly Regex UntimedWait = new(@"\.(Join|WaitOne|Wait|WaitForExit)\(\)");
    // After a timed wait has seen the process end, the plain one only lets the output readers finish.
    static readonly Regex DrainAfterTimedWait = new(@"if \(([\w.]+)\.WaitForExit\([\d_]+\)\) \1\.WaitForExit\(\);");
    static readonly Regex MethodStart = new(@"^\s*(public|private|internal|protected|static)[^=;]*\b\w+\s*(<[^>]*>)?\(");

    static IEnumerable<string> Sources(string folder) =>
        Directory.EnumerateFiles(Path.Combine(TestPaths.RepoRoot, folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/bin/") && !f.Contains("/obj/"));

    static IEnumerable<string> Tests() => Sources("tests").Where(f => Path.GetFileName(f) != "ConventionTests.cs");

    static string Relative(string file) => Path.GetRelativePath(TestPaths.RepoRoot, file).Replace('\\', '/');

    static IEnumerable<string> Offences(IEnumerable<string> files, Func<string[], int, bool> offends) =>
        from f in files
        let lines = File.ReadAllLines(f)
        from i in Enumerable.Range(0, lines.Length)
        where !lines[i].TrimStart().StartsWith("//") && offends(lines, i)
        select $"{Relative(f)}:{i + 1}: {lines[i].Trim()}";

    [Fact]
    public void Product_code_reads_the_time_through_a_clock()
    {
        var files = Sources("src").Where(f => !ClockReaders.ContainsKey(Relative(f)));
        Assert.Empty(Offences(files, (lines, i) => ClockRead.IsMatch(lines[i])));
    }

    [Fact]
    public void Tests_pause_only_in_named_helpers()
    {
        Assert.Empty(Offences(Tests(), (lines, i) => Sleep.IsMatch(lines[i]) && InsideTestMethod(lines, i)));
    }

    [Fact]
    public void Tests_never_wait_without_a_time_out()
    {
        Assert.Empty(Offences(Tests(), (lines, i) => UntimedWait.IsMatch(DrainAfterTimedWait.Replace(lines[i], ""))));
    }

    [Theory]
    [InlineData("var t = DateTime.Now;", true)]
    [InlineData("var t = DateTimeOffset.UtcNow;", true)]
    [InlineData("var t = DateManager.clock.UtcNow;", false)]
    public void The_clock_rule_tells_a_machine_clock_read(string line, bool banned) =>
        Assert.Equal(banned, ClockRead.IsMatch(line));

    [Theory]
    [InlineData("thread.Join();", true)]
    [InlineData("process.WaitForExit();", true)]
    [InlineData("Assert.True(thread.Join(TimeSpan.FromSeconds(30)));", false)]
    [InlineData("if (p.WaitForExit(30_000)) p.WaitForExit();", false)]
    [InlineData("if (p.WaitForExit(30_000)) q.WaitForExit();", true)]
    public void The_wait_rule_tells_a_wait_without_a_time_out(string line, bool banned) =>
        Assert.Equal(banned, UntimedWait.IsMatch(DrainAfterTimedWait.Replace(line, "")));

    /// <summary>Whether the method around line <paramref name="at"/> is a test (a Fact or Theory).</summary>
    static bool InsideTestMethod(string[] lines, int at)
    {
        for (int i = at; i >= 0; i--)
        {
            if (!MethodStart.IsMatch(lines[i])) continue;
            for (int j = i - 1; j >= 0 && lines[j].TrimStart().StartsWith('['); j--)
                if (lines[j].Contains("[Fact") || lines[j].Contains("[Theory")) return true;
            return false;
        }
        return false;
    }
}
