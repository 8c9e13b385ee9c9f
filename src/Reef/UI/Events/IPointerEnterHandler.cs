namespace Reef;

/// <summary>Called by <see cref="UISystem"/> at the start of a frame when the pointer moved onto this object.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
