namespace Reef;

/// <summary>
/// Fades and gates a whole UI subtree: alpha multiplies down nested groups, and <see cref="Interactable"/> and
/// <see cref="BlocksRaycasts"/> are and-ed with the groups above unless <see cref="IgnoreParentGroups"/>.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float _alpha = 1f;
    [SerializeField] private bool _interactable = true;
    [SerializeField] private bool _blocksRaycasts = true;
    [SerializeField] private bool _ignoreParentGroups;

    /// <summary>Opacity 0..1 applied to every graphic below.</summary>
    public float Alpha { get => _alpha; set => _alpha = GameMath.Clamp01(value); }

    /// <summary>When false, selectables below ignore the pointer (the pointer still stops on them).</summary>
    public bool Interactable { get => _interactable; set => _interactable = value; }

    /// <summary>When false, graphics below are transparent to the pointer.</summary>
    public bool BlocksRaycasts { get => _blocksRaycasts; set => _blocksRaycasts = value; }

    /// <summary>Start afresh here: the groups above do not affect this one and its children.</summary>
    public bool IgnoreParentGroups { get => _ignoreParentGroups; set => _ignoreParentGroups = value; }

    /// <summary>The combined state of every enabled group on <paramref name="transform"/> and above it.</summary>
    public static GroupState Resolve(Transform transform)
    {
        var state = GroupState.Open;
        for (var t = transform; t is not null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g is null || !g.IsActiveAndEnabled) continue;
            state = new GroupState(state.Alpha * g._alpha, state.Interactable && g._interactable, state.BlocksRaycasts && g._blocksRaycasts);
            if (g._ignoreParentGroups) break;
        }
        return state;
    }

    /// <summary>The state below this group given the state above it.</summary>
    internal GroupState Apply(GroupState above)
    {
        var from = _ignoreParentGroups ? GroupState.Open : above;
        return new GroupState(from.Alpha * _alpha, from.Interactable && _interactable, from.BlocksRaycasts && _blocksRaycasts);
    }
}
