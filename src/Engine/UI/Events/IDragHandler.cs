namespace Axle.UI.Events;

/// <summary>Pointer moved while dragging (also marks the element as a drag target).</summary>
public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
