namespace Reef;

/// <summary>Called by <see cref="UISystem"/> at the start of a frame when a dragging pointer moved this frame.</summary>
public interface IDragHandler
{
    /// <summary>Called every frame the dragging pointer moved.</summary>
    void OnDrag(PointerEventData eventData);
}
