/*
 * Turns event delivery into plain strings that a test can compare as a list. Each handler passes a
 * fixed word to Note, which puts the object's name in front and appends the result, so the list
 * keeps the order in which events arrived.
 */
using Axle.Scene;
using Axle.UI.Events;

namespace Axle.Tests.UI;

/// <summary>Writes every pointer event it receives into a shared journal as "name:event".</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Starts as a list of its own; tests assign a common one to see several objects in a single
    /// sequence.
    /// </summary>
    public List<string> Journal = new();

    private void Note(string what) => Journal.Add(Name + ":" + what);

    public void OnPointerDown(PointerEventData e) => Note("down");
    public void OnPointerUp(PointerEventData e) => Note("up");
    public void OnPointerClick(PointerEventData e) => Note("click");
    public void OnPointerEnter(PointerEventData e) => Note("enter");
    public void OnPointerExit(PointerEventData e) => Note("exit");
    public void OnBeginDrag(PointerEventData e) => Note("begin-drag");
    public void OnDrag(PointerEventData e) => Note("drag");
    public void OnEndDrag(PointerEventData e) => Note("end-drag");
    /// <summary>
    /// The vertical amount is part of the entry, so a wheel step of -2 reads "scroll -2".
    /// </summary>
    public void OnScroll(PointerEventData e) => Note("scroll " + e.ScrollDelta.Y);
}
