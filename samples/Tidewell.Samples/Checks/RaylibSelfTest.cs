/*
 * Runs a real window through RaylibBackend and paints one fixed scene at about 30 frames a second,
 * so that each kind of drawing call is exercised. Run makes the textures, then repeats one order:
 * BeginDraw, the drawing, EndDraw, a fresh input frame, and a wait that also polls. Draw paints
 * the scene from the elapsed time alone, while Checker and Fish compute their pixels by formula,
 * so no asset files are needed. The exit code speaks only for the window and the saved screenshot;
 * the picture is there to be looked at.
 */
using System.Numerics;
using Tidewell.Engine.Backends;
using Tidewell.Engine.Inputs;
using Tidewell.Engine.Rendering;

namespace Tidewell.Samples.Checks;

/// <summary>
/// A short windowed check of the drawing backend: opens a window, draws shapes, textures from
/// a PNG and from raw pixels, clipped and blended drawing and text for a moment, saves one frame
/// as a PNG and closes. Returns the process exit code.
/// </summary>
public static class RaylibSelfTest
{
    /// <summary>
    /// Returns 3 when opening the window throws InvalidOperationException, 0 when a capture was
    /// reported and the file exists, else 1. A window closed before 60% of the time has passed also
    /// gives 1, as no capture was tried.
    /// </summary>
    public static int Run(string screenshotPath, double seconds = 1.5)
    {
        using var backend = new RaylibBackend();
        try { backend.Open(new WindowOptions { Title = "Tidewell backend check", Width = 640, Height = 360 }); }
        catch (InvalidOperationException) { return 3; }

        var fromPixels = Checker(32, 32);
        var fromPng = Texture2D.FromPng(PngCodec.Encode(48, 32, Fish(48, 32)), "fish");
        // Changed after a few frames: in place (same size) and with a new size.
        var swatch = Texture2D.Solid(8, 8, Color.Red, "swatch");
        var grown = Texture2D.Solid(4, 4, Color.Blue, "grown");
        // A PNG with a sound header and nothing after it: skipped with a warning, never a crash.
        var fishPng = PngCodec.Encode(48, 32, Fish(48, 32));
        // Forty bytes hold the 8-byte signature and the 25-byte IHDR chunk, then end 7 bytes into
        // the next chunk: the size can be read, the picture cannot.
        var broken = Texture2D.FromPng(fishPng[..40], "broken");
        var input = new InputState();
        double start = backend.Clock.Now, next = start;
        bool asked = false;
        int frames = 0;
        while (!backend.ShouldClose && backend.Clock.Now - start < seconds)
        {
            double t = backend.Clock.Now - start;
            backend.BeginDraw();
            // Frames 0 to 2 have already drawn both textures, so the new pixels meet textures in
            // use, not ones still waiting for their first draw.
            if (frames == 3)
            {
                swatch.SetPixels(8, 8, Texture2D.Solid(8, 8, Color.Green).Pixels!);
                grown.SetPixels(16, 16, Texture2D.Solid(16, 16, Color.Yellow).Pixels!);
            }
            Draw(backend.Graphics, fromPixels, fromPng, (float)t);
            backend.Graphics.DrawTexture(swatch, new RectF(0, 0, swatch.Width, swatch.Height), new RectF(600, 200, 30, 30), Vector2.Zero, 0, Color.White);
            backend.Graphics.DrawTexture(broken, new RectF(0, 0, 48, 32), new RectF(10, 190, 48, 32), Vector2.Zero, 0, Color.White);
            backend.Graphics.DrawTexture(grown, new RectF(0, 0, grown.Width, grown.Height), new RectF(600, 240, 30, 30), Vector2.Zero, 0, Color.White);
            // Tried before EndDraw, from 0.9 s on in a 1.5 s run, and again each frame until
            // CaptureScreen returns true.
            if (!asked && t >= seconds * 0.6)
                asked = backend.CaptureScreen(screenshotPath);
            backend.EndDraw();
            frames++;
            input.BeginFrame();
            // Steps from the previous deadline and not from the current time, so one late frame
            // does not push back those after it.
            next += 1.0 / 30;
            backend.WaitAndPoll(next, input);
        }
        // Read before the disposal below, so the log line can set the two counts side by side
        // while the backend is still open.
        int uploaded = backend.UploadedTextures;
        foreach (var t in new[] { fromPixels, fromPng, swatch, grown, broken }) t.Dispose();
        Log.Info($"backend check drew {frames} frames; textures on the GPU: {uploaded}, after disposing them: {backend.UploadedTextures}");
        return asked && File.Exists(screenshotPath) ? 0 : 1;
    }

    static void Draw(IGraphics g, Texture2D checker, Texture2D fish, float t)
    {
        g.Clear(Color.FromBytes(250, 236, 214));
        // Six bands of 30 fill y 0 to 180; dividing by 5 makes the last band reach the end colour
        // exactly.
        for (int i = 0; i < 6; i++)
            g.FillRect(new RectF(0, i * 30, g.Width, 30), Color.Lerp(Color.FromBytes(156, 204, 236), Color.FromBytes(252, 222, 196), i / 5f));
        g.FillRect(new RectF(0, 180, g.Width, 180), Color.FromBytes(86, 150, 178));
        g.DrawLine(new Vector2(0, 180), new Vector2(g.Width, 180), 3, Color.FromBytes(232, 246, 250));

        // Slides from 60 towards 260 and jumps back every 1.5 s; at t = 0.75 x is 160.
        float x = 60 + 200 * (t % 1.5f) / 1.5f;
        g.DrawTexture(fish, new RectF(0, 0, 48, 32), new RectF(x, 220, 96, 64), Vector2.Zero, 0, Color.White);
        // The negative source width mirrors the fish, and the origin, half of 96 by 64, makes it
        // turn about its middle.
        g.DrawTexture(fish, new RectF(0, 0, -48, 32), new RectF(420, 260, 96, 64), new Vector2(48, 32), 15, Color.White);
        g.DrawTexture(checker, new RectF(0, 0, 32, 32), new RectF(500, 40, 64, 64), new Vector2(32, 32), t * 90, Color.White);
        g.DrawTextureQuad(checker, new RectF(0, 0, 32, 32), new(40, 40), new(140, 30), new(150, 120), new(30, 110), new Color(1, 0.8f, 0.8f));

        g.PushClip(new RectF(200, 40, 120, 120));
        // The two clips share only x 240 to 320 and y 40 to 100, and the circle reaches past that
        // on all four sides, so a clipping error shows against the outline drawn after both pops.
        g.PushClip(new RectF(240, 0, 200, 100));
        g.FillCircle(new Vector2(280, 90), 70, Color.FromBytes(236, 120, 120));
        g.PopClip();
        g.PopClip();
        g.DrawRectLines(new RectF(200, 40, 120, 120), 2, Color.FromBytes(90, 70, 60));

        g.SetBlendMode(BlendMode.Additive);
        g.FillCircle(new Vector2(560, 300), 40, new Color(0.3f, 0.3f, 0.1f));
        // Without this the triangle and the text would be added to the background too.
        g.SetBlendMode(BlendMode.Alpha);
        g.FillTriangle(new Vector2(330, 330), new Vector2(360, 280), new Vector2(390, 330), Color.FromBytes(244, 200, 90));
        g.DrawText("Tidewell", new Vector2(20, 320), 20, Color.FromBytes(60, 48, 40));
    }

    static Texture2D Checker(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Integer division groups pixels into 8 by 8 squares: (0, 0) is dark, (8, 0)
                // light, (8, 8) dark again.
                bool dark = ((x / 8) + (y / 8)) % 2 == 0;
                int i = (y * w + x) * 4;
                px[i] = dark ? (byte)120 : (byte)240; px[i + 1] = dark ? (byte)170 : (byte)240;
                px[i + 2] = dark ? (byte)90 : (byte)230; px[i + 3] = 255;
            }
        return Texture2D.FromPixels(w, h, px, "checker");
    }

    /// <summary>An orange fish facing left on a clear background.</summary>
    static byte[] Fish(int w, int h)
    {
        var px = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Scales the offset from (20, h / 2) by radii 18 and 11, so the body is where the
                // squares sum to at most 1.
                float bx = (x - 20f) / 18f, by = (y - h / 2f) / 11f;
                bool body = bx * bx + by * by <= 1;
                bool tail = x >= 36 && Math.Abs(y - h / 2f) <= (x - 34) * 0.9f;
                bool eye = (x - 9) * (x - 9) + (y - 13) * (y - 13) <= 4;
                // Skipped pixels keep the array's zeros, alpha included, which leaves the
                // background clear.
                if (!body && !tail) continue;
                int i = (y * w + x) * 4;
                (px[i], px[i + 1], px[i + 2]) = eye ? ((byte)40, (byte)30, (byte)30) : ((byte)244, (byte)150, (byte)80);
                px[i + 3] = 255;
            }
        return px;
    }
}
