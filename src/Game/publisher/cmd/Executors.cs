/*
 * Implements the three commands that CmdManager looks up by class name. Each takes the words after
 * the name: none logs the current value, one parses and stores a new value, more throw
 * CmdException, which CmdManager logs as a wrong count. Other exceptions are logged there as an
 * invalid value. Widgets pick up a new store or layout in the refresh that AutoAdSettings.Receiver
 * runs after the batch.
 */
using System.Globalization;

namespace Tidewell.Publisher;

/// <summary>"SetPlatform [store]": shows or sets the store by name or number; an unknown store is refused.</summary>
public sealed class SetPlatform : ICmdExecutor
{
    public void Execute(string[] args)
    {
        var settings = AutoAdSettings.Instance ?? throw new InvalidOperationException("no AutoAdSettings");
        switch (args.Length)
        {
            case 0:
                Log.Info("Current Platform:" + settings.Platform);
                return;
            case 1:
                // TryParse also accepts numbers that name no member, so IsDefined has to refuse
                // those. Names are case-sensitive.
                if (!Enum.TryParse<GamePlatform>(args[0], false, out var store) || !Enum.IsDefined(store))
                    throw new FormatException($"'{args[0]}' is no store");
                settings.Platform = store;
                return;
            // A trailing space counts as an argument: "SetPlatform Oppo " splits into "Oppo" and
            // an empty string and ends here.
            default:
                throw new CmdException();
        }
    }
}

/// <summary>"EyePanel [true|false]": shows or sets whether the eye panel may appear.</summary>
public sealed class EyePanel : ICmdExecutor
{
    public void Execute(string[] args)
    {
        var eye = EyeManager.Instance ?? throw new InvalidOperationException("no EyeManager");
        switch (args.Length)
        {
            case 0:
                Log.Info(eye.Enabled.ToString());
                return;
            case 1:
                // Accepts "true" and "false" in any letter case; "1" throws and leaves the setting
                // as it was.
                eye.Enabled = bool.Parse(args[0]);
                return;
            default:
                throw new CmdException();
        }
    }
}

/// <summary>"SetOrientation [0|1]": shows or sets the panel layout; a value outside the layouts is refused.</summary>
public sealed class SetOrientation : ICmdExecutor
{
    public void Execute(string[] args)
    {
        var settings = AutoAdSettings.Instance ?? throw new InvalidOperationException("no AutoAdSettings");
        switch (args.Length)
        {
            case 0:
                Log.Info(settings.Orientation.ToString(CultureInfo.InvariantCulture));
                return;
            case 1:
                int value = int.Parse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture);
                // A value such as 2 parses as an integer, so it is stopped here, before the
                // settings are touched.
                if (!Enum.IsDefined((Ori)value)) throw new FormatException($"{value} is no orientation");
                settings.Orientation = value;
                return;
            default:
                throw new CmdException();
        }
    }
}
