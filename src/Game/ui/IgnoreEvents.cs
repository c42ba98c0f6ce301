/*
 * Implements the press, release, click, enter, exit and drag handlers so that the event system
 * delivers those events here, where Use marks each one as consumed. The interface list decides
 * what is stopped: an event kind must be listed there and call Use in its handler.
 */
using Axle.Scene;
using Axle.UI.Events;

namespace Roadwright.UI;

/// <summary>Takes every pointer event and does nothing, so none travels on to the objects behind.</summary>
public sealed class IgnoreEvents : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public void OnPointerDown(PointerEventData eventData) => eventData.Use();
    public void OnPointerUp(PointerEventData eventData) => eventData.Use();
    public void OnPointerClick(PointerEventData eventData) => eventData.Use();
    public void OnPointerEnter(PointerEventData eventData) => eventData.Use();
    public void OnPointerExit(PointerEventData eventData) => eventData.Use();
    public void OnBeginDrag(PointerEventData eventData) => eventData.Use();
    public void OnDrag(PointerEventData eventData) => eventData.Use();
    public void OnEndDrag(PointerEventData eventData) => eventData.Use();
}
