using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Events;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// The seat-position pad: the dot, kept inside the pad, gives "Seat_X" and "Seat_Y" from -1 to 1
/// (0 at the pad's centre), written only when they changed.
/// </summary>
public sealed class SeatAdjustmentUI : Component, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public RectTransform? view;
    public RectTransform? dot;

    private float seatX;
    private float seatY;

    protected override void OnEnabled()
    {
        seatX = ConfigManager.instance?.getFloat("Seat_X", 0f) ?? 0f;
        seatY = ConfigManager.instance?.getFloat("Seat_Y", 0f) ?? 0f;
        if (view == null || dot == null) return;
        var half = view.Size / 2f;
        dot.AnchoredPosition = new Vector2(seatX * half.X, seatY * half.Y);
    }

    public void OnPointerClick(PointerEventData eventData) => moveTo(eventData.Position);

    public void OnBeginDrag(PointerEventData eventData) => moveTo(eventData.Position);

    public void OnDrag(PointerEventData eventData) => moveTo(eventData.Position);

    public void OnEndDrag(PointerEventData eventData) => moveTo(eventData.Position);

    /// <summary>Moves the dot to a window point.</summary>
    public void moveTo(Vector2 pointer)
    {
        if (view == null) return;
        place(view.ScreenToLocal(pointer) - view.Rect.Center);
    }

    /// <summary>Places the dot at an offset from the pad's centre (layout units), clamped to the pad, and stores the seat.</summary>
    public void place(Vector2 offset)
    {
        if (view == null) return;
        var half = view.Size / 2f;
        var p = new Vector2(Math.Clamp(offset.X, -half.X, half.X), Math.Clamp(offset.Y, -half.Y, half.Y));
        if (dot != null) dot.AnchoredPosition = p;
        float x = half.X > 0f ? p.X / half.X : 0f;
        float y = half.Y > 0f ? p.Y / half.Y : 0f;
        var config = ConfigManager.instance;
        if (x != seatX)
        {
            seatX = x;
            config?.set("Seat_X", x);
        }
        if (y != seatY)
        {
            seatY = y;
            config?.set("Seat_Y", y);
        }
    }
}
