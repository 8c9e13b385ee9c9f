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
    private readonly Dictionary<PlusOneAnimation, List<PlusOneAnimation>> _byTemplate = [];

    /// <summary>A shown label of <paramref name="template"/> at <paramref name="position"/> (identity rotation), ready to play.</summary>
    public PlusOneAnimation Show(PlusOneAnimation template, Vector3 position)
    {
        if (!_byTemplate.TryGetValue(template, out var labels)) _byTemplate[template] = labels = [];
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            if (label == null)
            {
                labels.RemoveAt(i--);
                continue;
            }
            if (label.GameObject.ActiveSelf) continue;
            label.Transform.SetPositionAndRotation(position, Quaternion.Identity);
            label.GameObject.SetActive(true);
            return label;
        }
        var made = EngineObject.Instantiate(template, position, Quaternion.Identity);
        labels.Add(made);
        return made;
    }
}
