/*
 * Connects an animation clip's curves and events to live objects. The ClipBinding constructor
 * resolves each curve's path, component and member once, leaving out with a warning those it
 * cannot resolve, and Apply then writes the bound curves' values for a given clip time. ClipEvents
 * works separately and keeps no playback position: callers pass the interval just crossed, and it
 * invokes methods by name on the target's behaviours. Reflection lookups and issued warnings are
 * kept in static collections shared by all bindings and guarded by locks.
 */
using System.Numerics;
using System.Reflection;
using Tidewell.Engine.Content;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.Animation;

/// <summary>A clip's curves bound to the objects and members under one root; built once per root and clip.</summary>
internal sealed class ClipBinding
{
    enum Kind { Position, Scale, Rotation, Color, Alpha, Sprite, Active, Enabled, Float }

    sealed class Bound
    {
        public required ClipCurve Curve;
        public required Kind Kind;
        /// <summary>
        /// Index of the vector axis (0 to 2) or colour channel (0 to 3) to overwrite; kinds without
        /// one store 0.
        /// </summary>
        public int Axis;
        public required Transform Target;
        public Component? Component;
        /// <summary>
        /// Null for Position, Scale, Rotation and Active, which act on Target directly; for the
        /// other kinds the constructor drops the curve unless this was found.
        /// </summary>
        public MemberInfo? Member;
    }

    readonly List<Bound> _bound = new();
    static readonly HashSet<string> Warned = new();

    public ClipBinding(GameObject root, AnimationClip clip)
    {
        // A curve that fails to resolve is skipped alone, so the rest of the clip still plays.
        foreach (var c in clip.curves)
        {
            var t = root.Transform.Find(c.path);
            if (t == null) { WarnOnce($"clip {clip.name}: no object at '{c.path}' under '{root.Name}'"); continue; }
            var (kind, axis, member) = Parse(c.property);
            if (kind == null) { WarnOnce($"clip {clip.name}: unknown property '{c.property}'"); continue; }
            var b = new Bound { Curve = c, Kind = kind.Value, Axis = axis, Target = t };
            if (kind is Kind.Color or Kind.Alpha or Kind.Sprite or Kind.Enabled or Kind.Float)
            {
                // Alpha binds to the same "Color" member as Color does, since it is just channel 3
                // of it; Float brings its own member name from the property string.
                string memberName = kind switch { Kind.Color or Kind.Alpha => "Color", Kind.Sprite => "Sprite", Kind.Enabled => "Enabled", _ => member! };
                b.Component = FindComponent(t.GameObject, c.component, memberName);
                b.Member = b.Component == null ? null : FindMember(b.Component.GetType(), memberName);
                if (b.Member == null) { WarnOnce($"clip {clip.name}: '{c.path}' has no {c.component ?? "component"} with '{memberName}'"); continue; }
            }
            _bound.Add(b);
        }
    }

    static void WarnOnce(string message)
    {
        // The set is static, so a message repeated by another binding is dropped too. The lock
        // covers the check only, and logging happens outside it.
        lock (Warned) if (!Warned.Add(message)) return;
        Log.Warning(message);
    }

    /// <summary>
    /// Splits a property string into kind, axis and member name: "position.y" gives (Position, 1,
    /// null) and "color.a" gives (Color, 3, null). "position.w" also maps to axis 3, fails the
    /// range guard and comes back with a null kind, which the constructor reports as unknown.
    /// </summary>
    static (Kind?, int, string?) Parse(string p)
    {
        // Tested before the split at the dot, so whatever follows the prefix is kept whole as the
        // member name.
        if (p.StartsWith("float:", StringComparison.Ordinal)) return (Kind.Float, 0, p[6..]);
        int dot = p.IndexOf('.');
        string head = dot < 0 ? p : p[..dot];
        string tail = dot < 0 ? "" : p[(dot + 1)..];
        int axis = tail switch { "x" or "r" => 0, "y" or "g" => 1, "z" or "b" => 2, "a" or "w" => 3, _ => -1 };
        return head switch
        {
            "position" when axis is >= 0 and < 3 => (Kind.Position, axis, null),
            "scale" when axis is >= 0 and < 3 => (Kind.Scale, axis, null),
            "rotation" when axis is >= 0 and < 3 => (Kind.Rotation, axis, null),
            "color" when axis >= 0 => (Kind.Color, axis, null),
            "alpha" => (Kind.Alpha, 3, null),
            "sprite" => (Kind.Sprite, 0, null),
            "active" => (Kind.Active, 0, null),
            "enabled" => (Kind.Enabled, 0, null),
            _ => (null, 0, null),
        };
    }

    /// <summary>
    /// With a type name, the component is returned without checking that it has the member; the
    /// constructor does that next. Without one, the first component other than the Transform that
    /// has the member wins, so component order matters.
    /// </summary>
    static Component? FindComponent(GameObject go, string? typeName, string member)
    {
        if (typeName != null)
        {
            var type = ComponentTypes.Find(typeName);
            return type == null ? null : go.GetComponent(type);
        }
        foreach (var c in go.Components)
            if (c is not Transform && FindMember(c.GetType(), member) != null) return c;
        return null;
    }

    /// <summary>
    /// Misses are stored as null, so a type without the member is searched only once.
    /// </summary>
    static readonly Dictionary<(Type, string), MemberInfo?> MemberCache = new();

    static MemberInfo? FindMember(Type type, string name)
    {
        lock (MemberCache)
        {
            if (MemberCache.TryGetValue((type, name), out var m)) return m;
            const BindingFlags f = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.IgnoreCase;
            // A property takes precedence over a field, and case is ignored. One lacking a getter
            // or setter is refused below, because colour curves read the member before writing it.
            m = (MemberInfo?)type.GetProperty(name, f) ?? type.GetField(name, f);
            if (m is PropertyInfo pi && (!pi.CanWrite || !pi.CanRead)) m = null;
            MemberCache[(type, name)] = m;
            return m;
        }
    }

    static object? Get(MemberInfo m, object o) => m is PropertyInfo p ? p.GetValue(o) : ((FieldInfo)m).GetValue(o);
    static void Set(MemberInfo m, object o, object? v) { if (m is PropertyInfo p) p.SetValue(o, v); else ((FieldInfo)m).SetValue(o, v); }

    /// <summary>Writes every curve's value at a clip time.</summary>
    public void Apply(float time)
    {
        // Curves are applied in clip order. Each one reads the current vector or colour, replaces
        // one part and writes it back, so separate curves for "position.x" and "position.y" add up
        // rather than overwrite each other.
        foreach (var b in _bound)
        {
            if (b.Target.IsDestroyed) continue;
            var c = b.Curve;
            switch (b.Kind)
            {
                case Kind.Position:
                {
                    var v = b.Target.LocalPosition;
                    v = With(v, b.Axis, c.Evaluate(time));
                    b.Target.LocalPosition = v;
                    break;
                }
                case Kind.Scale:
                {
                    var v = b.Target.LocalScale;
                    b.Target.LocalScale = With(v, b.Axis, c.Evaluate(time));
                    break;
                }
                case Kind.Rotation:
                {
                    var e = b.Target.LocalEulerAngles;
                    b.Target.LocalEulerAngles = With(e, b.Axis, c.Evaluate(time));
                    break;
                }
                case Kind.Color:
                case Kind.Alpha:
                {
                    // The component can be destroyed while its object lives on, so it is checked
                    // apart from Target. A member that does not hold a Color is left alone.
                    if (b.Component is not { IsDestroyed: false } comp || !TryGetColor(b.Member!, comp, out var col)) break;
                    float v = c.Evaluate(time);
                    switch (b.Axis) { case 0: col.r = v; break; case 1: col.g = v; break; case 2: col.b = v; break; default: col.a = v; break; }
                    SetColor(b.Member!, comp, col);
                    break;
                }
                case Kind.Sprite:
                {
                    if (b.Component is not { IsDestroyed: false } comp) break;
                    var k = c.KeyAt(time);
                    // Sprites switch by key instead of being blended; without a key for this time
                    // the current sprite stays.
                    if (k != null) Set(b.Member!, comp, k.LoadedSprite);
                    break;
                }
                case Kind.Active:
                {
                    var k = c.KeyAt(time);
                    // On/off curves use the key's value with 0.5 as the threshold: 0.5 and above
                    // switches on, below it off.
                    if (k != null) b.Target.GameObject.SetActive(k.v >= 0.5f);
                    break;
                }
                case Kind.Enabled:
                {
                    var k = c.KeyAt(time);
                    // Written through Behaviour.Enabled directly; the member found at binding time
                    // only decided whether the curve was kept.
                    if (k != null && b.Component is Behaviour beh && !beh.IsDestroyed) beh.Enabled = k.v >= 0.5f;
                    break;
                }
                case Kind.Float:
                {
                    if (b.Component is not { IsDestroyed: false } comp) break;
                    Set(b.Member!, comp, c.Evaluate(time));
                    break;
                }
            }
        }
    }

    // The colour fields of pictures and sprites are read and written as they are; going through
    // reflection would box the colour twice a frame for every animated colour.
    static readonly FieldInfo GraphicColor = typeof(UI.Graphic).GetField(nameof(UI.Graphic.Color))!;
    static readonly FieldInfo SpriteColor = typeof(SpriteRenderer).GetField(nameof(SpriteRenderer.Color))!;

    /// <summary>The same field, whichever type it was looked up through.</summary>
    static bool Is(MemberInfo m, FieldInfo field) => m is FieldInfo f && f.FieldHandle.Equals(field.FieldHandle);

    static bool TryGetColor(MemberInfo m, Component comp, out Color col)
    {
        if (Is(m, GraphicColor) && comp is UI.Graphic g) { col = g.Color; return true; }
        if (Is(m, SpriteColor) && comp is SpriteRenderer r) { col = r.Color; return true; }
        // Slower path for other members: the value is read by reflection, and false tells Apply to
        // skip the curve when it is not a Color.
        if (Get(m, comp) is Color c) { col = c; return true; }
        col = default;
        return false;
    }

    static void SetColor(MemberInfo m, Component comp, Color col)
    {
        if (Is(m, GraphicColor) && comp is UI.Graphic g) g.Color = col;
        else if (Is(m, SpriteColor) && comp is SpriteRenderer r) r.Color = col;
        else Set(m, comp, col);
    }

    static Vector3 With(Vector3 v, int axis, float value) => axis switch
    {
        0 => v with { X = value },
        1 => v with { Y = value },
        _ => v with { Z = value },
    };
}

/// <summary>Calls clip events by method name on the behaviours of an object.</summary>
internal static class ClipEvents
{
    static readonly Dictionary<(Type, string), MethodInfo?> Cache = new();
    static readonly HashSet<string> Warned = new();

    /// <summary>
    /// Fires the events of a clip whose times lie in the interval of state time crossed
    /// (from, to], or [from, to] when <paramref name="includeFrom"/>; looping clips repeat per pass.
    /// </summary>
    public static void FireCrossed(GameObject target, AnimationClip clip, float from, float to, bool includeFrom)
    {
        // Time running backwards, as with a negative speed, fires nothing.
        if (clip.events.Count == 0 || to < from) return;
        float len = clip.Length;
        if (!clip.loop)
        {
            // Once both ends are clamped to the length, the interval is empty and an event at the
            // very end does not fire again. With length 2, a step from 1.9 to 2.1 covers (1.9, 2],
            // and the next covers (2, 2].
            from = MathF.Min(from, len); to = MathF.Min(to, len);
            FireRange(target, clip, from, to, includeFrom);
            return;
        }
        // State time is split into passes of one clip length. With length 2, going from 1.5 to 4.5
        // spans passes 0 to 2 and is cut to 1 and 2: pass 1 starts at 1.5 - 2 = -0.5, so it is
        // covered from its beginning, and pass 2 runs from 0 to 0.5.
        int firstPass = (int)MathF.Floor(from / len);
        int lastPass = (int)MathF.Floor(to / len);
        if (lastPass - firstPass > 1) firstPass = lastPass - 1; // a huge jump fires each event at most twice
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float start = pass == firstPass ? from - pass * len : 0;
            float end = pass == lastPass ? to - pass * len : len;
            // Later passes include their start, so an event at time 0 fires on each wrap.
            bool incl = pass == firstPass ? includeFrom : true;
            if (pass != lastPass && end >= len) end = len - 1e-6f; // an event at exactly the end belongs to the next pass's start
            FireRange(target, clip, start, end, incl);
            // A receiver may have destroyed the target, so no further pass is run.
            if (target.IsDestroyed) return;
        }
    }

    static void FireRange(GameObject target, AnimationClip clip, float from, float to, bool includeFrom)
    {
        foreach (var e in clip.events)
        {
            // The tolerance is added on both sides so that adjoining ranges agree: an event at 1.0
            // fires in the range ending at 1.0 and is excluded from the one starting there.
            bool inside = includeFrom ? e.time >= from - 1e-6f : e.time > from + 1e-6f;
            if (!inside || e.time > to + 1e-6f) continue;
            Fire(target, clip, e);
            if (target.IsDestroyed) return;
        }
    }

    static void Fire(GameObject target, AnimationClip clip, ClipEvent e)
    {
        bool received = false;
        // Iterates over a copy, because a receiver may add or remove components. Each behaviour
        // with a matching method is called, not just the first.
        foreach (var c in target.Components.ToArray())
        {
            if (c is not Behaviour b || b.IsDestroyed) continue;
            var m = Find(b.GetType(), e.function);
            if (m == null) continue;
            // Set before the call, so a receiver that throws still counts as one.
            received = true;
            var ps = m.GetParameters();
            object?[]? args = null;
            if (ps.Length == 1)
            {
                var pt = ps[0].ParameterType;
                // The parameter type picks the payload: string, int or float take the matching
                // event value, or "", 0 or 0 when it is unset; a ClipEvent parameter receives the
                // event itself.
                args = [pt == typeof(string) ? e.stringParameter ?? "" : pt == typeof(int) ? e.intParameter ?? 0 : pt == typeof(float) ? e.floatParameter ?? 0f : (object)e];
            }
            // Invoke wraps what the method throws, so the inner exception is logged, and the
            // remaining behaviours still get the event.
            try { m.Invoke(b, args); }
            catch (TargetInvocationException ex) { Log.Exception(ex.InnerException ?? ex, $"clip event {e.function} of {clip.name}"); }
        }
        if (!received)
        {
            string key = clip.name + "/" + e.function + "/" + target.Name;
            lock (Warned) if (!Warned.Add(key)) return;
            Log.Warning($"clip event '{e.function}' of {clip.name} has no receiver on '{target.Name}'");
        }
    }

    static MethodInfo? Find(Type t, string name)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue((t, name), out var m)) return m;
            const BindingFlags f = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
            m = null;
            // Walks from the runtime type up to its bases one level at a time: the most derived
            // match wins, and private methods of base classes are found, which a single GetMethods
            // call on the derived type would leave out.
            for (var x = t; x != null && m == null; x = x.BaseType)
                foreach (var cand in x.GetMethods(f | BindingFlags.DeclaredOnly))
                {
                    if (cand.Name != name) continue;
                    var ps = cand.GetParameters();
                    // Overloads with other signatures are passed over, since Fire can supply no
                    // argument or just one of these four types.
                    if (ps.Length == 0 || (ps.Length == 1 && (ps[0].ParameterType == typeof(string) || ps[0].ParameterType == typeof(int) || ps[0].ParameterType == typeof(float) || ps[0].ParameterType == typeof(ClipEvent))))
                    { m = cand; break; }
                }
            Cache[(t, name)] = m;
            return m;
        }
    }
}
