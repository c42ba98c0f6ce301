using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>Keeps a plane object on the ground under the main camera, facing along the ground's normal.</summary>
public sealed class PlanarReflectionPlane : Component
{
    protected override void OnFrame()
    {
        var cam = Camera.Main;
        if (cam == null) return;
        if (!Physics.Raycast(cam.Transform.Position + Vector3.UnitY * 999f, -Vector3.UnitY, out var hit, 9999f, 1 << Layers.Default, QueryTriggers.Ignore)) return;
        Transform.SetPositionAndRotation(hit.Point, Rotation.LookRotation(hit.Normal, Vector3.UnitX));
    }
}
