using System.Numerics;

namespace Axle.Rendering;

/// <summary>
/// Primitive meshes in the game's frame, centred on the origin, with normals, UVs and bounds.
/// Every triangle has cross(b − a, c − a) pointing out of the shape.
/// </summary>
public static class MeshFactory
{
    /// <summary>A box of the given full size with a flat-shaded face per side.</summary>
    public static Mesh Box(Vector3 size)
    {
        var h = size * 0.5f;
        var b = new Builder();
        b.Quad(new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z));
        b.Quad(new Vector3(-h.X, 0, 0), new Vector3(0, 0, h.Z), new Vector3(0, h.Y, 0));
        b.Quad(new Vector3(0, h.Y, 0), new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0));
        b.Quad(new Vector3(0, -h.Y, 0), new Vector3(h.X, 0, 0), new Vector3(0, 0, h.Z));
        b.Quad(new Vector3(0, 0, h.Z), new Vector3(h.X, 0, 0), new Vector3(0, h.Y, 0));
        b.Quad(new Vector3(0, 0, -h.Z), new Vector3(0, h.Y, 0), new Vector3(h.X, 0, 0));
        return b.Build("Box");
    }

    public static Mesh Box(float x, float y, float z) => Box(new Vector3(x, y, z));

    /// <summary>A flat grid on the xz plane facing +y, with <paramref name="segments"/> cells a side; UVs span [0, 1].</summary>
    public static Mesh Plane(float width, float depth, int segments = 1)
    {
        segments = Math.Max(1, segments);
        var b = new Builder();
        int row = segments + 1;
        for (int j = 0; j <= segments; j++)
        {
            for (int i = 0; i <= segments; i++)
            {
                float u = (float)i / segments, v = (float)j / segments;
                b.Vertex(new Vector3((u - 0.5f) * width, 0f, (v - 0.5f) * depth), Vector3.UnitY, new Vector2(u, v));
            }
        }
        for (int j = 0; j < segments; j++)
        {
            for (int i = 0; i < segments; i++)
            {
                int a = j * row + i, bb = a + 1, c = a + row + 1, d = a + row;
                b.Triangle(a, c, bb);
                b.Triangle(a, d, c);
            }
        }
        return b.Build("Plane");
    }

    /// <summary>A rectangle on the xy plane facing −z (towards a camera that looks along +z).</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        float w = width * 0.5f, h = height * 0.5f;
        var b = new Builder();
        var n = -Vector3.UnitZ;
        b.Vertex(new Vector3(-w, -h, 0), n, new Vector2(0, 0));
        b.Vertex(new Vector3(w, -h, 0), n, new Vector2(1, 0));
        b.Vertex(new Vector3(w, h, 0), n, new Vector2(1, 1));
        b.Vertex(new Vector3(-w, h, 0), n, new Vector2(0, 1));
        b.Triangle(0, 2, 1);
        b.Triangle(0, 3, 2);
        return b.Build("Quad");
    }

    /// <summary>A smooth sphere of <paramref name="segments"/> around and <paramref name="rings"/> from pole to pole.</summary>
    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings);
        var b = new Builder();
        for (int r = 0; r <= rings; r++)
        {
            float theta = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                var n = new Vector3(MathF.Sin(theta) * MathF.Cos(phi), MathF.Cos(theta), MathF.Sin(theta) * MathF.Sin(phi));
                b.Vertex(n * radius, n, new Vector2((float)s / segments, 1f - (float)r / rings));
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * row + s, c = a + row;
                if (r > 0) b.Outward(a, a + 1, c, Vector3.Zero);
                if (r < rings - 1) b.Outward(a + 1, c + 1, c, Vector3.Zero);
            }
        }
        return b.Build("Sphere");
    }

    /// <summary>A cylinder along y of the given radius and full height, with flat caps.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        segments = Math.Max(3, segments);
        float h = height * 0.5f;
        var b = new Builder();
        for (int s = 0; s <= segments; s++)
        {
            float phi = 2f * MathF.PI * s / segments;
            var n = new Vector3(MathF.Cos(phi), 0f, MathF.Sin(phi));
            float u = (float)s / segments;
            b.Vertex(n * radius + new Vector3(0, -h, 0), n, new Vector2(u, 0));
            b.Vertex(n * radius + new Vector3(0, h, 0), n, new Vector2(u, 1));
        }
        for (int s = 0; s < segments; s++)
        {
            int a = s * 2;
            b.Outward(a, a + 2, a + 1, new Vector3(0, float.NaN, 0));
            b.Outward(a + 1, a + 2, a + 3, new Vector3(0, float.NaN, 0));
        }
        foreach (float side in stackalloc float[] { -1f, 1f })
        {
            var n = new Vector3(0, side, 0);
            int center = b.Vertex(new Vector3(0, side * h, 0), n, new Vector2(0.5f, 0.5f));
            int first = b.Count;
            for (int s = 0; s <= segments; s++)
            {
                float phi = 2f * MathF.PI * s / segments;
                float c = MathF.Cos(phi), sn = MathF.Sin(phi);
                b.Vertex(new Vector3(c * radius, side * h, sn * radius), n, new Vector2(0.5f + 0.5f * c, 0.5f + 0.5f * sn));
            }
            for (int s = 0; s < segments; s++) b.Outward(center, first + s, first + s + 1, new Vector3(0, -side * 1e6f, 0));
        }
        return b.Build("Cylinder");
    }

    private sealed class Builder
    {
        private readonly List<Vector3> vertices = new();
        private readonly List<Vector3> normals = new();
        private readonly List<Vector2> uvs = new();
        private readonly List<int> triangles = new();

        public int Count => vertices.Count;

        public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
        {
            vertices.Add(position);
            normals.Add(normal);
            uvs.Add(uv);
            return vertices.Count - 1;
        }

        public void Triangle(int a, int b, int c)
        {
            triangles.Add(a);
            triangles.Add(b);
            triangles.Add(c);
        }

        /// <summary>
        /// Adds a triangle wound to face away from <paramref name="inside"/>; a NaN component means
        /// "measure from the axis", so cylinder sides face away from the y axis.
        /// </summary>
        public void Outward(int a, int b, int c, Vector3 inside)
        {
            var centroid = (vertices[a] + vertices[b] + vertices[c]) / 3f;
            var reference = new Vector3(float.IsNaN(inside.X) ? centroid.X : inside.X,
                float.IsNaN(inside.Y) ? centroid.Y : inside.Y, float.IsNaN(inside.Z) ? centroid.Z : inside.Z);
            var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            if (Vector3.Dot(n, centroid - reference) < 0f) Triangle(a, c, b);
            else Triangle(a, b, c);
        }

        /// <summary>A face at <paramref name="center"/> spanned by half-axes u and v; its normal is cross(u, v).</summary>
        public void Quad(Vector3 center, Vector3 u, Vector3 v)
        {
            var n = Vector3.Normalize(Vector3.Cross(u, v));
            int first = Vertex(center - u - v, n, new Vector2(0, 0));
            Vertex(center + u - v, n, new Vector2(1, 0));
            Vertex(center + u + v, n, new Vector2(1, 1));
            Vertex(center - u + v, n, new Vector2(0, 1));
            Triangle(first, first + 1, first + 2);
            Triangle(first, first + 2, first + 3);
        }

        public Mesh Build(string name)
        {
            var mesh = new Mesh(name)
            {
                Vertices = vertices.ToArray(),
                Normals = normals.ToArray(),
            };
            mesh.SetUVs(0, uvs.ToArray());
            mesh.Triangles = triangles.ToArray();
            mesh.RecalculateBounds();
            return mesh;
        }
    }
}
