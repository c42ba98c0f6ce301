using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Events;

namespace Roadwright.Players;

/// <summary>
/// An on-screen button writing the override of binding <see cref="key"/>: in click mode a tap presses it
/// for the rest of the frame; in hold mode it reads pressed while held.
/// </summary>
public sealed class ButtonUI : Component, IPointerClickHandler, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler
{
    public bool click = true;
    public string key = "";
    public string tutorialTrigger = "";

    /// <summary>Seconds held (scaled time).</summary>
    public float accumulatedMove;
    public bool isPress;

    private float _actualValue = float.NegativeInfinity;

    public float actualValue
    {
        get => _actualValue;
        set
        {
            if (value == _actualValue) return;
            _actualValue = value;
            TouchControl.write(key, value);
        }
    }

    protected override void OnEnabled()
    {
        if (!click) actualValue = 0f;
    }

    protected override void OnDisabled() => actualValue = 0f;

    public void OnPointerClick(PointerEventData eventData) => tap();

    public void OnPointerDown(PointerEventData eventData) => press();

    public void OnPointerUp(PointerEventData eventData) => release();

    public void OnPointerExit(PointerEventData eventData) => exit();

    /// <summary>Click mode: press the binding for this frame, unless its key already went down in it.</summary>
    public void tap()
    {
        if (!click) return;
        bool already = InputManager.instance?.GetButtonDown(key) ?? false;
        actualValue = already ? 0f : 1f;
    }

    public void press()
    {
        if (click) return;
        actualValue = 1f;
        isPress = true;
    }

    public void release()
    {
        if (click) return;
        isPress = false;
        actualValue = 0f;
        TouchControl.tutorial(tutorialTrigger);
    }

    public void exit()
    {
        if (!click) actualValue = 0f;
    }

    protected override void OnFrame()
    {
        if (isPress)
        {
            accumulatedMove += Time.DeltaTime;
            if (accumulatedMove > 1f) TouchControl.tutorial(tutorialTrigger);
        }
        else
        {
            accumulatedMove = 0f;
        }
    }

    protected override void OnLateFrame()
    {
        if (click) actualValue = 0f;
    }
}
