using Axle.UI.Widgets;

namespace Roadwright.Players;

/// <summary>
/// The menus' fixed bindings, read through the same inputs as the driving bindings but never rebound
/// (a rebinding can't take the way through the menus away): the arrow keys, the gamepad's d-pad and
/// left stick move the focus, repeating while held; Enter, Space and gamepad A submit.
/// </summary>
public sealed class MenuInput
{
    /// <summary>How far the stick must lean before it moves the focus.</summary>
    public const float stickThreshold = 0.5f;

    /// <summary>Seconds a held direction waits before repeating, then between repeats.</summary>
    public const float repeatDelay = 0.4f;
    public const float repeatInterval = 0.12f;

    private readonly KeyMapping up = new("MenuUp", new KeyboardInput(Axle.Input.KeyCode.UpArrow), new JoystickInput(JoystickButton.Button12));
    private readonly KeyMapping right = new("MenuRight", new KeyboardInput(Axle.Input.KeyCode.RightArrow), new JoystickInput(JoystickButton.Button13));
    private readonly KeyMapping down = new("MenuDown", new KeyboardInput(Axle.Input.KeyCode.DownArrow), new JoystickInput(JoystickButton.Button14));
    private readonly KeyMapping left = new("MenuLeft", new KeyboardInput(Axle.Input.KeyCode.LeftArrow), new JoystickInput(JoystickButton.Button15));
    private readonly KeyMapping stickUp = new("MenuStickUp", new JoystickInput(JoystickAxis.Axis2Negative));
    private readonly KeyMapping stickRight = new("MenuStickRight", new JoystickInput(JoystickAxis.Axis1Positive));
    private readonly KeyMapping stickDown = new("MenuStickDown", new JoystickInput(JoystickAxis.Axis2Positive));
    private readonly KeyMapping stickLeft = new("MenuStickLeft", new JoystickInput(JoystickAxis.Axis1Negative));
    private readonly KeyMapping submitKey = new("MenuSubmit", new KeyboardInput(Axle.Input.KeyCode.Return), new KeyboardInput(Axle.Input.KeyCode.Space),
        new JoystickInput(JoystickButton.Button1));
    private readonly KeyMapping enterKey = new("MenuEnter", new KeyboardInput(Axle.Input.KeyCode.KeypadEnter));

    private MoveDirection? held;
    private float nextRepeat;

    /// <summary>A focus step this frame: the first frame a direction is held, then every repeat while it stays held.</summary>
    public bool move(float now, out MoveDirection direction)
    {
        var current = heldDirection();
        direction = current ?? MoveDirection.Down;
        if (current == null)
        {
            held = null;
            return false;
        }
        if (held != current)
        {
            held = current;
            nextRepeat = now + repeatDelay;
            return true;
        }
        if (now < nextRepeat) return false;
        nextRepeat = MathF.Max(nextRepeat + repeatInterval, now);
        return true;
    }

    /// <summary>The submit action went down this frame.</summary>
    public bool submit => submitKey.isPressedDown(false, InputDevice.Any) || enterKey.isPressedDown(false, InputDevice.Any);

    /// <summary>The direction held now, keys and d-pad before the stick; null when none is.</summary>
    public MoveDirection? heldDirection()
    {
        if (up.isPressed(false, InputDevice.Any)) return MoveDirection.Up;
        if (down.isPressed(false, InputDevice.Any)) return MoveDirection.Down;
        if (left.isPressed(false, InputDevice.Any)) return MoveDirection.Left;
        if (right.isPressed(false, InputDevice.Any)) return MoveDirection.Right;
        float x = value(stickRight) - value(stickLeft);
        float y = value(stickUp) - value(stickDown);
        if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < stickThreshold) return null;
        if (MathF.Abs(x) > MathF.Abs(y)) return x > 0f ? MoveDirection.Right : MoveDirection.Left;
        return y > 0f ? MoveDirection.Up : MoveDirection.Down;
    }

    private static float value(KeyMapping half) => half.getValue(false, "", InputDevice.Any);
}
