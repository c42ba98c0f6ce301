using Axle.UI.Graphics;

namespace Roadwright.Players;

/// <summary>One control type of an input group and which settings it offers.</summary>
public sealed class InputType
{
    /// <summary>Language key of its label.</summary>
    public string showName = "";

    public Sprite? icon;

    public bool hasKeys;
    public bool hasSensitivity = true;
    public bool hasSpeed;
    public bool hasDeadzone = true;

    /// <summary>The type needs the device's tilt; the controls screen leaves it out where there is none.</summary>
    public bool needsAccelerometer;
}
