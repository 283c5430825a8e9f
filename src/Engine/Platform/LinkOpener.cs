using System.Diagnostics;

namespace Tidewell.Engine.Platform;

/// <summary>
/// Opens web addresses in the user's browser through xdg-open. Only absolute https addresses
/// pass, plus any fixed scheme the caller names (a store client's scheme, for instance). The
/// address goes to xdg-open as one argument of its own, never through a shell, and the call
/// returns at once without waiting for the browser.
/// </summary>
public static class LinkOpener
{
    public const string Command = "xdg-open";

    static Func<ProcessStartInfo, bool> _starter = StartDetached;

    /// <summary>Starts the process and answers whether it started; tests put a fake here.</summary>
    public static Func<ProcessStartInfo, bool> Starter
    {
        get => _starter;
        set => _starter = value ?? StartDetached;
    }

    /// <summary>Puts <paramref name="starter"/> in place of <see cref="Starter"/> until the scope is disposed.</summary>
    public static IDisposable OverrideStarter(Func<ProcessStartInfo, bool> starter) => Overrides.Scope(() => Starter, s => Starter = s, starter);

    /// <summary>Opens <paramref name="url"/>; false, with a log line, when it is refused or cannot be opened.</summary>
    public static bool Open(string? url, params string[] allowedSchemes)
    {
        var address = Check(url, allowedSchemes, out var uri, out var refusal);
        if (address == null)
        {
            Log.Warning("link not opened: " + refusal);
            return false;
        }

        var info = new ProcessStartInfo(Command) { UseShellExecute = false };
        info.ArgumentList.Add(address);
        try
        {
            if (_starter(info)) return true;
            Log.Error($"link not opened: {Command} did not start for {Shown(uri!)}");
        }
        catch (Exception e)
        {
            Log.Error($"link not opened: cannot start {Command} for {Shown(uri!)}: {e.Message}");
        }
        return false;
    }

    /// <summary>The argument to hand to xdg-open, or null with the reason it is refused.</summary>
    internal static string? Check(string? url, string[]? allowedSchemes, out Uri? uri, out string refusal)
    {
        uri = null;
        refusal = "";
        if (string.IsNullOrWhiteSpace(url)) { refusal = "empty address"; return null; }
        if (url.Any(char.IsControl)) { refusal = "address holds control characters"; return null; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var parsed) || parsed.IsUnc)
        {
            refusal = "not an absolute address";
            return null;
        }
        var scheme = parsed.Scheme;
        bool allowed = scheme == Uri.UriSchemeHttps
            || (allowedSchemes ?? []).Any(s => string.Equals(s?.TrimEnd(':'), scheme, StringComparison.OrdinalIgnoreCase));
        if (!allowed) { refusal = $"scheme \"{scheme}\" is not allowed"; return null; }
        if (scheme == Uri.UriSchemeHttps && string.IsNullOrEmpty(parsed.Host)) { refusal = "https address without a host"; return null; }
        uri = parsed;
        // The escaped form: spaces, quotes and the like become %-escapes, and it starts with the scheme,
        // so xdg-open can never take it for an option.
        return parsed.AbsoluteUri;
    }

    /// <summary>The address for a log line: no user name, query or fragment, which may carry keys.</summary>
    static string Shown(Uri uri) => uri.IsAbsoluteUri
        ? uri.GetComponents(UriComponents.Scheme | UriComponents.Host | UriComponents.Port | UriComponents.Path, UriFormat.UriEscaped)
        : "?";

    internal static bool StartDetached(ProcessStartInfo info)
    {
        // Not waited for: the runtime reaps the child when it ends.
        using var process = Process.Start(info);
        return process != null;
    }
}
