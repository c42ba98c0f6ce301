namespace Axle.UI.Events;

/// <summary>Pointer released after a press on the element (sent to the pressed object).</summary>
public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
