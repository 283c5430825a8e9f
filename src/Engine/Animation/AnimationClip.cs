using System.Numerics;
using Tidewell.Engine.Content;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.Animation;

public enum KeyInterpolation { Linear, Constant, Ease, EaseIn, EaseOut }

/// <summary>One key of a curve: a time in seconds and a number (or, for sprite curves, an asset address).</summary>
public sealed class ClipKey
{
    public float t;
    public float v;
    /// <summary>For sprite curves: the picture's address.</summary>
    public string? sprite;
    /// <summary>How the value moves from this key to the next.</summary>
    public KeyInterpolation interp = KeyInterpolation.Linear;
    internal Sprite? LoadedSprite;
}

/// <summary>
/// A curve on one property of a child path. Properties: "position.x|y|z", "scale.x|y|z",
/// "rotation.x|y|z" (Euler degrees), "color.r|g|b|a" and "alpha" (of the component's colour),
/// "sprite" (the component's sprite), "active" (the object's active flag), "enabled"
/// (the component's enabled flag) and "float:Member" (a float field or property of the component).
/// </summary>
public sealed class ClipCurve
{
    public string path = "";
    /// <summary>Component type for colour, sprite, enabled and float curves (e.g. "SpriteRenderer", "Image").</summary>
    public string? component;
    public string property = "";
    public List<ClipKey> keys = new();

    public float Evaluate(float time)
    {
        var k = keys;
        if (k.Count == 0) return 0;
        if (time <= k[0].t) return k[0].v;
        if (time >= k[^1].t) return k[^1].v;
        int i = FindSegment(time);
        var a = k[i]; var b = k[i + 1];
        float span = b.t - a.t;
        float u = span <= 0 ? 1 : (time - a.t) / span;
        u = a.interp switch
        {
            KeyInterpolation.Constant => 0,
            KeyInterpolation.Ease => u * u * (3 - 2 * u),
            KeyInterpolation.EaseIn => u * u,
            KeyInterpolation.EaseOut => 1 - (1 - u) * (1 - u),
            _ => u,
        };
        return a.v + (b.v - a.v) * u;
    }

    /// <summary>The key in force at a time (for stepped values such as sprites and flags).</summary>
    public ClipKey? KeyAt(float time)
    {
        if (keys.Count == 0) return null;
        if (time < keys[0].t) return keys[0];
        return keys[FindSegmentOrLast(time)];
    }

    int FindSegment(float time)
    {
        int lo = 0, hi = keys.Count - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            if (keys[mid].t <= time) lo = mid; else hi = mid - 1;
        }
        return lo;
    }

    int FindSegmentOrLast(float time) => time >= keys[^1].t ? keys.Count - 1 : FindSegment(time);
}

/// <summary>An event at a time that calls a method by name on the animated object's behaviours.</summary>
public sealed class ClipEvent
{
    public float time;
    public string function = "";
    /// <summary>Optional argument: a string, whole number or float, matched to the method's parameter.</summary>
    public string? stringParameter;
    public int? intParameter;
    public float? floatParameter;
}

/// <summary>An animation clip read from JSON: { "name", "length", "loop", "curves": [...], "events": [...] }.</summary>
public sealed class AnimationClip
{
    public string name = "";
    /// <summary>Seconds; when 0 it is the last key or event time.</summary>
    public float length;
    public bool loop;
    public List<ClipCurve> curves = new();
    public List<ClipEvent> events = new();

    public float Length { get; private set; }

    internal void Prepare(string path)
    {
        if (string.IsNullOrEmpty(name)) name = Resources.NameOf(path);
        foreach (var c in curves) c.keys.Sort((a, b) => a.t.CompareTo(b.t));
        events.Sort((a, b) => a.time.CompareTo(b.time));
        float last = 0;
        foreach (var c in curves) if (c.keys.Count > 0) last = MathF.Max(last, c.keys[^1].t);
        foreach (var e in events) last = MathF.Max(last, e.time);
        Length = length > 0 ? length : MathF.Max(last, 1f / 60f);
        foreach (var c in curves)
            if (c.property == "sprite")
                foreach (var k in c.keys)
                    if (!string.IsNullOrEmpty(k.sprite))
                    {
                        k.LoadedSprite = Resources.Load<Sprite>(k.sprite);
                        if (k.LoadedSprite == null) Log.Error($"{path}: sprite key not found: {k.sprite}");
                    }
    }

    internal static AnimationClip? Load(ResourceFolder folder, string path)
    {
        var bytes = folder.ReadBytes(path);
        if (bytes == null) return null;
        try
        {
            var clip = System.Text.Json.JsonSerializer.Deserialize<AnimationClip>(bytes, AnimationJson.Options);
            if (clip == null) return null;
            clip.Prepare(path);
            return clip;
        }
        catch (System.Text.Json.JsonException e)
        {
            Log.Error($"{path}: {e.Message}");
            return null;
        }
    }

    /// <summary>A clip built in code (tests, tools).</summary>
    public static AnimationClip Create(string name, float length, bool loop, IEnumerable<ClipCurve>? curves = null, IEnumerable<ClipEvent>? events = null)
    {
        var c = new AnimationClip { name = name, length = length, loop = loop };
        if (curves != null) c.curves.AddRange(curves);
        if (events != null) c.events.AddRange(events);
        c.Prepare(name);
        return c;
    }
}

internal static class AnimationJson
{
    public static readonly System.Text.Json.JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        ReadCommentHandling = System.Text.Json.JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        Converters = { new System.Text.Json.Serialization.JsonStringEnumConverter(System.Text.Json.JsonNamingPolicy.CamelCase) },
    };
}
