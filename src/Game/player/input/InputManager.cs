using System.Numerics;
using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Shell;
using EngineInput = Axle.Input.Input;

namespace Roadwright.Players;

/// <summary>
/// The game's input front end and the only user of <see cref="InputControl"/>: loads each named binding
/// from the settings store the first time it is asked for, writes rebindings back, answers the driving,
/// walking and camera queries, keeps the input groups and passes on-screen overrides to the bindings.
/// </summary>
public sealed class InputManager : Component
{
    public static InputManager? instance;

    public InputGroup[] inputGroups = [];

    /// <summary>The rebindable items the controls screen lists after the groups.</summary>
    public Input[] inputs = [];

    public bool lockControls;
    public bool lockCamera;

    public readonly Dictionary<string, KeyMapping> buttons = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Axis> axes = new(StringComparer.Ordinal);
    private Dictionary<string, InputGroup>? groupsHash;

    public Axis? cameraHAxis;
    public Axis? cameraVAxis;
    public Axis? cameraZAxis;

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        foreach (var group in inputGroups) group.load();
        cameraHAxis = getAxis("CameraHorizontal");
        cameraVAxis = getAxis("CameraVertical");
        cameraZAxis = getAxis("CameraZoom");
    }

    /// <summary>The input group of the device played with; its type <see cref="deviceTouch"/> shows the touch controls.</summary>
    public const string deviceGroup = "device";
    public const int deviceKeyboard = 0;
    public const int deviceGamepad = 1;
    public const int deviceTouch = 2;

    /// <summary>Whether the on-screen touch controls are the chosen device.</summary>
    public bool touchChosen => getInputGroup(deviceGroup)?.type == deviceTouch;

    protected override void OnFrame()
    {
        // Every frame, so that letting go of the look button frees the cursor even while no view reads the pointer.
        EngineAxes.pointerLook();
    }

    protected override void OnDestroyed()
    {
        if (instance == this)
        {
            instance = null;
            EngineAxes.releasePointer();
        }
    }

    /// <summary>The binding of a button name, loaded from the settings on first request.</summary>
    public KeyMapping getButton(string name)
    {
        if (!buttons.TryGetValue(name, out var key)) key = loadButton(name);
        return key;
    }

    /// <summary>The axis of an axis name, loaded from the settings on first request.</summary>
    public Axis getAxis(string name)
    {
        if (!axes.TryGetValue(name, out var axis)) axis = loadAxis(name);
        return axis;
    }

    public void saveButton(string name)
    {
        var key = getButton(name);
        settingsSet(buttonKey(name, "_Primary_Key"), text(key.primaryInput));
        settingsSet(buttonKey(name, "_Secondary_Key"), text(key.secondaryInput));
    }

    public void saveAxis(string name)
    {
        var axis = getAxis(name);
        settingsSet(axisKey(name, "_Positive_Primary_Key"), text(axis.positiveKey?.primaryInput));
        settingsSet(axisKey(name, "_Negative_Primary_Key"), text(axis.negativeKey?.primaryInput));
        settingsSet(axisKey(name, "_Positive_Secondary_Key"), text(axis.positiveKey?.secondaryInput));
        settingsSet(axisKey(name, "_Negative_Secondary_Key"), text(axis.negativeKey?.secondaryInput));
    }

    /// <summary>Sets the on-screen override of a registered binding; names nobody asked for yet are dropped.</summary>
    public void overrideButton(string? name, float value)
    {
        if (string.IsNullOrEmpty(name)) return;
        var key = InputControl.key(name);
        if (key != null) key.overrideValue = value;
    }

    public InputGroup? getInputGroup(string name)
    {
        if (groupsHash == null)
        {
            groupsHash = new Dictionary<string, InputGroup>(StringComparer.Ordinal);
            foreach (var group in inputGroups) groupsHash[group.name] = group;
        }
        return groupsHash.GetValueOrDefault(name);
    }

    public bool GetButtonDown(string name) => !lockControls && InputControl.GetButtonDown(getButton(name));

    public bool GetButtonUp(string name) => !lockControls && InputControl.GetButtonUp(getButton(name));

    public bool GetButtonDown(KeyMapping? key) => key != null && !lockControls && InputControl.GetButtonDown(key);

    public bool GetButtonUp(KeyMapping? key) => key != null && !lockControls && InputControl.GetButtonUp(key);

    public float getSteer()
    {
        if (lockControls) return 0f;
        return Math.Clamp(_getAxis("Steer") * settingsFloat("SteerSensibility", 1f), -1f, 1f);
    }

    public float getThrust() => lockControls ? 0f : Math.Clamp(_getAxis("Thrust"), 0f, 1f);

    public float getBrake() => lockControls ? 0f : Math.Clamp(_getAxisRaw("Brake"), 0f, 1f);

    public float getHorizontal() => lockControls ? 0f : _getAxisRaw("Horizontal");

    public float getVertical() => lockControls ? 0f : _getAxisRaw("Vertical");

    public Vector3 getCamera()
    {
        if (lockCamera) return Vector3.Zero;
        return new Vector3(10f * _getAxisRaw(cameraHAxis), 10f * _getAxisRaw(cameraVAxis), 10f * _getAxisRaw(cameraZAxis));
    }

    public Vector2 getMouseScrollDelta() => lockControls ? Vector2.Zero : new Vector2(0f, EngineInput.MouseWheel);

    /// <summary>Reads one binding text: empty is no input, then gamepad, mouse and keyboard forms in that order.</summary>
    public static CustomInput? customInputFromString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return null;
        return (CustomInput?)JoystickInput.FromString(text) ?? (CustomInput?)MouseInput.FromString(text) ?? KeyboardInput.FromString(text);
    }

    internal KeyMapping loadButton(string name)
    {
        var primary = customInputFromString(settingsString(buttonKey(name, "_Primary_Key")));
        var secondary = customInputFromString(settingsString(buttonKey(name, "_Secondary_Key")));
        var key = InputControl.setKey(name, primary, secondary, null);
        buttons[name] = key;
        return key;
    }

    internal Axis loadAxis(string name)
    {
        var positivePrimary = customInputFromString(settingsString(axisKey(name, "_Positive_Primary_Key")));
        var negativePrimary = customInputFromString(settingsString(axisKey(name, "_Negative_Primary_Key")));
        var positiveSecondary = customInputFromString(settingsString(axisKey(name, "_Positive_Secondary_Key")));
        var negativeSecondary = customInputFromString(settingsString(axisKey(name, "_Negative_Secondary_Key")));
        var positive = InputControl.setKey(name + "+", positivePrimary, positiveSecondary, null);
        var negative = InputControl.setKey(name + "-", negativePrimary, negativeSecondary, null);
        var axis = InputControl.setAxis(name, positive, negative);
        axes[name] = axis;
        return axis;
    }

    internal float _getAxis(string name) => InputControl.GetAxis(getAxis(name));

    internal float _getAxisRaw(string name) => InputControl.GetAxisRaw(getAxis(name));

    internal static float _getAxisRaw(Axis? axis) => axis == null ? 0f : InputControl.GetAxisRaw(axis);

    /// <summary>The binding text of one slot; an empty slot is "None".</summary>
    private static string text(CustomInput? input) => input?.ToString() ?? "";

    // PERF: key names are joined once per binding, on load and save only.
    private static string buttonKey(string name, string slot) => "InputButton_" + name + slot;

    private static string axisKey(string name, string slot) => "InputAxis_" + name + slot;

    internal static string settingsString(string key) => ConfigManager.instance?.getString(key, "") ?? "";

    internal static int settingsInt(string key, int d) => ConfigManager.instance?.getInt(key, d) ?? d;

    internal static float settingsFloat(string key, float d) => ConfigManager.instance?.getFloat(key, d) ?? d;

    internal static void settingsSet(string key, object value)
    {
        var config = ConfigManager.instance;
        if (config == null)
        {
            Log.Warning("No settings store: " + key + " is not saved");
            return;
        }
        config.set(key, value);
    }
}
