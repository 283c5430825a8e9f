using System.Runtime.InteropServices;
using Tidewell.Engine.Inputs;

namespace Tidewell.Engine.Raylib;

/// <summary>
/// Mouse button presses and releases read as events, so a click whose press and release both fall
/// between two polls (a touchpad tap) is still seen. raylib only keeps the buttons' state after its
/// last poll. This listens on a connection of its own for the X Input extension's raw button events,
/// which the server sends alongside the window's ordinary ones and which take nothing away from
/// them. Raw events carry the physical button, so the pointer's button map is applied. Null from
/// <see cref="TryOpen"/> when there is no X display or no XInput 2.1: the buttons are then sampled.
/// </summary>
sealed unsafe partial class X11ButtonEvents : IDisposable
{
    const string X11 = "libX11.so.6", Xi = "libXi.so.6";
    const int GenericEvent = 35, XIAllMasterDevices = 1, XI_RawButtonPress = 15, XI_RawButtonRelease = 16;

    readonly nint _display;
    readonly int _opcode;
    readonly byte[] _map;
    readonly byte* _event = (byte*)NativeMemory.AllocZeroed(192);

    X11ButtonEvents(nint display, int opcode, byte[] map)
    {
        _display = display;
        _opcode = opcode;
        _map = map;
    }

    public static X11ButtonEvents? TryOpen()
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad(Xi, out var lib)) return null;
        NativeLibrary.Free(lib);
        nint d = 0;
        try
        {
            d = XOpenDisplay(0);
            if (d == 0) return null;
            if (XQueryExtension(d, "XInputExtension", out int opcode, out _, out _) == 0) { XCloseDisplay(d); return null; }
            int major = 2, minor = 1;
            if (XIQueryVersion(d, ref major, ref minor) != 0 || major < 2 || (major == 2 && minor < 1)) { XCloseDisplay(d); return null; }

            byte* bits = stackalloc byte[4];
            new Span<byte>(bits, 4).Clear();
            bits[XI_RawButtonPress / 8] |= (byte)(1 << (XI_RawButtonPress % 8));
            bits[XI_RawButtonRelease / 8] |= (byte)(1 << (XI_RawButtonRelease % 8));
            var mask = new XIEventMask { DeviceId = XIAllMasterDevices, MaskLength = 4, Mask = bits };
            XISelectEvents(d, XDefaultRootWindow(d), &mask, 1);

            var map = new byte[32];
            int n;
            fixed (byte* m = map) n = XGetPointerMapping(d, m, map.Length);
            XSync(d, 0);
            return new X11ButtonEvents(d, opcode, map[..Math.Clamp(n, 0, map.Length)]);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            if (d != 0) XCloseDisplay(d);
            return null;
        }
    }

    /// <summary>Adds the button events that arrived since the last call, oldest first.</summary>
    public void Read(List<(MouseButton Button, bool Down)> into)
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (*(int*)_event != GenericEvent || *(int*)(_event + 32) != _opcode) continue;
            int evtype = *(int*)(_event + 36);
            if (evtype != XI_RawButtonPress && evtype != XI_RawButtonRelease) continue;
            if (XGetEventData(_display, _event) == 0) continue;
            try
            {
                byte* raw = *(byte**)(_event + 48);
                if (raw != null && ToButton(*(int*)(raw + 56)) is MouseButton b)
                    into.Add((b, evtype == XI_RawButtonPress));
            }
            finally { XFreeEventData(_display, _event); }
        }
    }

    MouseButton? ToButton(int physical)
    {
        int logical = physical >= 1 && physical <= _map.Length ? _map[physical - 1] : physical;
        return logical switch { 1 => MouseButton.Left, 2 => MouseButton.Middle, 3 => MouseButton.Right, _ => null };
    }

    public void Dispose()
    {
        XCloseDisplay(_display);
        NativeMemory.Free(_event);
    }

    [StructLayout(LayoutKind.Sequential)]
    struct XIEventMask { public int DeviceId; public int MaskLength; public byte* Mask; }

    [LibraryImport(X11)] private static partial nint XOpenDisplay(nint name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(nint display);
    [LibraryImport(X11)] private static partial int XSync(nint display, int discard);
    [LibraryImport(X11)] private static partial nuint XDefaultRootWindow(nint display);
    [LibraryImport(X11, StringMarshalling = StringMarshalling.Utf8)] private static partial int XQueryExtension(nint display, string name, out int opcode, out int firstEvent, out int firstError);
    [LibraryImport(X11)] private static partial int XPending(nint display);
    [LibraryImport(X11)] private static partial int XNextEvent(nint display, byte* ev);
    [LibraryImport(X11)] private static partial int XGetEventData(nint display, byte* cookie);
    [LibraryImport(X11)] private static partial void XFreeEventData(nint display, byte* cookie);
    [LibraryImport(X11)] private static partial int XGetPointerMapping(nint display, byte* map, int count);
    [LibraryImport(Xi)] private static partial int XIQueryVersion(nint display, ref int major, ref int minor);
    [LibraryImport(Xi)] private static partial int XISelectEvents(nint display, nuint window, XIEventMask* masks, int count);
}
