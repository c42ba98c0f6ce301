namespace Roadwright.Players;

/// <summary>
/// A settings group of the controls screen: the selected control type and, per type, the sensitivity,
/// dead zone and speed that writing pushes into the axes of the group's items. Values live in the settings store.
/// </summary>
public sealed class InputGroup
{
    public string name = "";

    /// <summary>Language key of its label.</summary>
    public string showName = "";

    public InputType[] types = [];

    /// <summary>The items whose axes the group's settings drive.</summary>
    public Input[] inputs = [];

    public float defaultSensitivity = 1f;
    public float defaultDeadzone;
    public float defaultSpeed = 1f;
    public float speedFactor = 1.5f;

    private string? typeName;
    private string? sensitivityName;
    private string? deadzoneName;
    private string? speedName;
    private int lastType = -1;

    /// <summary>The selected control type's index.</summary>
    public int type
    {
        get
        {
            updateNames();
            return InputManager.settingsInt(typeName!, 0);
        }
        set
        {
            updateNames();
            InputManager.settingsSet(typeName!, value);
        }
    }

    public float sensitivity
    {
        get
        {
            updateNames();
            return currentType()?.hasSensitivity == true ? InputManager.settingsFloat(sensitivityName!, defaultSensitivity) : defaultSensitivity;
        }
        set
        {
            updateNames();
            InputManager.settingsSet(sensitivityName!, value);
            foreach (var axis in groupAxes()) axis.factor = value;
        }
    }

    public float deadzone
    {
        get
        {
            updateNames();
            return currentType()?.hasDeadzone == true ? InputManager.settingsFloat(deadzoneName!, defaultDeadzone) : defaultDeadzone;
        }
        set
        {
            updateNames();
            InputManager.settingsSet(deadzoneName!, value);
            foreach (var axis in groupAxes()) axis.deadzone = value;
        }
    }

    public float speed
    {
        get
        {
            updateNames();
            return currentType()?.hasSpeed == true ? InputManager.settingsFloat(speedName!, defaultSpeed) : defaultSpeed;
        }
        set
        {
            updateNames();
            InputManager.settingsSet(speedName!, value);
            foreach (var axis in groupAxes()) axis.speed = speedFactor * value;
        }
    }

    /// <summary>The selected type, or null for a stored index outside <see cref="types"/>.</summary>
    public InputType? currentType()
    {
        int t = type;
        return (uint)t < (uint)types.Length ? types[t] : null;
    }

    /// <summary>Stores every current or default value and pushes them into the group's axes.</summary>
    public void load()
    {
        int storedType = type;
        type = storedType;
        float storedSpeed = speed;
        speed = storedSpeed;
        float storedDeadzone = deadzone;
        deadzone = storedDeadzone;
        float storedSensitivity = sensitivity;
        sensitivity = storedSensitivity;
    }

    /// <summary>Builds the settings key names; the per-type ones again whenever the stored type changed.</summary>
    public void updateNames()
    {
        typeName ??= "InputGroup_" + name + "_Type";
        int t = InputManager.settingsInt(typeName, 0);
        if (t != lastType)
        {
            sensitivityName = deadzoneName = speedName = null;
            lastType = t;
        }
        sensitivityName ??= "InputGroup_" + name + "_" + t + "_Sensitivity";
        deadzoneName ??= "InputGroup_" + name + "_" + t + "_Deadzone";
        speedName ??= "InputGroup_" + name + "_" + t + "_Speed";
    }

    private IEnumerable<Axis> groupAxes()
    {
        var manager = InputManager.instance;
        if (manager == null) yield break;
        foreach (var input in inputs)
        {
            if (!input.isAxis) continue;
            var axis = manager.getAxis(input.key);
            if (axis != null) yield return axis;
        }
    }
}
