/*
 * Runs one behaviour from creation to destruction and compares the callbacks it recorded with the
 * expected order. Adding the component runs the first two callbacks at once, while the rest wait
 * for a frame.
 */
using Reef.Testing;

namespace Reef.Tests;

public sealed class LifecycleSmokeTests
{
    private sealed class Probe : Behaviour
    {
        public readonly List<string> Calls = [];
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void LateUpdate() => Calls.Add("LateUpdate");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void A_behaviour_runs_its_steps_in_order()
    {
        using var t = new TestWorld();
        var probe = new GameObject("probe").AddComponent<Probe>();
        Assert.Equal(["Awake", "OnEnable"], probe.Calls);
        t.Frame();
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate"], probe.Calls);
        EngineObject.Destroy(probe.GameObject);
        // Destroy takes effect during the next frame, so the probe still compares as alive here.
        Assert.False(probe == null);
        t.Frame();
        Assert.True(probe == null);
        // The managed object outlives its engine side, so its list stays readable after it
        // compares equal to null.
        Assert.Equal(["OnDisable", "OnDestroy"], probe!.Calls[^2..]);
    }
}
