/*
 * Maps keys both ways from the single list made by Build: a dictionary serves raylib to engine, an
 * array indexed by key code serves engine to raylib. Both are derived once from Pairs when the
 * class is initialised, so a new key needs adding only in Build.
 */
using RlKey = Raylib_cs.KeyboardKey;
using Tidewell.Engine.Inputs;

namespace Tidewell.Engine.Raylib;

/// <summary>Translates between raylib's keyboard keys and the engine's own key codes.</summary>
static class RaylibKeys
{
    /// <summary>Every engine key with its raylib key, in engine order.</summary>
    public static readonly (KeyCode Key, RlKey Raylib)[] Pairs = Build();

    /// <summary>
    /// Static fields initialise in textual order, so Pairs must stay above this and the table. A
    /// raylib key listed twice makes ToDictionary throw, and the class then fails to initialise.
    /// </summary>
    static readonly Dictionary<RlKey, KeyCode> FromRaylib = Pairs.ToDictionary(p => p.Raylib, p => p.Key);
    static readonly RlKey[] ToRaylibTable = BuildToRaylib();

    public static KeyCode ToKeyCode(RlKey key) => FromRaylib.TryGetValue(key, out var k) ? k : KeyCode.None;

    /// <summary>
    /// The unsigned cast checks both bounds at once: -1 turns into 4294967295 and fails the test.
    /// </summary>
    public static RlKey ToRaylib(KeyCode key) => (uint)key < (uint)ToRaylibTable.Length ? ToRaylibTable[(int)key] : RlKey.Null;

    static RlKey[] BuildToRaylib()
    {
        // Codes with no pair keep the default value zero, which is RlKey.Null. Mapped codes must
        // lie below KeyCode.Count.
        var table = new RlKey[(int)KeyCode.Count];
        foreach (var (k, r) in Pairs) table[(int)k] = r;
        return table;
    }

    static (KeyCode, RlKey)[] Build()
    {
        var list = new List<(KeyCode, RlKey)>();
        // These loops need letters, digits and function keys to be consecutive in both enums: i =
        // 2 pairs C with C.
        for (int i = 0; i < 26; i++) list.Add((KeyCode.A + i, RlKey.A + i));
        for (int i = 0; i < 10; i++) list.Add((KeyCode.Alpha0 + i, RlKey.Zero + i));
        for (int i = 0; i < 12; i++) list.Add((KeyCode.F1 + i, RlKey.F1 + i));
        list.AddRange(
        [
            (KeyCode.Space, RlKey.Space), (KeyCode.Return, RlKey.Enter), (KeyCode.Escape, RlKey.Escape),
            (KeyCode.Backspace, RlKey.Backspace), (KeyCode.Tab, RlKey.Tab), (KeyCode.Delete, RlKey.Delete),
            (KeyCode.Insert, RlKey.Insert), (KeyCode.Home, RlKey.Home), (KeyCode.End, RlKey.End),
            (KeyCode.PageUp, RlKey.PageUp), (KeyCode.PageDown, RlKey.PageDown),
            (KeyCode.LeftArrow, RlKey.Left), (KeyCode.RightArrow, RlKey.Right),
            (KeyCode.UpArrow, RlKey.Up), (KeyCode.DownArrow, RlKey.Down),
            (KeyCode.LeftShift, RlKey.LeftShift), (KeyCode.RightShift, RlKey.RightShift),
            (KeyCode.LeftControl, RlKey.LeftControl), (KeyCode.RightControl, RlKey.RightControl),
            (KeyCode.LeftAlt, RlKey.LeftAlt), (KeyCode.RightAlt, RlKey.RightAlt),
            (KeyCode.Minus, RlKey.Minus), (KeyCode.Equals, RlKey.Equal), (KeyCode.Comma, RlKey.Comma),
            (KeyCode.Period, RlKey.Period), (KeyCode.Slash, RlKey.Slash), (KeyCode.Semicolon, RlKey.Semicolon),
            (KeyCode.Quote, RlKey.Apostrophe), (KeyCode.BackQuote, RlKey.Grave),
            (KeyCode.LeftBracket, RlKey.LeftBracket), (KeyCode.RightBracket, RlKey.RightBracket),
            (KeyCode.Backslash, RlKey.Backslash), (KeyCode.Print, RlKey.PrintScreen), (KeyCode.Pause, RlKey.Pause),
        ]);
        return list.ToArray();
    }
}
