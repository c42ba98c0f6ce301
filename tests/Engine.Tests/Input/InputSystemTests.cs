/*
 * Drives an InputSystem one frame at a time from a scripted backend and checks what the static
 * Input class then reports. Rig joins the test host and the backend, and its Frame runs the system
 * once. A test sets device state on the backend, advances a frame and only then reads, because the
 * readers are expected to change per frame and not at the moment of the backend call. The last
 * test runs a host with no InputSystem.
 */
using System.Numerics;
using Axle.Input;

namespace Axle.Tests.Input;

public class InputSystemTests
{
    private sealed class Rig : IDisposable
    {
        public readonly TestHost Test = new();
        public readonly ScriptedInputBackend Backend = new();

        public Rig() => Test.Host.AddSystem(new InputSystem(Backend));

        public void Frame() => Test.AdvanceFrames(1);

        public void Dispose() => Test.Dispose();
    }

    [Fact]
    public void KeyEdgesHoldForOneFrameEach()
    {
        using var rig = new Rig();
        var seen = new List<string>();
        // Joins held, pressed and released in that order, so "TrueTrueFalse" is the frame of the
        // press. The class is written with its namespace because plain Input would bind to the
        // namespace Axle.Tests.Input here.
        void Sample() => seen.Add($"{Axle.Input.Input.GetKey(KeyCode.H)}{Axle.Input.Input.GetKeyDown(KeyCode.H)}{Axle.Input.Input.GetKeyUp(KeyCode.H)}");

        rig.Frame(); Sample();
        rig.Backend.SetKey(KeyCode.H, true);
        rig.Frame(); Sample();
        rig.Frame(); Sample();
        rig.Backend.SetKey(KeyCode.H, false);
        rig.Frame(); Sample();
        rig.Frame(); Sample();

        Assert.Equal(["FalseFalseFalse", "TrueTrueFalse", "TrueFalseFalse", "FalseFalseTrue", "FalseFalseFalse"], seen);
    }

    [Fact]
    public void MouseAndGamepadButtonsAlsoReadAsKeyCodes()
    {
        using var rig = new Rig();
        rig.Backend.SetMouseButton(2, true);
        rig.Backend.SetGamepad(1, true);
        rig.Backend.SetGamepadButton(1, 4, true);
        rig.Backend.SetGamepadButton(2, 5, true); // pad 2 not connected: ignored
        rig.Frame();

        Assert.True(Axle.Input.Input.GetMouseButtonDown(2));
        Assert.True(Axle.Input.Input.GetKey(KeyCode.Mouse2));
        Assert.True(Axle.Input.Input.GetKey(KeyCode.JoystickButton4));
        // The backend counts pads from 0 and the key codes count them from 1, so button 4 of pad 1
        // is Joystick2Button4. The codes without a pad number answer for a press on that pad too.
        Assert.True(Axle.Input.Input.GetKey(KeyCode.Joystick2Button4));
        Assert.False(Axle.Input.Input.GetKey(KeyCode.Joystick1Button4));
        Assert.False(Axle.Input.Input.GetKey(KeyCode.JoystickButton5));
    }

    [Fact]
    public void MouseDeltaWheelAndTypedTextCoverOneFrame()
    {
        using var rig = new Rig();
        // This frame sets the position the next delta is measured from: (13 - 10, 6 - 10) gives
        // (3, -4).
        rig.Backend.MousePosition = new Vector2(10, 10);
        rig.Frame();
        rig.Backend.MousePosition = new Vector2(13, 6);
        rig.Backend.ScrollWheel(1.5f);
        rig.Backend.Type("hé");
        rig.Frame();
        Assert.Equal(new Vector2(3, -4), Axle.Input.Input.MouseDelta);
        Assert.Equal(1.5f, Axle.Input.Input.MouseWheel);
        Assert.Equal("hé", new string(Axle.Input.Input.TypedText.ToArray()));
        rig.Frame();
        Assert.Equal(Vector2.Zero, Axle.Input.Input.MouseDelta);
        Assert.Equal(0f, Axle.Input.Input.MouseWheel);
        Assert.Empty(Axle.Input.Input.TypedText);
    }

    [Theory]
    [InlineData("escape", true)]
    [InlineData("pad0-b", true)]
    [InlineData("pad3-b", true)]
    [InlineData("pad0-a", false)]
    [InlineData("pad1-b-disconnected", false)]
    [InlineData("return", false)]
    public void BackActionFiresOnTheFramePressedOnly(string what, bool expected)
    {
        using var rig = new Rig();
        // A pad is connected before its button is set, since a button on an unconnected pad is
        // ignored. The "disconnected" case leaves that step out on purpose, so its press must not
        // count.
        void Hold(bool held)
        {
            switch (what)
            {
                case "escape": rig.Backend.SetKey(KeyCode.Escape, held); break;
                case "return": rig.Backend.SetKey(KeyCode.Return, held); break;
                case "pad0-b": rig.Backend.SetGamepad(0, true); rig.Backend.SetGamepadButton(0, 1, held); break;
                case "pad3-b": rig.Backend.SetGamepad(3, true); rig.Backend.SetGamepadButton(3, 1, held); break;
                case "pad0-a": rig.Backend.SetGamepad(0, true); rig.Backend.SetGamepadButton(0, 0, held); break;
                case "pad1-b-disconnected": rig.Backend.SetGamepadButton(1, 1, held); break;
            }
        }

        rig.Frame();
        Assert.False(Axle.Input.Input.BackPressed);
        Hold(true);
        rig.Frame();
        Assert.Equal(expected, Axle.Input.Input.BackPressed);
        // The key is still held during this frame, so false here shows that BackPressed reports
        // the press and not the hold.
        rig.Frame();
        Assert.False(Axle.Input.Input.BackPressed);
        Hold(false);
        rig.Frame();
        Assert.False(Axle.Input.Input.BackPressed);
    }

    [Fact]
    public void NothingIsHeldWithoutAnInputSystem()
    {
        using var test = new TestHost();
        test.AdvanceFrames(1);
        Assert.False(Axle.Input.Input.GetKey(KeyCode.A));
        Assert.False(Axle.Input.Input.BackPressed);
    }
}
