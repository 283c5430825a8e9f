/*
 * Gives a test a tray to talk to without a desktop: it starts its own message bus, claims the
 * watcher name there and answers the calls a tray item makes. StartAsync brings up daemon,
 * connection, handler and name in that order. Registrations then arrive through HandleMethodAsync
 * and are read back through Items. ClickAsync works the other way, calling into a registered item
 * over the same connection to find a menu entry and send it a click.
 */
using System.Diagnostics;
using Tmds.DBus.Protocol;

namespace Tidewell.SmokeTests;

/// <summary>
/// A private session bus (dbus-daemon, ended by its own id when disposed) with a stand-in tray
/// host on it: it owns the status notifier watcher's name, says a host is there, and remembers
/// the items that register. It can click an item's menu entry by its label.
/// </summary>
sealed class StandInTrayHost : IPathMethodHandler, IDisposable
{
    const string Watcher = "org.kde.StatusNotifierWatcher";
    const string Menu = "com.canonical.dbusmenu";
    readonly Process _daemon;
    readonly DBusConnection _bus;
    /// <summary>
    /// Filled by the bus handler and read by the test, possibly on different threads, so each
    /// access takes the lock on this list; Items hands out a copy for the same reason.
    /// </summary>
    readonly List<string> _items = [];

    public string Address { get; }
    public string Path => "/StatusNotifierWatcher";
    public bool HandlesChildPaths => false;

    StandInTrayHost(Process daemon, string address, DBusConnection bus)
    {
        _daemon = daemon;
        Address = address;
        _bus = bus;
    }

    public static async Task<StandInTrayHost> StartAsync(string home)
    {
        // Qualified in full because this class has its own Path property, which would otherwise
        // hide the System.IO type.
        string config = System.IO.Path.Combine(home, "session-bus.conf");
        File.WriteAllText(config, $"""
            <!DOCTYPE busconfig PUBLIC "-//freedesktop//DTD D-Bus Bus Configuration 1.0//EN" "http://www.freedesktop.org/standards/dbus/1.0/busconfig.dtd">
            <busconfig>
              <type>session</type>
              <listen>unix:dir={home}</listen>
              <auth>EXTERNAL</auth>
              <policy context="default"><allow send_destination="*" eavesdrop="true"/><allow eavesdrop="true"/><allow own="*"/></policy>
            </busconfig>
            """);
        var psi = new ProcessStartInfo("dbus-daemon") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The address is printed to descriptor 1, the redirected output read below. Without
        // forking, the started process is the daemon itself, so killing it later really ends the
        // bus.
        foreach (var a in new[] { "--config-file=" + config, "--print-address=1", "--nofork", "--nosyslog" }) psi.ArgumentList.Add(a);
        var daemon = Process.Start(psi)!;
        daemon.BeginErrorReadLine();
        var line = daemon.StandardOutput.ReadLineAsync();
        // Three outcomes end here: no line within ten seconds, output closed without a line (a
        // null result), or an empty line. The daemon is ended before throwing, since no host
        // object exists yet to dispose it.
        if (await Task.WhenAny(line, Task.Delay(10000)) != line || string.IsNullOrEmpty(line.Result))
        {
            End(daemon);
            throw new InvalidOperationException("dbus-daemon gave no address");
        }
        var bus = new DBusConnection(line.Result.Trim());
        var host = new StandInTrayHost(daemon, line.Result.Trim(), bus);
        await bus.ConnectAsync();
        // The handler is in place before the name is claimed, so an item that reacts to the name's
        // appearance finds its calls answered.
        bus.AddMethodHandler(host);
        await bus.RequestNameAsync(Watcher, RequestNameOptions.Default);
        return host;
    }

    /// <summary>The bus names of the items registered so far.</summary>
    public IReadOnlyList<string> Items { get { lock (_items) return [.. _items]; } }

    /// <summary>
    /// Dispatches on interface and member together. Each case replies before returning, which is
    /// why a completed default ValueTask is enough; a case that forgot its reply would leave the
    /// caller waiting.
    /// </summary>
    public ValueTask HandleMethodAsync(MethodContext context)
    {
        var request = context.Request;
        switch (request.InterfaceAsString, request.MemberAsString)
        {
            case (Watcher, "RegisterStatusNotifierItem"):
                // The argument is read but used only when the message carries no sender. Storing
                // the sender gives ClickAsync a destination it can call.
                string given = request.GetBodyReader().ReadString();
                // An item names itself by its path or by its bus name; either way it lives at the sender.
                lock (_items) _items.Add(request.SenderAsString ?? given);
                ReplyEmpty(context);
                break;
            case (Watcher, "RegisterStatusNotifierHost"):
                ReplyEmpty(context);
                break;
            case ("org.freedesktop.DBus.Properties", "Get"):
            {
                var reader = request.GetBodyReader();
                // Get carries the interface name first and the property name second; the first is
                // read only to move the reader on.
                reader.ReadString();
                string name = reader.ReadString();
                var w = context.CreateReplyWriter("v");
                w.WriteVariant(Property(name));
                context.Reply(w.CreateMessage());
                break;
            }
            default:
                context.ReplyUnknownMethodError();
                break;
        }
        return default;
    }

    /// <summary>
    /// Answers every property except the protocol version with true, so a query whether a host is
    /// registered gets a yes; a property of another type would need its own case.
    /// </summary>
    static VariantValue Property(string name) => name switch
    {
        "ProtocolVersion" => VariantValue.Int32(0),
        _ => VariantValue.Bool(true),
    };

    static void ReplyEmpty(MethodContext context)
    {
        // A caller that set the no-reply flag gets nothing back.
        if (context.NoReplyExpected) return;
        var w = context.CreateReplyWriter(null);
        context.Reply(w.CreateMessage());
    }

    /// <summary>Clicks the entry of the item's menu that carries <paramref name="label"/>; false when there is none.</summary>
    public async Task<bool> ClickAsync(string item, string label)
    {
        string menu = await GetMenuPathAsync(item);
        // Tries ids 1 to 8 in turn and stops at the first matching label, so an entry with a
        // higher id is not found. If the third entry matches, three labels are read and one event
        // is sent.
        for (int id = 1; id <= 8; id++)
        {
            string? text = await CallAsync(item, menu, Menu, "GetProperty", "is", w => { w.WriteInt32(id); w.WriteString("label"); },
                (m, _) => { var r = m.GetBodyReader(); return r.ReadVariantValue().GetString(); });
            if (text != label) continue;
            // The signature "isvu" stands for entry id, event name, event data and timestamp, and
            // the body must be written in that order. The reply has no content to read, but
            // awaiting it means the item has answered before true is returned.
            await CallAsync<object?>(item, menu, Menu, "Event", "isvu",
                w => { w.WriteInt32(id); w.WriteString("clicked"); w.WriteVariant(VariantValue.Int32(0)); w.WriteUInt32(0); }, (_, _) => null);
            return true;
        }
        return false;
    }

    /// <summary>
    /// Asks the item where its menu object lives instead of assuming a path; the answer is a
    /// variant holding an object path, not a plain string.
    /// </summary>
    Task<string> GetMenuPathAsync(string item) =>
        CallAsync(item, "/StatusNotifierItem", "org.freedesktop.DBus.Properties", "Get", "ss",
            w => { w.WriteString("org.kde.StatusNotifierItem"); w.WriteString("Menu"); },
            (m, _) => m.GetBodyReader().ReadVariantValue().GetObjectPathAsString());

    /// <summary>
    /// Sends one method call and turns its reply into T with the given reader. The signature and
    /// the values written by body must agree in type and order, as nothing here compares them.
    /// </summary>
    async Task<T> CallAsync<T>(string destination, string path, string iface, string member, string signature,
        Action<Writer> body, MessageValueReader<T> reader)
    {
        MessageBuffer message;
        {
            // The inner block ends the message writer's scope before the await below, because a
            // ref struct may not live across one.
            var w = _bus.GetMessageWriter();
            w.WriteMethodCallHeader(destination, path, iface, member, signature, MessageFlags.None);
            var writer = new Writer();
            body(writer);
            writer.Apply(ref w);
            message = w.CreateMessage();
            w.Dispose();
        }
        return await _bus.CallMethodAsync(message, reader);
    }

    /// <summary>The body of a call, gathered first: a message writer cannot be captured by a lambda.</summary>
    sealed class Writer
    {
        /// <summary>
        /// Order is kept, since the parts are replayed in the sequence they were added; the kind
        /// letter records which type to unbox.
        /// </summary>
        readonly List<(char kind, object value)> _parts = [];
        public void WriteInt32(int v) => _parts.Add(('i', v));
        public void WriteUInt32(uint v) => _parts.Add(('u', v));
        public void WriteString(string v) => _parts.Add(('s', v));
        public void WriteVariant(VariantValue v) => _parts.Add(('v', v));

        public void Apply(ref MessageWriter w)
        {
            foreach (var (kind, value) in _parts)
                switch (kind)
                {
                    case 'i': w.WriteInt32((int)value); break;
                    case 'u': w.WriteUInt32((uint)value); break;
                    case 's': w.WriteString((string)value); break;
                    // Kind 'v' lands here, so a new kind needs its own case above or its cast to
                    // VariantValue fails.
                    default: w.WriteVariant((VariantValue)value); break;
                }
        }
    }

    static void End(Process p)
    {
        // The process may exit between the check and the kill; the resulting
        // InvalidOperationException is ignored because the goal is already met.
        try { if (!p.HasExited) { p.Kill(); p.WaitForExit(5000); } } catch (InvalidOperationException) { }
        p.Dispose();
    }

    public void Dispose()
    {
        // The connection goes first, while the daemon is still there to see it close.
        _bus.Dispose();
        End(_daemon);
    }
}
