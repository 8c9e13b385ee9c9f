namespace Reef;

/// <summary>Called by <see cref="UISystem"/> at the start of a frame when a pressed pointer started moving.</summary>
public interface IBeginDragHandler
{
    /// <summary>Called when the pointer pressed on this object moved past the drag threshold.</summary>
    void OnBeginDrag(PointerEventData eventData);
}
