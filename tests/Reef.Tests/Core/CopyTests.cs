/*
 * Checks what EngineObject.Instantiate carries over into a copy. The tests author a template or a
 * data asset, copy it, and compare the fields of both, which shows the references that are
 * remapped, those that are shared and the values that are cloned. Fish notes what its Awake could
 * see, so the tests can also tell when a copy came to life.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Core;

public sealed class CopyTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so every test gets its own world and
    /// Dispose closes it.
    /// </summary>
    private readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    [Serializable]
    public sealed class Stats
    {
        public int Health = 3;
        public List<float> Speeds = [];
    }

    /// <summary>
    /// Holds one field for each case of copying: references inside and outside the object, a list,
    /// a nested serializable class, a private field marked for serialization, and a property that
    /// is not copied.
    /// </summary>
    public sealed class Fish : Behaviour
    {
        public Transform? Fin;
        public Fish? Buddy;
        public GameObject? Outside;
        public List<Transform> Parts = [];
        public Stats Stats = new();
        [SerializeField] private float _weight;
        public float RuntimeOnly { get; set; }
        public readonly List<string> AwakeSaw = [];

        public float Weight { get => _weight; set => _weight = value; }

        /// <summary>
        /// Records whether Fin was already set when Awake ran, which reveals the order of filling
        /// fields and waking.
        /// </summary>
        protected override void Awake() => AwakeSaw.Add(Fin == null ? "no fin" : Fin.GameObject.Name);
    }

    [Fact]
    public void A_copy_remaps_references_inside_it_and_keeps_those_outside()
    {
        var outside = new GameObject("shore");
        var template = GameObject.CreateTemplate("fish");
        var fin = template.AddChild("fin");
        var fish = template.AddComponent<Fish>();
        fish.Fin = fin.Transform;
        fish.Buddy = fish;
        fish.Outside = outside;
        fish.Parts.Add(fin.Transform);
        fish.Stats.Health = 7;
        fish.Stats.Speeds.Add(1.5f);
        fish.Weight = 2.5f;
        // A value other than the default, so the 0 found in the copy shows that the property was
        // skipped.
        fish.RuntimeOnly = 9;
        Assert.Empty(fish.AwakeSaw); // templates never run

        // Passing a component copies its whole object, children included, and returns the matching
        // component of the copy.
        var copy = EngineObject.Instantiate(fish, new Vector3(1, 2, 3), Quaternion.Identity);

        Assert.NotSame(fish, copy);
        Assert.Equal("fish(Clone)", copy.GameObject.Name);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.Position);
        // Fin, Buddy and Parts point inside the template, so they must lead to the copy's own
        // child and component, while Outside stays the same object.
        Assert.Same(copy.Transform.GetChild(0), copy.Fin);
        Assert.Same(copy, copy.Buddy);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copy.Fin, Assert.Single(copy.Parts));
        Assert.NotSame(fish.Stats, copy.Stats);
        Assert.Equal(7, copy.Stats.Health);
        Assert.Equal([1.5f], copy.Stats.Speeds);
        Assert.Equal(2.5f, copy.Weight);
        Assert.Equal(0, copy.RuntimeOnly);
        Assert.Equal(["fin"], copy.AwakeSaw); // creation runs after every field was filled

        // A later change to the source must not show in the copy, so the nested list was cloned
        // too.
        fish.Stats.Speeds.Add(9);
        Assert.Single(copy.Stats.Speeds);
    }

    [Fact]
    public void A_copy_keeps_active_flags_and_under_an_inactive_parent_waits_to_awaken()
    {
        var template = GameObject.CreateTemplate("t");
        var hiddenChild = template.AddChild("hidden");
        hiddenChild.SetActive(false);
        var f = hiddenChild.AddComponent<Fish>();

        var holder = new GameObject("holder");
        holder.SetActive(false);
        var copy = EngineObject.Instantiate(template, holder.Transform);
        Assert.False(copy.ActiveInHierarchy);
        Assert.Same(holder.Transform, copy.Transform.Parent);
        Assert.False(copy.Transform.GetChild(0).GameObject.ActiveSelf);

        // Activating the holder is not enough, since the child's own flag is still off. Fish
        // awakens only when both are on.
        holder.SetActive(true);
        var childFish = copy.Transform.GetChild(0).GameObject.GetComponent<Fish>()!;
        Assert.Empty(childFish.AwakeSaw);
        childFish.GameObject.SetActive(true);
        Assert.Single(childFish.AwakeSaw);
        Assert.Empty(f.AwakeSaw);
    }

    public sealed class FishData : DataAsset
    {
        public int Points = 10;
        public Color Tint = Color.Red;
    }

    [Fact]
    public void Data_assets_copy_their_fields()
    {
        var data = DataAsset.Create<FishData>("perch");
        // Differs from the initial 10, so the 42 in the copy can come only from copying and not
        // from the field initializer.
        data.Points = 42;
        var copy = EngineObject.Instantiate(data);
        Assert.NotSame(data, copy);
        Assert.Equal(42, copy.Points);
        Assert.Equal(Color.Red, copy.Tint);
    }
}
