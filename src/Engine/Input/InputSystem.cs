using System.Numerics;
using Axle.Runtime;

namespace Axle.Input;

/// <summary>
/// Polls the backend at the start of each frame and keeps this frame's and last frame's
/// state, so "pressed this frame" and "released this frame" hold for the whole frame.
/// Runs before the UI dispatch (Order -100).
/// </summary>
public sealed class InputSystem : IEngineSystem
{
    public const int MaxGamepads = 4;
    public const int MaxGamepadAxes = 20;
    public const int MaxGamepadButtons = 20;
    private const int KeyCount = 512;

    private readonly bool[] keysNow = new bool[KeyCount];
    private readonly bool[] keysBefore = new bool[KeyCount];
    private readonly bool[,] padNow = new bool[MaxGamepads, MaxGamepadButtons];
    private readonly bool[,] padBefore = new bool[MaxGamepads, MaxGamepadButtons];
    private readonly List<char> typed = new();
    private static readonly KeyCode[] keyboardKeys = BuildKeyboardKeys();
    private Vector2 lastMouse;
    private bool hasMouse;
    private bool lastLocked;

    public InputSystem(IInputBackend backend)
    {
        Backend = backend;
    }

    public IInputBackend Backend { get; }

    public int Order => -100;

    public Vector2 MousePosition { get; private set; }

    /// <summary>Pointer movement in pixels since the last frame (y down).</summary>
    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel { get; private set; }

    /// <summary>Text typed during the last frame.</summary>
    public IReadOnlyList<char> TypedText => typed;

    public Vector2 ScreenSize => Backend.ScreenSize;

    /// <summary>The input system of the current host, or null when none is installed.</summary>
    public static InputSystem? Current => Host.HasCurrent ? Host.Current.GetSystem<InputSystem>() : null;

    public void FrameStart()
    {
        Backend.Poll();
        Array.Copy(keysNow, keysBefore, KeyCount);
        foreach (var key in keyboardKeys) keysNow[(int)key] = Backend.IsKeyHeld(key);
        for (int b = 0; b < 7; b++) keysNow[323 + b] = Backend.IsMouseButtonHeld(b);

        Array.Copy(padNow, padBefore, padNow.Length);
        for (int pad = 0; pad < MaxGamepads; pad++)
        {
            bool connected = Backend.IsGamepadConnected(pad);
            for (int b = 0; b < MaxGamepadButtons; b++) padNow[pad, b] = connected && Backend.IsGamepadButtonHeld(pad, b);
        }
        for (int b = 0; b < MaxGamepadButtons; b++)
        {
            bool any = false;
            for (int pad = 0; pad < MaxGamepads; pad++)
            {
                bool held = padNow[pad, b];
                any |= held;
                if (pad < 8) keysNow[350 + 20 * pad + b] = held;
            }
            keysNow[330 + b] = any;
        }

        var mouse = Backend.MousePosition;
        // Locking or freeing the cursor moves it without the player: that jump is no movement.
        bool locked = Cursor.Locked;
        MouseDelta = hasMouse && locked == lastLocked ? mouse - lastMouse : Vector2.Zero;
        lastLocked = locked;
        lastMouse = mouse;
        hasMouse = true;
        MousePosition = mouse;
        MouseWheel = Backend.MouseWheel;
        typed.Clear();
        Backend.ReadTypedText(typed);
    }

    public bool GetKey(KeyCode key) => InRange(key) && keysNow[(int)key];

    /// <summary>Some key, mouse button or gamepad button is held.</summary>
    public bool AnyKey
    {
        get
        {
            for (int k = 1; k < KeyCount; k++) if (keysNow[k]) return true;
            return false;
        }
    }

    /// <summary>Some key, mouse button or gamepad button went down this frame.</summary>
    public bool AnyKeyDown
    {
        get
        {
            for (int k = 1; k < KeyCount; k++) if (keysNow[k] && !keysBefore[k]) return true;
            return false;
        }
    }

    /// <summary>Everything reads as released until the devices report it held again at the next poll.</summary>
    public void ResetInputAxes()
    {
        Array.Clear(keysNow);
        Array.Clear(keysBefore);
        Array.Clear(padNow);
        Array.Clear(padBefore);
        MouseDelta = Vector2.Zero;
        MouseWheel = 0f;
    }

    /// <summary>One name per gamepad slot, empty for a slot without a gamepad.</summary>
    public string[] GamepadNames()
    {
        var names = new string[MaxGamepads];
        for (int pad = 0; pad < MaxGamepads; pad++) names[pad] = IsGamepadConnected(pad) ? Backend.GamepadName(pad) : "";
        return names;
    }

    public bool GetKeyDown(KeyCode key) => InRange(key) && keysNow[(int)key] && !keysBefore[(int)key];

    public bool GetKeyUp(KeyCode key) => InRange(key) && !keysNow[(int)key] && keysBefore[(int)key];

    public bool GetMouseButton(int button) => (uint)button < 7 && GetKey((KeyCode)(323 + button));

    public bool GetMouseButtonDown(int button) => (uint)button < 7 && GetKeyDown((KeyCode)(323 + button));

    public bool GetMouseButtonUp(int button) => (uint)button < 7 && GetKeyUp((KeyCode)(323 + button));

    public bool IsGamepadConnected(int pad) => (uint)pad < MaxGamepads && Backend.IsGamepadConnected(pad);

    public float GetGamepadAxis(int pad, int axis)
        => IsGamepadConnected(pad) && (uint)axis < MaxGamepadAxes ? Backend.GamepadAxis(pad, axis) : 0f;

    public bool GetGamepadButton(int pad, int button)
        => (uint)pad < MaxGamepads && (uint)button < MaxGamepadButtons && padNow[pad, button];

    public bool GetGamepadButtonDown(int pad, int button)
        => GetGamepadButton(pad, button) && !padBefore[pad, button];

    public bool GetGamepadButtonUp(int pad, int button)
        => (uint)pad < MaxGamepads && (uint)button < MaxGamepadButtons && !padNow[pad, button] && padBefore[pad, button];

    /// <summary>The gamepad button that acts as "back" (B, the right face button).</summary>
    public const int BackButton = 1;

    /// <summary>The back action: Escape or the back button of any gamepad pressed this frame.</summary>
    public bool BackPressed
    {
        get
        {
            if (GetKeyDown(KeyCode.Escape)) return true;
            for (int pad = 0; pad < MaxGamepads; pad++)
            {
                if (GetGamepadButtonDown(pad, BackButton)) return true;
            }
            return false;
        }
    }

    /// <summary>Device acceleration; a desktop has none.</summary>
    public Vector3 Acceleration => Vector3.Zero;

    private static bool InRange(KeyCode key) => (uint)key < KeyCount;

    private static KeyCode[] BuildKeyboardKeys()
    {
        var list = new List<KeyCode>();
        foreach (KeyCode key in Enum.GetValues<KeyCode>())
        {
            int code = (int)key;
            if (code > 0 && code < 323 && !list.Contains(key)) list.Add(key);
        }
        return list.ToArray();
    }
}
