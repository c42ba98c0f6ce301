/*
 * Checks how InputManager fills the static registry InputControl from the settings and how the
 * driving code reads it. A binding is loaded at its first request and then kept, so tests write
 * its settings before that request and place overrides after it. Overrides, device states and
 * locks are then read through the manager's getters, mostly after frames have run. Other tests
 * cover group settings, the shipped default bindings and saving across a restart.
 */
using System.Numerics;
using Axle.Input;
using Roadwright.Content.Scenes;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.Tests.Input;

[Collection("Persistence")]
public class InputManagerTests : IDisposable
{
    private readonly InputScope scope = new();

    public void Dispose() => scope.Dispose();

    [Fact]
    public void BindingsLoadFromTheSettingsOnlyWhenFirstAskedFor()
    {
        scope.Config.set("InputButton_Horn_Primary_Key", "Ctrl+J");
        scope.Config.set("InputButton_Horn_Secondary_Key", "Joystick 2 Button 3");
        var manager = scope.Manager();
        scope.Frame();
        // Creating the manager and running a frame loads nothing; the registry has no Horn until
        // getButton asks for it.
        Assert.Null(InputControl.key("Horn"));
        var horn = manager.getButton("Horn");
        Assert.Same(horn, InputControl.key("Horn"));
        // The third slot has no setting here and stays None, not null.
        Assert.Equal(("Ctrl+J", "Joystick 2 Button 3", "None"), (horn.primaryInput.ToString(), horn.secondaryInput.ToString(), horn.thirdInput.ToString()));
        // A later change of the setting is not picked up: the second request returns the loaded
        // binding as it is.
        scope.Config.set("InputButton_Horn_Primary_Key", "K");
        Assert.Same(horn, manager.getButton("Horn"));
        Assert.Equal("Ctrl+J", horn.primaryInput.ToString());
    }

    [Fact]
    public void ALaterFrontEndReloadsIntoTheSameRegistryObjects()
    {
        var first = scope.Manager();
        // No setting exists yet, so this request registers an empty binding, which the test keeps
        // hold of.
        var held = first.getButton("TestLight");
        Assert.Equal("None", held.primaryInput.ToString());
        scope.Config.set("InputButton_TestLight_Primary_Key", "L");
        first.SceneObject.DestroyImmediate();
        var second = scope.Manager();
        // A new manager loads again at its first request, but fills the object already in the
        // registry. Code that kept a reference from before therefore sees the new key.
        Assert.Same(held, second.getButton("TestLight"));
        Assert.Equal("L", held.primaryInput.ToString());
    }

    [Fact]
    public void SavingAnUnloadedBindingLoadsItAndWritesNone()
    {
        var manager = scope.Manager();
        // Neither name was requested before. Saving has to load them first, so that there is
        // something to write.
        manager.saveButton("TestHorn");
        manager.saveAxis("TestSteer");
        Assert.Equal("None", scope.Config.getString("InputButton_TestHorn_Primary_Key", ""));
        Assert.Equal("None", scope.Config.getString("InputButton_TestHorn_Secondary_Key", ""));
        // An axis is saved as four slots, a primary and a secondary for each direction.
        foreach (string slot in new[] { "Positive_Primary", "Negative_Primary", "Positive_Secondary", "Negative_Secondary" })
        {
            Assert.Equal("None", scope.Config.getString("InputAxis_TestSteer_" + slot + "_Key", ""));
        }
        // In the registry an axis consists of two bindings, its name with + and with -. Overrides
        // use these names too.
        Assert.NotNull(InputControl.key("TestSteer+"));
        Assert.NotNull(InputControl.key("TestSteer-"));
    }

    [Fact]
    public void AnUnreadableSlotIsLeftEmptyAndTheOtherLoads()
    {
        // The number is beyond the accepted gamepads. The bad slot logs an error and stays empty
        // without stopping the load of the secondary one.
        scope.Config.set("InputButton_Door_Primary_Key", "Joystick 99 Button 1");
        scope.Config.set("InputButton_Door_Secondary_Key", "O");
        var door = scope.Manager().getButton("Door");
        Assert.Equal(("None", "O"), (door.primaryInput.ToString(), door.secondaryInput.ToString()));
        Assert.Contains("Failed to convert string \"Joystick 99 Button 1\" to KeyCode", scope.Errors);
    }

    [Fact]
    public void AnOverrideBeforeTheFirstRequestIsDroppedAndLiveAfterIt()
    {
        var manager = scope.Manager();
        scope.Frame();
        // Steer is not registered yet, so this override has nothing to act on and is lost. The
        // empty and null names must be ignored without an exception.
        manager.overrideButton("Steer+", 1f);
        manager.overrideButton("", 1f);
        manager.overrideButton(null, 1f);
        // This read is also the first request: it registers Steer, so the same override works from
        // here on.
        Assert.Equal(0f, manager.getSteer());
        manager.overrideButton("Steer+", 1f);
        // The axis is smoothed and needs many frames to reach its full value.
        scope.Frame(60);
        Assert.Equal(1f, manager.getSteer());
    }

    // smoothed steer, "SteerSensibility" → getSteer
    [Theory]
    [InlineData(0.7f, 2f, 1f)]
    [InlineData(0.7f, 0.5f, 0.35f)]
    [InlineData(-0.7f, 2f, -1f)]
    public void SteeringIsScaledBySteerSensibilityAndLimited(float steer, float sensibility, float expected)
    {
        var manager = scope.Manager();
        var axis = manager.getAxis("Steer");
        // Without smoothing the override arrives in full after a single frame, so the expected
        // numbers need no ramp.
        axis.speed = InputControl.NO_SMOOTH;
        // An override takes a size for one direction, so the sign chooses the binding and the
        // value is made positive.
        manager.overrideButton(steer > 0 ? "Steer+" : "Steer-", MathF.Abs(steer));
        // Set after the axis was loaded, so the factor must not be fixed at load time.
        scope.Config.set("SteerSensibility", sensibility);
        scope.Frame();
        // 0.7 * 2 = 1.4 is limited to 1, 0.7 * 0.5 gives 0.35, and -1.4 is limited to -1.
        Assert.Equal(expected, manager.getSteer(), 4);
    }

    [Fact]
    public void BrakeAndThrustStayWithinZeroAndOne()
    {
        var manager = scope.Manager();
        // Both axes are requested first, because an override on an unloaded binding is dropped.
        manager.getAxis("Brake");
        manager.getAxis("Thrust");
        manager.overrideButton("Brake-", 1f);
        manager.overrideButton("Thrust-", 1f);
        scope.Frame(60);
        // The negative direction is fully pressed, yet pedals have no range below zero.
        Assert.Equal(0f, manager.getBrake());
        Assert.Equal(0f, manager.getThrust());
        manager.overrideButton("Brake+", 3f);
        manager.overrideButton("Brake-", 0f);
        // No frame runs after the last overrides, so the read must follow at once, and the 3 is
        // limited to 1.
        Assert.Equal(1f, manager.getBrake());
    }

    [Fact]
    public void TheRegistryPassesTheDeviceQueriesOn()
    {
        scope.Frame();
        Assert.False(InputControl.anyKey || InputControl.anyKeyDown);
        scope.Keys.SetKey(KeyCode.LeftShift, true);
        scope.Keys.Type("ok");
        scope.Frame();
        Assert.True(InputControl.anyKey && InputControl.anyKeyDown);
        Assert.True(InputControl.GetKey("Left Shift") && InputControl.GetKeyDown("Left Shift"));
        // An unknown name reads as not pressed and does not throw.
        Assert.False(InputControl.GetKey("Not a key"));
        Assert.Equal("ok", InputControl.inputString);
        // In the second frame the key is still held but no longer newly pressed, and the typed
        // text is gone.
        scope.Frame();
        Assert.True(InputControl.anyKey);
        Assert.False(InputControl.anyKeyDown || InputControl.GetKeyDown("Left Shift"));
        Assert.Equal("", InputControl.inputString);
        // After a reset a held key reads released until the next poll, and then as pressed anew.
        InputControl.ResetInputAxes();
        Assert.False(InputControl.GetKey(KeyCode.LeftShift));
        scope.Frame();
        Assert.True(InputControl.GetKeyDown("Left Shift"));
        scope.Keys.SetKey(KeyCode.LeftShift, false);
        scope.Frame();
        Assert.True(InputControl.GetKeyUp("Left Shift"));

        scope.Keys.SetGamepad(1, true);
        // Names are listed by slot, with empty texts for slots without a gamepad. The count
        // includes the empty slots, so it is 4 with one gamepad connected.
        Assert.Equal(["", "Gamepad 2", "", ""], InputControl.GetJoystickNames());
        Assert.Equal(4, InputControl.GetJoystickCount());
        // The desktop: a mouse, no touch screen, sensors or composition; switches are kept.
        Assert.True(InputControl.mousePresent);
        Assert.Equal((0, false, 0, false), (InputControl.touchCount, InputControl.touchSupported, InputControl.accelerationEventCount, InputControl.compass.enabled));
        Assert.Throws<ArgumentOutOfRangeException>(() => InputControl.GetTouch(0));
        Assert.Equal(Quaternion.Identity, InputControl.gyro.attitude);
        Assert.Equal(("", false, DeviceOrientation.Unknown), (InputControl.compositionString, InputControl.imeIsSelected, InputControl.deviceOrientation));
        InputControl.multiTouchEnabled = true;
        InputControl.imeCompositionMode = ImeCompositionMode.On;
        Assert.True(InputControl.multiTouchEnabled);
        Assert.Equal(ImeCompositionMode.On, InputControl.imeCompositionMode);
        // These switches are static, so they are set back for the tests that follow.
        InputControl.multiTouchEnabled = false;
        InputControl.imeCompositionMode = ImeCompositionMode.Auto;
    }

    /// <summary>
    /// An input source that knows buttons only by name. It has no frames: a name in the set counts
    /// as pressed and held until it is removed.
    /// </summary>
    private sealed class NamedSource : Roadwright.Fleet.IDriveInputSource
    {
        public readonly HashSet<string> down = new();
        public bool getButtonDown(string binding) => down.Contains(binding);
        public bool getButton(string binding) => down.Contains(binding);
        public float getSteer() => 0f;
        public float getThrust() => 0f;
        public float getBrake() => 0f;
        public Roadwright.Fleet.GearMode gearMode() => Roadwright.Fleet.GearMode.Automatic;
    }

    [Fact]
    public void AVehicleHoldsTheFrontEndsBindingAndAScriptedSourcePutInLaterIsAskedByName()
    {
        scope.Config.set("InputButton_Door_Primary_Key", "K");
        var manager = scope.Manager();
        scope.Frame();
        // The source is static, so the old one is kept and put back in the finally block even if a
        // check fails.
        var before = Roadwright.Fleet.DriveInput.source;
        try
        {
            Roadwright.Fleet.DriveInput.source = new Roadwright.Fleet.FrontEndDriveInput();
            var door = Roadwright.Fleet.DriveInput.button("Door");
            // The handle keeps the registry's own binding object, which is why a rebinding reaches
            // it without a new lookup.
            Assert.Same(InputControl.key("Door"), door.key);
            // A rebinding updates the held binding in place.
            scope.Config.set("InputButton_Door_Primary_Key", "L");
            InputControl.setKey("Door", InputManager.customInputFromString("L"));
            scope.Hold(KeyCode.L);
            Assert.True(door.down && door.held);
            manager.lockControls = true;
            // The lock also applies to a handle that was taken before it was set.
            Assert.False(door.down || door.held);
            manager.lockControls = false;

            var scripted = new NamedSource();
            Roadwright.Fleet.DriveInput.source = scripted;
            // L is still held, but the handle now asks the new source for the name Door, which is
            // not in its set yet.
            Assert.False(door.down);
            scripted.down.Add("Door");
            Assert.True(door.down);
        }
        finally
        {
            Roadwright.Fleet.DriveInput.source = before;
        }
    }

    [Fact]
    public void LockControlsSilencesDrivingButNotTheCamera()
    {
        // One key drives the camera, an axis and a button, so the same key press shows which
        // readers the lock silences.
        scope.Config.set("InputAxis_CameraHorizontal_Positive_Primary_Key", "D");
        scope.Config.set("InputAxis_Horizontal_Positive_Primary_Key", "D");
        scope.Config.set("InputButton_Horn_Primary_Key", "D");
        var manager = scope.Manager();
        scope.Hold(KeyCode.D);
        Assert.True(manager.GetButtonDown("Horn"));
        Assert.Equal(1f, manager.getHorizontal());
        manager.lockControls = true;
        Assert.False(manager.GetButtonDown("Horn"));
        Assert.False(manager.GetButtonUp(manager.getButton("Horn")));
        Assert.Equal((0f, 0f, 0f, 0f), (manager.getHorizontal(), manager.getVertical(), manager.getSteer(), manager.getBrake()));
        // The camera still follows the key; a full deflection of 1 arrives as 10. Only lockCamera
        // stops it.
        Assert.Equal(new Vector3(10f, 0f, 0f), manager.getCamera());
        manager.lockCamera = true;
        Assert.Equal(Vector3.Zero, manager.getCamera());
    }

    [Fact]
    public void GroupSettingsFollowTheSelectedTypeAndPushIntoTheAxes()
    {
        var group = InputSetup.SteeringGroup();
        group.defaultSpeed = 1f;
        var manager = scope.Manager(group);
        scope.Frame();
        var steer = manager.getAxis("Steer");
        // The group multiplies the base speed of the axis, 1.5, by its own speed: 1.5 * 1 here,
        // and 1.5 * 2 = 3 after the change below.
        Assert.Equal(1.5f, steer.speed);
        // The start has also stored the default for type 0; the fallback -1 would show a missing
        // value.
        Assert.Equal(1f, scope.Config.getFloat("InputGroup_steer_0_Sensitivity", -1f));

        group.speed = 2f;
        Assert.Equal(3f, steer.speed);
        group.sensitivity = 0.5f;
        // Sensitivity is passed on unchanged as the factor of the axis.
        Assert.Equal(0.5f, steer.factor);

        // Each type has its own stored values, so type 1 starts from the defaults and not from the
        // 0.5 and 2 set under type 0.
        group.type = 1;
        Assert.Equal(1f, group.sensitivity);
        Assert.Equal(1f, group.speed);
        group.speed = 4f;
        // Under type 1 the group still reads 1 after the write, while the 4 goes to the settings
        // and to the axis, as 1.5 * 4 = 6.
        Assert.Equal(1f, group.speed);
        Assert.Equal(4f, scope.Config.getFloat("InputGroup_steer_1_Speed", 0f));
        Assert.Equal(6f, steer.speed);
        group.deadzone = 0.2f;
        Assert.Equal(0.2f, steer.deadzone);

        group.type = 0;
        Assert.Equal(0.5f, group.sensitivity);
        Assert.Equal(2f, group.speed);
        // The 0.2 belongs to type 1; type 0 returns with its own deadzone.
        Assert.Equal(0f, group.deadzone);
        Assert.Same(group, manager.getInputGroup("steer"));
        Assert.Null(manager.getInputGroup("nope"));
    }

    [Fact]
    public void EveryDefaultBindingLoadsAndReadsWithoutErrors()
    {
        var manager = InputSetup.CreateManager();
        scope.Frame();
        var defaults = ConfigManager.readDefaults(ConfigManager.defaultSettingsAsset)!;
        var buttons = new SortedSet<string>();
        var axes = new SortedSet<string>();
        foreach (string key in defaults.Keys)
        {
            // The search runs backwards from just before the final "_Key", so it finds the
            // underscore in front of the slot: InputButton_Horn_Primary_Key gives Horn. Names with
            // underscores of their own would survive this.
            if (key.StartsWith("InputButton_", StringComparison.Ordinal)) buttons.Add(key["InputButton_".Length..key.LastIndexOf("_", key.Length - 5, StringComparison.Ordinal)]);
            // Here the name ends at the first underscore after the prefix, so
            // InputAxis_Steer_Positive_Primary_Key gives Steer. An axis name must not contain one.
            if (key.StartsWith("InputAxis_", StringComparison.Ordinal)) axes.Add(key["InputAxis_".Length..key.IndexOf('_', "InputAxis_".Length)]);
        }
        string[] read =
        [
            "Camera", "Sit", "SuperSpeed", "Submit", "GearR", "GearDown", "GearUp", "GearType", "Detach", "GearMode", "GearReverse",
            "HandBrake", "Light", "LeftArrowLight", "RightArrowLight", "Emergency", "Windshield", "Door", "StartEngine",
            "SuspendAxis", "CruiseControl", "Horn", "EngineBrake", "Click",
        ];
        // The first argument is the required part: each listed name must have a default, while
        // further defaults are allowed.
        Assert.Superset(new SortedSet<string>(read), buttons);
        for (int n = 0; n <= 12; n++) Assert.Contains("Gear" + n, buttons);
        Assert.Superset(new SortedSet<string> { "Steer", "Thrust", "Brake", "Horizontal", "Vertical", "CameraHorizontal", "CameraVertical", "CameraZoom" }, axes);
        // Each input the manager offers must have a default of its own kind, or its row would
        // start unbound.
        foreach (var input in manager.inputs) Assert.True(input.isAxis ? axes.Contains(input.key) : buttons.Contains(input.key), input.key);

        scope.Keys.SetGamepad(0, true);
        // Moves the mouse, turns the wheel back and forth and deflects one more gamepad axis per
        // frame, so that bindings of different kinds are read while their devices change.
        for (int frame = 0; frame < 5; frame++)
        {
            scope.Keys.MousePosition = new Vector2(100 + 40 * frame, 300 - 25 * frame);
            scope.Keys.ScrollWheel(frame % 2 == 0 ? 1f : -1f);
            scope.Keys.SetGamepadAxis(0, frame, 0.8f);
            scope.Frame();
            foreach (string b in buttons)
            {
                var key = manager.getButton(b);
                Assert.NotEqual("None", key.primaryInput.ToString());
                manager.GetButtonDown(key);
                manager.GetButtonUp(b);
            }
            foreach (string a in axes) manager._getAxis(a);
            manager.getCamera();
        }
        Assert.Empty(scope.Errors);
        // Searches the whole log, because these two messages need not be logged as errors.
        Assert.DoesNotContain(scope.Lines, l => l.Contains("Unknown axis") || l.Contains("not found"));
    }

    [Fact]
    public void BindingTextsWithTheFileSeparatorsSurviveARestart()
    {
        var manager = scope.Manager();
        // Both are requested before they are changed: a first request loads from the settings, and
        // coming later it could replace the new keys.
        manager.getButton("Gear11");
        manager.getButton("Gear10");
        // The texts of these keys contain = and :, the separators of the settings file, which
        // could cut a stored line in the wrong place.
        InputControl.setKey("Gear11", KeyCode.Equals, KeyCode.KeypadEquals);
        manager.saveButton("Gear11");
        InputControl.setKey("Gear10", KeyCode.Colon, new KeyboardInput(KeyCode.Space, KeyModifier.CtrlAltShift));
        manager.saveButton("Gear10");
        // The registry is emptied and the store replaced, so the texts compared below have to come
        // from the saved settings.
        InputControl.reset();
        manager.SceneObject.DestroyImmediate();
        scope.NewStore();
        var after = scope.Manager();
        Assert.Equal(("=", "Num ="), (after.getButton("Gear11").primaryInput.ToString(), after.getButton("Gear11").secondaryInput.ToString()));
        Assert.Equal((":", "Ctrl+Alt+Shift+Space"), (after.getButton("Gear10").primaryInput.ToString(), after.getButton("Gear10").secondaryInput.ToString()));
    }
}
