/*
 * Tests the log on disk: rotation by size, continuing an existing file, flushing on errors,
 * attaching to the static Log, and carrying on when the folder is unusable. Two further classes
 * check that the file is readable by its owner only, that home paths are shortened, and that a
 * crash in a child process leaves its error in the file. Tests write into a temp folder and mostly
 * close the log before they read it back.
 */
using Tidewell.Engine;
using Tidewell.TestSupport.CrashChildren;

namespace Tidewell.EngineTests.Platform;

public sealed class LogFileTests : IDisposable
{
    readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    /// <summary>
    /// The fixed time gives each line a known prefix; with the level info it is 31 characters long.
    /// </summary>
    static Log.Entry Line(string text, LogLevel level = LogLevel.Info) => new(level, text, new DateTime(2026, 12, 26, 9, 30, 0));

    /// <summary>
    /// The sharing flags let a test read a log that its writer still holds open.
    /// </summary>
    static string Read(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        return new StreamReader(stream).ReadToEnd();
    }

    string[] LogFiles() => Directory.GetFiles(_temp.Path).Select(Path.GetFileName).Order().ToArray()!;

    [Fact]
    public void Rotation_keeps_three_old_files_each_under_the_limit_with_the_newest_lines()
    {
        const int limit = 400;
        // Lines take 41 to 71 bytes with prefix and newline, about 3,330 in all. Four files of 400
        // bytes hold at most 1,600, so the oldest lines have to go.
        var written = Enumerable.Range(0, 60).Select(i => $"line {i:D3} " + new string('~', i % 7 * 5)).ToList();
        using (var file = LogFile.Create(_temp.Path, limit, keep: 3))
            foreach (var text in written) file.Write(Line(text));

        Assert.Equal(["tidewell.1.log", "tidewell.2.log", "tidewell.3.log", "tidewell.log"], LogFiles());
        // A higher number means an older file, so reading 3, 2, 1 and then the current log gives
        // the lines in the order they were written.
        var oldestFirst = new[] { "tidewell.3.log", "tidewell.2.log", "tidewell.1.log", "tidewell.log" };
        var kept = new List<string>();
        foreach (var name in oldestFirst)
        {
            var path = _temp.File(name);
            Assert.InRange(new FileInfo(path).Length, 1, limit);
            kept.AddRange(Read(path).Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        // What is kept is exactly the tail of what was written, in order, each line whole.
        Assert.True(kept.Count < written.Count);
        // Cuts the time and level off after the first "] ", leaving the text that was passed in.
        Assert.Equal(written.TakeLast(kept.Count), kept.Select(l => l[(l.IndexOf("] ", StringComparison.Ordinal) + 2)..]));
        Assert.All(kept, l => Assert.StartsWith("2026-12-26 09:30:00.000 [info] line ", l));
    }

    [Fact]
    public void A_line_longer_than_the_limit_gets_a_file_of_its_own()
    {
        // The short line takes 37 bytes, so the long one cannot join it and causes a rotation. The
        // line after it causes another, which moves "short" on to number 2 and the long line to
        // number 1.
        using (var file = LogFile.Create(_temp.Path, 100, keep: 3))
        {
            file.Write(Line("short"));
            file.Write(Line(new string('x', 500)));
            file.Write(Line("after"));
        }
        Assert.Contains("short", Read(_temp.File("tidewell.2.log")));
        Assert.Contains(new string('x', 500), Read(_temp.File("tidewell.1.log")));
        Assert.Contains("after", Read(_temp.File("tidewell.log")));
    }

    [Fact]
    public void An_existing_log_is_continued_and_rotated_once_it_is_full()
    {
        File.WriteAllText(_temp.File("tidewell.log"), "from the last run\n");
        using (var file = LogFile.Create(_temp.Path, 1000)) file.Write(Line("this run"));
        var text = Read(_temp.File("tidewell.log"));
        Assert.StartsWith("from the last run\n", text);
        Assert.Contains("this run", text);

        // This file is 1,001 bytes, already over the limit of 1,000, so the next line must go to a
        // new file. The 18 bytes above left room to append.
        File.WriteAllText(_temp.File("tidewell.log"), new string('o', 1000) + "\n");
        using (var file = LogFile.Create(_temp.Path, 1000)) file.Write(Line("next run"));
        Assert.Contains("next run", Read(_temp.File("tidewell.log")));
        Assert.StartsWith(new string('o', 1000), Read(_temp.File("tidewell.1.log")));
    }

    [Fact]
    public void An_error_line_is_on_disk_at_once()
    {
        using var file = LogFile.Create(_temp.Path);
        file.Write(Line("before the error"));
        file.Write(Line("the error", LogLevel.Error));
        // Read while the log is still open: the error must bring the earlier info line to disk
        // with it.
        var text = Read(file.FilePath);
        Assert.Contains("[info] before the error\n", text);
        Assert.Contains("[error] the error\n", text);
    }

    [Fact]
    public void Start_attaches_to_the_log_and_dispose_detaches()
    {
        // The static Log may carry lines from elsewhere, so a unique marker picks out the ones
        // written here.
        var marker = Guid.NewGuid().ToString("N");
        var file = LogFile.Start(_temp.Path);
        Log.Warning("attached " + marker);
        file.Dispose();
        Log.Error("detached " + marker);

        var text = Read(_temp.File(LogFile.FileName));
        Assert.Contains("[warn] attached " + marker, text);
        Assert.DoesNotContain("detached " + marker, text);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_costs_only_the_lines()
    {
        // A plain file stands where the folder should be, so no log file can be created inside it.
        // Writing and flushing must still not throw.
        var blocker = _temp.File("not a folder");
        File.WriteAllText(blocker, "x");
        using (var file = LogFile.Start(blocker))
        {
            Log.Error("goes nowhere");
            file.Write(Line("nor this", LogLevel.Error));
            file.Flush();
        }
        Assert.Equal("x", File.ReadAllText(blocker));

        // A folder removed under a running log is made again at the next rotation.
        var folder = _temp.File("state");
        // With a limit of 60, two of these lines never fit together ("while gone 0" alone takes 44
        // bytes), so each write rotates and has a chance to make the folder again.
        using var log = LogFile.Create(folder, 60);
        log.Write(Line("first"));
        Directory.Delete(folder, recursive: true);
        for (int i = 0; i < 5; i++) log.Write(Line("while gone " + i, LogLevel.Error));
        log.Write(Line("back again", LogLevel.Error));
        Assert.Contains("back again", Read(Path.Combine(folder, LogFile.FileName)));
    }
}

[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class LogPrivacyTests : IDisposable
{
    readonly TempFolder _temp = new();
    /// <summary>
    /// The home folder is static state of Log, so it is kept here and put back after each test.
    /// </summary>
    readonly string? _home = Log.HomeFolder;

    public void Dispose()
    {
        Log.HomeFolder = _home;
        _temp.Dispose();
    }

    [Fact]
    public void The_log_file_is_the_owners_alone_also_when_an_older_run_left_it_open_to_others()
    {
        using (var file = LogFile.Create(_temp.Path)) file.Write(new Log.Entry(LogLevel.Info, "first", DateTime.Now));
        var path = _temp.File(LogFile.FileName);
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));

        // Loosens the mode as an older run might have left it; opening the log again must tighten
        // it.
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);
        using (var file = LogFile.Create(_temp.Path)) file.Write(new Log.Entry(LogLevel.Info, "second", DateTime.Now));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    /// <summary>
    /// A match must be the whole folder at the start of a path: a longer folder name or the same
    /// text deeper in a path stays as it is.
    /// </summary>
    [Theory]
    [InlineData("saved /home/mia/.local/share/Tidewell/x", "saved ~/.local/share/Tidewell/x")]
    [InlineData("/home/mia", "~")]
    [InlineData("two: /home/mia/a and '/home/mia/b'", "two: ~/a and '~/b'")]
    [InlineData("/home/miaow/x is another account", "/home/miaow/x is another account")]
    [InlineData("/srv/home/mia/x is not the home folder", "/srv/home/mia/x is not the home folder")]
    public void Paths_under_the_home_folder_are_written_from_the_tilde(string message, string written)
    {
        // Given with a trailing slash, though the messages also use the folder without one.
        Log.HomeFolder = "/home/mia/";
        using var log = Log.Capture();
        Log.Info(message);
        Assert.Equal(written, Assert.Single(log.Entries).Message);
    }
}

public sealed class UnhandledErrorLogTests : IDisposable
{
    readonly TempFolder _temp = new();

    public void Dispose() => _temp.Dispose();

    [Fact]
    public void An_error_that_ends_the_process_is_written_to_the_log_file()
    {
        // Runs in a child process because an unhandled error would end the test run itself. The
        // child gets the temp folder as its argument, and the log is read from there afterwards.
        using var child = CrashChild.Start(CrashChild.Beside("StoreCrashChild.dll"), "--crash", _temp.Path);
        Assert.True(child.WaitForExit(TimeSpan.FromSeconds(30)), child.Output);

        Assert.NotEqual(0, child.ExitCode);
        var text = File.ReadAllText(_temp.File(LogFile.FileName));
        Assert.Contains("[error] the game ended on an unhandled error: System.InvalidOperationException: a fault nobody caught", text, StringComparison.Ordinal);
    }
}
