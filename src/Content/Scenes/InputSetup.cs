using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Roadwright.Content.Screens;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.UI;
using PlayerInput = Roadwright.Players.Input;

namespace Roadwright.Content.Scenes;

/// <summary>The scene's input front end with its groups and rebindable inputs, and the controls screen and touch controls under a screen manager.</summary>
public static class InputSetup
{
    /// <summary>
    /// Adds the front end, the controls screen "InputMenu" and the touch-control views (the on-foot one shown
    /// when <paramref name="onFoot"/>), and a button on <paramref name="screen"/> that opens the controls screen:
    /// in the start screen's column when it has one, else below its top-right corner.
    /// </summary>
    public static InputManager AddTo(Menu screen, MenuManager manager, RectTransform canvas, bool onFoot)
    {
        var input = CreateManager();
        ChooseStartDevice();
        ControlsScreen.Register();
        ControlsScreen.Build(canvas);
        TouchControls.Build(manager, onFoot);
        var column = screen.Transform.Find(Roadwright.Content.Screens.StartMenu.ColumnName)?.SceneObject.GetComponent<RectTransform>();
        if (column != null) Roadwright.Content.Screens.StartMenu.Add(column, "Controls", "controls", OpenControls);
        else UiKit.Button(screen.Rect(), "Controls", "controls", new Vector2(1f, 1f), new Vector2(-110, -115), new Vector2(180, 56), OpenControls);
        return input;
    }

    /// <summary>Opens the controls screen of the scene's screen manager.</summary>
    public static void OpenControls() => MenuManager.instance?.go("InputMenu", false, null);

    public static InputManager CreateManager()
    {
        return new SceneObject("InputManager").AddComponent<InputManager>(m =>
        {
            m.inputGroups = [SteeringGroup(), GearGroup(), DeviceGroup()];
            m.inputs =
            [
                Axis("input_thrust", "Thrust", true), Axis("input_brake", "Brake", true),
                Button("input_handbrake", "HandBrake"), Button("input_engine_brake", "EngineBrake"),
                Button("input_horn", "Horn"), Button("input_start_engine", "StartEngine"),
                Button("input_light", "Light"), Button("input_left_arrow", "LeftArrowLight"),
                Button("input_right_arrow", "RightArrowLight"), Button("input_emergency", "Emergency"),
                Button("input_windshield", "Windshield"), Button("input_door", "Door"),
                Button("input_cruise_control", "CruiseControl"), Button("input_detach", "Detach"),
                Button("input_suspend_axis", "SuspendAxis"), Button("input_gear_mode", "GearMode"),
                Button("input_gear_type", "GearType"), Button("input_gear_reverse_toggle", "GearReverse"),
                Button("input_camera", "Camera"), Button("input_sit", "Sit"),
                Button("input_super_speed", "SuperSpeed"), Button("input_submit", "Submit"),
                Axis("input_walk_forward", "Vertical", true), Axis("input_walk_back", "Vertical", false),
                Axis("input_walk_right", "Horizontal", true), Axis("input_walk_left", "Horizontal", false),
                Axis("input_zoom_in", "CameraZoom", true), Axis("input_zoom_out", "CameraZoom", false),
            ];
        });
    }

    /// <summary>The device group's key name and its control types; the touch layouts show only for <see cref="DeviceTouch"/>.</summary>
    public const string DeviceGroupName = InputManager.deviceGroup;
    public const int DeviceKeyboard = InputManager.deviceKeyboard;
    public const int DeviceGamepad = InputManager.deviceGamepad;
    public const int DeviceTouch = InputManager.deviceTouch;

    /// <summary>What the player plays with: keyboard and mouse, a gamepad, or the on-screen touch controls.</summary>
    public static InputGroup DeviceGroup() => new()
    {
        name = DeviceGroupName,
        showName = "input_group_device",
        types =
        [
            new InputType { showName = "input_type_keyboard", hasSensitivity = false, hasDeadzone = false },
            new InputType { showName = "input_type_gamepad", hasSensitivity = false, hasDeadzone = false },
            new InputType { showName = "input_type_touch", hasSensitivity = false, hasDeadzone = false },
        ],
    };

    /// <summary>On the first start the device type follows the device in use: a gamepad when one is connected, else keyboard and mouse.</summary>
    public static void ChooseStartDevice()
    {
        string key = "InputGroup_" + DeviceGroupName + "_Type";
        var settings = ConfigManager.instance;
        if (settings == null || settings.hasKey(key)) return;
        bool pad = false;
        for (int i = 0; i < Axle.Input.InputSystem.MaxGamepads && !pad; i++) pad = Axle.Input.Input.IsGamepadConnected(i);
        settings.set(key, pad ? DeviceGamepad : DeviceKeyboard);
    }

    /// <summary>Steering: keys (smoothed by the speed), the on-screen wheel, tilt (phones only) and a stick.</summary>
    public static InputGroup SteeringGroup() => new()
    {
        name = "steer",
        showName = "input_group_steer",
        types =
        [
            new InputType { showName = "input_type_buttons", hasKeys = true, hasSensitivity = true, hasSpeed = true, hasDeadzone = false },
            new InputType { showName = "input_type_wheel", hasKeys = true, hasSensitivity = true, hasDeadzone = true },
            new InputType { showName = "input_type_tilt", hasSensitivity = true, hasDeadzone = true, needsAccelerometer = true },
            new InputType { showName = "input_type_stick", hasKeys = true, hasSensitivity = true, hasDeadzone = true },
        ],
        inputs = [Axis("input_steer_right", "Steer", true), Axis("input_steer_left", "Steer", false)],
        defaultSensitivity = 1f,
        defaultDeadzone = 0f,
        defaultSpeed = 1.5f,
    };

    /// <summary>The gearbox: its type is the vehicle's gearbox mode (0 automatic, 1 sequential, 2 manual).</summary>
    public static InputGroup GearGroup()
    {
        var inputs = new List<PlayerInput>
        {
            Button("input_gear_up", "GearUp"), Button("input_gear_down", "GearDown"),
            Button("input_gear_reverse", "GearR"), Button("input_gear_neutral", "Gear0"),
        };
        for (int n = 1; n <= 12; n++) inputs.Add(Button("input_gear_" + n, "Gear" + n));
        return new InputGroup
        {
            name = "gear",
            showName = "input_group_gear",
            types =
            [
                new InputType { showName = "input_type_automatic", hasSensitivity = false, hasDeadzone = false },
                new InputType { showName = "input_type_sequential", hasKeys = true, hasSensitivity = false, hasDeadzone = false },
                new InputType { showName = "input_type_manual", hasKeys = true, hasSensitivity = false, hasDeadzone = false },
            ],
            inputs = [.. inputs],
        };
    }

    private static PlayerInput Button(string showName, string key) => new() { showName = showName, key = key };

    private static PlayerInput Axis(string showName, string key, bool positive) => new() { showName = showName, key = key, isAxis = true, isPositive = positive };
}
