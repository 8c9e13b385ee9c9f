namespace Reef;

/// <summary>Called by <see cref="UISystem"/> at the start of a frame when the wheel turned over this object.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
