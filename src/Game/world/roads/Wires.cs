using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>
/// The wires of one post. In play each wire is a unit line along +z (the post's children, or <see cref="lines"/>)
/// aimed at and stretched to the same wire of the next post. The map tool can instead hang sagging curves from
/// the attachment <see cref="points"/> toward a post pose.
/// </summary>
public sealed class Wires : Component
{
    public static int segments = 15;
    public static Color color = new(0f, 0f, 0f, 1f);
    public static float width = 0.02f;
    public static float[] lods = [0.3f];

    /// <summary>Wire lines; the post's children when empty.</summary>
    public Transform[] lines = [];

    /// <summary>Attachment points of the authoring curves.</summary>
    public Transform[] points = [];

    public float controlFactor = 1f;
    public float controlAngle;

    private int lineCount => lines.Length > 0 ? lines.Length : Transform.ChildCount;

    private Transform line(int i) => lines.Length > 0 ? lines[i] : Transform.GetChild(i);

    /// <summary>Aims wire i at wire i of <paramref name="next"/>; the shorter list decides how many wires are strung.</summary>
    public void build(Wires next)
    {
        int n = Math.Min(lineCount, next.lineCount);
        for (int i = 0; i < n; i++)
        {
            var wire = line(i);
            var target = next.line(i).Position;
            var d = target - wire.Position;
            float length = d.Length();
            if (length < 1e-5f) continue;
            wire.Rotation = Rotation.LookRotation(d / length, Vector3.UnitY);
            var parentScale = wire.Parent?.LossyScale ?? Vector3.One;
            float sz = parentScale.Z == 0f ? 1f : parentScale.Z;
            wire.LocalScale = wire.LocalScale with { Z = length / sz };
            wire.SceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// Authoring: from each attachment point a curve to the point with the same offset from a post at
    /// <paramref name="nextPos"/>, <paramref name="nextRot"/>, sagging by <see cref="controlAngle"/>; one line object
    /// per detail level of <see cref="lods"/>, the finest with <see cref="segments"/> points.
    /// </summary>
    public void build(Vector3 nextPos, Quaternion nextRot)
    {
        foreach (var point in points)
        {
            var p0 = point.Position;
            var local = Transform.InverseTransformPoint(p0);
            var p3 = nextPos + Vector3.Transform(local, nextRot);
            float length = Vector3.Distance(p0, p3);
            var d = length < 1e-5f ? Vector3.Zero : (p3 - p0) / length;
            var s = Vector3.Cross(d, Vector3.Cross(d, Vector3.UnitY));
            var h0 = KVZ.Utils.SlerpVector(d, s, controlAngle);
            var h3 = KVZ.Utils.SlerpVector(-d, s, controlAngle);
            var p1 = p0 + h0 * length * controlFactor * 0.25f;
            var p2 = p3 + h3 * length * controlFactor * 0.25f;
            for (int c = Math.Min(point.ChildCount, 999) - 1; c >= 0; c--) point.GetChild(c).SceneObject.DestroyImmediate();
            for (int j = 1; j <= lods.Length; j++)
            {
                var lineObject = new SceneObject("Line", point);
                lineObject.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
                int n = Math.Max(2, segments / j);
                var curve = new Vector3[n];
                for (int m = 0; m < n; m++) curve[m] = lineObject.Transform.InverseTransformPoint(KVZ.Utils.GetPoint(p0, p1, p2, p3, m / (float)(n - 1)));
                lineObject.AddComponent<LineRenderer>(r =>
                {
                    r.UseWorldSpace = false;
                    r.Color = color;
                    r.Width = width;
                    r.SetPositions(curve);
                });
                // Only the finest level is shown: the engine has no level-of-detail groups.
                if (j > 1) lineObject.SetActive(false);
            }
        }
    }
}
