using System.Reflection;

namespace Tidewell.Engine.Scheduling;

/// <summary>
/// Delayed and repeating calls by method name. They keep running while the object is
/// inactive and end when the behaviour is destroyed or they are cancelled.
/// </summary>
internal static class Invoker
{
    sealed class Pending
    {
        public required Behaviour Target;
        public required string Method;
        public required MethodInfo Info;
        public double Due;
        public float Rate;
        public bool Cancelled;
    }

    static readonly List<Pending> Calls = new();
    /// <summary>This frame's calls, so a call may add or cancel others; kept to spare a copy each frame.</summary>
    static readonly List<Pending> CallsNow = new();
    static readonly Dictionary<(Type, string), MethodInfo?> Methods = new();

    internal static int Count => Calls.Count;

    static MethodInfo? Find(Type type, string name)
    {
        if (Methods.TryGetValue((type, name), out var m)) return m;
        for (var t = type; t != null && m == null; t = t.BaseType)
            m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
        Methods[(type, name)] = m;
        return m;
    }

    internal static void Schedule(Behaviour target, string method, float delay, float rate)
    {
        if (target.Destroyed) return;
        var info = Find(target.GetType(), method);
        if (info == null)
        {
            Log.Error($"cannot call '{method}' on {target.GetType().Name}: no such parameterless method");
            return;
        }
        if (rate == 0) rate = -1; // a zero rate would call every frame for ever; treat as once
        Calls.Add(new Pending { Target = target, Method = method, Info = info, Due = Time.TimeSinceStart + Math.Max(0, delay), Rate = rate });
    }

    internal static void Cancel(Behaviour target, string? method)
    {
        foreach (var p in Calls)
            if (p.Target == target && (method == null || p.Method == method)) p.Cancelled = true;
    }

    internal static bool IsInvoking(Behaviour target, string? method) =>
        Calls.Any(p => !p.Cancelled && p.Target == target && (method == null || p.Method == method));

    /// <summary>Runs the calls that are due; a repeating one that fell behind catches up once, not many times.</summary>
    internal static void Tick()
    {
        if (Calls.Count == 0) return;
        double now = Time.TimeSinceStart;
        CallsNow.AddRange(Calls);
        foreach (var p in CallsNow)
        {
            if (p.Cancelled || p.Due > now + 1e-9) continue;
            if (p.Target.Destroyed) { p.Cancelled = true; continue; }
            if (p.Rate > 0) p.Due += Math.Max(p.Rate, (float)Math.Floor((now - p.Due) / p.Rate) * p.Rate + p.Rate);
            else p.Cancelled = true;
            try { p.Info.Invoke(p.Target, null); }
            catch (TargetInvocationException e) { Log.Exception(e.InnerException ?? e, $"{p.Target.GetType().Name}.{p.Method}"); }
        }
        CallsNow.Clear();
        Calls.RemoveAll(p => p.Cancelled);
    }

    internal static void Reset() { Calls.Clear(); CallsNow.Clear(); }
}
