/*
 * Measures that a busy scene allocates no managed memory once it has settled. Two hundred orbiting
 * trigger bombs pass through three hundred still spheres, while one prober queries the scene and
 * toggles a bomb in each frame. The closing checks on steps, contacts and finds prove that the
 * measured scene did real work.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Physics;

public sealed class PhysicsAllocationTests
{
    /// <summary>Circles its start point once every two seconds, as a tween-driven bomb would move.</summary>
    private sealed class Orbiter : Behaviour
    {
        private Vector3 _center;
        private float _phase;

        protected override void Start()
        {
            _center = Transform.Position;
            // Taking the phase from the start position spreads the bombs around their circles
            // instead of moving them in step.
            _phase = _center.X;
        }

        protected override void Update()
        {
            float a = MathF.PI * Time.TimeSinceStart + _phase;
            Transform.Position = _center + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * 2f;
        }
    }

    private sealed class ContactCounter : Behaviour
    {
        /// <summary>
        /// Static, so all counters add to one shared total, which the test must reset before it
        /// runs.
        /// </summary>
        public static int Enters, Exits;

        protected override void OnTriggerEnter(Collider other) => Enters++;

        protected override void OnTriggerExit(Collider other) => Exits++;
    }

    /// <summary>Queries the scene every frame the way the blast and the fish do, and recycles a bomb now and then.</summary>
    private sealed class Prober : Behaviour
    {
        private readonly Collider[] _buffer = new Collider[100];
        public GameObject[] Bombs = [];
        public int Found;
        private int _frame;

        protected override void Update()
        {
            // The five query centres lie at x = -8, -4, 0, 4 and 8, and mask 128 selects layer 7,
            // where only the still spheres are.
            for (int i = 0; i < 5; i++)
                Found += Reef.Physics.OverlapSphere(new Vector3(i * 4 - 8, 0, 0), 3f, _buffer, 128);
            if (Reef.Physics.Raycast(new Vector3(-20, 0, 0.3f), Vector3.UnitX, out var hit, 40f, 128)) Found += hit.Distance > 0 ? 1 : 0;
            // The index wraps, so each of the 200 bombs is switched off and on once in 200
            // updates.
            var bomb = Bombs[_frame++ % Bombs.Length];
            bomb.SetActive(false);
            bomb.SetActive(true);
        }
    }

    [Fact]
    public void Fixed_steps_with_moving_triggers_and_queries_allocate_nothing()
    {
        using var t = new TestWorld();
        var rng = new Rng(3);
        var bombs = new GameObject[200];
        for (int i = 0; i < bombs.Length; i++)
        {
            var bomb = Build.Sphere(new Vector3(rng.Range(-15f, 15f), 0, rng.Range(-15f, 15f)), 0.4f, trigger: true).Kinematic();
            bomb.GameObject.AddComponent<Orbiter>();
            bomb.GameObject.AddComponent<ContactCounter>();
            bombs[i] = bomb.GameObject;
        }
        for (int i = 0; i < 300; i++) Build.Sphere(new Vector3(rng.Range(-15f, 15f), 0, rng.Range(-15f, 15f)), 0.3f, layer: 7);
        var prober = new GameObject("prober").AddComponent<Prober>();
        prober.Bombs = bombs;
        ContactCounter.Enters = ContactCounter.Exits = 0;

        // These frames serve as the warm-up in which buffers can grow, which is why the
        // measurement asks for none of its own.
        t.RunFrames(240);
        double fixedBefore = t.World.Time.FixedTimeAsDouble;

        long bytes = t.MeasureSteadyFrames(frames: 366, warmUp: 0);

        Assert.Equal(0, bytes);
        // Three hundred steps of 0.02 make 6 seconds; the bound sits just under 300 to allow for
        // rounding in the division.
        Assert.True((t.World.Time.FixedTimeAsDouble - fixedBefore) / 0.02 >= 299.99, "at least 300 fixed steps were measured");
        Assert.True(ContactCounter.Enters > 1000 && ContactCounter.Exits > 1000, $"{ContactCounter.Enters} enters");
        Assert.True(prober.Found > 1000);
    }
}
