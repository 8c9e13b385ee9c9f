using System.Numerics;
using _Game.Scripts.UI;
using Reef;

namespace _Game.Scripts.Bomb;

/// <summary>
/// Recycles the "+N" labels of killed fish: a label hides itself when its animation ends, and the next kill shows
/// it again instead of copying the template anew, so a long session does not pile up hidden labels.
/// </summary>
internal sealed class PlusOneLabels : WorldSystem
{
    // Labels of each template in the order they were shown. Every label plays the same length of animation, so the
    // oldest one is the first to hide: a look at the front of the queue is enough.
    private readonly Dictionary<PlusOneAnimation, Queue<PlusOneAnimation>> _byTemplate = [];

    /// <summary>A shown label of <paramref name="template"/> at <paramref name="position"/> (identity rotation), ready to play.</summary>
    public PlusOneAnimation Show(PlusOneAnimation template, Vector3 position)
    {
        if (!_byTemplate.TryGetValue(template, out var labels)) _byTemplate[template] = labels = new Queue<PlusOneAnimation>();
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
