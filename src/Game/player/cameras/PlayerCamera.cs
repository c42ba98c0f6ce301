/*
 * Integrates camera input into yaw and pitch, then applies them to the view, the rig and the
 * avatar in one step. reset first takes the yaw from the avatar.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Runtime;

namespace Roadwright.Players;

/// <summary>The first-person view on foot: the avatar always faces where the player looks.</summary>
public sealed class PlayerCamera : CameraBase
{
    public float mouseSensitivity = 0.25f;
    public float startAngleY = -10f;
    public float angleX;
    public float angleY;
    public Vector3 mouseMove;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        attachRig(Transform);
        setViewMode(PlayerViewMode.HideHead);
    }

    public override void reset()
    {
        var p = Player.instance;
        // Without this the step below would turn the avatar to the yaw left from the last use.
        // With no living player the yaw is 0.
        angleX = p != null && p.IsAlive ? VectorG.SignedAngle(Vector3.UnitZ, Rotation.Forward(p.getRotation()), Vector3.UnitY) : 0f;
        angleY = startAngleY;
        step(Vector3.Zero);
    }

    protected override void OnLateFrame()
    {
        if (Time.TimeScale == 0f) return;
        step(PlayerControls.getCamera());
    }

    private void step(Vector3 d)
    {
        mouseMove = d;
        angleX += d.X * mouseSensitivity;
        // Stopping at 85 degrees leaves the forward vector a horizontal part, so the avatar still
        // gets a heading.
        angleY = Math.Clamp(angleY + d.Y * mouseSensitivity, -85f, 85f);
        Transform.Rotation = Rotation.AngleAxis(angleX, Vector3.UnitY) * Rotation.AngleAxis(-angleY, Vector3.UnitX);
        var rig = CameraScript.current;
        // Leaves the rig alone once it hangs under another view.
        if (rig != null && rig.Transform.Parent == Transform) rig.Transform.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        var p = Player.instance;
        if (p != null && p.IsAlive) p.rotate(Transform.Forward, 1f);
    }
}
