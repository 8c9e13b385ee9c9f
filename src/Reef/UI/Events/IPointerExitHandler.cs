namespace Reef;

/// <summary>Called by <see cref="UISystem"/> at the start of a frame when the pointer left this object.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
