using Tidewell.Engine;

namespace Tidewell.Publisher;

/// <summary>
/// Silences a second interface toolkit's input cameras while enabled. That toolkit is no part
/// of this program, so there is never a camera to silence; only the count is kept.
/// </summary>
public sealed class NUFix : Behaviour
{
    static int count;

    public static int Count => count;

    protected override void OnEnable() { }

    protected override void OnDisable() { }
}
