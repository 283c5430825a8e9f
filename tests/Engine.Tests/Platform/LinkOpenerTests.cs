/*
 * Checks which addresses may be passed to the desktop's link opener and in what form. The
 * constructor replaces the static Starter with a fake that records the start info and reports
 * success, so most tests launch nothing; Only then checks the single recorded start. The failure
 * test swaps in starters of its own, and the last test calls StartDetached directly with a real
 * process.
 */
using System.ComponentModel;
using System.Diagnostics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Platform;

public sealed class LinkOpenerTests : IDisposable
{
    readonly List<ProcessStartInfo> _started = new();

    public LinkOpenerTests()
    {
        LinkOpener.Starter = info => { lock (_started) _started.Add(info); return true; };
    }

    /// <summary>
    /// Drops the fake, so later callers do not record into this instance's list.
    /// </summary>
    public void Dispose() => LinkOpener.Starter = null!;

    /// <summary>
    /// Demands exactly one recorded start, so a test that opens more links must clear the list in
    /// between. The address has to travel in ArgumentList with Arguments empty and no shell, which
    /// keeps it one argument whatever it contains.
    /// </summary>
    ProcessStartInfo Only()
    {
        var info = Assert.Single(_started);
        Assert.Equal("xdg-open", info.FileName);
        Assert.False(info.UseShellExecute);
        Assert.Equal("", info.Arguments);
        return info;
    }

    /// <summary>
    /// Scheme and host become lower case while the path keeps its case. Spaces, double quotes and
    /// backticks are percent-encoded; characters such as $, ; and the apostrophe stay, since no
    /// shell reads them.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/guide?ref=ingame", "https://example.com/guide?ref=ingame")]
    [InlineData("HTTPS://Example.COM/Page", "https://example.com/Page")]
    [InlineData("https://example.com/a b/c d", "https://example.com/a%20b/c%20d")]
    [InlineData("https://example.com/say?q=\"hi\"&who='me'", "https://example.com/say?q=%22hi%22&who='me'")]
    [InlineData("https://example.com/$(reboot)`id`;x", "https://example.com/$(reboot)%60id%60;x")]
    [InlineData("  https://example.com/trimmed  ", "https://example.com/trimmed")]
    public void An_https_address_is_handed_over_as_one_escaped_argument(string url, string argument)
    {
        Assert.True(LinkOpener.Open(url));
        var info = Only();
        Assert.Equal([argument], info.ArgumentList);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("http://example.com/")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/file")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("relative/page.html")]
    [InlineData("//example.com/no-scheme")]
    [InlineData("-https://example.com")]
    [InlineData("--help")]
    [InlineData("https://")]
    [InlineData("https:///only/a/path")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://example.com/\0")]
    [InlineData("\\\\server\\share")]
    public void Anything_else_is_refused_without_starting_a_process(string? url)
    {
        using var log = Log.Capture();
        Assert.False(LinkOpener.Open(url!));
        Assert.Empty(_started);
        Assert.Contains(log.Warnings, w => w.StartsWith("link not opened", StringComparison.Ordinal));
    }

    /// <summary>
    /// Whether these parse as addresses is left open. Both outcomes are accepted: refused with
    /// nothing started, or started with one argument that holds no space or double quote.
    /// </summary>
    [Theory]
    [InlineData("https://x; rm -rf /")]
    [InlineData("https://example.com; rm -rf /")]
    [InlineData("https://example.com\" && rm -rf / && \"")]
    [InlineData("https://a.example|sh")]
    public void A_shell_command_in_an_address_is_refused_or_stays_inside_one_literal_argument(string url)
    {
        if (!LinkOpener.Open(url))
        {
            Assert.Empty(_started);
            return;
        }
        var argument = Assert.Single(Only().ArgumentList);
        Assert.StartsWith("https://", argument);
        Assert.DoesNotContain(' ', argument);
        Assert.DoesNotContain('"', argument);
    }

    [Fact]
    public void A_scheme_the_caller_names_passes_and_others_stay_refused()
    {
        Assert.True(LinkOpener.Open("store://open/app/1234?utm_source=game&utm_medium=setting", "store"));
        Assert.Equal(["store://open/app/1234?utm_source=game&utm_medium=setting"], Only().ArgumentList);
        // Only accepts a single entry, and the count at the end covers just the calls below.
        _started.Clear();

        // The extra scheme may be given with or without its colon and matches in any letter case.
        // Naming one adds to https and does not replace it.
        Assert.True(LinkOpener.Open("STORE://open/app/1", "store:"));
        Assert.True(LinkOpener.Open("https://example.com/", "store"));
        Assert.False(LinkOpener.Open("http://example.com/", "store"));
        Assert.False(LinkOpener.Open("file:///etc/passwd", "store"));
        Assert.Equal(2, _started.Count);
    }

    [Fact]
    public void A_failed_start_is_logged_without_the_query_and_reported()
    {
        using var log = Log.Capture();
        // Points the start at a program that does not exist, so the real StartDetached fails and
        // the whole path from launch to log is used.
        LinkOpener.Starter = info =>
        {
            info.FileName = "/nonexistent/tidewell-no-such-program";
            return LinkOpener.StartDetached(info);
        };
        Assert.False(LinkOpener.Open("https://chat.example.com/join?k=groupkey&authKey=SECRET123#frag"));
        var error = Assert.Single(log.Errors, e => e.StartsWith("link not opened", StringComparison.Ordinal));
        // The address up to the path stays in the log to help find the fault; the query may carry
        // keys and must not appear.
        Assert.Contains("https://chat.example.com/join", error);
        Assert.DoesNotContain("SECRET123", error);
        Assert.DoesNotContain("groupkey", error);

        LinkOpener.Starter = _ => false;
        Assert.False(LinkOpener.Open("https://example.com/"));
        LinkOpener.Starter = _ => throw new Win32Exception(2, "No such file or directory");
        Assert.False(LinkOpener.Open("https://example.com/"));
        // One error for each way to fail: a missing program, a starter that returns false, and a
        // starter that throws.
        Assert.Equal(3, log.Errors.Count(e => e.StartsWith("link not opened", StringComparison.Ordinal)));
    }

    [Fact]
    public void The_real_starter_does_not_wait_for_the_process()
    {
        var info = new ProcessStartInfo("sleep") { UseShellExecute = false };
        info.ArgumentList.Add("3");
        // The child sleeps for 3 seconds, so returning within 1.5 shows that the call did not wait
        // for it to end.
        var clock = Stopwatch.StartNew();
        Assert.True(LinkOpener.StartDetached(info));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1.5), $"took {clock.Elapsed}");
    }
}
