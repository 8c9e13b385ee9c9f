/*
 * Checks particle emission, lifetime, scaling and colour gradients by running simulated time and
 * counting or inspecting the live particles. Burst builds a system that starts playing as soon as
 * its component is added, so settings are applied before the first frame emits anything. Times are
 * chosen clear of burst and death moments, so a frame of rounding does not change the counts.
 */
using Reef.Testing;

namespace Reef.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// A lifetime of 10 seconds outlasts the tests that keep it, so ParticleCount equals the total
    /// emitted so far. With the rate at zero, only the bursts contribute.
    /// </summary>
    private static ParticleSystem Burst(bool looping, params ParticleBurst[] bursts)
    {
        var ps = new GameObject("fx").AddComponent<ParticleSystem>();
        ps.Main.Duration = 1f;
        ps.Main.Looping = looping;
        ps.Main.StartLifetime = 10f;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.Bursts = bursts;
        return ps;
    }

    [Fact]
    public void Bursts_emit_their_counts_at_their_times_in_every_cycle()
    {
        using var t = new TestWorld();
        var once = Burst(looping: false, new(0f, 30), new(0.5f, 10));
        var looped = Burst(looping: true, new(0f, 30), new(0.5f, 10));
        t.Frame();
        Assert.Equal(30, once.ParticleCount);
        t.RunSeconds(0.5f);
        Assert.Equal(40, once.ParticleCount);
        t.RunSeconds(0.6f);
        Assert.Equal(40, once.ParticleCount);
        // About 1.1 seconds have passed, beyond the 1 second duration. Playing has ended although
        // all 40 particles are still alive; the looped system has started its second cycle and
        // gained 30 more, 40 + 30 = 70, with its next burst of 10 not yet due.
        Assert.False(once.IsPlaying);
        Assert.Equal(70, looped.ParticleCount);
        Assert.True(looped.IsPlaying);
    }

    [Fact]
    public void Rate_over_time_emits_steadily_up_to_the_particle_limit()
    {
        using var t = new TestWorld();
        var ps = Burst(looping: true);
        ps.Emission.RateOverTime = 60f;
        t.RunSeconds(1f);
        // 60 per second for one second, with one particle of slack either way for frame rounding.
        Assert.InRange(ps.ParticleCount, 59, 61);
        ps.Main.MaxParticles = 50;
        ps.Stop(clear: true);
        ps.Play();
        // Emit obeys the limit too: of 80 requested, 50 are made and the rest are dropped.
        ps.Emit(80);
        Assert.Equal(50, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_their_lifetime_and_the_stop_action_runs_once()
    {
        using var t = new TestWorld();
        var ps = Burst(looping: false, new ParticleBurst(0f, 12));
        ps.Main.Duration = 0.1f;
        ps.Main.StartLifetime = 0.5f;
        ps.Main.StopAction = ParticleStopAction.Destroy;
        ps.SizeOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Enabled = true;
        ps.ColorOverLifetime.Gradient = Gradient.Between(Color.White, Color.Clear);
        int finished = 0;
        ps.Finished += _ => finished++;
        t.RunSeconds(0.25f);
        // The 0.1 second duration is over, but the system must survive until its last particle
        // dies at 0.5 seconds; only then may the stop action destroy it.
        Assert.Equal(12, ps.ParticleCount);
        var p = ps.Particles[0];
        // Both curves run linearly down to zero over the lifetime: at age 0.25 of 0.5, size is
        // half of StartSize and alpha is 0.5.
        Assert.Equal(p.StartSize * (1f - p.Age / p.Lifetime), p.Size, 4);
        Assert.Equal(1f - p.Age / p.Lifetime, p.Color.A, 4);

        t.RunSeconds(0.2f);
        Assert.Equal(12, ps.ParticleCount);
        t.RunSeconds(0.1f);
        Assert.Equal(0, ps.ParticleCount);
        t.RunFrames(5);
        Assert.Equal(1, finished);
        Assert.True(ps == null);
    }

    [Fact]
    public void Play_on_awake_plays_on_enable_and_disabling_clears()
    {
        using var t = new TestWorld();
        var ps = Burst(looping: true, new ParticleBurst(0f, 5));
        // True before any frame has run, because enabling the component starts it.
        Assert.True(ps.IsPlaying);
        t.Frame();
        ps.GameObject.SetActive(false);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
        Assert.Empty(t.World.GetSystem<RenderRegistry>().ParticleSystems.ToArray());
    }

    [Theory]
    [InlineData(ParticleSimulationSpace.World, true, 2.5f)]
    [InlineData(ParticleSimulationSpace.World, false, 1f)]
    [InlineData(ParticleSimulationSpace.Local, true, 2.5f)]
    public void Scaling_with_the_transform_grows_sizes_and_world_space_reach_by_the_largest_scale_axis(
        ParticleSimulationSpace space, bool scale, float factor)
    {
        using var t = new TestWorld();
        var root = new GameObject("blast");
        root.Transform.Position = new System.Numerics.Vector3(10f, 0f, 0f);
        // The scale sits on the parent, so the child must take its world scale into account. The
        // largest axis, 2.5, is the factor: size 0.4 becomes 1 and world-space speed 2 becomes 5.
        root.Transform.LocalScale = new System.Numerics.Vector3(1f, 2.5f, 0.5f);
        var ps = root.AddChild("fire").AddComponent<ParticleSystem>();
        ps.Main.Looping = false;
        ps.Main.StartLifetime = 10f;
        ps.Main.StartSize = 0.4f;
        ps.Main.StartSpeed = 2f;
        ps.Main.SimulationSpace = space;
        ps.Main.ScaleWithTransform = scale;
        ps.Shape.Kind = ParticleShapeKind.Sphere;
        ps.Shape.Radius = 0f;
        ps.Emission.RateOverTime = 0f;
        ps.Emission.Bursts = [new ParticleBurst(0f, 8)];
        t.Frame();

        Assert.Equal(8, ps.ParticleCount);
        foreach (var p in ps.Particles)
        {
            Assert.Equal(0.4f * factor, p.StartSize, 5);
            // Local particles keep local speeds: the transform scales them when they are drawn.
            float speed = space == ParticleSimulationSpace.World ? 2f * factor : 2f;
            Assert.Equal(speed, p.Velocity.Length(), 4);
        }
    }

    /// <summary>
    /// Times outside the keys clamp to the nearest end. At 0.25 the colour is halfway from red to
    /// white, (1, 0.5, 0.5), while alpha comes from its own keys as 0.75; the zero alpha on the
    /// white key must be ignored.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f, 1f)]
    [InlineData(0.25f, 1f, 0.5f, 0.5f, 0.75f)]
    [InlineData(0.75f, 0f, 1f, 0f, 0.25f)]
    [InlineData(2f, 0f, 1f, 0f, 0f)]
    public void Gradients_interpolate_colour_and_alpha_keys_separately(float time, float r, float g, float b, float a)
    {
        var gradient = new Gradient(
            [new(Color.Red, 0f), new(Color.White.WithAlpha(0), 0.5f), new(Color.Green, 0.75f)],
            [new(1f, 0f), new(0f, 1f)]);
        Assert.Equal(new Color(r, g, b, a), gradient.Evaluate(time));
    }
}
