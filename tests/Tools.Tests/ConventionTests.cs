using System.Text.RegularExpressions;

namespace Tidewell.ToolsTests;

/// <summary>
/// The compiler bans the calls themselves (the banned-symbol lists src/BannedSymbols.txt and
/// tests/BannedSymbols.txt): reading the machine's clock in product code, pausing a test thread,
/// waiting without a time-out in tests. What it cannot tell is where turning that ban off is
/// fine, so these checks keep the opt-outs honest: each names its reason and ends where it
/// started; in product code only the clocks, the log and the store's stamp read the clock; in
/// tests a pause or a plain wait sits in a helper whose name says what it waits for, never in a
/// test's own body; and no project switches the ban off as a whole. Two more rules the compiler
/// cannot see: tests read the game's resource folder through the shared copy, and test methods
/// are named as sentences with underscores.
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

    static readonly Regex Disable = new(@"^\s*#pragma\s+warning\s+disable\s+RS0030\b(?<rest>.*)$");
    static readonly Regex Restore = new(@"^\s*#pragma\s+warning\s+restore\s+RS0030\b");
    static readonly Regex Reason = new(@"^\s*//\s*\S.{8,}");
    static readonly Regex MethodStart = new(@"^\s*(public|private|internal|protected|static)[^=;]*\b\w+\s*(<[^>]*>)?\(");

    static IEnumerable<string> Sources(string folder) =>
        Directory.EnumerateFiles(Path.Combine(TestPaths.RepoRoot, folder), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains("/bin/") && !f.Contains("/obj/") && Path.GetFileName(f) != "ConventionTests.cs");

    static string Relative(string file) => Path.GetRelativePath(TestPaths.RepoRoot, file).Replace('\\', '/');

    /// <summary>Every line that turns the ban off, as "file:line".</summary>
    static IEnumerable<(string File, int Line, string[] Lines)> OptOuts(params string[] folders) =>
        from folder in folders
        from f in Sources(folder)
        let lines = File.ReadAllLines(f)
        from i in Enumerable.Range(0, lines.Length)
        where Disable.IsMatch(lines[i])
        select (Relative(f), i, lines);

    [Fact]
    public void Every_opt_out_of_the_ban_says_why_and_is_restored()
    {
        var offences = new List<string>();
        foreach (var (file, at, lines) in OptOuts("src", "samples", "tests", "tools", "bench"))
        {
            if (!Reason.IsMatch(Disable.Match(lines[at]).Groups["rest"].Value)) offences.Add($"{file}:{at + 1}: no reason given");
            int restore = Array.FindIndex(lines, at + 1, l => Restore.IsMatch(l));
            int next = Array.FindIndex(lines, at + 1, l => Disable.IsMatch(l));
            if (restore < 0 || (next >= 0 && next < restore)) offences.Add($"{file}:{at + 1}: not restored before the next opt-out or the file's end");
            else if (restore - at > 8) offences.Add($"{file}:{at + 1}: covers {restore - at - 1} lines; keep it to the calls that need it");
        }
        Assert.Empty(offences);
    }

    [Fact]
    public void Only_the_clocks_the_log_and_the_stamp_read_the_machine_clock()
    {
        var outside = OptOuts("src", "samples").Select(o => o.File).Distinct().Where(f => !ClockReaders.ContainsKey(f));
        Assert.Empty(outside);
    }

    [Fact]
    public void Tests_pause_and_wait_plainly_only_in_named_helpers()
    {
        var inTests = OptOuts("tests").Where(o => InsideTestMethod(o.Lines, o.Line)).Select(o => $"{o.File}:{o.Line + 1}");
        Assert.Empty(inTests);
    }

    [Fact]
    public void No_project_switches_the_ban_off_as_a_whole()
    {
        var builds = new[] { "src", "samples", "tests", "tools", "bench" }
            .SelectMany(d => Directory.EnumerateFiles(Path.Combine(TestPaths.RepoRoot, d), "*.*", SearchOption.AllDirectories))
            .Where(f => !f.Contains("/bin/") && !f.Contains("/obj/") && (f.EndsWith(".csproj") || f.EndsWith(".props") || f.EndsWith(".targets") || f.EndsWith(".cs")))
            .Append(Path.Combine(TestPaths.RepoRoot, "Directory.Build.props"))
            .Append(Path.Combine(TestPaths.RepoRoot, ".editorconfig"))
            .Where(f => Path.GetFileName(f) != "ConventionTests.cs");
        var blanket = new Regex(@"<NoWarn>[^<]*RS0030|SuppressMessage\([^)]*RS0030|dotnet_diagnostic\.RS0030\.severity\s*=\s*(none|silent|suggestion)", RegexOptions.IgnoreCase);
        Assert.Empty(builds.Where(f => blanket.IsMatch(File.ReadAllText(f))).Select(Relative));
    }

    /// <summary>
    /// The test projects share the game's one built resource folder; a copy beside a test assembly
    /// is no longer made, so a path built from the test's own folder finds nothing on a clean clone.
    /// </summary>
    [Fact]
    public void Tests_find_the_resource_folder_through_the_shared_one()
    {
        var beside = new Regex(@"BaseDirectory\s*,\s*""Resources""");
        var offences = from f in Sources("tests")
                       let lines = File.ReadAllLines(f)
                       from i in Enumerable.Range(0, lines.Length)
                       where beside.IsMatch(lines[i])
                       select $"{Relative(f)}:{i + 1}: {lines[i].Trim()}";
        Assert.Empty(offences);
    }

    static readonly Regex TestAttribute = new(@"^\s*\[(Fact|Theory)\b");
    static readonly Regex TestMethod = new(@"^\s*(public|internal|private|protected)?\s*(static\s+)?(async\s+)?(void|Task|ValueTask)\s+(?<name>\w+)\s*\(");
    // Several words run together without underscores: AMoveCompletesAtItsTarget.
    static readonly Regex RunTogether = new(@"^[A-Z]\w*[a-z][A-Z]");

    [Fact]
    public void Tests_are_named_as_sentences_with_underscores()
    {
        var offences = new List<string>();
        foreach (var f in Sources("tests"))
        {
            var lines = File.ReadAllLines(f);
            for (int i = 0; i < lines.Length; i++)
            {
                if (!TestAttribute.IsMatch(lines[i])) continue;
                var m = lines.Skip(i + 1).Take(30).Select(l => TestMethod.Match(l)).FirstOrDefault(x => x.Success);
                string? name = m?.Groups["name"].Value;
                if (name != null && !name.Contains('_') && RunTogether.IsMatch(name)) offences.Add($"{Relative(f)}:{i + 1}: {name}");
            }
        }
        Assert.Empty(offences);
    }

    [Theory]
    [InlineData(new[] { "    [Fact]", "    public void A_test()", "    {", "#pragma warning disable RS0030 // waits for the child", "        Thread.Sleep(5);" }, 3, true)]
    [InlineData(new[] { "    [Theory]", "    [InlineData(1)]", "    public void A_test(int n)", "    {", "        Thread.Sleep(n);" }, 4, true)]
    [InlineData(new[] { "    /// <summary>Waits for the child.</summary>", "    static void LetTheChildWork()", "    {", "        Thread.Sleep(5);" }, 3, false)]
    [InlineData(new[] { "    [Fact]", "    public void A_test() => Work();", "", "    static void Work()", "    {", "        Thread.Sleep(5);" }, 5, false)]
    public void The_helper_rule_tells_a_test_body_from_a_helper(string[] lines, int at, bool inTest) =>
        Assert.Equal(inTest, InsideTestMethod(lines, at));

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
