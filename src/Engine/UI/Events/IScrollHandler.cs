namespace Axle.UI.Events;

/// <summary>Pointer the wheel turned over the element.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
