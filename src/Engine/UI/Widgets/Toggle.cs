/*
 * Holds one boolean, flipped by a click, a submit or code, and shows it by enabling a check mark.
 * Every flip goes through Set, which first asks the group whether its last lit toggle may go off.
 * Group membership follows enabling and disabling, so a disabled toggle is not switched off by its
 * group.
 */
using Axle.UI.Events;
using Axle.UI.Graphics;

namespace Axle.UI.Widgets;

/// <summary>An on/off switch; <see cref="Graphic"/> (the check mark) shows while on. In a group, one toggle is on at a time.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private ToggleGroup? group;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic { get; set; }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Unregister(this);
            group = value;
            // An inactive toggle only remembers the group here; OnEnabled registers it later.
            if (group != null && IsActiveAndEnabled) group.Register(this);
            if (group != null && isOn && IsActiveAndEnabled) group.NotifyToggleOn(this);
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.IsLeft || !IsActiveAndEnabled || !IsInteractable()) return;
        IsOn = !isOn;
    }

    public override void OnSubmit()
    {
        if (IsActiveAndEnabled && IsInteractable()) IsOn = !isOn;
    }

    protected internal override void OnEnabled()
    {
        if (group != null)
        {
            group.Register(this);
            // A toggle that comes back while on wins: the group switches the others off, with
            // their events.
            if (isOn) group.NotifyToggleOn(this);
        }
        ShowGraphic();
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        group?.Unregister(this);
    }

    internal void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            // Brings a check mark assigned since the last change into line, without an event.
            ShowGraphic();
            return;
        }
        // A group that does not allow switching off keeps its last toggle on.
        if (!value && group != null && group.IsActiveAndEnabled && IsActiveAndEnabled && !group.AllowSwitchOff && group.IsOnlyOn(this)) return;
        isOn = value;
        // The state is already stored, and the others go off before this toggle's own event:
        // turning B on while A is on raises A's false, then B's true.
        if (isOn && group != null && IsActiveAndEnabled) group.NotifyToggleOn(this, notify);
        ShowGraphic();
        if (notify) OnValueChanged.Invoke(isOn);
    }

    private void ShowGraphic()
    {
        if (Graphic != null && Graphic.IsAlive) Graphic.Enabled = isOn;
    }
}
