namespace Reef;

/// <summary>Called by <see cref="UISystem"/> at the start of a frame when the wheel turned over this object.</summary>
public interface IScrollHandler
{
    /// <summary>Called when the mouse wheel turned over this object.</summary>
    void OnScroll(PointerEventData eventData);
}
