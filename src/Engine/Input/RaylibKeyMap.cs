using Raylib_cs;

namespace Axle.Input;

/// <summary>
/// The keyboard half of the device mapping: engine key code to Raylib key and back. Plain data,
/// usable without a window.
/// <para>
/// Key codes are physical keys. The shifted characters that have no key of their own on a PC
/// keyboard ("!", the double quote, "#", "$", "&amp;", "(", ")", "*", "+", ":", "&lt;", "&gt;",
/// "?", "@", "^", "_") map to nothing and never read as held: which base key makes them depends
/// on the keyboard layout, and reading Shift+1 as "!" would make a rebinding capture (which
/// scans key codes in ascending order) record "!" instead of the 1 key. Typed text covers
/// characters. Keys a PC keyboard lacks (Clear, Help, SysReq, Break, the two Command keys)
/// map to nothing too; AltGr is the right Alt key on a PC and reads as <see cref="KeyCode.RightAlt"/>,
/// so each Raylib key has at most one key code. F13 to F15 use the window library's key
/// numbers, which Raylib passes through although its enum stops at F12.
/// </para>
/// </summary>
public static class RaylibKeyMap
{
    private const int TableSize = 512;

    private static readonly KeyboardKey[] toRaylib = new KeyboardKey[TableSize];
    private static readonly KeyCode[] fromRaylib = new KeyCode[TableSize];

    static RaylibKeyMap()
    {
        Add(KeyCode.Backspace, KeyboardKey.Backspace);
        Add(KeyCode.Tab, KeyboardKey.Tab);
        Add(KeyCode.Return, KeyboardKey.Enter);
        Add(KeyCode.Pause, KeyboardKey.Pause);
        Add(KeyCode.Escape, KeyboardKey.Escape);
        Add(KeyCode.Space, KeyboardKey.Space);
        Add(KeyCode.Delete, KeyboardKey.Delete);
        Add(KeyCode.Quote, KeyboardKey.Apostrophe);
        Add(KeyCode.Comma, KeyboardKey.Comma);
        Add(KeyCode.Minus, KeyboardKey.Minus);
        Add(KeyCode.Period, KeyboardKey.Period);
        Add(KeyCode.Slash, KeyboardKey.Slash);
        for (int i = 0; i <= 9; i++) Add(KeyCode.Alpha0 + i, KeyboardKey.Zero + i);
        Add(KeyCode.Semicolon, KeyboardKey.Semicolon);
        Add(KeyCode.Equals, KeyboardKey.Equal);
        Add(KeyCode.LeftBracket, KeyboardKey.LeftBracket);
        Add(KeyCode.Backslash, KeyboardKey.Backslash);
        Add(KeyCode.RightBracket, KeyboardKey.RightBracket);
        Add(KeyCode.BackQuote, KeyboardKey.Grave);
        for (int i = 0; i < 26; i++) Add(KeyCode.A + i, KeyboardKey.A + i);
        for (int i = 0; i <= 9; i++) Add(KeyCode.Keypad0 + i, KeyboardKey.Kp0 + i);
        Add(KeyCode.KeypadPeriod, KeyboardKey.KpDecimal);
        Add(KeyCode.KeypadDivide, KeyboardKey.KpDivide);
        Add(KeyCode.KeypadMultiply, KeyboardKey.KpMultiply);
        Add(KeyCode.KeypadMinus, KeyboardKey.KpSubtract);
        Add(KeyCode.KeypadPlus, KeyboardKey.KpAdd);
        Add(KeyCode.KeypadEnter, KeyboardKey.KpEnter);
        Add(KeyCode.KeypadEquals, KeyboardKey.KpEqual);
        Add(KeyCode.UpArrow, KeyboardKey.Up);
        Add(KeyCode.DownArrow, KeyboardKey.Down);
        Add(KeyCode.RightArrow, KeyboardKey.Right);
        Add(KeyCode.LeftArrow, KeyboardKey.Left);
        Add(KeyCode.Insert, KeyboardKey.Insert);
        Add(KeyCode.Home, KeyboardKey.Home);
        Add(KeyCode.End, KeyboardKey.End);
        Add(KeyCode.PageUp, KeyboardKey.PageUp);
        Add(KeyCode.PageDown, KeyboardKey.PageDown);
        for (int i = 0; i < 12; i++) Add(KeyCode.F1 + i, KeyboardKey.F1 + i);
        // F13..F15: 302..304 in the window library's numbering.
        for (int i = 0; i < 3; i++) Add(KeyCode.F13 + i, (KeyboardKey)(302 + i));
        Add(KeyCode.Numlock, KeyboardKey.NumLock);
        Add(KeyCode.CapsLock, KeyboardKey.CapsLock);
        Add(KeyCode.ScrollLock, KeyboardKey.ScrollLock);
        Add(KeyCode.RightShift, KeyboardKey.RightShift);
        Add(KeyCode.LeftShift, KeyboardKey.LeftShift);
        Add(KeyCode.RightControl, KeyboardKey.RightControl);
        Add(KeyCode.LeftControl, KeyboardKey.LeftControl);
        Add(KeyCode.RightAlt, KeyboardKey.RightAlt);
        Add(KeyCode.LeftAlt, KeyboardKey.LeftAlt);
        Add(KeyCode.LeftWindows, KeyboardKey.LeftSuper);
        Add(KeyCode.RightWindows, KeyboardKey.RightSuper);
        Add(KeyCode.Print, KeyboardKey.PrintScreen);
        Add(KeyCode.Menu, KeyboardKey.KeyboardMenu);
    }

    /// <summary>The Raylib key of a key code, or <see cref="KeyboardKey.Null"/> when it has none.</summary>
    public static KeyboardKey ToRaylib(KeyCode key) => (uint)key < TableSize ? toRaylib[(int)key] : KeyboardKey.Null;

    /// <summary>The key code of a Raylib key, or <see cref="KeyCode.None"/> when it has none.</summary>
    public static KeyCode FromRaylib(KeyboardKey key) => (uint)key < TableSize ? fromRaylib[(int)key] : KeyCode.None;

    private static void Add(KeyCode code, KeyboardKey key)
    {
        if (toRaylib[(int)code] != KeyboardKey.Null || fromRaylib[(int)key] != KeyCode.None)
        {
            throw new InvalidOperationException("Key mapped twice: " + code + " / " + key);
        }
        toRaylib[(int)code] = key;
        fromRaylib[(int)key] = code;
    }
}
