namespace Reef;

/// <summary>Called by <see cref="UISystem"/> at the start of a frame when the pointer that went down on this object was released (anywhere).</summary>
public interface IPointerUpHandler
{
    /// <summary>Called when the pointer that went down over this object was released (wherever it is).</summary>
    void OnPointerUp(PointerEventData eventData);
}
