namespace Tidewell.Engine.Animation;

/// <summary>Advances animators, clip players, timelines and tweens once a frame, after routines and before late update.</summary>
internal static class AnimationSystem
{
    internal static readonly List<Animator> Animators = new();
    internal static readonly List<ClipPlayer> ClipPlayers = new();
    internal static readonly List<TimelinePlayer> Timelines = new();

    internal static void Tick()
    {
        float dt = Time.DeltaTime;
        foreach (var a in Animators.ToArray())
        {
            if (!a.IsActiveAndEnabled) continue;
            try { a.Tick(dt); } catch (Exception e) { Log.Exception(e, $"animator on '{a.Name}'"); }
        }
        foreach (var p in ClipPlayers.ToArray())
        {
            if (!p.IsActiveAndEnabled) continue;
            try { p.Tick(dt); } catch (Exception e) { Log.Exception(e, $"clip player on '{p.Name}'"); }
        }
        foreach (var t in Timelines.ToArray())
        {
            if (!t.IsActiveAndEnabled) continue;
            try { t.Tick(dt); } catch (Exception e) { Log.Exception(e, $"timeline on '{t.Name}'"); }
        }
        Tween.Tick();
    }

    internal static void Reset()
    {
        Animators.Clear();
        ClipPlayers.Clear();
        Timelines.Clear();
        Tween.KillAll();
    }
}
