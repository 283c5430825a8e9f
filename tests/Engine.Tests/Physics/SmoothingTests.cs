/*
 * Steps a damped follower with fixed time steps and checks its path: it must climb to the target
 * without passing it, obey a speed limit, and behave the same in scalar and vector form. The
 * velocity passed by ref is the state that links one call to the next, so each loop reuses one
 * variable.
 */
using System.Numerics;
using Tidewell.Engine;

namespace Tidewell.EngineTests.Physics;

public class SmoothingTests
{
    [Theory]
    [InlineData(0.02f, 1f / 60)]
    [InlineData(0.3f, 1f / 60)]
    [InlineData(0.3f, 0.25f)]
    public void Reaches_the_target_without_overshoot(float smoothTime, float dt)
    {
        float x = 0, v = 0;
        float previous = 0;
        // Runs for about eight smooth times plus two steps: 0.3 with dt 0.25 gives 9 + 2 = 11
        // steps.
        for (int i = 0; i < (int)(8 * smoothTime / dt) + 2; i++)
        {
            x = Smoothing.SmoothDamp(x, 10, ref v, smoothTime, float.PositiveInfinity, dt);
            Assert.True(x <= 10f && x >= previous, $"step {i}: {x}");
            previous = x;
        }
        Assert.Equal(10f, x, 1);
    }

    [Fact]
    public void Speed_limit_caps_each_step()
    {
        float x = 0, v = 0;
        x = Smoothing.SmoothDamp(x, 100, ref v, 0.1f, 5f, 0.1f);
        // A limit of 5 over 0.1 seconds allows 0.5; the extra 1e-4 covers float rounding.
        Assert.True(x <= 0.5f + 1e-4f, $"moved {x}");
    }

    [Fact]
    public void The_vector_form_matches_the_scalar_on_one_axis_and_carries_velocity()
    {
        var p = Vector2.Zero;
        var vel = Vector2.Zero;
        float x = 0, v = 0;
        for (int i = 0; i < 5; i++)
        {
            p = Smoothing.SmoothDamp(p, new Vector2(10, 0), ref vel, 0.02f, float.PositiveInfinity, 0.005f);
            x = Smoothing.SmoothDamp(x, 10, ref v, 0.02f, float.PositiveInfinity, 0.005f);
            Assert.Equal(x, p.X, 4);
            Assert.Equal(v, vel.X, 3);
        }
        Assert.Equal(0f, p.Y);
        Assert.True(vel.X > 0);
    }
}
