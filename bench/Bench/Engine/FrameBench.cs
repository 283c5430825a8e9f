using System.Diagnostics;
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.Bench;

/// <summary>
/// Headless frame cost of the engine: 2,000 objects, 500 of them sprites that move every frame,
/// beside an empty loop measured in the same run (in milliseconds only: the empty loop's frame is
/// near the timer's resolution, so a ratio to it says nothing).
/// </summary>
static class FrameBench
{
    sealed class Mover : Behaviour
    {
        public float Speed;
        protected override void Update()
        {
            var p = Transform.LocalPosition;
            p.X += Speed * Time.DeltaTime;
            if (p.X > 10) p.X = -10;
            Transform.LocalPosition = p;
        }
    }

    public static int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 600;
        double empty = Measure(frames, populate: false);
        double full = Measure(frames, populate: true);
        Console.WriteLine($"engine-frame: {frames} frames; empty loop {empty * 1000:0.000} ms/frame; 2000 objects + 500 moving sprites {full * 1000:0.000} ms/frame");
        return 0;
    }

    static double Measure(int frames, bool populate)
    {
        Log.WriteToStandardError = false;
        using var host = HeadlessHost.Start(fps: 60);
        if (populate)
        {
            var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
            cam.AddComponent<Camera>();
            var tex = Texture2D.Solid(8, 8, Color.White, "dot");
            var sprite = Sprite.Whole(tex, 8);
            var rng = new System.Random(1);
            for (int i = 0; i < 2000; i++)
            {
                var go = new GameObject("obj" + i);
                go.Transform.LocalPosition = new Vector3(rng.Next(-10, 10), rng.Next(-5, 5), 0);
                if (i < 500)
                {
                    go.AddComponent<SpriteRenderer>().Sprite = sprite;
                    go.AddComponent<Mover>().Speed = 1 + (float)rng.NextDouble();
                }
            }
        }
        host.Step(30); // warm up
        var sw = Stopwatch.StartNew();
        host.Step(frames);
        sw.Stop();
        Log.WriteToStandardError = true;
        return sw.Elapsed.TotalSeconds / frames;
    }
}
