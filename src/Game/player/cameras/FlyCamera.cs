/*
 * Moves its own transform by the movement axes, turns it by camera input, and copies the pose to
 * the main camera each frame, without parenting the rig. set seeds the position and angles from an
 * existing pose, and the next OnFrame turns the angles into a rotation.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Runtime;

namespace Roadwright.Players;

/// <summary>The photo mode's free flight; with <see cref="unscaledTime"/> it also moves while paused.</summary>
public sealed class FlyCamera : CameraBase
{
    public float flySpeed = 1f;
    public float mouseSensitivity = 1f;
    public bool unscaledTime;
    public float rotationX;
    public float rotationY;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        setViewMode(PlayerViewMode.Show);
    }

    /// <summary>Places the view at <paramref name="pos"/> with the angles of <paramref name="r"/>.</summary>
    public void set(Vector3 pos, Quaternion r)
    {
        Transform.Position = pos;
        Vector3 f = Rotation.Forward(r);
        Vector3 right = Rotation.Right(r);
        Vector3 fh = f with { Y = 0f };
        // Looking straight up or down leaves no heading, so +Z stands in and the yaw becomes 0.
        // Roll is not kept either way.
        fh = fh.LengthSquared() > 1e-10f ? Vector3.Normalize(fh) : Vector3.UnitZ;
        rotationX = VectorG.SignedAngle(Vector3.UnitZ, fh, Vector3.UnitY);
        rotationY = VectorG.SignedAngle(fh, f, right);
    }

    protected override void OnFrame()
    {
        // With scaled time a pause stops the movement but not the turning, which does not use dt.
        float dt = unscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime;
        Transform.Position += Transform.Right * (PlayerControls.getHorizontal() * flySpeed * dt);
        Transform.Position += Transform.Forward * (PlayerControls.getVertical() * flySpeed * dt);
        Vector3 d = PlayerControls.getCamera();
        rotationX += d.X * mouseSensitivity;
        // Stopping at the vertical keeps the view from tipping over backwards.
        rotationY = Math.Clamp(rotationY - d.Y * mouseSensitivity, -90f, 90f);
        Transform.Rotation = Rotation.AngleAxis(rotationX, Vector3.UnitY) * Rotation.AngleAxis(rotationY, Vector3.UnitX);
        var cam = CameraScript.main;
        if (cam != null) cam.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
    }
}
