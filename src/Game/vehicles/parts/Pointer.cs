using System.Numerics;
using Axle.Runtime;

namespace Roadwright.Fleet;

/// <summary>A gauge needle: eases toward its key's value and maps it linearly onto an angle range.</summary>
public sealed class Pointer : StateObject
{
    public float min;
    public float max = 1f;
    public float rotationMin;
    public float rotationMax;
    public Vector3 up = Vector3.UnitY;
    public float valueShow;
    public Quaternion r0 = Quaternion.Identity;

    protected override void OnStart()
    {
        base.OnStart();
        r0 = Transform.LocalRotation;
    }

    protected override void OnPhysicsStep()
    {
        if (Time.TimeScale == 0f) return;
        physicsStep();
    }

    public void physicsStep() => valueShow += ((s?.getFloat(state, min) ?? min) - valueShow) / 10f;

    protected override void OnFrame()
    {
        if (Time.TimeScale == 0f) return;
        Transform.LocalRotation = r0 * Quaternion.CreateFromAxisAngle(Vector3.Normalize(up), angle() * MathF.PI / 180f);
    }

    /// <summary>The needle's angle (degrees) for the shown value.</summary>
    public float angle()
    {
        float span = max - min;
        float k = span == 0f ? 0f : Math.Clamp((valueShow - min) / span, 0f, 1f);
        return rotationMin + (rotationMax - rotationMin) * k;
    }
}
