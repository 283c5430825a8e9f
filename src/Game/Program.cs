namespace Tidewell;

public static class Program
{
    public static int Main(string[] args)
    {
        Tidewell.Engine.Log.Info("Tidewell starting");
        return 0;
    }
}
