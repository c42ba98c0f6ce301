using System.Numerics;

namespace Axle.Scene;

public sealed partial class Transform
{
    /// <summary>World rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 EulerAngles
    {
        get => Maths.Rotation.ToEuler(Rotation);
        set => Rotation = Maths.Rotation.Euler(value);
    }

    /// <summary>Local rotation as Euler angles in degrees (applied z, then x, then y).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Maths.Rotation.ToEuler(localRotation);
        set => LocalRotation = Maths.Rotation.Euler(value);
    }

    /// <summary>Turns by Euler angles in degrees about local axes (or world axes).</summary>
    public void Rotate(Vector3 eulerDegrees, bool inWorldSpace = false) => Rotate(Maths.Rotation.Euler(eulerDegrees), inWorldSpace);
}
