/*
 * Stands in for a widget in pointer tests: each handler raises its own counter, and a test reads
 * the counters after a frame. Nothing resets them, so they add up over a whole test.
 */
namespace Reef.Tests.UI;

/// <summary>Counts the pointer events that reach its object.</summary>
internal sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public int Downs, Ups, Clicks, BeginDrags, Drags, EndDrags;

    public void OnPointerDown(PointerEventData eventData) => Downs++;
    public void OnPointerUp(PointerEventData eventData) => Ups++;
    public void OnPointerClick(PointerEventData eventData) => Clicks++;
    public void OnBeginDrag(PointerEventData eventData) => BeginDrags++;
    public void OnDrag(PointerEventData eventData) => Drags++;
    public void OnEndDrag(PointerEventData eventData) => EndDrags++;
}
