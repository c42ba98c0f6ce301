namespace Axle.UI.Events;

/// <summary>Pointer moved onto the element or one of its children.</summary>
public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}
