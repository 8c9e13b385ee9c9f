namespace Reef;

/// <summary>Called by <see cref="UISystem"/> at the start of a frame when the pointer went down and up over this object.</summary>
public interface IPointerClickHandler
{
    /// <summary>Called when the pointer went down and up over this object.</summary>
    void OnPointerClick(PointerEventData eventData);
}
