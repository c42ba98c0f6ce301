using System.Numerics;
using Axle.Maths;
using Axle.Runtime;

namespace Roadwright.Players;

/// <summary>The on-foot orbit view: starts behind the avatar and turns a walking avatar toward where it looks.</summary>
public sealed class PlayerCameraExtern : CameraExternScript
{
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
        var rig = CameraScript.current;
        if (p == null || !p.IsAlive || rig == null) return;
        if (p.getSpeed().Length() > 0.25f) p.rotate(rig.Transform.Forward, 0.1f);
    }
}
