using Axle.Input;
using Axle.Runtime;
using EngineInput = Axle.Input.Input;

namespace Roadwright.Players;

/// <summary>
/// The named device axes and buttons the bindings read, over the engine's input facade:
/// "Mouse X", "Mouse Y", "Mouse ScrollWheel", "Joystick [j ]Axis k" and "Joystick [j ]Button b"
/// (gamepads j from 1, axes k and buttons b from 1). Gamepads and axes the device does not have read 0.
/// </summary>
public static class EngineAxes
{
    /// <summary>"Mouse X" and "Mouse Y" per pixel of pointer movement in a frame.</summary>
    public const float mousePerPixel = 0.1f;

    /// <summary>"Mouse ScrollWheel" per wheel step.</summary>
    public const float wheelPerStep = 0.1f;

    /// <summary>Horizontal pointer movement this frame while the pointer turns the view, right positive.</summary>
    public static float mouseX => pointerLook() ? EngineInput.MouseDelta.X * mousePerPixel : 0f;

    /// <summary>Vertical pointer movement this frame while the pointer turns the view, up positive.</summary>
    public static float mouseY => pointerLook() ? -EngineInput.MouseDelta.Y * mousePerPixel : 0f;

    /// <summary>The mouse button (0 left, 1 right) held to turn the view, -1 while none is.</summary>
    public static int lookButton { get; private set; } = -1;

    private static int lookFrame = -1;

    /// <summary>With the touch controls chosen, their drag area turns the view instead.</summary>
    private static bool lookAllowed => InputManager.instance?.touchChosen != true;

    /// <summary>
    /// Whether pointer movement turns the view this frame: while the right button, or the left one pressed
    /// away from any on-screen control, is held. The cursor is captured meanwhile, so turning has no edge.
    /// Updated once per frame, by whichever reader comes first.
    /// </summary>
    public static bool pointerLook()
    {
        int f = frame;
        if (f == lookFrame) return lookButton >= 0;
        lookFrame = f;
        if (lookButton >= 0 && (!EngineInput.GetMouseButton(lookButton) || !lookAllowed))
        {
            lookButton = -1;
            Cursor.Locked = false;
        }
        else if (lookButton < 0 && lookAllowed)
        {
            var ui = Axle.UI.Events.UiEventSystem.Current;
            for (int b = 1; b >= 0; b--)
            {
                if (!EngineInput.GetMouseButtonDown(b)) continue;
                if (b == 0 && ui != null && ui.IsPointerOverUI()) continue;
                lookButton = b;
                Cursor.Locked = true;
                break;
            }
        }
        return lookButton >= 0;
    }

    /// <summary>Frees a captured cursor (when the front end goes away).</summary>
    public static void releasePointer()
    {
        if (lookButton >= 0) Cursor.Locked = false;
        lookButton = -1;
        lookFrame = -1;
    }

    /// <summary>Wheel movement this frame, away from the user positive.</summary>
    public static float scrollWheel => EngineInput.MouseWheel * wheelPerStep;

    /// <summary>The value of a named axis, 0 for a name that is not one of the device axes.</summary>
    public static float get(string name)
    {
        switch (name)
        {
            case "Mouse X": return mouseX;
            case "Mouse Y": return mouseY;
            case "Mouse ScrollWheel": return scrollWheel;
        }
        return parseJoystick(name, "Axis ", out int pad, out int number) ? joystickAxis(pad, number) : 0f;
    }

    /// <summary>
    /// Axis <paramref name="axis"/> (1 to 20) of gamepad <paramref name="pad"/> (1 to 11, 0 for any:
    /// the most deflected of the connected gamepads).
    /// </summary>
    public static float joystickAxis(int pad, int axis)
    {
        if (axis < 1 || axis > InputSystem.MaxGamepadAxes) return 0f;
        if (pad > 0) return pad <= InputSystem.MaxGamepads ? EngineInput.GetGamepadAxis(pad - 1, axis - 1) : 0f;
        float best = 0f;
        for (int p = 0; p < InputSystem.MaxGamepads; p++)
        {
            float v = EngineInput.GetGamepadAxis(p, axis - 1);
            if (MathF.Abs(v) > MathF.Abs(best)) best = v;
        }
        return best;
    }

    /// <summary>The key code of button <paramref name="button"/> (1 to 20) of gamepad <paramref name="pad"/> (0 any, 1 to 8), or None.</summary>
    public static KeyCode joystickButtonKey(int pad, int button)
    {
        if (button < 1 || button > 20) return KeyCode.None;
        if (pad == 0) return (KeyCode)(330 + button - 1);
        if (pad >= 1 && pad <= 8) return (KeyCode)(350 + 20 * (pad - 1) + button - 1);
        return KeyCode.None;
    }

    /// <summary>Whether a named gamepad button ("Joystick [j ]Button b") is held.</summary>
    public static bool getButton(string name)
        => parseJoystick(name, "Button ", out int pad, out int number) && EngineInput.GetKey(joystickButtonKey(pad, number));

    /// <summary>The frame counter of the current host (0 without one).</summary>
    internal static int frame => Host.HasCurrent ? Time.FrameCount : 0;

    /// <summary>Unscaled seconds since the start of the run (0 without a host).</summary>
    internal static float unscaledTime => Host.HasCurrent ? Time.UnscaledTime : 0f;

    private static bool parseJoystick(string name, string kind, out int pad, out int number)
    {
        pad = 0;
        number = 0;
        var s = name.AsSpan();
        if (!s.StartsWith("Joystick ")) return false;
        s = s[9..];
        if (s.Length > 0 && char.IsAsciiDigit(s[0]))
        {
            int space = s.IndexOf(' ');
            if (space < 0 || !int.TryParse(s[..space], System.Globalization.NumberStyles.None, null, out pad)) return false;
            s = s[(space + 1)..];
        }
        if (!s.StartsWith(kind)) return false;
        return int.TryParse(s[kind.Length..], System.Globalization.NumberStyles.None, null, out number);
    }
}
