using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>A cloud sprite that turns about the vertical only to face the camera.</summary>
public sealed class Clouds : Component
{
    public Camera? cameraToLookAt;

    protected override void OnFrame()
    {
        var camera = cameraToLookAt ?? Camera.Main;
        if (camera == null) return;
        var p = Transform.Position;
        var c = camera.Transform.Position;
        var d = new Vector3(c.X - p.X, 0f, c.Z - p.Z);
        if (d.LengthSquared() > 1e-8f) Transform.Rotation = Rotation.LookRotation(Vector3.Normalize(d), Vector3.UnitY);
    }
}
