namespace Tidewell.Engine.Rendering;

/// <summary>
/// Something whose look is worth noticing between frames: it adds what it draws with
/// (colours, sprites, texts, sizes) to a hash, so a change shows up without it having to say so.
/// </summary>
public interface IDrawState
{
    void AddDrawState(ref HashCode hash);
}

/// <summary>
/// Whether the next frame could look different from the last one drawn. Anything that changes
/// the picture by other means than a transform or the draw state of a live renderer or graphic
/// calls <see cref="Request"/>; the frame loop skips drawing (and presenting) frames that would
/// show the same picture as the one on screen.
/// </summary>
public static class Redraw
{
    static bool _pending = true;
    static readonly HashSet<IDrawState> Live = new(ReferenceEqualityComparer.Instance);

    /// <summary>The next frame is drawn.</summary>
    public static void Request() => _pending = true;

    internal static bool TakeRequest()
    {
        bool p = _pending;
        _pending = false;
        return p;
    }

    internal static void Track(IDrawState s) { if (Live.Add(s)) _pending = true; }
    internal static void Untrack(IDrawState s) { if (Live.Remove(s)) _pending = true; }

    /// <summary>The combined draw state of everything live; order does not matter.</summary>
    internal static long Fingerprint()
    {
        long sum = 0;
        foreach (var s in Live)
        {
            var h = new HashCode();
            h.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(s));
            try { s.AddDrawState(ref h); }
            catch (Exception) { return long.MinValue; } // a broken state is never "the same"
            sum += (uint)h.ToHashCode() * 2654435761L;
        }
        return sum ^ Live.Count;
    }

    internal static void Reset()
    {
        Live.Clear();
        _pending = true;
    }
}
