/*
 * Checks that a world system can be created in the middle of a frame. Two overlapping colliders
 * raise a trigger callback, which starts the world's first tween and so brings in the tween system
 * while physics is running.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Core;

public sealed class WorldSystemTests
{
    /// <summary>Starts a tween when a trigger is entered: the first use of the tween system happens inside physics.</summary>
    private sealed class Bouncer : Behaviour
    {
        protected override void OnTriggerEnter(Collider other) => Transform.MoveTo(new Vector3(0, 5, 0), 0.1f);
    }

    [Fact]
    public void A_system_first_used_during_a_fixed_step_joins_without_breaking_the_frame()
    {
        using var t = new TestWorld();
        var pool = new GameObject("pool").AddComponent<SphereCollider>();
        pool.IsTrigger = true;
        var fish = new GameObject("fish");
        fish.AddComponent<SphereCollider>();
        fish.AddComponent<Rigidbody>().IsKinematic = true;
        fish.AddComponent<Bouncer>();
        // Guards the premise: were the system present already, the test would prove nothing.
        Assert.Null(t.World.FindSystem<TweenRunner>());

        t.RunFrames(30);

        Assert.Empty(t.Errors);
        Assert.NotNull(t.World.FindSystem<TweenRunner>());
        Assert.Equal(5f, fish.Transform.Position.Y, 3);
    }
}
