using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace KVZ;

// Debug drawing of boxes: axis-aligned, or with their corners taken in an object's space.
public sealed partial class Utils
{
    private static readonly int[] boxEdges = [0, 1, 1, 3, 3, 2, 2, 0, 4, 5, 5, 7, 7, 6, 6, 4, 0, 4, 1, 5, 2, 6, 3, 7];

    public static void DebugBox(Bounds b, Color c, float d) => drawBox(b, Matrix4x4.Identity, c, d);

    public static void DebugBoxRelative(Bounds b, Transform t, Color c, float d) => drawBox(b, t.LocalToWorldMatrix, c, d);

    /// <summary>The same edges for one frame (there is no separate gizmo pass).</summary>
    public static void DebugBoxRelativeGizmos(Bounds b, Transform t, Color c) => drawBox(b, t.LocalToWorldMatrix, c, 0f);

    public static void DebugBoxRelative(Bounds b, Vector3 pos, Quaternion rotation, Color c, float d)
        => drawBox(b, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(pos), c, d);

    public static void DebugBoxRelativeGizmos(Bounds b, Vector3 pos, Quaternion rotation, Color c)
        => drawBox(b, Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(pos), c, 0f);

    /// <summary>The eight corners of a box (bit 0: max x, bit 1: max y, bit 2: max z) through a matrix.</summary>
    public static Vector3[] boxCorners(Bounds b, Matrix4x4 m)
    {
        var corners = new Vector3[8];
        for (int i = 0; i < 8; i++)
        {
            var p = new Vector3((i & 1) != 0 ? b.Max.X : b.Min.X, (i & 2) != 0 ? b.Max.Y : b.Min.Y, (i & 4) != 0 ? b.Max.Z : b.Min.Z);
            corners[i] = Vector3.Transform(p, m);
        }
        return corners;
    }

    private static void drawBox(Bounds b, Matrix4x4 m, Color c, float d)
    {
        var corners = boxCorners(b, m);
        for (int i = 0; i < boxEdges.Length; i += 2) DebugDraw.Line(corners[boxEdges[i]], corners[boxEdges[i + 1]], c, d);
    }
}
