using System.Numerics;
using Tidewell.Engine.Physics;
using Tidewell.Engine.Rendering;

namespace Tidewell.Engine.Effects;

public enum ParticleSimulationSpace
{
    /// <summary>Particles move with the system's object.</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the object moves.</summary>
    World,
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each cycle.</summary>
public sealed class ParticleBurst
{
    public float Time;
    public int Count = 10;
}

/// <summary>
/// A simple particle emitter: a rate per second and bursts over a cycle of <see cref="Duration"/>
/// seconds, particles shot out in a cone around the object's up direction with random lifetime,
/// speed and size between two values, pulled by gravity, sized and tinted over their life. Sizes
/// and speeds are in the system's units: world units in the world, pixels inside the interface.
/// In the world it draws like a sprite; inside the interface the toolkit draws it through
/// <see cref="DrawWithMatrix"/> after setting <see cref="DrawInWorld"/> off.
/// It draws its random numbers from a generator of its own, so it never shifts the game's draws.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    struct Particle
    {
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Size, Rotation;
        public Color Color;
    }

    Particle[] _particles = new Particle[16];
    int _count;
    float _time, _emitCarry;
    int _nextBurst;
    bool _playing, _paused, _emitting;
    System.Random? _rng;

    /// <summary>Seconds in one emission cycle.</summary>
    public float Duration = 5f;
    public bool Looping = true;
    public bool PlayOnAwake = true;
    /// <summary>Lifetime in seconds, drawn between x and y.</summary>
    public Vector2 StartLifetime = new(1f, 1f);
    public Vector2 StartSpeed = new(5f, 5f);
    public Vector2 StartSize = new(0.1f, 0.1f);
    /// <summary>Starting angle in degrees, drawn between x and y (matters for pictures).</summary>
    public Vector2 StartRotation;
    public Color StartColor = Color.White;
    /// <summary>Multiples of <see cref="Physics2D.Gravity"/> (world) pulling the particles down.</summary>
    public float GravityModifier;
    /// <summary>Fraction of speed lost per second.</summary>
    public float Drag;
    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate = 10f;
    public List<ParticleBurst> Bursts = new();
    public int MaxParticles = 1000;
    public ParticleSimulationSpace SimulationSpace = ParticleSimulationSpace.Local;
    /// <summary>Half-angle in degrees of the cone around the object's up direction (180 sprays all round).</summary>
    public float ShapeAngle = 25f;
    /// <summary>Particles start anywhere within this radius of the object.</summary>
    public float ShapeRadius;
    /// <summary>Size multipliers spread evenly over a particle's life (none keeps the start size).</summary>
    public float[]? SizeOverLifetime;
    /// <summary>Tints spread evenly over a particle's life, multiplied with the start colour.</summary>
    public Color[]? ColorOverLifetime;
    /// <summary>The picture of each particle; none draws round dots.</summary>
    public Sprite? Sprite;
    public bool Additive;
    /// <summary>False when the interface draws this system itself.</summary>
    public bool DrawInWorld = true;
    public bool UseUnscaledTime;
    /// <summary>Seed of the system's own generator; 0 takes one from the object.</summary>
    public int Seed;

    internal override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _particles = new Particle[16];
        _count = 0;
        _rng = null;
        _playing = _paused = _emitting = false;
        Bursts = Bursts.Select(b => new ParticleBurst { Time = b.Time, Count = b.Count }).ToList();
    }

    public int ParticleCount => _count;

    internal override bool DrawsNothingInWorld => !DrawInWorld || _count == 0;

    public override void AddDrawState(ref HashCode hash)
    {
        base.AddDrawState(ref hash);
        hash.Add(_count);
        if (_count > 0) hash.Add(Tidewell.Engine.Time.FrameCount); // live particles move every frame
    }
    public bool IsPlaying => _playing && !_paused;
    public bool IsPaused => _paused;
    public bool IsEmitting => _playing && _emitting;
    /// <summary>True while emitting or while particles are still alive.</summary>
    public bool HasLife => IsEmitting || _count > 0;
    /// <summary>Seconds into the current cycle.</summary>
    public float Time => _time;

    System.Random Rng => _rng ??= new System.Random(Seed != 0 ? Seed : InstanceId * 7919 + 17);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (_paused) { _paused = false; return; }
        if (_playing && _emitting) return;
        _playing = _emitting = true;
        _time = 0;
        _emitCarry = 0;
        _nextBurst = 0;
        FireBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; the particles already out live on unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        _paused = false;
        if (clear) Clear();
        if (_count == 0) _playing = false;
    }

    public void Pause() { if (_playing) _paused = true; }
    public void Clear() => _count = 0;

    /// <summary>Emits <paramref name="count"/> particles now, playing or not.</summary>
    public void Emit(int count)
    {
        for (int i = 0; i < count; i++) Spawn();
        if (count > 0) _playing = true;
    }

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        Simulate(UseUnscaledTime ? Engine.Time.UnscaledDeltaTime : Engine.Time.DeltaTime);
    }

    /// <summary>Advances the system by <paramref name="dt"/> seconds: emission, motion and ageing.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        if (_emitting) Emit(dt);
        var gravity = Physics2D.Gravity * GravityModifier;
        if (SimulationSpace == ParticleSimulationSpace.Local) gravity = LocalDirection(gravity);
        float keep = Drag > 0 ? MathF.Max(0, 1 - Drag * dt) : 1f;
        int w = 0;
        for (int r = 0; r < _count; r++)
        {
            var p = _particles[r];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            p.Position += p.Velocity * dt;
            _particles[w++] = p;
        }
        _count = w;
        if (!_emitting && _count == 0) _playing = false;
    }

    void Emit(float dt)
    {
        float before = _time;
        _time += dt;
        FireBursts(before, MathF.Min(_time, Duration));
        _emitCarry += EmissionRate * MathF.Min(dt, MathF.Max(0, Duration - before));
        int n = (int)_emitCarry;
        _emitCarry -= n;
        for (int i = 0; i < n; i++) Spawn();
        if (_time < Duration) return;
        if (!Looping) { _emitting = false; return; }
        // Next cycle: carry the overshoot and fire the bursts it covers.
        _time -= Duration;
        _nextBurst = 0;
        FireBursts(-1f, _time);
    }

    /// <summary>Fires the bursts whose time lies in (from, to].</summary>
    void FireBursts(float from, float to)
    {
        // Called every frame: nothing is left to fire once the bursts are through, and bursts
        // listed in time order (the usual case) need no sorted copy.
        if (_nextBurst >= Bursts.Count) return;
        var ordered = InTimeOrder(Bursts) ? Bursts : Bursts.OrderBy(b => b.Time).ToList();
        for (int i = _nextBurst; i < ordered.Count; i++)
        {
            var b = ordered[i];
            if (b.Time > to) break;
            if (b.Time > from || (from < 0 && b.Time <= 0)) for (int k = 0; k < b.Count; k++) Spawn();
            _nextBurst = i + 1;
        }
    }

    static bool InTimeOrder(List<ParticleBurst> bursts)
    {
        for (int i = 1; i < bursts.Count; i++) if (bursts[i].Time < bursts[i - 1].Time) return false;
        return true;
    }

    float Range(Vector2 r) => r.X == r.Y ? r.X : r.X + (float)Rng.NextDouble() * (r.Y - r.X);

    void Spawn()
    {
        if (_count >= Math.Max(0, MaxParticles)) return;
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(_particles.Length * 2, Math.Max(16, MaxParticles)));
        float half = ShapeAngle * MathF.PI / 180f;
        float angle = ((float)Rng.NextDouble() * 2 - 1) * half;
        var dir = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        var offset = Vector2.Zero;
        if (ShapeRadius > 0)
        {
            float a = (float)Rng.NextDouble() * MathF.Tau, r = ShapeRadius * MathF.Sqrt((float)Rng.NextDouble());
            offset = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        var p = new Particle
        {
            Lifetime = MathF.Max(0.0001f, Range(StartLifetime)),
            Size = Range(StartSize),
            Rotation = Range(StartRotation),
            Color = StartColor,
            Position = offset,
            Velocity = dir * Range(StartSpeed),
        };
        if (SimulationSpace == ParticleSimulationSpace.World)
        {
            var m = Transform.LocalToWorldMatrix;
            var wp = Vector3.Transform(new Vector3(p.Position, 0), m);
            p.Position = new Vector2(wp.X, wp.Y);
            var wv = Vector3.TransformNormal(new Vector3(p.Velocity, 0), m);
            p.Velocity = new Vector2(wv.X, wv.Y);
        }
        _particles[_count++] = p;
    }

    Vector2 LocalDirection(Vector2 world)
    {
        var v = Vector3.TransformNormal(new Vector3(world, 0), Transform.WorldToLocalMatrix);
        return new Vector2(v.X, v.Y);
    }

    /// <summary>A particle's position for tests and tools: local or world by the simulation space.</summary>
    public Vector2 GetParticlePosition(int index) => _particles[index].Position;
    public float GetParticleAge(int index) => _particles[index].Age;

    public float SizeAt(float life) => Sample(SizeOverLifetime, life, 1f, (a, b, t) => a + (b - a) * t);
    public Color ColorAt(float life) => Sample(ColorOverLifetime, life, Color.White, Color.Lerp);

    static T Sample<T>(T[]? keys, float life, T none, Func<T, T, float, T> lerp)
    {
        if (keys == null || keys.Length == 0) return none;
        if (keys.Length == 1) return keys[0];
        float x = Math.Clamp(life, 0f, 1f) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return lerp(keys[i], keys[i + 1], x - i);
    }

    protected internal override void Draw(IGraphics g, Camera camera)
    {
        if (!DrawInWorld) return;
        DrawParticles(g, SimulationSpace == ParticleSimulationSpace.World
            ? camera.WorldToPixels
            : Transform.LocalToWorldMatrix * camera.WorldToPixels);
    }

    /// <summary>
    /// Draws the particles with <paramref name="localToPixels"/> taking this object's local space to
    /// backend pixels (the interface passes its rectangle's matrix).
    /// </summary>
    public void DrawWithMatrix(IGraphics g, Matrix4x4 localToPixels)
    {
        var m = SimulationSpace == ParticleSimulationSpace.World
            ? Transform.WorldToLocalMatrix * localToPixels
            : localToPixels;
        DrawParticles(g, m);
    }

    void DrawParticles(IGraphics g, Matrix4x4 m)
    {
        if (_count == 0) return;
        if (Additive) g.SetBlendMode(BlendMode.Additive);
        for (int i = 0; i < _count; i++)
        {
            var p = _particles[i];
            float life = p.Age / p.Lifetime;
            float size = p.Size * SizeAt(life);
            if (size <= 0) continue;
            var c = p.Color * ColorAt(life);
            if (c.a <= 0) continue;
            float h = size * 0.5f;
            if (Sprite is { } sprite)
            {
                float cr = MathF.Cos(p.Rotation * MathF.PI / 180f), sr = MathF.Sin(p.Rotation * MathF.PI / 180f);
                Vector2 Corner(float x, float y)
                {
                    var local = p.Position + new Vector2(cr * x - sr * y, sr * x + cr * y);
                    var q = Vector3.Transform(new Vector3(local, 0), m);
                    return new Vector2(q.X, q.Y);
                }
                g.DrawTextureQuad(sprite.Texture, sprite.Rect, Corner(-h, h), Corner(h, h), Corner(h, -h), Corner(-h, -h), c);
            }
            else
            {
                var centre = Vector3.Transform(new Vector3(p.Position, 0), m);
                var edge = Vector3.Transform(new Vector3(p.Position + new Vector2(h, 0), 0), m);
                float radius = Vector2.Distance(new Vector2(centre.X, centre.Y), new Vector2(edge.X, edge.Y));
                g.FillCircle(new Vector2(centre.X, centre.Y), radius, c);
            }
        }
        if (Additive) g.SetBlendMode(BlendMode.Alpha);
    }
}
