using Tidewell.Engine;
using Tidewell.GameTests.Framework;

namespace Tidewell.GameTests.Popups;

/// <summary>
/// The popup demo's card list scrolled back and forth, as in a window: glyphs go to a sink so
/// texts take the drawing path a window takes.
/// </summary>
public sealed class SteadyListAllocationTests : IDisposable
{
    readonly WindowLikeGlyphs _glyphs = new();
    readonly HeadlessHost _host;
    readonly LogCapture _log;
    readonly ScrollRect _scroll;
    readonly ScrollViewList _list;
    int _binds;

    public SteadyListAllocationTests()
    {
        ComponentTypes.Register(typeof(Tidewell.Demo.PopupDemoDirector).Assembly);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        _log = Log.Capture();
        _host = HeadlessHost.Start();
        BuildScenes.Apply();
        Addressables.Reset();
        SceneManager.SetBuildList(["Assets/Scenes/PopupDemo.scene"]);
        SceneManager.LoadScene("PopupDemo");
        Assert.True(_host.StepUntil(() => _log.Contains("demo: done"), 600));
        _list = PopManager.Instance()!.popDic[Tidewell.Demo.PopupDemoDirector.PagePath]
            .GetComponent<Tidewell.Demo.DemoCardsPage>()!.List!;
        _scroll = _list.GetComponent<ScrollRect>()!;
        var bind = _list.callback!;
        _list.callback = (item, data, index) => { _binds++; bind(item, data, index); };
    }

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
        _glyphs.Dispose();
    }

    /// <summary>Bytes allocated over the frames while the list goes to each place in turn.</summary>
    long AllocatedWhileScrolling(Func<int, float> place, int frames)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++)
        {
            _scroll.VerticalNormalizedPosition = place(f);
            _host.Step();
        }
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    static float Sweep(int f) { float t = f % 240 / 120f; return t <= 1 ? 1 - t : t - 1; }

    [Fact]
    public void Scrolling_within_a_line_allocates_nothing()
    {
        // Wobbles around the top by a fraction of a card, so every frame moves the content but
        // no item leaves the window.
        static float Wobble(int f) => 1 - 0.004f * (f % 20 < 10 ? f % 10 : 10 - f % 10) / 10f;
        AllocatedWhileScrolling(Wobble, 40);
        _binds = 0;
        Assert.Equal(0, AllocatedWhileScrolling(Wobble, 240));
        Assert.Equal(0, _binds);
    }

    [Fact]
    public void Scrolling_through_the_list_allocates_only_the_new_texts_of_rebound_cards()
    {
        AllocatedWhileScrolling(Sweep, 480);
        _binds = 0;
        long bytes = AllocatedWhileScrolling(Sweep, 480);
        Assert.True(_binds > 100, $"{_binds} cards rebound");
        // A rebound card gets two new strings and lays out its two texts again: a layout and
        // its glyph list, about 1.4 KB in all. The list's own bookkeeping and the frame add nothing.
        Assert.True(bytes / _binds < 2048, $"{bytes / _binds} bytes a rebound card");
    }
}
