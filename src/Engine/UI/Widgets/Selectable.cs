using Axle.Scene;
using Axle.UI.Events;
using Axle.UI.Graphics;

namespace Axle.UI.Widgets;

/// <summary>
/// Base of the interactive widgets: interactable flag (and every canvas group above), hover and press
/// state, and the state tint of <see cref="TargetGraphic"/>.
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
            return hovered ? SelectionState.Highlighted : SelectionState.Normal;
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
