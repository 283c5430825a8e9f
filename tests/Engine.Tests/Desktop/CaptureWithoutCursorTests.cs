/*
 * Checks that a screenshot requested during Update is written once, with the scene in it but not
 * the software cursor. EngineLoop runs on a ShootingBackend, which queues each request and, when
 * captures are taken, stores the names of the textures drawn so far. The test runs two frames,
 * then compares the stored shot with what the graphics drew in the last frame.
 */
using System.Numerics;
using Tidewell.Engine;
using Tidewell.Engine.Backends;
using Tidewell.Engine.Backends.Headless;
using Tidewell.Engine.Inputs;
using Tidewell.Engine.Effects;

namespace Tidewell.EngineTests.Desktop;

/// <summary>A screenshot asked for in an update holds the frame without the game's own cursor.</summary>
public class CaptureWithoutCursorTests : IDisposable
{
    /// <summary>
    /// Cursor settings are static and would otherwise carry over into the next test.
    /// </summary>
    public void Dispose() => Cursor.Reset();

    /// <summary>A headless backend that can take screenshots: each one remembers what was drawn when it was written.</summary>
    sealed class ShootingBackend : IBackend
    {
        readonly HeadlessBackend _inner = new(800, 600);
        /// <summary>
        /// Requests wait here because Update runs before the frame is drawn, when there is no
        /// picture to take yet.
        /// </summary>
        readonly List<string> _pending = [];
        public readonly List<(string path, string[] drawn)> Written = [];

        public string Name => "shooting";
        public bool IsHeadless => false;
        public IClock Clock => _inner.Clock;
        public IGraphics Graphics => _inner.Graphics;
        public void Open(WindowOptions options) { }
        public bool ShouldClose => false;
        public bool IsFocused => true;
        public int ScreenWidth => 800;
        public int ScreenHeight => 600;
        public void WaitAndPoll(double untilSeconds, InputState input) => _inner.WaitAndPoll(untilSeconds, input);
        public void BeginDraw() => _inner.BeginDraw();
        /// <summary>
        /// Takes whatever is still queued at the end of the frame. If the loop had not taken the
        /// captures before drawing the cursor, the shot would be taken here and would contain
        /// "arrow".
        /// </summary>
        public void EndDraw() => TakePendingCaptures();
        public bool CaptureScreen(string pngPath) { _pending.Add(pngPath); return true; }
        public void TakePendingCaptures()
        {
            // The names are copied at this moment, since the cursor is still to be drawn after the
            // shot.
            foreach (var p in _pending) Written.Add((p, [.. _inner.Graphics.TexturesDrawn]));
            // Emptying the queue keeps a request from being written again by the next call,
            // whether in this frame or a later one.
            _pending.Clear();
        }
        public void Dispose() { }
    }

    sealed class ShootOnce : Behaviour
    {
        bool done;
        protected internal override void Update()
        {
            // Limits the request to the first frame, so a second entry in Written could only come
            // from the backend or the loop.
            if (done) return;
            done = true;
            Assert.True(ScreenCapture.CaptureScreenshot("/tmp/shot.png"));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shot_is_written_once_with_the_picture_and_never_with_the_cursor(bool cursorShown)
    {
        var backend = new ShootingBackend();
        var loop = new EngineLoop(backend);
        try
        {
            new GameObject("cam").AddComponent<Camera>();
            new GameObject("dot").AddComponent<SpriteRenderer>().Sprite = Sprite.Whole(Texture2D.Solid(2, 2, Color.White, "dot"));
            if (cursorShown) Cursor.SetCursor(Texture2D.Solid(16, 16, Color.White, "arrow"), new Vector2(10, 2));
            Input.SimulatePointer(new Vector2(100, 500));
            new GameObject("shooter").AddComponent<ShootOnce>();
            loop.RunFrame();
            // The second frame gives a repeated write the chance to show up.
            loop.RunFrame();

            var shot = Assert.Single(backend.Written);
            Assert.Equal("/tmp/shot.png", shot.path);
            Assert.Equal(["dot"], shot.drawn);
            // The cursor itself is still drawn on screen, after the shot.
            Assert.Equal(cursorShown ? ["dot", "arrow"] : ["dot"], ((HeadlessGraphics)backend.Graphics).TexturesDrawn);
        }
        finally { loop.Shutdown(); }
    }
}
