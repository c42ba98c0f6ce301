using System.Numerics;
using Axle.Scene;

namespace Axle.UI.Events;

/// <summary>State of one pointer, passed to every handler. Positions are window pixels, y down.</summary>
public sealed class PointerEventData
{
    internal PointerEventData(int pointerId, List<SceneObject> hovered)
    {
        PointerId = pointerId;
        Hovered = hovered;
    }

    /// <summary>-1 left, -2 right, -3 middle mouse button; touches count from 0.</summary>
    public int PointerId { get; }

    public bool IsLeft => PointerId == UiEventSystem.LeftPointer;

    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }

    /// <summary>Wheel movement of a scroll event (y: positive away from the user).</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>True from the begin-drag event until release.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>False once a drag began: a press that turned into a drag does not click.</summary>
    public bool EligibleForClick { get; internal set; }

    /// <summary>The object that took the press (a down handler, else a click handler, above the hit).</summary>
    public SceneObject? PointerPress { get; internal set; }

    /// <summary>The object hit when the press began, whether or not it handles anything.</summary>
    public SceneObject? RawPointerPress { get; internal set; }

    /// <summary>The drag handler chosen at the press.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost object under the pointer this frame (UI element or 3D collider).</summary>
    public SceneObject? PointerCurrentRaycast { get; internal set; }

    /// <summary>The topmost object the pointer is over and every one of its parents.</summary>
    public IReadOnlyList<SceneObject> Hovered { get; }

    /// <summary>The hovered topmost object (the one enter was last sent to).</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>World point of a 3D hit this frame, when the target is a collider.</summary>
    public Vector3? WorldPosition { get; internal set; }

    public int ClickCount { get; internal set; }

    public bool Used { get; private set; }

    public void Use() => Used = true;

    internal void Reset() => Used = false;
}
