using Axle.UI.Events;

namespace Axle.UI.Widgets;

/// <summary>A pressable widget: <see cref="OnClick"/> runs on a left click while interactable.</summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UiEvent OnClick { get; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!eventData.IsLeft || !IsActiveAndEnabled || !IsInteractable()) return;
        OnClick.Invoke();
    }

    public override void OnSubmit()
    {
        if (IsActiveAndEnabled && IsInteractable()) OnClick.Invoke();
    }
}
