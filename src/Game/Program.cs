namespace Tidewell;

public static class Program
{
    public static int Main(string[] args)
    {
        int check = Array.IndexOf(args, "--backend-selftest");
        if (check >= 0)
            return Tidewell.Engine.RaylibSelfTest.Run(check + 1 < args.Length ? args[check + 1] : Path.GetFullPath("backend-check.png"));
        Tidewell.Engine.Log.Info("Tidewell starting");
        return 0;
    }
}
