namespace Tidewell.Engine.Animation;

/// <summary>Advances animators, clip players, timelines and tweens once a frame, after routines and before late update.</summary>
internal static class AnimationSystem
{
    internal static readonly List<Animator> Animators = new();
    internal static readonly List<ClipPlayer> ClipPlayers = new();
    internal static readonly List<TimelinePlayer> Timelines = new();

    // This frame's players, so one may start or stop another while it plays; kept to spare a copy each frame.
    static readonly List<Animator> AnimatorsNow = new();
    static readonly List<ClipPlayer> ClipPlayersNow = new();
    static readonly List<TimelinePlayer> TimelinesNow = new();

    internal static void Tick()
    {
        float dt = Time.DeltaTime;
        AnimatorsNow.AddRange(Animators);
        foreach (var a in AnimatorsNow)
        {
            if (!a.IsActiveAndEnabled) continue;
            try { a.Tick(dt); } catch (Exception e) { Log.Exception(e, $"animator on '{a.Name}'"); }
        }
        AnimatorsNow.Clear();
        ClipPlayersNow.AddRange(ClipPlayers);
        foreach (var p in ClipPlayersNow)
        {
            if (!p.IsActiveAndEnabled) continue;
            try { p.Tick(dt); } catch (Exception e) { Log.Exception(e, $"clip player on '{p.Name}'"); }
        }
        ClipPlayersNow.Clear();
        TimelinesNow.AddRange(Timelines);
        foreach (var t in TimelinesNow)
        {
            if (!t.IsActiveAndEnabled) continue;
            try { t.Tick(dt); } catch (Exception e) { Log.Exception(e, $"timeline on '{t.Name}'"); }
        }
        TimelinesNow.Clear();
        Tween.Tick();
    }

    internal static void Reset()
    {
        Animators.Clear();
        ClipPlayers.Clear();
        Timelines.Clear();
        AnimatorsNow.Clear();
        ClipPlayersNow.Clear();
        TimelinesNow.Clear();
        Tween.KillAll();
    }
}
