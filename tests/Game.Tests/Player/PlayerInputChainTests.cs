/*
 * Drives the avatar and its cameras from scripted devices through the real input manager instead
 * of the fake controls. The constructor installs the input system, configuration and bindings on
 * the scope's host, then points `PlayerControls.source` at the front end. Tests change a device
 * state and run frames so that the change is sampled and acted on.
 */
using System.Numerics;
using Axle.Input;
using Axle.Scene;
using Roadwright.Content.Scenes;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.Tests.Players;

/// <summary>The default bindings through the real input front end: keys, gamepad and mouse reach the avatar and its views.</summary>
[Collection("Persistence")]
public class PlayerInputChainTests : IDisposable
{
    private readonly PlayerScope s = new();
    private readonly ScriptedInputBackend devices = new();

    public PlayerInputChainTests()
    {
        // Leftover bindings and the old manager are cleared before `CreateManager` builds the new
        // ones.
        InputControl.reset();
        InputManager.instance = null;
        s.T.Host.AddSystem(new InputSystem(devices));
        new SceneObject("Config").AddComponent<ConfigManager>();
        InputSetup.CreateManager();
        // The `PlayerScope` field is initialised before this body runs and has installed
        // `FakeControls`, so the front end must be set here or device input would not reach the
        // avatar.
        PlayerControls.source = new PlayerControls.FrontEnd();
    }

    public void Dispose()
    {
        InputControl.reset();
        InputManager.instance = null;
        s.Dispose();
    }

    public static TheoryData<string> devicesThatWalk => new() { "key W", "gamepad stick" };

    [Theory]
    [MemberData(nameof(devicesThatWalk))]
    public void TheAvatarWalksForwardWithTheDefaultBindings(string device)
    {
        var p = s.spawn();
        p.start();
        // The avatar starts a metre up; these frames let it land, so the distance measured below
        // is walking.
        s.Frames(90);
        Vector3 from = p.Transform.Position;
        if (device == "key W") devices.SetKey(KeyCode.W, true);
        else
        {
            devices.SetGamepad(0, true);
            // Pushing the stick forward reads as -1 on this axis, and must move the avatar towards
            // +z just as W does.
            devices.SetGamepadAxis(0, 1, -1f);
        }
        s.Frames(60);
        Assert.True(p.Transform.Position.Z - from.Z > 0.8f, device + " moved " + (p.Transform.Position - from));
    }

    [Fact]
    public void TheCameraKeySwitchesViewsAndTheMouseTurnsTheOrbit()
    {
        var p = s.spawn();
        p.start();
        s.Frames(2);
        var orbit = Assert.IsType<PlayerCameraExtern>(CameraBase.actual);
        float yaw = orbit.rotationX;
        // Gives the pointer a known starting place, so the next move is a plain 60 pixels to the
        // right, which must not turn the view while no button is held.
        devices.MousePosition = new Vector2(640f, 360f);
        s.Frames(1);
        devices.MousePosition = new Vector2(700f, 360f);
        s.Frames(1);
        Assert.Equal(yaw, orbit.rotationX);
        // Held, the right button captures the pointer and its movement turns the view; let go, it frees it.
        devices.SetMouseButton(1, true);
        s.Frames(1);
        Assert.True(Axle.Input.Cursor.Locked);
        // One more frame with the pointer still separates the capture from the movement measured
        // next.
        s.Frames(1);
        devices.MousePosition = new Vector2(760f, 360f);
        s.Frames(1);
        Assert.NotEqual(yaw, orbit.rotationX);
        devices.SetMouseButton(1, false);
        s.Frames(1);
        Assert.False(Axle.Input.Cursor.Locked);
        // Press and release fall in different frames, so the key is seen going down once and the
        // view switches once.
        devices.SetKey(KeyCode.C, true);
        s.Frames(1);
        devices.SetKey(KeyCode.C, false);
        s.Frames(1);
        Assert.IsType<PlayerCamera>(CameraBase.actual);
    }
}
