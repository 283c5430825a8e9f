/*
 * Checks particle emission, movement, lifetime and drawing under a headless host. The System
 * helper builds a configured, active system; tests then emit particles by hand or let the host's
 * steps do it, and read counts and positions or draw into a RecordingGraphics. At 50 frames per
 * second a step is 0.02 s, which the step counts rely on. Many tests set EmissionRate to 0 so that
 * only their own particles exist.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Effects;

public class ParticleSystemTests
{
    /// <summary>
    /// Configures the system while its object is inactive, so rates, bursts and seed are in place
    /// when activation starts it. The seed is set before the callback runs, which lets a test
    /// choose another one.
    /// </summary>
    static ParticleSystem System(Action<ParticleSystem> setup, string name = "fx")
    {
        var go = new GameObject(name);
        go.SetActive(false);
        var ps = go.AddComponent<ParticleSystem>();
        ps.Seed = 42;
        setup(ps);
        go.SetActive(true);
        return ps;
    }

    [Fact]
    public void A_burst_at_the_start_emits_at_once_and_the_particles_die_after_their_lifetime()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var ps = System(p =>
        {
            p.EmissionRate = 0;
            p.Looping = false;
            p.Duration = 1;
            p.StartLifetime = new Vector2(0.5f, 0.5f);
            p.Bursts.Add(new ParticleBurst { Time = 0, Count = 30 });
        });
        // No step has run yet: the burst at time 0 fires on activation.
        Assert.Equal(30, ps.ParticleCount);
        // The lifetime is 0.5 s. After 20 steps (0.4 s) the particles are still alive, and after
        // 30 (0.6 s) they are gone.
        host.Step(20);
        Assert.Equal(30, ps.ParticleCount);
        host.Step(10);
        Assert.Equal(0, ps.ParticleCount);
        // This makes 60 steps or 1.2 s, past the duration of 1 s, so a system that does not loop
        // has ended.
        host.Step(30);
        Assert.False(ps.HasLife);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Rate_and_later_bursts_fire_every_cycle_when_looping()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var ps = System(p =>
        {
            p.EmissionRate = 10;
            p.Duration = 1;
            // Ten seconds outlasts the three that are simulated, so the count only grows until the
            // clear.
            p.StartLifetime = new Vector2(10, 10);
            p.Bursts.Add(new ParticleBurst { Time = 0.5f, Count = 5 });
        });
        host.Step(50); // one cycle
        // Ten from the rate and five from the burst make 15 a cycle, and 30 after two; one either
        // way is allowed for rounding at the cycle's edge.
        Assert.InRange(ps.ParticleCount, 14, 16);
        host.Step(50);
        Assert.InRange(ps.ParticleCount, 29, 31);
        ps.Stop();
        host.Step(50);
        Assert.InRange(ps.ParticleCount, 29, 31); // alive, but no more come
        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void The_particle_count_is_capped()
    {
        using var host = HeadlessHost.Start();
        var ps = System(p => { p.MaxParticles = 25; p.EmissionRate = 0; });
        // Asks for four times the cap; the surplus is dropped.
        ps.Emit(100);
        Assert.Equal(25, ps.ParticleCount);
    }

    [Fact]
    public void Gravity_bends_the_paths_and_the_cone_keeps_them_near_up()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var ps = System(p =>
        {
            p.EmissionRate = 0;
            p.StartSpeed = new Vector2(5, 5);
            p.ShapeAngle = 10;
            p.GravityModifier = 1;
            p.StartLifetime = new Vector2(5, 5);
        });
        ps.Emit(20);
        host.Step(1);
        for (int i = 0; i < ps.ParticleCount; i++)
        {
            var pos = ps.GetParticlePosition(i);
            // Within 10 degrees of straight up, give or take what gravity took off the height.
            Assert.True(pos.Y > 0 && MathF.Abs(pos.X) <= (pos.Y + 9.81f * 0.02f * 0.02f) * MathF.Tan(10 * MathF.PI / 180) + 1e-4f, $"{pos}");
        }
        host.Step(100); // after two seconds everything fell back below the start
        // Even a particle shot straight up at 5 is at about 10.1 - 20.0 = -9.9 after 101 steps.
        // The lifetime of 5 s keeps the particles alive until then.
        for (int i = 0; i < ps.ParticleCount; i++) Assert.True(ps.GetParticlePosition(i).Y < 0);
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.Local, 10f)]
    [InlineData(ParticleSimulationSpace.World, 0f)]
    public void Local_particles_follow_the_object_and_world_ones_stay(ParticleSimulationSpace space, float shift)
    {
        using var host = HeadlessHost.Start();
        var ps = System(p =>
        {
            p.SimulationSpace = space;
            p.EmissionRate = 0;
            p.StartSpeed = Vector2.Zero;
            p.StartLifetime = new Vector2(5, 5);
        });
        ps.Emit(1);
        var g = new RecordingGraphics();
        // Flips y to point down and moves the origin to (400, 300). The scale stays 1, so ten
        // units of movement show up as ten pixels.
        var toPixels = Matrix4x4.CreateScale(1, -1, 1) * Matrix4x4.CreateTranslation(400, 300, 0);
        ps.DrawWithMatrix(g, ps.Transform.LocalToWorldMatrix * toPixels);
        ps.Transform.Position = new Vector3(10, 0, 0);
        // Nothing steps between the two draws, so a difference comes from the object's move alone.
        // The matrix includes that move in both cases, yet a world particle must land on the same
        // pixel.
        ps.DrawWithMatrix(g, ps.Transform.LocalToWorldMatrix * toPixels);
        Assert.Equal(shift, g.Circles[1].Centre.X - g.Circles[0].Centre.X, 3);
    }

    [Fact]
    public void Size_and_colour_change_over_life_and_dots_have_the_size_in_pixels()
    {
        using var host = HeadlessHost.Start(fps: 50);
        var ps = System(p =>
        {
            p.EmissionRate = 0;
            p.StartSpeed = Vector2.Zero;
            p.StartSize = new Vector2(20, 20);
            p.StartLifetime = new Vector2(1, 1);
            p.SizeOverLifetime = [1, 0];
            p.ColorOverLifetime = [Color.White, new Color(1, 0, 0, 0)];
            p.DrawInWorld = false;
        });
        Assert.Equal(0.5f, ps.SizeAt(0.5f), 4);
        Assert.Equal(new Color(1, 0.5f, 0.5f, 0.5f), ps.ColorAt(0.5f));
        // An age below 0 takes the first value of the curve.
        Assert.Equal(1f, ps.SizeAt(-1f));
        ps.Emit(1);
        // 25 steps are 0.5 s, half of the one second lifetime.
        host.Step(25);
        var g = new RecordingGraphics();
        ps.DrawWithMatrix(g, Matrix4x4.Identity);
        var dot = Assert.Single(g.Circles);
        Assert.Equal(5f, dot.Radius, 1); // 20 px across at half size
        Assert.Equal(0.5f, dot.Color.a, 1);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_the_game_generator_is_left_alone()
    {
        using var host = HeadlessHost.Start();
        Tidewell.Engine.Random.InitState(7);
        var before = Tidewell.Engine.Random.State;
        // A radius above 0 spreads the starting points, so equal positions have to come from equal
        // random draws.
        var a = System(p => { p.Seed = 5; p.EmissionRate = 0; p.ShapeRadius = 3; });
        var b = System(p => { p.Seed = 5; p.EmissionRate = 0; p.ShapeRadius = 3; });
        a.Emit(10);
        b.Emit(10);
        for (int i = 0; i < 10; i++) Assert.Equal(a.GetParticlePosition(i), b.GetParticlePosition(i));
        // Seeding and emitting must draw nothing from the game's shared generator, or effects
        // would change its later results.
        Assert.Equal(before, Tidewell.Engine.Random.State);
    }

    [Fact]
    public void Pictures_are_drawn_as_quads_and_additive_systems_restore_the_blend()
    {
        using var host = HeadlessHost.Start();
        var ps = System(p =>
        {
            p.EmissionRate = 0;
            p.StartSpeed = Vector2.Zero;
            p.StartSize = new Vector2(2, 2);
            p.Sprite = Sprite.Whole(Texture2D.Solid(4, 4, Color.White, "spark"));
            p.Additive = true;
        });
        ps.Emit(1);
        var g = new RecordingGraphics();
        ps.DrawWithMatrix(g, Matrix4x4.Identity);
        var q = Assert.Single(g.Quads);
        Assert.Equal(new Vector2(-1, 1), q.Tl);
        Assert.Equal(new Vector2(1, -1), q.Br);
        // Additive is set for the quad and Alpha put back after it, so that later drawing blends
        // as usual.
        Assert.Equal([BlendMode.Additive, BlendMode.Alpha], g.Blends);
    }
}
