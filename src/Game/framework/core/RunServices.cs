using Tidewell.Engine;

namespace Tidewell;

/// <summary>
/// The one lifetime rule of the framework's services: each is made on first use while the game
/// runs and let go when that run ends, so that a later run in the same process (a test, a tool)
/// starts from fresh services: no listener, cached object or changed constant carries over.
/// </summary>
public static class RunServices
{
    /// <summary>Calls <paramref name="forget"/> once, when the current run ends.</summary>
    public static void EndsWithRun(Action forget)
    {
        void Once()
        {
            Application.Quitting -= Once;
            forget();
        }
        Application.Quitting += Once;
    }
}
