namespace Axle.UI.Events;

/// <summary>Pointer pressed over the element.</summary>
public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
