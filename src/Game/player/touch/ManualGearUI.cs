/*
 * Lets a finger pick a gear from a gate pattern. press reads the vehicle's gear count and mode,
 * places the matching pattern under the finger and collects its gates; drag moves the knob and
 * selects the gate under it. release writes the chosen gear's binding and sets dirt, which makes
 * the next OnLateFrame clear the gear bindings. A non-null shownView marks a gesture in progress,
 * and drag and release do nothing without one.
 */
using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Events;
using Axle.UI.Graphics;

namespace Roadwright.Players;

/// <summary>
/// A gear-stick gate pattern shown where the finger lands; releasing over a gate presses "Gear" + n
/// ("GearR" for reverse, "Gear0" outside every gate) until the end of that frame's updates.
/// </summary>
public sealed class ManualGearUI : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    /// <summary>The vehicle being driven, set by the vehicle while the player sits in it; a press does nothing without one.</summary>
    public static IGearStickVehicle? actualVehicle;

    public RectTransform? joystick;

    /// <summary>Gate patterns: 0/1 for 13 gears (low, high), 2/3 for 9 gears.</summary>
    public RectTransform?[] gearsView = [];
    public Text? hiModeText;
    public Text? lowModeText;
    public RectTransform? horizontal;
    public RectTransform? vertical;
    /// <summary>
    /// Gates of the pattern last shown. press refills the list and release leaves it filled,
    /// because OnLateFrame still needs it to know which bindings to clear.
    /// </summary>
    public List<ManualGearItem> items = new();
    public int gearType;
    public bool dirt;

    private RectTransform? shownView;

    protected override void OnEnabled()
    {
        foreach (var view in gearsView) view?.SceneObject.SetActive(false);
        joystick?.SceneObject.SetActive(false);
        hideBars();
    }

    protected override void OnLateFrame()
    {
        if (!dirt) return;
        // Gear0 is cleared separately because a release outside every gate writes it even if the
        // pattern has no item for neutral.
        TouchControl.write("Gear0", 0f);
        TouchControl.write("GearR", 0f);
        foreach (var item in items) TouchControl.write(gearName(item.n), 0f);
        dirt = false;
    }

    public void OnPointerDown(PointerEventData eventData) => press(eventData.Position);

    public void OnDrag(PointerEventData eventData) => drag(eventData.Position);

    public void OnPointerUp(PointerEventData eventData) => release();

    public void press(Vector2 pointer)
    {
        var vehicle = actualVehicle;
        if (vehicle == null) return;
        int gears = vehicle.getGearsCount();
        bool mode = vehicle.gearMode;
        // The higher index of each pair is used when gearMode is true. A count other than 9 or 13
        // leaves gearType and the labels unchanged, so the pattern already set there is used.
        if (gears == 9) setLayout("5-8", "R-4", mode ? 3 : 2);
        else if (gears == 13) setLayout("7-12", "R-6", mode ? 1 : 0);
        // The unsigned casts let one comparison reject both ends of the range: -1 becomes
        // 4294967295, which is not below any array length.
        var view = (uint)gearType < (uint)gearsView.Length ? gearsView[gearType] : null;
        if (view == null) return;
        foreach (var other in gearsView) other?.SceneObject.SetActive(other == view);
        // The view has to move before the knob is placed, because the knob's position is measured
        // from the view's corner at its new place.
        moveToPointer(view, pointer);
        shownView = view;
        if (joystick != null)
        {
            joystick.SceneObject.SetActive(true);
            joystick.SetParent(view, false);
            // Anchoring to the parent's top-left corner makes AnchoredPosition an offset from that
            // corner, the same measure that topLeft is subtracted to get.
            joystick.AnchorMin = joystick.AnchorMax = new Vector2(0f, 1f);
            joystick.AnchoredPosition = view.ScreenToLocal(pointer) - topLeft(view);
        }
        items.Clear();
        view.SceneObject.GetComponentsInChildren(items, includeInactive: true);
        foreach (var item in items) item.setSelect(false);
        hideBars();
    }

    public void drag(Vector2 pointer)
    {
        var view = shownView;
        if (view == null || joystick == null) return;
        var size = view.Size;
        var p = view.ScreenToLocal(pointer) - topLeft(view);
        // Keeps the knob within the view, with y running negative from the top edge: in a view of
        // 300 by 200, x stays in 0 to 300 and y in -200 to 0.
        p = new Vector2(Math.Clamp(p.X, 0f, size.X), Math.Clamp(p.Y, -size.Y, 0f));
        joystick.AnchoredPosition = p;
        foreach (var item in items) item.setSelect(false);
        hideBars();
        // The centre of the limited knob, not the finger, is tested against the gates, so a finger
        // outside the view still acts through the knob's position at the edge.
        var knob = joystick.LocalToScreen(joystick.Rect.Center);
        foreach (var item in items)
        {
            if (!contains(item.GetComponent<RectTransform>(), knob)) continue;
            item.setSelect(true);
            showPath(view, item);
            // Stopping at the first hit keeps at most one gate selected, even where gates overlap.
            break;
        }
    }

    public void release()
    {
        if (shownView == null) return;
        shownView.SceneObject.SetActive(false);
        joystick?.SceneObject.SetActive(false);
        hideBars();
        shownView = null;
        ManualGearItem? chosen = null;
        foreach (var item in items)
        {
            if (item.isSelected()) { chosen = item; break; }
        }
        // The selection is read before the loop below resets it. No selected gate, as after a
        // press without a drag, means neutral.
        TouchControl.write(chosen == null ? "Gear0" : gearName(chosen.n), 1f);
        dirt = true;
        foreach (var item in items) item.setSelect(false);
    }

    /// <summary>The binding a gate presses: "GearR" for -1, else "Gear" + n.</summary>
    public static string gearName(int n) => n == -1 ? "GearR" : "Gear" + n;

    private void setLayout(string hi, string low, int layout)
    {
        if (hiModeText != null) hiModeText.Value = hi;
        if (lowModeText != null) lowModeText.Value = low;
        gearType = layout;
    }

    /// <summary>
    /// Draws the way from the view's top-left corner to the gate's centre: a horizontal bar along
    /// the top edge to the gate's column, then a vertical bar to the gate.
    /// </summary>
    private void showPath(RectTransform view, ManualGearItem item)
    {
        var rt = item.GetComponent<RectTransform>();
        if (rt == null || horizontal == null || vertical == null) return;
        var at = view.ScreenToLocal(rt.LocalToScreen(rt.Rect.Center)) - topLeft(view);
        float thickness = horizontal.SizeDelta.Y;
        place(view, horizontal, new Vector2(0f, 0.5f), new Vector2(MathF.Min(0f, at.X), 0f), new Vector2(MathF.Abs(at.X), thickness));
        // The vertical bar is placed by its bottom end and lengthened by half a thickness to fill
        // the corner with the horizontal bar. With at.Y = -120 and thickness 10, it starts at -120
        // and is 125 long, so it ends at 5, the horizontal bar's upper edge.
        float low = MathF.Min(0f, at.Y) - (at.Y > 0f ? thickness / 2f : 0f);
        float length = MathF.Abs(at.Y) + thickness / 2f;
        place(view, vertical, new Vector2(0.5f, 0f), new Vector2(at.X, low), new Vector2(vertical.SizeDelta.X, length));
    }

    private static void place(RectTransform view, RectTransform bar, Vector2 pivot, Vector2 position, Vector2 size)
    {
        if (bar.ParentRect != view) bar.SetParent(view, false);
        bar.AnchorMin = bar.AnchorMax = new Vector2(0f, 1f);
        bar.Pivot = pivot;
        bar.AnchoredPosition = position;
        bar.SizeDelta = size;
        bar.SceneObject.SetActive(true);
    }

    private void hideBars()
    {
        horizontal?.SceneObject.SetActive(false);
        vertical?.SceneObject.SetActive(false);
    }

    /// <summary>Moves a view so that its top-left corner lies under the pointer.</summary>
    private static void moveToPointer(RectTransform view, Vector2 pointer)
    {
        var parent = view.ParentRect;
        if (parent == null) return;
        // Corner and pointer are both converted to the parent's space, so their difference can be
        // added directly to AnchoredPosition.
        var current = parent.ScreenToLocal(view.LocalToScreen(topLeft(view)));
        view.AnchoredPosition += parent.ScreenToLocal(pointer) - current;
    }

    /// <summary>The view's top-left corner in its own local space.</summary>
    private static Vector2 topLeft(RectTransform view) => new(view.Rect.XMin, view.Rect.YMax);

    /// <summary>
    /// Tests against the upright box around the four corners, so a rotated gate counts by its
    /// enclosing box. A point exactly on an edge is outside, and a missing rectangle never matches.
    /// </summary>
    private static bool contains(RectTransform? rt, Vector2 screen)
    {
        if (rt == null) return false;
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        float minX = MathF.Min(MathF.Min(c[0].X, c[1].X), MathF.Min(c[2].X, c[3].X));
        float maxX = MathF.Max(MathF.Max(c[0].X, c[1].X), MathF.Max(c[2].X, c[3].X));
        float minY = MathF.Min(MathF.Min(c[0].Y, c[1].Y), MathF.Min(c[2].Y, c[3].Y));
        float maxY = MathF.Max(MathF.Max(c[0].Y, c[1].Y), MathF.Max(c[2].Y, c[3].Y));
        return screen.X > minX && screen.X < maxX && screen.Y > minY && screen.Y < maxY;
    }
}
