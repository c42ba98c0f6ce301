using System.Numerics;
using Axle.Scene;

namespace Axle.Rendering;

/// <summary>A box in a transform's space (centre and full size, local units) inside which particles die.</summary>
public readonly record struct ParticleKillBox(Transform Transform, Vector3 Center, Vector3 Size)
{
    public bool Contains(Vector3 worldPoint)
    {
        if (!Transform.SceneObject.IsAlive) return false;
        var local = Transform.InverseTransformPoint(worldPoint) - Center;
        var half = Size * 0.5f;
        return MathF.Abs(local.X) <= half.X && MathF.Abs(local.Y) <= half.Y && MathF.Abs(local.Z) <= half.Z;
    }
}
