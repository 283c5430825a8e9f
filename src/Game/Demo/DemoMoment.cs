using Tidewell.Engine;

namespace Tidewell.Demo;

/// <summary>
/// Logs "demo: moment N s" once the scene has played N seconds of game time, so that a test run
/// can take its screenshot at that moment of play however fast or slow the machine draws.
/// </summary>
public sealed class DemoMoment : Behaviour
{
    public float At = 1f;
    float played;
    bool logged;

    protected override void Update()
    {
        if (logged) return;
        played += Time.DeltaTime;
        if (played < At) return;
        logged = true;
        Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"demo: moment {At} s"));
    }
}
