/*
 * Runs tweens on a headless host with frames of 0.1 s and checks how they end: by reaching the
 * target, by being killed, or by losing the object they belong to. A last test checks the end
 * points of several easing curves directly, without running frames.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Animation;

public class TweenTests : IDisposable
{
    readonly HeadlessHost _host = HeadlessHost.Start(fps: 10);
    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_move_completes_at_its_target_and_calls_back_once()
    {
        var t = new GameObject("Item").Transform;
        int done = 0;
        Tween.Move(t, new Vector3(10, 0, 0), 0.5f, Ease.InOutSine).OnComplete(() => done++);
        // 0.2 s of 0.5 s is partway; the five frames that follow pass the end, and the surplus
        // shows that the callback isn't repeated.
        _host.Step(2);
        Assert.InRange(t.LocalPosition.X, 0.1f, 9.9f);
        _host.Step(5);
        Assert.Equal(new Vector3(10, 0, 0), t.LocalPosition);
        Assert.Equal(1, done);
        Assert.Equal(0, Tween.Count);
    }

    [Fact]
    public void A_killed_tween_stops_where_it_is_without_completing()
    {
        var t = new GameObject("Item").Transform;
        int done = 0;
        var h = Tween.Scale(t, new Vector3(3, 3, 3), 1f).OnComplete(() => done++);
        _host.Step(5);
        h.Kill();
        var at = t.LocalScale;
        _host.Step(10);
        Assert.Equal(at, t.LocalScale);
        Assert.Equal(0, done);
        // Half of the second has passed, so a scale going from 1 to 3 should be near 2.
        Assert.InRange(at.X, 1.5f, 2.5f);
        var h2 = Tween.Move(t, Vector3.One, 1f).OnComplete(() => done++);
        // Completing while killing jumps to the target and runs the callback without any frame.
        h2.Kill(complete: true);
        Assert.Equal(Vector3.One, t.LocalPosition);
        Assert.Equal(1, done);
    }

    [Fact]
    public void A_tween_ends_with_its_target_object()
    {
        var go = new GameObject("Item");
        float alpha = 1;
        // The last argument ties the tween to the object, since the getter and setter alone don't
        // reveal one.
        Tween.Fade(() => alpha, a => alpha = a, 0, 1f, Ease.Linear, go);
        _host.Step(3);
        EngineObject.Destroy(go);
        _host.Step(1);
        float at = alpha;
        _host.Step(5);
        Assert.Equal(at, alpha);
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InOutSine)]
    [InlineData(Ease.OutBack)]
    [InlineData(Ease.OutBounce)]
    [InlineData(Ease.OutElastic)]
    [InlineData(Ease.InOutCubic)]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
    }
}
