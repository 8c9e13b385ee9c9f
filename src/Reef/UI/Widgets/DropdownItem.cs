namespace Reef;

/// <summary>One row of an open drop-down's list; a click picks its option.</summary>
internal sealed class DropdownItem : Behaviour, IPointerClickHandler
{
    public Dropdown? Owner;
    public int Index;

    public void OnPointerClick(PointerEventData eventData) => Owner?.Pick(Index);
}
