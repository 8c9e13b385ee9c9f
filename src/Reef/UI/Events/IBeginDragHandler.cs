namespace Reef;

/// <summary>Called by <see cref="UISystem"/> at the start of a frame when a pressed pointer started moving.</summary>
public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
