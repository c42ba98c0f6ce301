using System.Numerics;
using Axle.Maths;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>A line of posts: each child post stands upright, and the wires of each post run to the next one.</summary>
public sealed class EditorPosts_v2 : Component, IEditorObjectComponent_v2
{
    /// <summary>Spans stretched by the last build (tests and diagnostics).</summary>
    public int spans { get; private set; }

    public void build()
    {
        int count = Transform.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var post = Transform.GetChild(i);
            var up = post.Up;
            var flat = new Vector3(up.X, 0f, up.Z);
            if (flat.LengthSquared() < 1e-12f) flat = post.Forward with { Y = 0f };
            if (flat.LengthSquared() < 1e-12f) flat = Vector3.UnitZ;
            post.Rotation = Rotation.LookRotation(Vector3.UnitY, Vector3.Normalize(flat));
        }
        spans = 0;
        for (int i = 0; i + 1 < count; i++)
        {
            var a = Transform.GetChild(i).SceneObject.GetComponent<Wires>();
            var b = Transform.GetChild(i + 1).SceneObject.GetComponent<Wires>();
            if (a == null || b == null) continue;
            a.build(b);
            spans++;
        }
    }
}
