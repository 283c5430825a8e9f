/*
 * Starts the engine headless for screen tests and supplies an audio manager, a canvas and a
 * factory for UI objects beneath it. The constructor registers component types, sets the resource
 * folder and silences the sound backend before it loads the audio prefab, which needs them.
 * Dispose ends only the host; the static settings stay until the next world sets them.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.GameTests.Screens;

/// <summary>A headless run with the real resource folder, the game's audio set (silent) and a canvas.</summary>
sealed class KitWorld : IDisposable
{
    public HeadlessHost Host { get; }
    public AudioManager Audio { get; }
    public RectTransform Canvas { get; }

    public KitWorld()
    {
        ComponentTypes.Register(typeof(Login).Assembly);
        Resources.Folder = new ResourceFolder(Resources.DefaultRoot());
        Tidewell.Engine.Sound.Audio.UseBackend(null);
        Host = HeadlessHost.Start(fps: 50);
        Audio = EngineObject.Instantiate(Resources.Load<GameObject>("Assets/Prefabs/Common/AudioManager.prefab")!).GetComponent<AudioManager>()!;
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        Canvas = (RectTransform)canvas.Transform;
        // A fixed seed makes random draws repeat between runs. The step after it takes the new
        // objects through one frame before a test sees them.
        Engine.Random.InitState(7);
        Host.Step();
    }

    /// <summary>The configured sounds playing now.</summary>
    public string[] Playing => Audio.audioDict.Where(kv => kv.Value.IsPlaying).Select(kv => kv.Key).Order(StringComparer.Ordinal).ToArray();

    public void StopSounds()
    {
        foreach (var s in Audio.audioDict.Values) s.Stop();
    }

    public T Make<T>(string name, Vector2? size = null) where T : Component
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(Canvas, false);
        ((RectTransform)go.Transform).SizeDelta = size ?? new Vector2(200, 100);
        go.AddComponent<Image>();
        // T is added last, so it starts with its parent, size and Image in place.
        return go.AddComponent<T>();
    }

    public static PointerEventData Left => new() { Button = MouseButton.Left };

    public void Dispose() => Host.Dispose();
}
