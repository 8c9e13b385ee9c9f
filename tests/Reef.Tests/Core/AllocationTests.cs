/*
 * Checks that steady frames allocate no managed memory. The tests fill a world with small
 * behaviours that exercise updates, coroutines, trigger contacts and destruction, then let
 * MeasureSteadyFrames warm up and measure. Later assertions on counters and object counts prove
 * that the work really took place, as an idle world would also allocate nothing.
 */
using System.Collections;
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Core;

public sealed class AllocationTests
{
    /// <summary>
    /// Changes its transform in Update and reads Forward in LateUpdate, so each frame has to work
    /// out a new direction.
    /// </summary>
    private sealed class Spinner : Behaviour
    {
        private float _angle;
        protected override void Update()
        {
            _angle += 90f * Time.DeltaTime;
            Transform.LocalRotation = Rotations.Euler(0, _angle, 0);
            Transform.Position += new Vector3(0, 0, 0.01f);
        }

        protected override void FixedUpdate() => _angle += 0.1f;

        protected override void LateUpdate() => _ = Transform.Forward;
    }

    private sealed class Pulser : Behaviour
    {
        /// <summary>
        /// One shared instance is yielded again and again; a new one in each pass would itself be
        /// an allocation and spoil the measurement.
        /// </summary>
        private static readonly WaitForSeconds Wait = new(0.1f);
        public int Pulses;

        protected override void Start() => StartCoroutine(Pulse());

        private IEnumerator Pulse()
        {
            while (true)
            {
                Pulses++;
                yield return Wait;
                // The extra null makes the routine use both kinds of wait, by time and by frame.
                yield return null;
            }
        }
    }

    private sealed class Bobber : Behaviour
    {
        public int Contacts;
        private float _phase;
        protected override void Update()
        {
            _phase += Time.DeltaTime;
            // Y swings between -2 and 2. The sphere of radius 0.5 overlaps the thin surface only
            // while Y is within 0.6 of zero, so it leaves and enters again on every swing.
            Transform.Position = new Vector3(Transform.Position.X, MathF.Sin(_phase * 3f) * 2f, 0);
        }

        protected override void OnTriggerEnter(Collider other) => Contacts++;
    }

    [Fact]
    public void A_steady_frame_of_behaviours_routines_and_physics_allocates_nothing()
    {
        using var t = new TestWorld();
        for (int i = 0; i < 200; i++)
        {
            var parent = new GameObject($"p{i}");
            parent.AddComponent<Spinner>();
            var child = parent.AddChild("child");
            child.AddComponent<Pulser>();
        }
        var surface = new GameObject("surface").AddComponent<BoxCollider>();
        // Reaches from X -200 to 200 and so lies under all bodies, which stand at 0 to 198. They
        // are 2 apart and do not touch each other.
        surface.Size = new Vector3(400, 0.2f, 4);
        surface.IsTrigger = true;
        for (int i = 0; i < 100; i++)
        {
            var body = new GameObject($"b{i}");
            body.Transform.Position = new Vector3(i * 2f, 0, 0);
            body.AddComponent<SphereCollider>().Radius = 0.5f;
            body.AddComponent<Rigidbody>().IsKinematic = true;
            body.AddComponent<Bobber>();
        }
        t.Input.Press(new Vector2(5, 5));

        Assert.Equal(0, t.MeasureSteadyFrames());
        Assert.True(EngineObject.FindFirstObjectByType<Pulser>()!.Pulses > 10);
        Assert.True(EngineObject.FindFirstObjectByType<Bobber>()!.Contacts > 1);
    }

    /// <summary>Destroys one of the objects made before it, each frame.</summary>
    private sealed class Reaper : Behaviour
    {
        public readonly List<GameObject> Doomed = [];

        protected override void Update()
        {
            if (Doomed.Count == 0) return;
            // Taking the last entry keeps the list from shifting its elements.
            Destroy(Doomed[^1]);
            Doomed.RemoveAt(Doomed.Count - 1);
        }
    }

    [Fact]
    public void Frames_that_destroy_objects_made_earlier_allocate_nothing()
    {
        using var t = new TestWorld();
        var reaper = new GameObject("reaper").AddComponent<Reaper>();
        for (int i = 0; i < 400; i++)
        {
            var go = new GameObject($"d{i}");
            go.AddComponent<Spinner>();
            go.AddChild("child").AddComponent<Pulser>();
            reaper.Doomed.Add(go);
        }

        Assert.Equal(0, t.MeasureSteadyFrames(frames: 300, warmUp: 60));
        // One object goes per frame, so 60 + 300 frames leave 40 of 400. Each has a child, which
        // with the reaper makes 81 objects.
        Assert.Equal(40, reaper.Doomed.Count);
        Assert.Equal(40 * 2 + 1, t.World.ObjectCount);
    }
}
