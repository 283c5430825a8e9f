/*
 * Tests the static clipboard front over replaceable back ends: text must round-trip through the
 * memory one, and a back end that throws must turn into a logged error and a plain result. The
 * current back end is shared state, so it is saved per test and put back in Dispose.
 */
using Tidewell.Engine;

namespace Tidewell.EngineTests.Platform;

public sealed class ClipboardTests : IDisposable
{
    readonly IClipboard _before = Clipboard.Current;

    public void Dispose() => Clipboard.Current = _before;

    sealed class BrokenClipboard : IClipboard
    {
        public string GetText() => throw new InvalidOperationException("no display");
        public void SetText(string text) => throw new InvalidOperationException("no display");
    }

    [Fact]
    public void Text_put_on_the_clipboard_comes_back_whole()
    {
        Clipboard.Current = new MemoryClipboard();
        Assert.Equal("", Clipboard.GetText());
        const string path = "/home/someone/.local/share/Tidewell — 猫の家";
        Assert.True(Clipboard.SetText(path));
        Assert.Equal(path, Clipboard.GetText());
        Assert.True(Clipboard.SetText(null));
        Assert.Equal("", Clipboard.GetText());
    }

    [Fact]
    public void A_failing_clipboard_is_logged_and_never_throws()
    {
        using var log = Log.Capture();
        Clipboard.Current = new BrokenClipboard();
        Assert.False(Clipboard.SetText("x"));
        Assert.Equal("", Clipboard.GetText());
        // One error for the failed set and one for the failed get.
        Assert.Equal(2, log.Errors.Count(e => e.Contains("no display", StringComparison.Ordinal)));

        // Assigning null does not leave the clipboard without a back end: a memory one takes its
        // place.
        Clipboard.Current = null!;
        Assert.IsType<MemoryClipboard>(Clipboard.Current);
    }
}
