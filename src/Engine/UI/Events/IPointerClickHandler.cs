namespace Axle.UI.Events;

/// <summary>Pointer pressed and released on the same element without a drag in between.</summary>
public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
