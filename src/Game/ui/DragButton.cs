/*
 * Passes each drag callback of the event system on as a UiEvent holding only the screen position,
 * so listeners need no PointerEventData. An event left null is skipped, and nothing is kept
 * between calls.
 */
using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Events;

namespace Roadwright.UI;

/// <summary>Relays begin-drag, drag and end-drag with the pointer's screen position.</summary>
public sealed class DragButton : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public UiEvent<Vector2>? startDragEvent;
    public UiEvent<Vector2>? dragEvent;
    public UiEvent<Vector2>? endDragEvent;

    public void OnBeginDrag(PointerEventData eventData) => startDragEvent?.Invoke(eventData.Position);

    public void OnDrag(PointerEventData eventData) => dragEvent?.Invoke(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => endDragEvent?.Invoke(eventData.Position);
}
