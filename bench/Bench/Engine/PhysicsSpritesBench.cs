using System.Diagnostics;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Bench;

/// <summary>
/// Headless frame cost of 50 physics bodies tumbling in a bin plus 200 sprites animated by clips,
/// each part alone and together, beside an empty loop measured in the same run (in milliseconds
/// only: an empty frame is near the timer's resolution, so a ratio to it says nothing). The bodies are
/// kept awake (sleeping off), so the figure is that of a scene in constant motion.
/// </summary>
static class PhysicsSpritesBench
{
    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        Measure(frames, bodies: 50, sprites: 200); // compiles every path before anything is timed
        double empty = Best(frames, 0, 0);
        double sprites = Best(frames, 0, 200);
        double bodies = Best(frames, 50, 0);
        double both = Best(frames, 50, 200);
        string Ms(double s) => $"{s * 1000:0.000} ms";
        Console.WriteLine($"physics-sprites: {frames} frames at 60 fps, fixed step {Time.FixedDeltaTime} s");
        Console.WriteLine($"  empty loop              {Ms(empty)}/frame");
        Console.WriteLine($"  200 animated sprites    {Ms(sprites)}/frame");
        Console.WriteLine($"  50 bodies               {Ms(bodies)}/frame");
        Console.WriteLine($"  50 bodies + 200 sprites {Ms(both)}/frame");
        return 0;
    }

    /// <summary>The best of three runs, which is the least disturbed by the rest of the machine.</summary>
    static double Best(int frames, int bodies, int sprites) =>
        Enumerable.Range(0, 3).Min(_ => Measure(frames, bodies, sprites));

    static double Measure(int frames, int bodies, int sprites)
    {
        Log.WriteToStandardError = false;
        using var host = HeadlessHost.Start(fps: 60);
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.AddComponent<Camera>();
        var tex = Texture2D.Solid(8, 8, Color.White, "dot");
        var sprite = Sprite.Whole(tex, 8);
        if (bodies > 0) Bin(bodies, sprite);
        if (sprites > 0) Animated(sprites, sprite);
        host.Step(30); // warm up
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        Log.WriteToStandardError = true;
        return sw.Elapsed.TotalSeconds / frames;
    }

    static void Bin(int count, Sprite sprite)
    {
        var bin = new GameObject("Bin");
        var walls = bin.AddComponent<EdgeCollider2D>();
        walls.Points = [new(-4, 6), new(-4, -4), new(4, -4), new(4, 6)];
        var rng = new System.Random(3);
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("body" + i);
            go.Transform.Position = new Vector3(-3.5f + (i % 10) * 0.75f, -2 + (i / 10) * 0.9f, 0);
            go.AddComponent<SpriteRenderer>().Sprite = sprite;
            if (i % 2 == 0) go.AddComponent<BoxCollider2D>().Size = new Vector2(0.6f, 0.6f);
            else go.AddComponent<CircleCollider2D>().Radius = 0.3f;
            go.GetComponent<Collider2D>()!.Bounciness = 0.8f;
            var rb = go.AddComponent<Rigidbody2D>();
            rb.SleepingAllowed = false;
            rb.Velocity = new Vector2((float)rng.NextDouble() * 6 - 3, (float)rng.NextDouble() * 6);
        }
    }

    static void Animated(int count, Sprite sprite)
    {
        var clip = AnimationClip.Create("bob", 1.5f, loop: true,
        [
            new ClipCurve { property = "position.y", keys = [new() { t = 0, v = 0, interp = KeyInterpolation.Ease }, new() { t = 0.75f, v = 0.5f, interp = KeyInterpolation.Ease }, new() { t = 1.5f, v = 0 }] },
            new ClipCurve { property = "scale.x", keys = [new() { t = 0, v = 1 }, new() { t = 0.75f, v = 1.3f }, new() { t = 1.5f, v = 1 }] },
            new ClipCurve { property = "alpha", component = "SpriteRenderer", keys = [new() { t = 0, v = 1 }, new() { t = 0.75f, v = 0.5f }, new() { t = 1.5f, v = 1 }] },
        ]);
        for (int i = 0; i < count; i++)
        {
            var root = new GameObject("anim" + i);
            root.Transform.Position = new Vector3(-8 + (i % 20) * 0.8f, -4 + (i / 20) * 0.8f, 0);
            var child = new GameObject("sprite");
            child.Transform.SetParent(root.Transform, false);
            child.AddComponent<SpriteRenderer>().Sprite = sprite;
            var player = child.AddComponent<ClipPlayer>();
            player.Clips.Add(clip);
            player.Play("bob");
        }
    }
}
