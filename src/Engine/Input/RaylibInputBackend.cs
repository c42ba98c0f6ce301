/*
 * Answers input queries from Raylib's state in two ways. Poll takes a snapshot of pointer
 * position, wheel movement and window size, which the properties return unchanged until the next
 * Poll, while key, button, axis and pad queries ask Raylib at the moment of the call. Poll first
 * pushes the Cursor settings to the window, and only where they differ from what was last applied.
 * Keys and gamepad buttons are translated by the two map classes, and what has no Raylib
 * counterpart reads as not held.
 */
using System.Numerics;
using Raylib_cs;

namespace Axle.Input;

/// <summary>
/// Reads the window's keyboard, mouse, gamepads and typed text through Raylib. Construct it
/// only after the window exists. Raylib gathers events when a frame is presented; this
/// backend only reads that state. Escape must not close the window: the window owner calls
/// <c>SetExitKey(0)</c>.
/// </summary>
public sealed class RaylibInputBackend : IInputBackend
{
    private const int MaxPads = 4;
    private const int MaxAxes = 20;
    private const int MaxButtons = 20;

    public RaylibInputBackend()
    {
        if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The input backend needs an open window.");
    }

    public Vector2 MousePosition { get; private set; }

    public float MouseWheel { get; private set; }

    public Vector2 ScreenSize { get; private set; }

    private bool appliedLocked;
    private bool appliedVisible = true;

    public void Poll()
    {
        ApplyCursor();
        MousePosition = Raylib.GetMousePosition();
        MouseWheel = Raylib.GetMouseWheelMove();
        ScreenSize = new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    private void ApplyCursor()
    {
        if (Cursor.Locked != appliedLocked)
        {
            appliedLocked = Cursor.Locked;
            if (appliedLocked) Raylib.DisableCursor();
            else Raylib.EnableCursor();
        }
        // A visibility change made while locked leaves appliedVisible alone, so the difference
        // persists and is sent by the Poll that unlocks, after EnableCursor above.
        if (Cursor.Visible != appliedVisible && !appliedLocked)
        {
            appliedVisible = Cursor.Visible;
            if (appliedVisible) Raylib.ShowCursor();
            else Raylib.HideCursor();
        }
    }

    public bool IsKeyHeld(KeyCode key)
    {
        var raylibKey = RaylibKeyMap.ToRaylib(key);
        return raylibKey != KeyboardKey.Null && Raylib.IsKeyDown(raylibKey);
    }

    /// <summary>
    /// The cast turns a negative number into a huge one, so a single comparison rejects both ends
    /// of the range.
    /// </summary>
    public bool IsMouseButtonHeld(int button) => (uint)button < 7 && Raylib.IsMouseButtonDown((MouseButton)button);

    public bool IsGamepadConnected(int index) => (uint)index < MaxPads && Raylib.IsGamepadAvailable(index);

    public float GamepadAxis(int index, int axis)
    {
        if ((uint)index >= MaxPads || (uint)axis >= MaxAxes || axis >= RaylibGamepadMap.AxisCount) return 0f;
        return Raylib.GetGamepadAxisMovement(index, (GamepadAxis)axis);
    }

    /// <summary>
    /// A null or empty name, or an index out of range, falls back to a label counted from one:
    /// index 0 gives "Gamepad 1".
    /// </summary>
    public string GamepadName(int index)
        => (uint)index < MaxPads && Raylib.GetGamepadName_(index) is { Length: > 0 } name ? name : "Gamepad " + (index + 1);

    public bool IsGamepadButtonHeld(int index, int button)
    {
        if ((uint)index >= MaxPads || (uint)button >= MaxButtons) return false;
        var raylibButton = RaylibGamepadMap.ToRaylib(button);
        return raylibButton != GamepadButton.Unknown && Raylib.IsGamepadButtonDown(index, raylibButton);
    }

    /// <summary>
    /// Drains Raylib's queue of typed characters until it returns 0, appending to the list without
    /// clearing it.
    /// </summary>
    public void ReadTypedText(List<char> into)
    {
        // Code points above the basic plane become a surrogate pair; no string per character.
        for (int cp = Raylib.GetCharPressed(); cp > 0; cp = Raylib.GetCharPressed())
        {
            if (cp < 0x10000)
            {
                // A lone surrogate value is not a character and would leave malformed UTF-16 in
                // the text, so it is dropped.
                if (cp < 0xD800 || cp > 0xDFFF) into.Add((char)cp);
            }
            else if (cp <= 0x10FFFF)
            {
                // For 0x1F600, v is 0xF600: the upper bits 0x3D give 0xD83D and the lower ten bits
                // 0x200 give 0xDE00.
                int v = cp - 0x10000;
                into.Add((char)(0xD800 + (v >> 10)));
                into.Add((char)(0xDC00 + (v & 0x3FF)));
            }
        }
    }
}
