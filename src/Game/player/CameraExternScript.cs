/*
 * Places the main camera on an orbit around the target, or around the parent when no target is
 * set, easing a stored yaw toward the target's heading on each place call.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Players;

/// <summary>The orbit view: behind and above its target, turning after the target's heading.</summary>
public sealed class CameraExternScript : CameraBase
{
    private float yaw;
    private bool placed;

    public Transform? target;
    public float distance = 13f;
    public float height = 4f;
    /// <summary>Yaw offset from the target's heading (degrees).</summary>
    public float angle;
    public float follow = 2f;

    /// <summary>
    /// Makes the next place call take the heading at once instead of easing to it.
    /// </summary>
    public override void reset() => placed = false;

    protected override void place(Camera camera)
    {
        var t = target ?? Transform.Parent;
        if (t == null) return;
        Vector3 f = t.Forward;
        float heading = MathF.Atan2(f.X, f.Z) * 180f / MathF.PI + angle;
        // Covers a share of the remaining turn: with follow 2, a 0.016 s frame closes 3.2% of it,
        // and 0.5 s or more closes it all.
        yaw = placed ? yaw + MathG.DeltaAngle(yaw, heading) * Math.Clamp(follow * Time.UnscaledDeltaTime, 0f, 1f) : heading;
        placed = true;
        var rot = Rotation.Euler(0f, yaw, 0f);
        Vector3 look = t.Position + Vector3.UnitY * (height * 0.4f);
        Vector3 eye = t.Position + Vector3.Transform(new Vector3(0f, height, -distance), rot);
        camera.Transform.SetPositionAndRotation(eye, Rotation.LookRotation(look - eye));
        camera.FieldOfView = 60f;
    }
}
