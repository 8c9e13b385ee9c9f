namespace Reef;

/// <summary>Base of UI components: gives them their <see cref="RectTransform"/> (added when missing) and size-change notice.</summary>
public abstract class UIBehaviour : Behaviour
{
    private RectTransform? _rect;

    /// <summary>The object's rectangle transform (added when missing).</summary>
    public RectTransform RectTransform => _rect ??= UIObject.EnsureRect(GameObject);

    /// <summary>Called by the layout pass (start or end of a frame) when the resolved size of this object's rectangle changed, and once after it is first laid out.</summary>
    protected virtual void OnRectTransformDimensionsChange() { }

    internal void CallDimensionsChange() => OnRectTransformDimensionsChange();

    internal override void OnEngineAwake() => _rect ??= UIObject.EnsureRect(GameObject);
}
