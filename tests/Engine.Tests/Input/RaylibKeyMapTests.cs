/*
 * Checks the tables that translate between engine key codes and Raylib keys, and from gamepad
 * button numbers to Raylib buttons. The first two tests walk the key map from opposite ends, one
 * over the engine codes and one over the Raylib keys, so a gap on either side fails. A short list
 * of named pairs then catches keys that are swapped but still round trip. The two sets hold the
 * exceptions and must change together with the map.
 */
using Axle.Input;
using Raylib_cs;

namespace Axle.Tests.Input;

public class RaylibKeyMapTests
{
    // Keyboard codes with no key of their own on a PC keyboard.
    private static readonly HashSet<KeyCode> unmapped =
    [
        KeyCode.Clear, KeyCode.Exclaim, KeyCode.DoubleQuote, KeyCode.Hash, KeyCode.Dollar,
        KeyCode.Ampersand, KeyCode.LeftParen, KeyCode.RightParen, KeyCode.Asterisk, KeyCode.Plus,
        KeyCode.Colon, KeyCode.Less, KeyCode.Greater, KeyCode.Question, KeyCode.At,
        KeyCode.Caret, KeyCode.Underscore, KeyCode.RightCommand, KeyCode.LeftCommand,
        KeyCode.AltGr, KeyCode.Help, KeyCode.SysReq, KeyCode.Break,
    ];

    // Raylib keys that belong to phones, not PC keyboards.
    private static readonly HashSet<KeyboardKey> phoneKeys =
        [KeyboardKey.Null, KeyboardKey.Back, KeyboardKey.Menu, KeyboardKey.VolumeUp, KeyboardKey.VolumeDown];

    [Fact]
    public void EveryKeyboardCodeRoundTripsOrMapsToNothing()
    {
        var seen = new Dictionary<KeyboardKey, KeyCode>();
        foreach (var name in Enum.GetNames<KeyCode>())
        {
            var code = Enum.Parse<KeyCode>(name);
            var raylib = RaylibKeyMap.ToRaylib(code);
            // Keyboard codes lie strictly between None and Mouse0. Codes from Mouse0 upward must
            // map to Null, just like the exceptions listed above.
            bool keyboard = code > KeyCode.None && (int)code < (int)KeyCode.Mouse0;
            if (!keyboard || unmapped.Contains(code))
            {
                Assert.True(raylib == KeyboardKey.Null, name + " should map to nothing");
                continue;
            }
            Assert.True(raylib != KeyboardKey.Null, name + " has no Raylib key");
            Assert.Equal(code, RaylibKeyMap.FromRaylib(raylib));
            // Aliases are separate names with one value, so they compare equal here, while two
            // different codes on the same Raylib key fail. The dictionary is keyed by Raylib key,
            // so an alias adds nothing to the final count.
            if (seen.TryGetValue(raylib, out var other)) Assert.Equal(other, code); // only the two aliases share
            seen[raylib] = code;
        }
        Assert.Equal(108, seen.Count); // every PC key Raylib knows, plus F13..F15
    }

    [Fact]
    public void EveryPcKeyOfRaylibHasACode()
    {
        foreach (var key in Enum.GetValues<KeyboardKey>())
        {
            var code = RaylibKeyMap.FromRaylib(key);
            if (phoneKeys.Contains(key)) Assert.Equal(KeyCode.None, code);
            else Assert.True(code != KeyCode.None && RaylibKeyMap.ToRaylib(code) == key, key + " has no key code");
        }
    }

    /// <summary>
    /// F15 is given as a raw number because the Raylib enum has no name for it.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Return, KeyboardKey.Enter)]
    [InlineData(KeyCode.KeypadEnter, KeyboardKey.KpEnter)]
    [InlineData(KeyCode.Quote, KeyboardKey.Apostrophe)]
    [InlineData(KeyCode.BackQuote, KeyboardKey.Grave)]
    [InlineData(KeyCode.A, KeyboardKey.A)]
    [InlineData(KeyCode.Alpha0, KeyboardKey.Zero)]
    [InlineData(KeyCode.Keypad9, KeyboardKey.Kp9)]
    [InlineData(KeyCode.F12, KeyboardKey.F12)]
    [InlineData(KeyCode.F15, (KeyboardKey)304)]
    [InlineData(KeyCode.LeftWindows, KeyboardKey.LeftSuper)]
    [InlineData(KeyCode.RightAlt, KeyboardKey.RightAlt)]
    [InlineData(KeyCode.Print, KeyboardKey.PrintScreen)]
    [InlineData(KeyCode.Menu, KeyboardKey.KeyboardMenu)]
    [InlineData(KeyCode.UpArrow, KeyboardKey.Up)]
    [InlineData(KeyCode.LeftArrow, KeyboardKey.Left)]
    public void NamedKeysLandOnTheRightRaylibKey(KeyCode code, KeyboardKey key)
    {
        Assert.Equal(key, RaylibKeyMap.ToRaylib(code));
    }

    [Fact]
    public void GamepadButtonsMapToDistinctRaylibButtonsWithBackOnTheRightFace()
    {
        var seen = new HashSet<GamepadButton>();
        for (int b = 0; b < RaylibGamepadMap.ButtonCount; b++)
        {
            var button = RaylibGamepadMap.ToRaylib(b);
            Assert.NotEqual(GamepadButton.Unknown, button);
            Assert.True(seen.Add(button));
        }
        // The loop has shown that the buttons are distinct and none is Unknown, so a count one
        // below the enum's length means that each real Raylib button is reached.
        Assert.Equal(Enum.GetValues<GamepadButton>().Length - 1, seen.Count);
        Assert.Equal(GamepadButton.RightFaceRight, RaylibGamepadMap.ToRaylib(InputSystem.BackButton));
        // A number past ButtonCount must give Unknown rather than throw.
        Assert.Equal(GamepadButton.Unknown, RaylibGamepadMap.ToRaylib(19));
    }
}
