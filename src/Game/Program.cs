using Tidewell.Engine;

namespace Tidewell;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Log.Error(error);
            return 2;
        }
        if (options.BackendSelfTest != null)
            return RaylibSelfTest.Run(options.BackendSelfTest);
        Log.Info("Tidewell starting");
        return 0;
    }
}
