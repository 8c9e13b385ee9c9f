/*
 * Compares three ways to obtain and give back a batch of objects within one shared world. Setup
 * builds a card template for the baseline and Prototype cloning, and a bullet template for
 * ObjectPooler, then runs both pooled benchmarks once so that timing starts with filled pools.
 * Each benchmark makes the world current, hands out the whole batch, returns it and ends with a
 * frame, so work left to that frame is timed too.
 */
using BenchmarkDotNet.Attributes;
using Reef;
using Reef.Testing;

namespace VornicTools.Benchmarks;

/// <summary>
/// Handing out and taking back 1,000 copies of a small template, then one frame: plain copies made and destroyed
/// (the baseline) against released copies reused through <see cref="Prototype{T}"/> and <see cref="ObjectPooler"/>.
/// </summary>
[MemoryDiagnoser]
public class ReuseBenchmarks
{
    private TestWorld _t = null!;
    private Card _template = null!;
    private GameObject _poolTemplate = null!;
    private Card[] _cards = null!;
    private GameObject[] _objects = null!;

    [Params(1000)]
    public int Copies;

    public sealed class Card : Prototype<Card>
    {
        public int shown;

        /// <summary>
        /// OnClone and OnUnclone cancel out, so a reused card does not gather a growing count over
        /// many rounds.
        /// </summary>
        protected override void OnClone() => shown++;

        protected override void OnUnclone() => shown--;
    }

    public sealed class Spin : Behaviour
    {
        public float angle;

        protected override void Update() => angle += Time.DeltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        _t = new TestWorld();
        VornicToolkit.Install(_t.World);
        _t.AddScene("bench", _ => { });
        _t.LoadFirstScene();
        var go = new GameObject("card");
        go.AddComponent<Spin>();
        _template = go.AddComponent<Card>();
        _poolTemplate = GameObject.CreateTemplate("bullet");
        _poolTemplate.AddComponent<Spin>();
        // Both arrays must exist before the warm-up calls below, which write to them; their length
        // must match Copies, the bound of the loops.
        _cards = new Card[Copies];
        _objects = new GameObject[Copies];
        _t.Frame();
        // Warm both pools to their full size.
        CloneUnclone();
        PoolerReuse();
    }

    [GlobalCleanup]
    public void Cleanup() => _t.Dispose();

    [Benchmark(Baseline = true)]
    public void InstantiateDestroy()
    {
        // The static Instantiate and Destroy calls take no world argument, so the right world has
        // to be current first.
        _t.World.MakeCurrent();
        var source = _template.GameObject;
        for (int i = 0; i < Copies; i++)
        {
            var copy = EngineObject.Instantiate(source, source.Transform.Parent);
            // Makes the copy active whatever the template's own state, so its Spin can take part
            // in the frame.
            copy.SetActive(true);
            _objects[i] = copy;
        }
        for (int i = 0; i < Copies; i++) EngineObject.Destroy(_objects[i]);
        _t.Frame();
    }

    [Benchmark]
    public void CloneUnclone()
    {
        _t.World.MakeCurrent();
        for (int i = 0; i < Copies; i++) _cards[i] = _template.Clone();
        // Returning starts only after all the clones are out, so the pool has to hold the full
        // batch of 1,000 rather than recycle a single card.
        for (int i = 0; i < Copies; i++) _cards[i].Unclone();
        _t.Frame();
    }

    [Benchmark]
    public void PoolerReuse()
    {
        _t.World.MakeCurrent();
        for (int i = 0; i < Copies; i++) _objects[i] = ObjectPooler.Instantiate(_poolTemplate);
        // Objects go back in reverse, last one out first, unlike the cards above, which return in
        // the order they were handed out.
        for (int i = Copies - 1; i >= 0; i--) ObjectPooler.Destroy(_objects[i]);
        _t.Frame();
    }
}
