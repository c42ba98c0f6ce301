namespace Axle.UI.Events;

/// <summary>Pointer released after a drag.</summary>
public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
