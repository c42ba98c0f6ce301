using Axle.Scene;
using Axle.UI.Events;
using Axle.UI.Graphics;

namespace Axle.UI.Widgets;

/// <summary>
/// Base of the interactive widgets: interactable flag (and every canvas group above), hover, press and
/// focus state, the state tint of <see cref="TargetGraphic"/>, and what focus navigation does with it
/// (<see cref="Navigation"/>, <see cref="OnSubmit"/>, <see cref="OnMove"/>).
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool hovered;
    private bool pressed;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by state; by default the object's own graphic.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public bool IsPointerInside => hovered;

    /// <summary>How focus navigation leaves this selectable, or whether it reaches it at all.</summary>
    public NavigationMode Navigation { get; set; }

    /// <summary>The targets of <see cref="NavigationMode.Explicit"/> navigation.</summary>
    public Selectable? SelectOnUp { get; set; }

    public Selectable? SelectOnDown { get; set; }

    public Selectable? SelectOnLeft { get; set; }

    public Selectable? SelectOnRight { get; set; }

    /// <summary>Takes the focus first when its screen opens (else the first in reading order does).</summary>
    public bool DefaultFocus { get; set; }

    /// <summary>Has the navigation focus; shown with the highlighted tint.</summary>
    public bool HasFocus
    {
        get => focus;
        set
        {
            if (focus == value) return;
            focus = value;
            ApplyTint();
        }
    }

    private bool focus;

    public bool IsPointerDown => pressed;

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>Interactable itself and not switched off by a canvas group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(SceneObject);

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (pressed) return SelectionState.Pressed;
            return hovered || focus ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!eventData.IsLeft || !IsInteractable()) return;
        pressed = true;
        ApplyTint();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (!eventData.IsLeft) return;
        pressed = false;
        ApplyTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        hovered = true;
        ApplyTint();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        hovered = false;
        ApplyTint();
    }

    /// <summary>The submit action of focus navigation (Enter, gamepad A): what a click would do.</summary>
    public virtual void OnSubmit()
    {
    }

    /// <summary>A navigation step while focused; true when the widget used it itself (a slider's value), so focus stays.</summary>
    public virtual bool OnMove(MoveDirection direction) => false;

    /// <summary>The explicit target for a direction.</summary>
    public Selectable? ExplicitTarget(MoveDirection direction) => direction switch
    {
        MoveDirection.Up => SelectOnUp,
        MoveDirection.Down => SelectOnDown,
        MoveDirection.Left => SelectOnLeft,
        _ => SelectOnRight,
    };

    protected internal override void OnStart()
    {
        TargetGraphic ??= GetComponent<Graphic>();
        ApplyTint();
    }

    protected internal override void OnDisabled()
    {
        hovered = false;
        pressed = false;
        ApplyTint();
    }

    /// <summary>Keeps the tint in step with canvas groups and the interactable flag.</summary>
    protected internal override void OnLateFrame() => ApplyTint();

    protected void ApplyTint()
    {
        var target = TargetGraphic;
        if (target == null || !target.IsAlive) return;
        var colors = Colors;
        target.StateTint = CurrentState switch
        {
            SelectionState.Disabled => colors.Disabled,
            SelectionState.Pressed => colors.Pressed,
            SelectionState.Highlighted => colors.Highlighted,
            _ => colors.Normal,
        };
    }
}
