/*
 * Keeps input state in memory, where setters change it and the query methods read it back. Key,
 * button, axis and connection changes show at once, whereas scroll amounts gather until Poll
 * publishes them and typed characters wait until ReadTypedText takes them. The mouse and gamepad
 * setters index their arrays directly and throw outside the range, while the queries answer false
 * or 0 for such numbers.
 */
using System.Numerics;

namespace Axle.Input;

/// <summary>An input backend whose state tests and headless runs set by hand.</summary>
public sealed class ScriptedInputBackend : IInputBackend
{
    private readonly HashSet<KeyCode> keys = new();
    private readonly bool[] mouse = new bool[7];
    private readonly float[,] axes = new float[4, 20];
    private readonly bool[,] buttons = new bool[4, 20];
    private readonly bool[] connected = new bool[4];
    private readonly List<char> typed = new();
    private float wheel;

    public Vector2 MousePosition { get; set; }

    public float MouseWheel { get; private set; }

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public void SetKey(KeyCode key, bool held)
    {
        if (held) keys.Add(key);
        else keys.Remove(key);
    }

    public void SetMouseButton(int button, bool held) => mouse[button] = held;

    public void ScrollWheel(float amount) => wheel += amount;

    public void SetGamepad(int index, bool isConnected) => connected[index] = isConnected;

    public void SetGamepadAxis(int index, int axis, float value) => axes[index, axis] = value;

    public void SetGamepadButton(int index, int button, bool held) => buttons[index, button] = held;

    public void Type(string text) => typed.AddRange(text);

    public bool IsKeyHeld(KeyCode key) => keys.Contains(key);

    public bool IsMouseButtonHeld(int button) => (uint)button < 7 && mouse[button];

    public bool IsGamepadConnected(int index) => (uint)index < 4 && connected[index];

    public float GamepadAxis(int index, int axis) => (uint)index < 4 && (uint)axis < 20 ? axes[index, axis] : 0f;

    public bool IsGamepadButtonHeld(int index, int button) => (uint)index < 4 && (uint)button < 20 && buttons[index, button];

    public void ReadTypedText(List<char> into)
    {
        // Adds after whatever the caller's list already holds; the clear then ensures each typed
        // character is delivered once.
        into.AddRange(typed);
        typed.Clear();
    }

    public void Poll()
    {
        // Two ScrollWheel(1) calls before a Poll make MouseWheel 2, and a further Poll without
        // scrolling makes it 0.
        MouseWheel = wheel;
        wheel = 0f;
    }
}
