using System.Numerics;
using System.Runtime.CompilerServices;
using _Game.Scripts.UI;
using Reef;

namespace _Game.Scripts.Bomb;

/// <summary>
/// Recycles the "+N" labels of killed fish: a label hides itself when its animation ends, and the next kill shows
/// it again instead of copying the template anew, so a long session does not pile up hidden labels. Each level's
/// scene makes its own template; the pool of a template goes with it (a weak key), so old levels leave nothing behind.
/// </summary>
internal sealed class PlusOneLabels : WorldSystem
{
    // Labels of each template in the order they were shown. Every label plays the same length of animation, so the
    // oldest one is the first to hide: a look at the front of the queue is enough.
    private readonly ConditionalWeakTable<PlusOneAnimation, Queue<PlusOneAnimation>> _byTemplate = [];

    /// <summary>A shown label of <paramref name="template"/> at <paramref name="position"/> (identity rotation), ready to play.</summary>
    public PlusOneAnimation Show(PlusOneAnimation template, Vector3 position)
    {
        var labels = _byTemplate.GetOrCreateValue(template);
        while (labels.Count > 0 && labels.Peek() == null) labels.Dequeue();

        PlusOneAnimation label;
        if (labels.Count > 0 && !labels.Peek().GameObject.ActiveSelf)
        {
            label = labels.Dequeue();
            label.Transform.SetPositionAndRotation(position, Quaternion.Identity);
            label.GameObject.SetActive(true);
        }
        else
        {
            label = EngineObject.Instantiate(template, position, Quaternion.Identity);
        }
        labels.Enqueue(label);
        return label;
    }
}
