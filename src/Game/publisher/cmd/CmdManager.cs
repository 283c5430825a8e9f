namespace Tidewell.Publisher;

/// <summary>A command the native side may send: the line's first word names it.</summary>
public interface ICmdExecutor
{
    void Execute(string[] args);
}

/// <summary>A command given the wrong number of arguments.</summary>
public sealed class CmdException : Exception
{
    public CmdException() { }
    public CmdException(string message) : base(message) { }
}

/// <summary>Runs one command line through the fixed table of executors.</summary>
public static class CmdManager
{
    public const string Split = " ";

    /// <summary>The only commands there are; nothing is looked up by reflection.</summary>
    public static readonly IReadOnlyDictionary<string, ICmdExecutor> Executors = new Dictionary<string, ICmdExecutor>(StringComparer.Ordinal)
    {
        [nameof(SetPlatform)] = new SetPlatform(),
        [nameof(EyePanel)] = new EyePanel(),
        [nameof(SetOrientation)] = new SetOrientation(),
    };

    public static bool TryGetExecutor(string name, out ICmdExecutor? executor) => Executors.TryGetValue(name, out executor);

    public static void Execute(string line)
    {
        int space = line.IndexOf(Split, StringComparison.Ordinal);
        string name = space < 0 ? line : line[..space];
        if (!TryGetExecutor(name, out var executor) || executor == null) return;
        string[] args = space < 0 ? Array.Empty<string>() : line[(space + 1)..].Split(Split);
        try
        {
            executor.Execute(args);
        }
        catch (CmdException)
        {
            Log.Error("Invalid count of " + name);
        }
        catch (Exception e)
        {
            Log.Error(Utility.Text.Format("Invalid {0} valid:\n {1}", name, e.Message));
        }
    }
}
