namespace Roadwright.Players;

/// <summary>One rebindable item of the controls screen: a button, or one half of an axis.</summary>
public sealed class Input
{
    /// <summary>Language key of its label.</summary>
    public string showName = "";

    /// <summary>The binding name; for an axis item the axis name.</summary>
    public string key = "";

    public bool isAxis;

    /// <summary>Which half of the axis the item rebinds.</summary>
    public bool isPositive;
}
