/*
 * Checks trigger callbacks, contact bookkeeping and body motion by stepping a TestWorld and then
 * reading what happened. Actor builds a sphere collider with a ContactLog on the same object, and
 * EventsOf reads that log back, so a test compares whole event lists and catches missing, repeated
 * or misordered callbacks. Changes made between frames only show up in the logs after RunFrames
 * has stepped the world, so each check follows a run.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Physics;

public sealed class TriggerTests
{
    /// <summary>Writes "enter x" / "exit x" for each trigger callback it gets.</summary>
    private sealed class ContactLog : Behaviour
    {
        public readonly List<string> Events = [];
        /// <summary>
        /// Keeps the collider references themselves, so a test can ask later whether the other side
        /// has been destroyed.
        /// </summary>
        public readonly List<Collider> Others = [];

        protected override void OnTriggerEnter(Collider other) { Events.Add("enter " + other.Name); Others.Add(other); }

        protected override void OnTriggerExit(Collider other) { Events.Add("exit " + other.Name); Others.Add(other); }
    }

    /// <summary>Moves its object along +x by a fixed distance each frame, as a tween would.</summary>
    private sealed class Mover : Behaviour
    {
        public float Step = 0.1f;

        protected override void Update() => Transform.Position += new Vector3(Step, 0, 0);
    }

    /// <summary>
    /// With body false the sphere stays a bare collider. With body true it is made kinematic, so
    /// gravity never moves it and only test code changes its position.
    /// </summary>
    private static SphereCollider Actor(string name, Vector3 at, bool trigger, bool body)
    {
        var c = Build.Sphere(at, 0.5f, trigger: trigger);
        c.GameObject.Name = name;
        if (body) c.Kinematic();
        c.GameObject.AddComponent<ContactLog>();
        return c;
    }

    private static List<string> EventsOf(Collider c) => c.GetComponent<ContactLog>()!.Events;

    /// <summary>
    /// The expected value is true when at least one side is a trigger and at least one side has a
    /// body; it does not matter whether one object has both. Row three splits the roles (both
    /// triggers, body on the fish) and still reports, while row five has two bodies but no trigger
    /// and stays silent.
    /// </summary>
    [Theory]
    [InlineData(true, false, true, false, true)]
    [InlineData(false, true, true, false, true)]
    [InlineData(true, true, false, true, true)]
    [InlineData(true, false, false, false, false)]
    [InlineData(false, false, true, true, false)]
    public void A_body_moved_by_code_enters_and_exits_once_when_a_trigger_and_a_body_meet(
        bool bombTrigger, bool fishTrigger, bool bombBody, bool fishBody, bool expected)
    {
        using var t = new TestWorld();
        var bomb = Actor("bomb", new Vector3(-5, 0, 0), bombTrigger, bombBody);
        var fish = Actor("fish", Vector3.Zero, fishTrigger, fishBody);
        bomb.GameObject.AddComponent<Mover>();
        // The fish's log is disabled yet is still expected to fill below, which pins that trigger
        // callbacks reach disabled behaviours.
        fish.GetComponent<ContactLog>()!.Enabled = false;

        // At 0.1 per frame the bomb goes from x = -5 to about 1 here, having entered but not yet
        // left the fish, and to about 7 after the next 60 frames.
        t.RunFrames(60);
        Assert.Equal(expected ? ["enter fish"] : [], EventsOf(bomb));
        t.RunFrames(60);

        Assert.Equal(expected ? ["enter fish", "exit fish"] : [], EventsOf(bomb));
        Assert.Equal(expected ? ["enter bomb", "exit bomb"] : [], EventsOf(fish));
        Assert.Equal(0, t.World.GetSystem<PhysicsWorld>().ContactCount);
    }

    [Fact]
    public void Deactivating_ends_the_contact_and_reactivating_starts_a_fresh_one()
    {
        using var t = new TestWorld();
        var bomb = Actor("bomb", Vector3.Zero, trigger: true, body: true);
        var fish = Actor("fish", new Vector3(0.5f, 0, 0), trigger: false, body: false);
        t.RunFrames(3);

        bomb.GameObject.SetActive(false);
        t.RunFrames(3);
        Assert.Equal(["enter fish", "exit fish"], EventsOf(bomb));
        Assert.Equal(["enter bomb", "exit bomb"], EventsOf(fish));

        bomb.GameObject.SetActive(true);
        t.RunFrames(3);
        // Switching off and on with no frame in between must still give an exit and a fresh enter,
        // which are the last two entries of the list below.
        bomb.GameObject.SetActive(false);
        bomb.GameObject.SetActive(true);
        t.RunFrames(3);
        Assert.Equal(["enter bomb", "exit bomb", "enter bomb", "exit bomb", "enter bomb"], EventsOf(fish));

        // Disables just the collider while its object stays active; this has to end the contact as
        // well.
        bomb.Enabled = false;
        t.RunFrames(3);
        Assert.Equal("exit bomb", EventsOf(fish)[^1]);
        bomb.Enabled = true;
        t.RunFrames(3);
        Assert.Equal("enter bomb", EventsOf(fish)[^1]);

        EngineObject.Destroy(fish.GameObject);
        t.RunFrames(3);
        Assert.Equal("exit fish", EventsOf(bomb)[^1]);
        // Uses == rather than Assert.Null because the stored reference is not null: the engine's
        // equality reports a destroyed object as equal to null, and its name could still be read
        // in the exit callback.
        Assert.True(bomb.GetComponent<ContactLog>()!.Others[^1] == null);
        Assert.Equal(0, t.World.GetSystem<PhysicsWorld>().ContactCount);
    }

    [Fact]
    public void A_trigger_on_a_child_belongs_to_the_body_above_it()
    {
        using var t = new TestWorld();
        var root = new GameObject("bomb");
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        var rootLog = root.AddComponent<ContactLog>();
        var child = root.AddChild("trigger");
        var trigger = child.AddComponent<SphereCollider>();
        trigger.IsTrigger = true;
        // A solid collider under the same body. The log must hold one entry, so neither this
        // collider meeting the fish nor its overlap with its own sibling trigger may add another.
        var sibling = root.AddChild("solid").AddComponent<SphereCollider>();
        Actor("fish", new Vector3(0.5f, 0, 0), trigger: false, body: false);

        t.RunFrames(2);
        Assert.Same(body, trigger.AttachedRigidbody);
        Assert.Same(body, sibling.AttachedRigidbody);
        Assert.Equal(["enter fish"], rootLog.Events);

        // Without the body neither side of the pair has one, so the contact ends although nothing
        // moved or was disabled.
        EngineObject.Destroy(body);
        t.RunFrames(2);
        Assert.Null(trigger.AttachedRigidbody);
        Assert.Equal(["enter fish", "exit fish"], rootLog.Events);
    }

    [Fact]
    public void Dynamic_bodies_fall_by_semi_implicit_euler_and_kinematic_ones_stay()
    {
        using var t = new TestWorld();
        Assert.Equal(new Vector3(0, -9.81f, 0), Reef.Physics.Gravity);
        Reef.Physics.Gravity = new Vector3(0, -10f, 0);
        var falling = new GameObject("falling").AddComponent<Rigidbody>();
        var drifting = new GameObject("drifting").AddComponent<Rigidbody>();
        drifting.UseGravity = false;
        drifting.Velocity = new Vector3(2, 0, 0);
        var held = new GameObject("held").AddComponent<Rigidbody>();
        held.IsKinematic = true;
        held.MovePosition(new Vector3(0, 3, 0));

        t.RunSeconds(1f);

        // Takes the step count from the fixed clock instead of assuming 50, since frames and fixed
        // steps need not line up.
        int n = (int)MathF.Round((float)t.World.Time.FixedTimeAsDouble / 0.02f);
        float dt = 0.02f;
        Assert.Equal(-10f * dt * n, falling.Velocity.Y, 1e-3f);
        // Velocity is updated before position, so step k moves by g·dt²·k and the sum is n(n+1)/2.
        // For n = 50 that is -10 · 0.0004 · 1275 = -5.1, where exact free fall gives -5; the
        // tolerance is tight enough to tell them apart.
        Assert.Equal(-10f * dt * dt * n * (n + 1) / 2f, falling.Transform.Position.Y, 1e-3f);
        Assert.Equal(2f * dt * n, drifting.Transform.Position.X, 1e-3f);
        Assert.Equal(new Vector3(0, 3, 0), held.Transform.Position);
    }
}
