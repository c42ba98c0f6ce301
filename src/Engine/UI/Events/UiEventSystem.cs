using System.Numerics;
using Axle.Diagnostics;
using Axle.Input;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Drawing;

namespace Axle.UI.Events;

/// <summary>
/// Dispatches pointer events from the mouse at the start of each frame (Order -50: after input
/// polling, before any component hook). The pointer hits the topmost raycast target (canvases by sort
/// order, then draw order), honouring canvas groups and masks; when no UI element is hit, the optional
/// 3D <see cref="Raycaster"/> is asked. Rules: a press goes to the first down handler above the hit;
/// a drag begins once the pointer moved <see cref="DragThreshold"/> pixels from the press; a click is
/// sent on release over the pressed object only if no drag began (a tap that ended a drag does not click).
/// </summary>
public sealed partial class UiEventSystem : IEngineSystem
{
    public const int LeftPointer = -1;
    public const int RightPointer = -2;
    public const int MiddlePointer = -3;

    private static readonly Action<IPointerDownHandler, PointerEventData> down = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> up = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> click = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IPointerEnterHandler, PointerEventData> enter = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> exit = static (h, d) => h.OnPointerExit(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> beginDrag = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> drag = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> endDrag = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> scroll = static (h, d) => h.OnScroll(d);

    private readonly Host host;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiDrawItem> items = new();
    private readonly List<SceneObject> hovered = new();
    private readonly List<SceneObject> newHover = new();
    private readonly PointerEventData[] mouse;
    private bool overUi;
    private SceneObject? selected;

    public UiEventSystem(Host host)
    {
        this.host = host;
        mouse = [new PointerEventData(LeftPointer, hovered), new PointerEventData(RightPointer, hovered), new PointerEventData(MiddlePointer, hovered)];
    }

    /// <summary>The event system of the current host, or null.</summary>
    public static UiEventSystem? Current => Host.HasCurrent ? Host.Current.GetSystem<UiEventSystem>() : null;

    /// <summary>The back action this frame: Escape or a gamepad back button pressed (see <see cref="InputSystem.BackPressed"/>). False when no event system runs.</summary>
    public static bool BackPressed => Current?.BackPressedThisFrame ?? false;

    public int Order => -50;

    /// <summary>Pixels the pointer must move from the press before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>Asked for 3D targets when no UI element is under the pointer.</summary>
    public IPointerRaycaster? Raycaster { get; set; }

    /// <summary>Layers the 3D raycaster looks at.</summary>
    public int RaycastLayerMask { get; set; } = Layers.GetMask("ClickableUI");

    /// <summary>When false no pointer events are sent (the back action still updates).</summary>
    public bool SendPointerEvents { get; set; } = true;

    public bool BackPressedThisFrame { get; private set; }

    private readonly List<object> modals = new();

    /// <summary>
    /// A modal screen opens: from the next frame the back action goes to it (<see cref="ModalBackPressed"/>)
    /// instead of <see cref="BackPressed"/>, until it ends. Modals stack; the latest gets the back action.
    /// </summary>
    public void BeginModal(object owner)
    {
        if (!modals.Contains(owner)) modals.Add(owner);
    }

    public void EndModal(object owner) => modals.Remove(owner);

    /// <summary>Whether <paramref name="owner"/> is the latest open modal.</summary>
    public bool IsTopModal(object owner) => modals.Count > 0 && ReferenceEquals(modals[^1], owner);

    /// <summary>The back action this frame while a modal is open (for the latest modal).</summary>
    public bool ModalBackPressed { get; private set; }

    /// <summary>The object with keyboard focus (an input field being edited), or null.</summary>
    public SceneObject? SelectedObject => selected.OrNull();

    /// <summary>Whether the pointer was over a UI raycast target this frame.</summary>
    public bool IsPointerOverUI(int pointerId = LeftPointer) => pointerId is LeftPointer or RightPointer or MiddlePointer && overUi;

    /// <summary>The pointer state of a mouse button (-1, -2, -3).</summary>
    public PointerEventData GetPointer(int pointerId) => mouse[Math.Clamp(-pointerId - 1, 0, 2)];

    public void SetSelected(SceneObject? obj)
    {
        var previous = selected.OrNull();
        if (previous == obj) return;
        selected = obj;
        if (previous != null) Notify<IDeselectHandler>(previous, static h => h.OnDeselect());
        if (obj != null) Notify<ISelectHandler>(obj, static h => h.OnSelect());
    }

    public void FrameStart()
    {
        bool back = Axle.Input.Input.BackPressed;
        ModalBackPressed = back && modals.Count > 0;
        BackPressedThisFrame = back && modals.Count == 0;
        if (selected != null && !selected.IsAlive) selected = null;

        UiTree.Prepare(host, canvases);
        items.Clear();
        for (int i = 0; i < canvases.Count; i++) UiTree.Collect(canvases[i], items);
        if (!SendPointerEvents) return;

        var position = Axle.Input.Input.MousePosition;
        var delta = Axle.Input.Input.MouseDelta;
        var hit = RaycastUi(position);
        overUi = hit != null;
        Vector3? world = null;
        if (hit == null && Raycaster != null)
        {
            try
            {
                if (Raycaster.Raycast(position, RaycastLayerMask, out var hit3D) && hit3D.Object.Alive())
                {
                    hit = hit3D.Object;
                    world = hit3D.Point;
                }
            }
            catch (Exception e)
            {
                Log.Exception(e, "Pointer raycaster");
            }
        }

        for (int b = 0; b < 3; b++)
        {
            var data = mouse[b];
            data.Reset();
            data.Position = position;
            data.Delta = delta;
            data.PointerCurrentRaycast = hit;
            data.WorldPosition = world;
        }

        UpdateHover(hit);
        for (int b = 0; b < 3; b++)
        {
            ProcessPress(b, hit);
            ProcessDrag(mouse[b]);
        }

        float wheel = Axle.Input.Input.MouseWheel;
        if (wheel != 0f && hit != null)
        {
            var data = mouse[0];
            data.ScrollDelta = new Vector2(0f, wheel);
            EventDispatch.ExecuteHierarchy(hit, data, scroll);
            data.ScrollDelta = Vector2.Zero;
        }
    }

    /// <summary>The topmost UI raycast target under a window point, or null.</summary>
    public SceneObject? RaycastUi(Vector2 screenPoint)
    {
        for (int i = items.Count - 1; i >= 0; i--)
        {
            var item = items[i];
            var graphic = item.Graphic;
            if (!graphic.RaycastTarget || !item.BlocksRaycasts || !graphic.IsActiveAndEnabled) continue;
            if (!UiTree.InClip(item, screenPoint)) continue;
            if (!Matrix3x2.Invert(UiTree.LocalToScreen(graphic.RectTransform, item.Canvas), out var toLocal)) continue;
            if (graphic.HitTest(Vector2.Transform(screenPoint, toLocal))) return graphic.SceneObject;
        }
        return null;
    }

    private void ProcessPress(int button, SceneObject? hit)
    {
        var data = mouse[button];
        if (Axle.Input.Input.GetMouseButtonDown(button))
        {
            data.EligibleForClick = true;
            data.Dragging = false;
            data.Delta = Vector2.Zero;
            data.PressPosition = data.Position;
            data.RawPointerPress = hit;
            if (button == 0)
            {
                var selectable = EventDispatch.GetEventHandler<ISelectHandler>(hit);
                if (selectable != selected.OrNull()) SetSelected(selectable);
            }
            var pressed = EventDispatch.ExecuteHierarchy(hit, data, down) ?? EventDispatch.GetEventHandler<IPointerClickHandler>(hit);
            data.PointerPress = pressed;
            data.PointerDrag = EventDispatch.GetEventHandler<IDragHandler>(hit);
            data.ClickCount = 1;
        }

        if (Axle.Input.Input.GetMouseButtonUp(button))
        {
            var pressed = data.PointerPress.OrNull();
            if (pressed != null) EventDispatch.Execute(pressed, data, up);
            var clickHandler = EventDispatch.GetEventHandler<IPointerClickHandler>(hit);
            if (pressed != null && pressed == clickHandler && data.EligibleForClick) EventDispatch.Execute(clickHandler, data, click);
            var dragged = data.PointerDrag.OrNull();
            if (dragged != null && data.Dragging) EventDispatch.Execute(dragged, data, endDrag);
            data.PointerPress = null;
            data.RawPointerPress = null;
            data.PointerDrag = null;
            data.Dragging = false;
            data.EligibleForClick = false;
        }
    }

    private void ProcessDrag(PointerEventData data)
    {
        var target = data.PointerDrag.OrNull();
        if (target == null) return;
        if (!data.Dragging)
        {
            if ((data.Position - data.PressPosition).LengthSquared() < DragThreshold * DragThreshold) return;
            data.Dragging = true;
            data.EligibleForClick = false;
            EventDispatch.Execute(target, data, beginDrag);
            var pressed = data.PointerPress.OrNull();
            if (pressed != null && pressed != target)
            {
                EventDispatch.Execute(pressed, data, up);
                data.PointerPress = null;
            }
        }
        if (data.Delta != Vector2.Zero) EventDispatch.Execute(target, data, drag);
    }

    private void UpdateHover(SceneObject? hit)
    {
        var data = mouse[0];
        if (hit == data.PointerEnter.OrNull() && (hit == null || hovered.Count > 0)) return;
        newHover.Clear();
        for (var t = hit?.Transform; t != null; t = t.Parent) newHover.Add(t.SceneObject);
        for (int i = 0; i < hovered.Count; i++)
        {
            var obj = hovered[i];
            if (obj.IsAlive && !newHover.Contains(obj)) EventDispatch.Execute(obj, data, exit);
        }
        for (int i = 0; i < newHover.Count; i++)
        {
            var obj = newHover[i];
            if (!hovered.Contains(obj)) EventDispatch.Execute(obj, data, enter);
        }
        hovered.Clear();
        hovered.AddRange(newHover);
        data.PointerEnter = hit;
    }

    private static void Notify<T>(SceneObject obj, Action<T> call) where T : class
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsAlive)
            {
                try { call(handler); }
                catch (Exception e) { Log.Exception(e, "UI selection handler on " + obj.Name); }
            }
        }
    }
}
