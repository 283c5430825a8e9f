using Raylib_cs;
using Tidewell.Engine.Backends;
using Tidewell.Engine.Inputs;
using Tidewell.Engine.Rendering;
using Color = Tidewell.Engine.Rendering.Color;

namespace Tidewell.Samples.Checks;

using Raylib = Raylib_cs.Raylib;

/// <summary>
/// A windowed check of input gathering at a low frame rate (5 fps): synthetic X events press and
/// release a key within one poll, click the left button for 80 ms (a quick human click), turn
/// the wheel one step and move the pointer, all between two frames; each must show in the next
/// frame's input. Then ten taps, each a press and release sent in the same instant (as a touchpad
/// sends them), a little more than a frame apart: every one must show as a click. Escape must arrive as a key and leave the window open. Last, a window
/// manager's close request arrives in the middle of a wait and must still be seen. Logs one line
/// per check and returns 0 when all pass, 1 when one fails, 3 without a window, 5 without XTest.
/// </summary>
public static class RaylibInputCheck
{
    const string Title = "Tidewell input check";
    const int Taps = 10;

    public static int Run()
    {
        using var backend = new RaylibBackend();
        try { backend.Open(new WindowOptions { Title = Title, Width = 400, Height = 300, Resizable = false }); }
        catch (InvalidOperationException) { return 3; }
        using var xtest = XTestInput.TryOpen(out var why);
        if (xtest == null)
        {
            Log.Error("input check cannot run: " + why);
            return 5;
        }

        var window = Raylib.GetWindowPosition();
        int wx = (int)window.X, wy = (int)window.Y, taps = 0;
        bool keyTap = false, click = false, tapping = false, wheel = false, pointer = false, escape = false, closed = false;
        var done = new ManualResetEventSlim();
        var closeSent = new ManualResetEventSlim();
        var injector = new Thread(() =>
        {
            try
            {
                Thread.Sleep(400);
                xtest.MovePointer(wx + 100, wy + 50);
                Thread.Sleep(400);
                xtest.Key('a', true); xtest.Key('a', false);
                Thread.Sleep(400);
                xtest.Button(1, true); Thread.Sleep(80); xtest.Button(1, false);
                Thread.Sleep(400);
                xtest.Button(4, true); xtest.Button(4, false);
                Thread.Sleep(400);
                for (int i = 0; i < Taps; i++)
                {
                    xtest.Button(1, true); xtest.Button(1, false);
                    Thread.Sleep(250);
                }
                Thread.Sleep(150);
                xtest.Key(0xFF1B, true); xtest.Key(0xFF1B, false); // Escape belongs to the game, not to closing
                Thread.Sleep(430);
                nuint window = xtest.FindWindow(Title);
                if (window != 0)
                {
                    xtest.RequestClose(window);
                    closeSent.Set();
                }
                else Log.Warning("input check: the window was not found by its title");
                Thread.Sleep(600);
            }
            finally { done.Set(); }
        }) { IsBackground = true, Name = "input check events" };

        var input = new InputState();
        double next = backend.Clock.Now, end = next + 12;
        injector.Start();
        while (!done.IsSet && backend.Clock.Now < end)
        {
            backend.BeginDraw();
            backend.Graphics.Clear(Color.FromBytes(240, 230, 210));
            backend.EndDraw();
            input.BeginFrame();
            next += 0.2;
            backend.WaitAndPoll(next, input);

            int a = (int)KeyCode.A;
            keyTap |= input.KeyPressed[a] && input.KeyReleased[a] && !input.KeyHeld[a];
            escape |= input.KeyPressed[(int)KeyCode.Escape];
            bool clicked = input.ButtonPressed[0] && input.ButtonReleased[0] && !input.ButtonHeld[0];
            if (tapping && clicked) taps++;
            click |= clicked;
            tapping |= input.ScrollDelta.Y > 0; // the taps follow the wheel step
            wheel |= input.ScrollDelta.Y > 0;
            pointer |= Math.Abs(input.PointerPixels.X - 100) < 2 && Math.Abs(input.PointerPixels.Y - 50) < 2;
            if (backend.ShouldClose)
            {
                // A close that no one asked for fails the check; one that was asked for ends it.
                closed = closeSent.IsSet;
                break;
            }
        }
        injector.Join(2000);

        Report("pointer followed", pointer);
        Report("key tap within one poll latched", keyTap);
        Report("short click between frames latched", click);
        Report("wheel step latched", wheel);
        Report($"instant taps clicked: {taps} of {Taps}", taps == Taps);
        Report("escape reached the game without closing the window", escape && closed);
        Report("close request seen", closed);
        return pointer && keyTap && click && wheel && taps == Taps && escape && closed ? 0 : 1;
    }

    static void Report(string what, bool ok)
    {
        if (ok) Log.Info($"input check: {what}: yes");
        else Log.Error($"input check: {what}: NO");
    }
}
