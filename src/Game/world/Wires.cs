using System.Numerics;
using Axle.Maths;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>The wires of one post: each child is a unit line along +z that is aimed at and stretched to the next post's wire.</summary>
public sealed class Wires : Component
{
    /// <summary>Aims wire i at wire i of <paramref name="next"/>; the shorter list decides how many wires are strung.</summary>
    public void build(Wires next)
    {
        int n = Math.Min(Transform.ChildCount, next.Transform.ChildCount);
        for (int i = 0; i < n; i++)
        {
            var wire = Transform.GetChild(i);
            var target = next.Transform.GetChild(i).Position;
            var d = target - wire.Position;
            float length = d.Length();
            if (length < 1e-6f) continue;
            wire.Rotation = Rotation.LookRotation(d / length, Vector3.UnitY);
            var parentScale = wire.Parent?.LossyScale ?? Vector3.One;
            float sz = parentScale.Z == 0f ? 1f : parentScale.Z;
            wire.LocalScale = wire.LocalScale with { Z = length / sz };
        }
    }
}
