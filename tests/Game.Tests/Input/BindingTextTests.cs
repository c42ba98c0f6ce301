/*
 * Checks the conversion between binding texts and input objects in both directions, through
 * InputManager.customInputFromString and ToString, and the key name maps in KeyCodeConversions.
 * One table lists texts with the form they are written back in; the other tests look at what a
 * text cannot show: which input class was made, and whether a failure was logged. The tests read
 * logged errors from the Errors of an InputScope.
 */
using Axle.Input;
using Roadwright.Players;
using Roadwright.Players.Internal;

namespace Roadwright.Tests.Input;

/// <summary>
/// xUnit runs classes of one collection one after another. The test classes for the manager and the
/// controls screen carry the same name, so their static input state is not changed in parallel.
/// </summary>
[Collection("Persistence")]
public class BindingTextTests : IDisposable
{
    private readonly InputScope scope = new();

    public void Dispose() => scope.Dispose();

    /// <summary>
    /// A null result means that no input was read, and it stays null here instead of throwing, so
    /// the table can expect it.
    /// </summary>
    private static string? RoundTrip(string text) => InputManager.customInputFromString(text)?.ToString();

    [Fact]
    public void EveryKeyCodeHasOneNameThatReadsBackAsItself()
    {
        // The set drops repeated values: an enum value with two names comes back twice from
        // GetValues.
        var codes = new SortedSet<KeyCode>(Enum.GetValues<KeyCode>());
        Assert.Equal(319, codes.Count);
        Assert.Equal(319, KeyCodeConversions.toStringMap.Count);
        // The reading map has two entries more than the writing map, so some codes accept a second
        // name. A new key changes both counts.
        Assert.Equal(321, KeyCodeConversions.fromStringMap.Count);
        foreach (var code in codes)
        {
            string name = KeyCodeConversions.toString(code);
            Assert.True(KeyCodeConversions.fromString(name, out var back), name);
            Assert.Equal(code, back);
            var input = Assert.IsType<KeyboardInput>(new KeyboardInput(code));
            string text = input.ToString();
            var read = InputManager.customInputFromString(text);
            // Names of gamepad buttons 1 to 19 read as gamepad buttons; every other name is its key again.
            if (read is KeyboardInput key) Assert.Equal(code, key.key);
            else Assert.Matches(@"^Joystick (\d )?Button ([1-9]|1[0-9])$", text);
            // Even where the input class changed from key to gamepad, the text must stay the same,
            // or a saved binding would alter with each load and save.
            Assert.Equal(text, read!.ToString());
        }
        Assert.Empty(scope.Errors);
    }

    /// <summary>
    /// The second value is the text written back, or null if nothing is read. Modifiers are put in
    /// a fixed order and repeats fall away, so Ctrl+Shift+Ctrl+A becomes Ctrl+Shift+A. Mouse
    /// buttons 0 and 8 lie just outside the accepted numbers, and the space after a gamepad number
    /// is required.
    /// </summary>
    public static TheoryData<string, string?> Texts => new()
    {
        { "Ctrl+Shift+A", "Ctrl+Shift+A" },
        { "Shift+Ctrl+A", "Ctrl+Shift+A" },
        { "Ctrl+Shift+Ctrl+A", "Ctrl+Shift+A" },
        { "Alt+Shift+Num =", "Alt+Shift+Num =" },
        { "Left Apple", "Left Command" },
        { "Right Apple", "Right Command" },
        { "None", "None" },
        { "Mouse Button 7", "Mouse Button 7" },
        { "Mouse Button 8", null },
        { "Mouse Button 0", null },
        { "Ctrl+Mouse Button 1", "Ctrl+Mouse Button 1" },
        { "Mouse X (+)", "Mouse X (+)" },
        { "Mouse Wheel (-)", "Mouse Wheel (-)" },
        { "Mouse 0", "Mouse 0" },
        { "Joystick 12 Button 1", null },
        { "Joystick 3 Axis 21 (+)", null },
        { "Joystick Axis 20 (-)", "Joystick Axis 20 (-)" },
        { "Joystick 3 Axis 2 (-)", "Joystick 3 Axis 2 (-)" },
        { "Joystick 11 Button 20", "Joystick 11 Button 20" },
        { "Joystick Button 1", "Joystick Button 1" },
        { "Joystick Button 0", "Joystick Button 0" },
        { "Joystick 2 Button 0", "Joystick 2 Button 0" },
        { "Joystick 3Axis 2 (-)", null },
        { "LeftArrow", "Left" },
        { "276", "Left" },
        { ":", ":" },
        { "=", "=" },
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void ATextReadsAsItsInputAndWritesItsNormalForm(string text, string? written)
    {
        Assert.Equal(written, RoundTrip(text));
    }

    [Fact]
    public void GamepadTextsMeanGamepadInputsAndButtonZeroMeansAKeyCode()
    {
        var button = Assert.IsType<JoystickInput>(InputManager.customInputFromString("Joystick Button 1"));
        // A text without a gamepad number targets all gamepads.
        Assert.Equal((JoystickButton.Button1, Joystick.AllJoysticks), (button.button, button.target));
        var axis = Assert.IsType<JoystickInput>(InputManager.customInputFromString("Joystick Axis 20 (-)"));
        Assert.Equal(JoystickAxis.Axis20Negative, axis.axis);
        // Button 0 is the exception: it is read as a key code, although its text looks like that
        // of button 1.
        Assert.Equal(KeyCode.JoystickButton0, Assert.IsType<KeyboardInput>(InputManager.customInputFromString("Joystick Button 0")).key);
        Assert.Equal(KeyCode.LeftApple, Assert.IsType<KeyboardInput>(InputManager.customInputFromString("Left Apple")).key);
        Assert.Equal(MouseButton.Additional4, Assert.IsType<MouseInput>(InputManager.customInputFromString("Mouse Button 7")).button);
    }

    /// <summary>
    /// Several of these are forms Enum.TryParse would accept, such as undefined numbers, a signed
    /// number or a comma list, so a plain parse is not enough. "Ctrl+" has a modifier but no key
    /// name.
    /// </summary>
    [Theory]
    [InlineData("99999")]
    [InlineData("314")]
    [InlineData("-5")]
    [InlineData("+97")]
    [InlineData("A, B")]
    [InlineData("Mouse Button x")]
    [InlineData("Ctrl+")]
    public void AKeyNumberOrNameOutsideTheKeyListGivesNoInputAndIsLogged(string text)
    {
        Assert.Null(InputManager.customInputFromString(text));
        Assert.Contains(scope.Errors, e => e.StartsWith("Failed to convert string \"", StringComparison.Ordinal) && e.EndsWith("\" to KeyCode", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void AnEmptyTextIsNoInputAndTheSlotWritesNone(string? text)
    {
        Assert.Null(InputManager.customInputFromString(text));
        Assert.Equal("None", new KeyMapping("k", InputManager.customInputFromString(text)).primaryInput.ToString());
        // Unlike an unreadable text, an empty one is a normal unbound slot and logs nothing.
        Assert.Empty(scope.Errors);
    }

    [Fact]
    public void AKeyCodeWithoutANameIsWrittenAsTheEngineNumberAndLogged()
    {
        Assert.Equal("314", KeyCodeConversions.toString((KeyCode)314));
        Assert.Contains("Failed to convert KeyCode \"314\" to string", scope.Errors);
    }
}
