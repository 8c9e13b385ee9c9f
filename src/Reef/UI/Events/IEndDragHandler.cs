namespace Reef;

/// <summary>Called by <see cref="UISystem"/> at the start of a frame when a dragging pointer was released.</summary>
public interface IEndDragHandler
{
    /// <summary>Called when the dragging pointer was released.</summary>
    void OnEndDrag(PointerEventData eventData);
}
