using Axle.Input;
using EngineInput = Axle.Input.Input;

namespace Roadwright.Players;

public static partial class InputControl
{
    private static KeyCode[]? engineKeys;

    /// <summary>
    /// The input being pressed now, for rebinding: gamepads 1 to 11 (axes, then buttons), the wheel, the mouse
    /// movement unless ignored, mouse buttons, then keys in ascending code order; null when nothing is held.
    /// With <paramref name="useModifiers"/> the held modifiers go with the input and modifier keys are skipped.
    /// </summary>
    public static CustomInput? currentInput(bool ignoreMouseMovement, bool useModifiers)
    {
        var modifiers = useModifiers ? CustomInput.heldModifiers() : KeyModifier.NoModifier;
        float threshold = joystickThreshold;
        for (int j = 1; j <= 11; j++)
        {
            for (int k = 1; k <= 20; k++)
            {
                float v = EngineAxes.joystickAxis(j, k);
                if (v < -threshold) return new JoystickInput((JoystickAxis)(2 * (k - 1) + 1), (Joystick)j, modifiers);
                if (v > threshold) return new JoystickInput((JoystickAxis)(2 * (k - 1)), (Joystick)j, modifiers);
            }
            for (int b = 1; b <= 20; b++)
            {
                if (EngineInput.GetKey(EngineAxes.joystickButtonKey(j, b))) return new JoystickInput((JoystickButton)(b - 1), (Joystick)j, modifiers);
            }
        }
        float wheel = EngineAxes.scrollWheel;
        if (wheel < 0f) return new MouseInput(MouseAxis.WheelDown, modifiers);
        if (wheel > 0f) return new MouseInput(MouseAxis.WheelUp, modifiers);
        if (!ignoreMouseMovement)
        {
            float x = EngineAxes.mouseX, y = EngineAxes.mouseY;
            if (x < 0f) return new MouseInput(MouseAxis.MouseLeft, modifiers);
            if (x > 0f) return new MouseInput(MouseAxis.MouseRight, modifiers);
            if (y < 0f) return new MouseInput(MouseAxis.MouseDown, modifiers);
            if (y > 0f) return new MouseInput(MouseAxis.MouseUp, modifiers);
        }
        for (int b = 0; b <= 6; b++)
        {
            if (GetMouseButton(b)) return new MouseInput((MouseButton)b, modifiers);
        }
        foreach (var key in engineKeys ??= buildEngineKeys())
        {
            if (useModifiers && (int)key >= 303 && (int)key <= 308) continue;
            if (EngineInput.GetKey(key)) return new KeyboardInput(key, modifiers);
        }
        return null;
    }

    private static KeyCode[] buildEngineKeys()
    {
        var codes = new SortedSet<KeyCode>(Enum.GetValues<KeyCode>());
        codes.Remove(KeyCode.None);
        return [.. codes];
    }
}
