namespace Axle.UI.Events;

/// <summary>Pointer moved off the element and its children.</summary>
public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}
