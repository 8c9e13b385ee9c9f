/*
 * Measures that a steady load of tweens allocates no managed memory per frame. A thousand objects
 * get one endless tween or sequence each, in five different shapes, and twenty of them also
 * restart a short punch whenever the last one ends, which exercises the reuse of pooled cores. The
 * callbacks are cached or static so that the test itself adds no allocations to the measurement.
 */
using System.Numerics;
using Reef.Testing;

namespace Reef.Tests.Tweening;

public sealed class TweenAllocationTests
{
    /// <summary>Restarts a short punch each time the last one ends, through a cached callback: pooled cores make this free.</summary>
    private sealed class Repuncher : Behaviour
    {
        /// <summary>
        /// Converting the method to a delegate allocates, so it is done once in Start instead of at
        /// each punch.
        /// </summary>
        private Action? _again;
        public int Punches;

        protected override void Start()
        {
            _again = Again;
            Again();
        }

        private void Again()
        {
            Punches++;
            Transform.PunchScale(new Vector3(0.25f), 0.25f).OnComplete(_again!);
        }
    }

    private static float s_sink;
    /// <summary>
    /// Static lambdas capture nothing, so one delegate serves all the value tweens.
    /// </summary>
    private static readonly Action<float> Sink = static v => s_sink = v;
    private static readonly Action Nothing = static () => { };

    [Fact]
    public void A_thousand_running_tweens_allocate_nothing_per_frame()
    {
        using var w = new TestWorld();
        for (int i = 0; i < 1000; i++)
        {
            var t = GameObject.Create($"t{i}", new Vector3(i, 0, 0)).Transform;
            // Two hundred objects get each shape, and all loop endlessly, so the number of active
            // tweens stays constant while measuring.
            switch (i % 5)
            {
                case 0:
                    Tweens.To(0f, Sink, 360f, 1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
                    break;
                case 1:
                    t.MoveTo(new Vector3(i, 5, 0), 0.7f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
                    break;
                case 2:
                    t.JumpTo(new Vector3(i, 0, 3), 3f, 1, 1f).SetLoops(-1, LoopType.Incremental);
                    break;
                case 3:
                    t.RotateTo(new Vector3(0, 180, 0), 0.5f).SetLoops(-1, LoopType.Restart).SetUpdate(true);
                    break;
                default:
                    Tweens.Sequence()
                        .Append(t.ScaleTo(2f, 0.3f).SetEase(Ease.OutBack))
                        .InsertCallback(0.2f, Nothing)
                        .SetLoops(-1);
                    break;
            }
            // Picks i = 0, 50, ... 950, which is 20 objects. All fall in case 0, whose tween
            // leaves the transform alone, so nothing else writes the punched scale.
            if (i % 50 == 0) t.GameObject.AddComponent<Repuncher>();
        }

        long bytes = w.MeasureSteadyFrames();

        Assert.Equal(0, bytes);
        // One per object plus 20 punches; a scale tween nested in a sequence is not counted on its
        // own.
        Assert.Equal(1000 + 20, w.World.GetSystem<TweenRunner>().ActiveCount);
        Assert.True(w.World.FindSystem<TweenRunner>()!.PooledCount > 0);
    }
}
