namespace Reef;

/// <summary>Called by <see cref="UISystem"/> at the start of a frame when the pointer left this object.</summary>
public interface IPointerExitHandler
{
    /// <summary>Called when the pointer left this object.</summary>
    void OnPointerExit(PointerEventData eventData);
}
