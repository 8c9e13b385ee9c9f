/*
 * Measures that a busy scene allocates no managed memory per frame once it has settled. The test
 * sets up a camera brain with two noisy virtual cameras, five particle systems and a line, while
 * Director and ArcWriter keep changing them from Update. The assertions after the measurement
 * confirm that blends and particles were really active, since an idle scene would also report
 * zero.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Rendering;

public sealed class SteadyFrameAllocationTests
{
    /// <summary>Switches the live camera now and then, so the brain keeps blending (and interrupting blends).</summary>
    private sealed class Director : Behaviour
    {
        /// <summary>
        /// Assigned right after AddComponent and before the first frame, so Update never sees them
        /// null.
        /// </summary>
        public VirtualCamera A = null!, B = null!;
        private int _frame;

        protected override void Update()
        {
            // Swaps the priorities on every 45th frame. Over 120 + 300 frames that makes 9 swaps,
            // the last at frame 405, so 15 frames later the final blend is still running when
            // IsBlending is checked.
            if (++_frame % 45 != 0) return;
            (A.Priority, B.Priority) = (B.Priority, A.Priority);
        }
    }

    /// <summary>Rewrites a 32-point arc every frame, as the throw preview does.</summary>
    private sealed class ArcWriter : Behaviour
    {
        public LineRenderer Line = null!;
        /// <summary>
        /// Reused every frame; a new array in Update would be counted as an allocation.
        /// </summary>
        private readonly Vector3[] _points = new Vector3[32];

        protected override void Update()
        {
            float phase = GameObject.World.Time.Time;
            for (int i = 0; i < _points.Length; i++)
            {
                float u = i / (_points.Length - 1f);
                // 4u(1 - u) is zero at both ends and peaks at 1 in the middle. The sine factor
                // then moves the peak height between 1 and 3, so the points differ from frame to
                // frame.
                _points[i] = new Vector3(u * 10f, 4f * u * (1f - u) * (2f + MathF.Sin(phase)), 0);
            }
            Line.SetPositions(_points);
        }
    }

    [Fact]
    public void Blending_noise_particles_and_lines_allocate_nothing_per_frame()
    {
        using var t = new TestWorld();
        var cameraObject = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObject.AddComponent<Camera>();
        var brain = cameraObject.AddComponent<CameraBrain>();
        int changes = 0;
        brain.LiveCameraChanged += (_, _) => changes++;

        var profile = NoiseSettings.Shake(2f, 1.5f);
        profile.PositionX = [new(1f, 0.3f), new(3f, 0.1f, NonUniform: false)];
        var director = new GameObject("director").AddComponent<Director>();
        director.A = MakeVcam("A", Vector3.Zero, 10, profile);
        director.B = MakeVcam("B", new Vector3(5, 2, -3), 5, profile);

        for (int i = 0; i < 5; i++)
        {
            var ps = GameObject.Create($"fx{i}", new Vector3(i, 0, 0)).AddComponent<ParticleSystem>();
            ps.Main.StartLifetime = MinMaxFloat.Between(0.5f, 1f);
            ps.Main.StartColor = MinMaxColor.Between(Color.Red, Color.Yellow);
            ps.Main.GravityModifier = 0.5f;
            // The two remainders mix simulation spaces with shape kinds across the five systems,
            // so several emission paths are measured together.
            ps.Main.SimulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local;
            ps.Shape.Kind = (ParticleShapeKind)(i % 3);
            ps.Emission.RateOverTime = 200f;
            ps.Emission.Bursts = [new(0.5f, 20)];
            ps.SizeOverLifetime.Enabled = true;
            ps.ColorOverLifetime.Enabled = true;
            ps.ColorOverLifetime.Gradient = Gradient.Between(Color.White, Color.Clear);
        }
        var line = new GameObject("arc").AddComponent<LineRenderer>();
        line.GameObject.AddComponent<ArcWriter>().Line = line;

        // Warm-up lets buffers grow and first-use work finish before counting starts.
        long allocated = t.MeasureSteadyFrames(frames: 300, warmUp: 120);

        Assert.Equal(0, allocated);
        Assert.True(changes > 5);
        Assert.True(brain.IsBlending);
        // At 200 per second with lifetimes of 0.5 to 1 second, roughly 100 to 200 particles stay
        // alive, well above this floor.
        Assert.All(t.World.GetSystem<RenderRegistry>().ParticleSystems.ToArray(), ps => Assert.True(ps.ParticleCount > 50));
    }

    /// <summary>
    /// The camera with the higher priority goes live: A starts at 10 against 5 for B, until
    /// Director swaps them. Both share one noise profile.
    /// </summary>
    private static VirtualCamera MakeVcam(string name, Vector3 position, int priority, NoiseSettings profile)
    {
        var go = GameObject.Create(name, position);
        var vcam = go.AddComponent<VirtualCamera>();
        vcam.Priority = priority;
        go.AddComponent<CameraNoise>().Profile = profile;
        return vcam;
    }
}
