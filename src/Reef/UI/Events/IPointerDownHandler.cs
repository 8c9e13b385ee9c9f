namespace Reef;

/// <summary>Called by <see cref="UISystem"/> at the start of a frame when the pointer went down over this object (or a child without a handler).</summary>
public interface IPointerDownHandler
{
    /// <summary>Called when the pointer went down over this object.</summary>
    void OnPointerDown(PointerEventData eventData);
}
