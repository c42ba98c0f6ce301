using System.Numerics;
using Axle.Maths;
using Axle.Runtime;

namespace Roadwright.Players;

/// <summary>
/// The on-foot orbit view: starts behind the avatar and turns a walking avatar toward where it looks. Pulled in
/// close by something behind the avatar (standing against the cab), it hides the figure instead of showing its inside.
/// </summary>
public sealed class PlayerCameraExtern : CameraExternScript
{
    /// <summary>Closer than this to the orbit's target the figure is hidden.</summary>
    public float hideFigureDistance = 0.9f;

    public override void reset()
    {
        base.reset();
        var p = Player.instance;
        if (p != null && p.IsAlive) rotationX = VectorG.SignedAngle(Vector3.UnitZ, Rotation.Forward(p.getRotation()), Vector3.UnitY);
        rotationY = startAngleY;
        afterUpdate();
    }

    protected override void OnLateFrame()
    {
        if (Time.TimeScale == 0f) return;
        afterUpdate();
    }

    private void afterUpdate()
    {
        var p = Player.instance;
        if (p == null || !p.IsAlive) return;
        if (follow != null)
        {
            // The view object stands where the camera is put.
            var mode = Vector3.Distance(Transform.Position, follow.Position) < hideFigureDistance ? PlayerViewMode.HideAll : PlayerViewMode.Show;
            if (p.viewMode != mode) p.viewMode = mode;
        }
        var rig = CameraScript.current;
        if (rig != null && p.getSpeed().Length() > 0.25f) p.rotate(rig.Transform.Forward, 0.1f);
    }
}
