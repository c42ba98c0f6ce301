using System.Numerics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>Holds its rigid body at its world pose while the game is paused, also across an origin shift.</summary>
public sealed class RigidBodyStopTimeCorrection : Component
{
    public Rigidbody? r;
    public Quaternion stopRotation = Quaternion.Identity;
    public Vector3 stopPos;

    protected override void OnStart() => r = GetComponent<Rigidbody>();

    private static Vector3 offset()
    {
        var w = EditorWorld_v2.instance;
        return w != null && w.IsAlive ? w.offset : Vector3.Zero;
    }

    protected override void OnFrame()
    {
        if (Time.TimeScale != 0f)
        {
            stopPos = Transform.Position + offset();
            stopRotation = Transform.Rotation;
        }
        else if (stopPos != Vector3.Zero)
        {
            Transform.SetPositionAndRotation(stopPos - offset(), stopRotation);
        }
    }
}
