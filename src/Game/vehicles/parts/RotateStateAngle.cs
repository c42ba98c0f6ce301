namespace Roadwright.Fleet;

/// <summary>The angle a <see cref="RotateState"/> turns to for one int value of its key.</summary>
public sealed class RotateStateAngle
{
    public int value;
    public float angle;
}
