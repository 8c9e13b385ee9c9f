namespace Reef;

/// <summary>Called by <see cref="UISystem"/> at the start of a frame when the pointer moved onto this object.</summary>
public interface IPointerEnterHandler
{
    /// <summary>Called when the pointer moved onto this object.</summary>
    void OnPointerEnter(PointerEventData eventData);
}
