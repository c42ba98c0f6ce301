using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Events;
using Axle.UI.Widgets;
using Roadwright.Fleet;
using Roadwright.Shell;

namespace Roadwright.UI;

/// <summary>
/// The seat-position pad: the dot, kept inside the pad, gives "Seat_X" and "Seat_Y" from -1 to 1
/// (0 at the pad's centre), written only when they changed. Shown, it puts the driven vehicle in its
/// cab view. With the keys: submit starts moving the dot with the arrows or the stick, submit again ends it.
/// </summary>
public sealed class SeatAdjustmentUI : Selectable, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>Part of the half pad one key step moves the dot.</summary>
    public const float keyStep = 0.1f;

    public RectTransform? view;
    public RectTransform? dot;

    private float seatX;
    private float seatY;

    /// <summary>The arrows move the dot (after a submit) instead of the focus.</summary>
    public bool editing { get; private set; }

    protected override void OnEnabled()
    {
        editing = false;
        var vehicle = Vehicle.actual;
        if (vehicle != null && vehicle.IsAlive) vehicle.updateCamera(0);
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

    public override void OnSubmit() => editing = !editing;

    public override bool OnMove(MoveDirection direction)
    {
        if (!editing || view == null) return false;
        var half = view.Size / 2f;
        var d = direction.ToScreen();
        var current = new Vector2(seatX * half.X, seatY * half.Y);
        // Window directions are y down; the pad's are y up.
        place(current + new Vector2(d.X * half.X, -d.Y * half.Y) * keyStep);
        return true;
    }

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
