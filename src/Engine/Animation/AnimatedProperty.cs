namespace Axle.Animation;

/// <summary>A transform channel a clip curve can drive (local space; rotation as Euler degrees).</summary>
public enum AnimatedProperty
{
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    /// <summary>A named float on a component of the target (see <see cref="IAnimatedFloatTarget"/>).</summary>
    Float,
}
