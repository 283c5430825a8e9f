using System.Numerics;

namespace Tidewell.Engine.Animation;

/// <summary>A running tween: kill it, or learn when it completes.</summary>
public sealed class TweenHandle
{
    internal Action<float> Apply = _ => { };
    internal float Duration;
    internal Ease Ease;
    internal EngineObject? Owner;
    internal float Elapsed;
    internal bool Unscaled;
    internal float Delay;
    Action? _onComplete;

    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; private set; }

    /// <summary>Runs once when the tween reaches its end (not when killed).</summary>
    public TweenHandle OnComplete(Action action)
    {
        if (IsComplete) { action(); return this; }
        _onComplete += action;
        return this;
    }

    public TweenHandle SetDelay(float seconds) { Delay = Math.Max(0, seconds); return this; }
    public TweenHandle SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end first and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        IsActive = false;
        if (complete) Finish();
    }

    internal void Finish()
    {
        IsActive = false;
        try { Apply(1f); } catch (Exception e) { Log.Exception(e, "tween"); }
        IsComplete = true;
        var cb = _onComplete;
        _onComplete = null;
        try { cb?.Invoke(); } catch (Exception e) { Log.Exception(e, "tween completion"); }
    }
}

/// <summary>A small tween runner: moves, scales, fades and any float, with easing; advanced after routines each frame.</summary>
public static class Tween
{
    static readonly List<TweenHandle> Active = new();

    public static int Count => Active.Count;

    /// <summary>Tweens any value from its current reading to a target.</summary>
    public static TweenHandle To(Func<float> get, Action<float> set, float to, float duration, Ease ease = Ease.Linear, EngineObject? owner = null)
    {
        float from = get();
        return Add(u => set(from + (to - from) * u), duration, ease, owner);
    }

    public static TweenHandle Move(Transform t, Vector3 to, float duration, Ease ease = Ease.Linear, bool local = true)
    {
        var from = local ? t.LocalPosition : t.Position;
        return Add(u =>
        {
            var p = Vector3.Lerp(from, to, u);
            if (local) t.LocalPosition = p; else t.Position = p;
        }, duration, ease, t);
    }

    public static TweenHandle Scale(Transform t, Vector3 to, float duration, Ease ease = Ease.Linear)
    {
        var from = t.LocalScale;
        return Add(u => t.LocalScale = Vector3.Lerp(from, to, u), duration, ease, t);
    }

    /// <summary>Fades an alpha read and written through the given accessors.</summary>
    public static TweenHandle Fade(Func<float> getAlpha, Action<float> setAlpha, float to, float duration, Ease ease = Ease.Linear, EngineObject? owner = null) =>
        To(getAlpha, setAlpha, to, duration, ease, owner);

    static TweenHandle Add(Action<float> apply, float duration, Ease ease, EngineObject? owner)
    {
        var h = new TweenHandle { Apply = u => apply(Easing.Evaluate(ease, u)), Duration = Math.Max(0, duration), Ease = ease, Owner = owner };
        Active.Add(h);
        return h;
    }

    /// <summary>Kills every tween whose target is this object or one of its components.</summary>
    public static void Kill(EngineObject target, bool complete = false)
    {
        foreach (var h in Active.ToArray())
            if (h.Owner == target || (h.Owner is Component c && c.GameObject == target)) h.Kill(complete);
    }

    internal static void Tick()
    {
        if (Active.Count == 0) return;
        Rendering.Redraw.Request();
        ActiveNow.AddRange(Active);
        foreach (var h in ActiveNow)
        {
            if (!h.IsActive) continue;
            if (h.Owner != null && h.Owner.IsDestroyed) { h.IsActive = false; continue; }
            float dt = h.Unscaled ? Time.UnscaledDeltaTime : Time.DeltaTime;
            if (h.Delay > 0) { h.Delay -= dt; if (h.Delay > 0) continue; dt = -h.Delay; h.Delay = 0; }
            h.Elapsed += dt;
            if (h.Duration <= 0 || h.Elapsed >= h.Duration) { h.Finish(); continue; }
            try { h.Apply(h.Elapsed / h.Duration); }
            catch (Exception e) { Log.Exception(e, "tween"); h.IsActive = false; }
        }
        ActiveNow.Clear();
        Active.RemoveAll(h => !h.IsActive);
    }

    /// <summary>This frame's tweens, so a finishing one may start another; kept to spare a copy each frame.</summary>
    static readonly List<TweenHandle> ActiveNow = new();

    internal static void KillAll() { Active.Clear(); ActiveNow.Clear(); }
}
