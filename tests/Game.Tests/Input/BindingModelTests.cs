/*
 * Checks how keyboard, mouse and gamepad inputs feed key bindings and axes. InputScope supplies
 * the simulated devices: a test sets a device state, runs frames where needed, and then reads the
 * binding, axis or single input. setKey and setAxis register by name in the static InputControl,
 * so each test has a scope of its own that Dispose ends. The readers take an InputDevice filter,
 * and some also take an axis name that affects the scale.
 */
using Axle.Input;
using Roadwright.Players;

namespace Roadwright.Tests.Input;

[Collection("Persistence")]
public class BindingModelTests : IDisposable
{
    private readonly InputScope scope = new();

    public void Dispose() => scope.Dispose();

    private static (bool held, bool down, bool up) Read(KeyMapping k)
        => (k.isPressed(false, InputDevice.Any), k.isPressedDown(false, InputDevice.Any), k.isPressedUp(false, InputDevice.Any));

    // override → held, down, up in every frame with the key idle; and in the frame the key is released
    [Theory]
    [InlineData(0f, false, false, true, true)]
    [InlineData(0.5f, true, true, true, true)]
    [InlineData(1f, true, true, false, true)]
    [InlineData(-1f, false, false, true, true)]
    public void TheOverrideCountsAsALevelInEveryFrame(float value, bool held, bool down, bool up, bool upOnRelease)
    {
        var k = InputControl.setKey("Horn", KeyCode.H);
        k.overrideValue = value;
        // Repeating the frame shows that the override is not an edge: at 0.5 the binding reads
        // held, down and up at once, frame after frame. Only an override of 1 keeps up false while
        // the key is idle.
        for (int frame = 0; frame < 3; frame++)
        {
            scope.Frame();
            Assert.Equal((held, down, up), Read(k));
        }
        scope.Hold(KeyCode.H);
        Assert.True(k.isPressedDown(false, InputDevice.Any));
        scope.Release(KeyCode.H);
        Assert.Equal(upOnRelease, k.isPressedUp(false, InputDevice.Any));
    }

    [Fact]
    public void AnUnboundBindingReadsZeroAndReleasedInEveryFrame()
    {
        var k = new KeyMapping("Nothing", null, null, null);
        // Missing inputs are replaced by a KeyboardInput on KeyCode.None, so none of the three
        // slots is null. Marking None as held below must still not activate the binding.
        Assert.All(new[] { k.primaryInput, k.secondaryInput, k.thirdInput }, i => Assert.Equal(KeyCode.None, Assert.IsType<KeyboardInput>(i).key));
        scope.Keys.SetKey(KeyCode.None, true);
        scope.Frame();
        Assert.Equal((0f, 0f), (k.getValue(false, "", InputDevice.Any), k.getValueDown(false, "", InputDevice.Any)));
        Assert.True(k.isPressedUp(false, InputDevice.Any));
    }

    // factor, dead zone, inverted, positive bound, positive held, negative bound → raw
    [Theory]
    [InlineData(2f, 0.3f, false, true, true, true, 1.7f)]
    [InlineData(1f, 1.5f, false, true, true, true, 0f)]
    [InlineData(1f, 0f, false, false, false, false, 0f)]
    [InlineData(1f, 0f, true, false, false, false, 0f)]
    [InlineData(1f, 0f, true, true, false, true, 0f)]
    [InlineData(1f, 0.25f, false, false, false, true, 0f)]
    [InlineData(-1f, 0.25f, false, true, true, true, -0.75f)]
    public void RawAxisAppliesFactorDeadZoneAndInversion(float factor, float deadzone, bool inverted, bool positiveBound, bool held, bool negativeBound, float raw)
    {
        var positive = positiveBound ? InputControl.setKey("Steer+", KeyCode.D) : null;
        var negative = negativeBound ? InputControl.setKey("Steer-", KeyCode.A) : null;
        var axis = InputControl.setAxis("Steer", positive, negative);
        axis.factor = factor;
        axis.deadzone = deadzone;
        axis.inverted = inverted;
        // Only the positive key is ever pressed, so a bound negative key adds nothing. The
        // inverted rows press nothing and must stay at zero.
        if (held) scope.Keys.SetKey(KeyCode.D, true);
        scope.Frame();
        // The dead zone comes off the size after the factor is applied: 1 * 2 - 0.3 = 1.7, and a
        // factor of -1 with 0.25 gives -0.75. A dead zone larger than the value, 1.5 against 1,
        // gives 0 and not -0.5.
        Assert.Equal(raw, axis.getRawValue(false, InputDevice.Any), 5);
    }

    [Fact]
    public void TheSmoothedValueFollowsAtItsSpeedWithoutOvershoot()
    {
        var axis = InputControl.setAxis("Thrust", InputControl.setKey("Thrust+", KeyCode.W), null);
        scope.Frame();
        // Reads the axis once at rest. The next read comes 15 frames later and gives 0.25, so the
        // value moves by 1/60 a frame and not by a step per read; the 120 frames after that are
        // more than enough to reach 1.
        axis.getValue(false, InputDevice.Any);
        scope.Keys.SetKey(KeyCode.W, true);
        scope.Frame(15);
        Assert.Equal(0.25f, axis.getValue(false, InputDevice.Any), 3);
        float last = 0f;
        for (int i = 0; i < 120; i++)
        {
            scope.Frame();
            last = axis.getValue(false, InputDevice.Any);
            Assert.True(last <= 1f);
        }
        Assert.Equal(1f, last);
        Assert.Equal(last, axis.getValue(false, InputDevice.Any));
    }

    [Fact]
    public void KeysAndGamepadAxesReadATenthOnTheMouseAxes()
    {
        var key = InputControl.setKey("Mouse X+", KeyCode.D);
        InputControl.setAxis("Mouse X", key, null);
        scope.Keys.SetGamepad(0, true);
        scope.Keys.SetGamepadAxis(0, 0, 0.5f);
        var pad = new JoystickInput(JoystickAxis.Axis1Positive);
        scope.Hold(KeyCode.D);
        // The scale depends on the axis name: the key gives 0.1 through Mouse X but 1 when read
        // with an empty name, and the gamepad's 0.5 becomes 0.05 on Mouse Y but stays 0.5 on
        // Steer.
        Assert.Equal(0.1f, InputControl.GetAxisRaw("Mouse X"), 5);
        Assert.Equal(1f, key.getValue(false, "", InputDevice.Any));
        Assert.Equal(0.05f, pad.getInput(false, "Mouse Y", InputDevice.Any), 5);
        Assert.Equal(0.5f, pad.getInput(false, "Steer", InputDevice.Any), 5);
    }

    // axis value → positive half, negative half (threshold 0.2, not rescaled)
    [Theory]
    [InlineData(0.15f, 0f, 0f)]
    [InlineData(0.25f, 0.25f, 0f)]
    [InlineData(-0.2f, 0f, 0f)]
    [InlineData(-0.9f, 0f, 0.9f)]
    public void AGamepadAxisHalfCountsOnlyBeyondTheThreshold(float value, float positive, float negative)
    {
        // Gamepads and axes count from 0 here and from 1 in the enums, so gamepad 1 with axis 2 is
        // Joystick2 with Axis3.
        scope.Keys.SetGamepad(1, true);
        scope.Keys.SetGamepadAxis(1, 2, value);
        scope.Frame();
        Assert.Equal(positive, new JoystickInput(JoystickAxis.Axis3Positive, Joystick.Joystick2).getInput(false, "", InputDevice.Any), 5);
        // An input created without a gamepad number still finds the value on the second gamepad. A
        // value of exactly -0.2 reads 0, as the threshold itself does not count.
        Assert.Equal(negative, new JoystickInput(JoystickAxis.Axis3Negative).getInput(false, "", InputDevice.Any), 5);
        Assert.Equal(0f, new JoystickInput(JoystickAxis.Axis3Negative, Joystick.Joystick6).getInput(false, "", InputDevice.Any));
        Assert.Equal(0f, new JoystickInput(JoystickAxis.Axis3Negative).getInput(false, "", InputDevice.KeyboardAndMouse));
    }

    // required modifiers, key, held keys, exact → active
    [Theory]
    [InlineData(KeyModifier.Ctrl, KeyCode.A, new[] { KeyCode.LeftControl, KeyCode.LeftShift, KeyCode.A }, true, false)]
    [InlineData(KeyModifier.Ctrl, KeyCode.A, new[] { KeyCode.LeftControl, KeyCode.LeftShift, KeyCode.A }, false, true)]
    [InlineData(KeyModifier.Ctrl, KeyCode.A, new[] { KeyCode.RightControl, KeyCode.A }, true, true)]
    [InlineData(KeyModifier.Ctrl, KeyCode.A, new[] { KeyCode.A }, false, false)]
    [InlineData(KeyModifier.NoModifier, KeyCode.LeftShift, new[] { KeyCode.LeftShift }, true, true)]
    [InlineData(KeyModifier.NoModifier, KeyCode.A, new[] { KeyCode.LeftAlt, KeyCode.A }, true, false)]
    [InlineData(KeyModifier.NoModifier, KeyCode.A, new[] { KeyCode.LeftAlt, KeyCode.A }, false, true)]
    public void ModifiersMatchAllOrExactly(KeyModifier required, KeyCode key, KeyCode[] held, bool exact, bool active)
    {
        scope.Hold(held);
        // Either Ctrl key meets the requirement. Exact matching rejects modifiers beyond the
        // required ones, but a modifier bound as the key itself, such as LeftShift, is not held
        // against it.
        Assert.Equal(active, new KeyboardInput(key, required).getInput(exact, "", InputDevice.Any) == 1f);
    }

    [Fact]
    public void SetKeyForARegisteredNameUpdatesTheSameBindingInPlace()
    {
        var first = InputControl.setKey("Light", KeyCode.L, MouseButton.Right);
        // The second call replaces the whole set of inputs, so the right mouse button is gone and
        // the second slot reads None. Since the object stays the same, code already holding the
        // binding sees the change.
        var again = InputControl.setKey("Light", MouseAxis.WheelUp);
        Assert.Same(first, again);
        Assert.Equal(("Mouse Wheel (+)", "None"), (first.primaryInput.ToString(), first.secondaryInput.ToString()));
        var axis = InputControl.setAxis("Steer", first, null);
        Assert.Same(axis, InputControl.setAxis("Steer", null, first));
        Assert.Null(axis.positiveKey);
        Assert.Single(InputControl.getKeys());
    }

    [Fact]
    public void UnknownNamesLogAndReadNothing()
    {
        scope.Frame();
        Assert.False(InputControl.GetButtonDown("NoSuchKey"));
        Assert.Contains("Key \"NoSuchKey\" not found", scope.Errors);
        Assert.Equal(0f, InputControl.GetAxis("NoSuchAxis"));
        Assert.Contains("Axis \"NoSuchAxis\" not found. Using InputManager axis", scope.Lines);
        // Mouse X is not registered either, yet it is not treated as unknown: it reads 0 without a
        // log line.
        Assert.Equal(0f, InputControl.GetAxisRaw("Mouse X"));
        Assert.DoesNotContain(scope.Lines, l => l.Contains("\"Mouse X\""));
    }

    [Fact]
    public void TheMouseAxesFollowThePointerAndTheWheel()
    {
        // The pointer turns the view only while a look button is held.
        scope.Keys.SetMouseButton(1, true);
        scope.Frame();
        Assert.True(EngineAxes.pointerLook());
        scope.Frame();
        // The pointer step is read at a tenth: 30 gives 3 to the right, and -20 gives 2 up, so a
        // falling y means up. The wheel step of -1 gives 0.1 on WheelDown.
        scope.Keys.MousePosition = new System.Numerics.Vector2(30, -20);
        scope.Keys.ScrollWheel(-1f);
        scope.Frame();
        Assert.Equal(3f, new MouseInput(MouseAxis.MouseRight).getInput(false, "", InputDevice.Any), 4);
        Assert.Equal(0f, new MouseInput(MouseAxis.MouseLeft).getInput(false, "", InputDevice.Any));
        Assert.Equal(2f, new MouseInput(MouseAxis.MouseUp).getInputDown(false, "", InputDevice.Any), 4);
        Assert.Equal(0.1f, new MouseInput(MouseAxis.WheelDown).getInputUp(false, "", InputDevice.Any), 4);
        Assert.Equal(0f, new MouseInput(MouseAxis.WheelDown).getInput(false, "", InputDevice.Joystick));
        Assert.DoesNotContain("Unknown axis", scope.Errors);
    }
}
