using System.Globalization;
using Axle.Diagnostics;
using Axle.Input;

namespace Roadwright.Players.Internal;

/// <summary>
/// The key names of the binding text: 319 codes with one name each, read back through 321 names
/// ("Left Apple" and "Right Apple" are read as 310 and 309 but never written).
/// </summary>
public static class KeyCodeConversions
{
    public static readonly Dictionary<KeyCode, string> toStringMap = new();
    public static readonly Dictionary<string, KeyCode> fromStringMap = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, KeyCode> engineNames = new(StringComparer.Ordinal);

    static KeyCodeConversions()
    {
        add(0, "None");
        add(8, "Backspace");
        add(9, "Tab");
        add(12, "Clear");
        add(13, "Return");
        add(19, "Pause");
        add(27, "Esc");
        add(32, "Space");
        add(127, "Del");
        addChars(33, "!\"#$");
        addChars(38, "&'()*+,-./");
        addChars(48, "0123456789");
        addChars(58, ":;<=>?@");
        addChars(91, "[\\]^_`");
        addChars(97, "ABCDEFGHIJKLMNOPQRSTUVWXYZ");
        for (int i = 0; i <= 9; i++) add(256 + i, "Num " + i);
        addAll(266, "Num .", "Num /", "Num *", "Num -", "Num +", "Enter", "Num =");
        addAll(273, "Up", "Down", "Right", "Left", "Insert", "Home", "End", "Page Up", "Page Down");
        for (int i = 1; i <= 15; i++) add(281 + i, "F" + i);
        addAll(300, "Num Lock", "Caps Lock", "Scroll Lock", "Right Shift", "Left Shift", "Right Ctrl", "Left Ctrl",
            "Right Alt", "Left Alt", "Right Command", "Left Command", "Left Windows", "Right Windows", "AltGr");
        addAll(315, "Help", "Print", "SysReq", "Break", "Menu");
        for (int i = 0; i <= 6; i++) add(323 + i, "Mouse " + i);
        for (int b = 0; b < 20; b++) add(330 + b, "Joystick Button " + b);
        for (int j = 1; j <= 8; j++)
        {
            for (int b = 0; b < 20; b++) add(350 + 20 * (j - 1) + b, "Joystick " + j + " Button " + b);
        }
        fromStringMap["Left Apple"] = KeyCode.LeftApple;
        fromStringMap["Right Apple"] = KeyCode.RightApple;

        string[] names = Enum.GetNames<KeyCode>();
        foreach (string name in names) engineNames[name] = Enum.Parse<KeyCode>(name);
        if (names.Length != toStringMap.Count + 2 || names.Length != fromStringMap.Count)
        {
            Log.Error("KeyCodeConversions: " + toStringMap.Count + " names written and " + fromStringMap.Count
                + " read do not fit the engine's " + names.Length + " key names");
        }
    }

    /// <summary>The name of a key code; a code without one logs and gives the engine's own name.</summary>
    public static string toString(KeyCode keyCode)
    {
        if (toStringMap.TryGetValue(keyCode, out string? name)) return name;
        string engineName = keyCode.ToString();
        Log.Error("Failed to convert KeyCode \"" + engineName + "\" to string");
        return engineName;
    }

    /// <summary>
    /// The key code of a name, else of the engine's own name of a code, else of a decimal key-code number;
    /// a number must be one of the engine's key codes. On failure logs and returns false.
    /// </summary>
    public static bool fromString(string value, out KeyCode keyCode)
    {
        if (fromStringMap.TryGetValue(value, out keyCode) || engineNames.TryGetValue(value, out keyCode)) return true;
        if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int number)
            && Enum.IsDefined((KeyCode)number))
        {
            keyCode = (KeyCode)number;
            return true;
        }
        Log.Error("Failed to convert string \"" + value + "\" to KeyCode");
        keyCode = KeyCode.None;
        return false;
    }

    private static void add(int code, string name)
    {
        toStringMap[(KeyCode)code] = name;
        fromStringMap[name] = (KeyCode)code;
    }

    private static void addChars(int first, string chars)
    {
        for (int i = 0; i < chars.Length; i++) add(first + i, chars[i].ToString());
    }

    private static void addAll(int first, params string[] names)
    {
        for (int i = 0; i < names.Length; i++) add(first + i, names[i]);
    }
}
