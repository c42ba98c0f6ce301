using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>
/// Geometry kept on the CPU: vertices, normals, colours, up to four UV channels (4-vectors) and
/// triangle lists per submesh, as int indices. The renderer uploads it when it is first drawn;
/// changing any data frees the uploaded copy so the next draw uploads again.
/// Outward faces have cross(b − a, c − a) along the outward normal (clockwise seen from outside
/// in the left-handed game frame).
/// </summary>
public sealed class Mesh : IDisposable
{
    public const int UvChannelCount = 4;

    private Vector3[] vertices = [];
    private Vector3[] normals = [];
    private Color[] colors = [];
    private readonly Vector4[][] uvs = [[], [], [], []];
    private int[][] submeshes = [[]];
    private bool disposed;

    public Mesh(string name = "Mesh")
    {
        Name = name;
    }

    public string Name { get; set; }

    public Bounds Bounds { get; set; }

    /// <summary>Bumped on every change; the uploaded copy belongs to one version.</summary>
    public int Version { get; private set; }

    public bool IsDisposed => disposed;

    /// <summary>The renderer's uploaded copy, if any (render thread only).</summary>
    internal IDisposable? Gpu { get; set; }

    internal int GpuVersion { get; set; } = -1;

    public int VertexCount => vertices.Length;

    /// <summary>Setting the vertices also recalculates <see cref="Bounds"/>.</summary>
    public Vector3[] Vertices
    {
        get => vertices;
        set
        {
            vertices = value ?? [];
            RecalculateBounds();
            Changed();
        }
    }

    /// <summary>One per vertex, or empty (the renderer then computes them).</summary>
    public Vector3[] Normals
    {
        get => normals;
        set
        {
            normals = value ?? [];
            Changed();
        }
    }

    /// <summary>One per vertex, or empty (white).</summary>
    public Color[] Colors
    {
        get => colors;
        set
        {
            colors = value ?? [];
            Changed();
        }
    }

    /// <summary>UV channel 0 as 2-vectors (a copy; set replaces the channel).</summary>
    public Vector2[] Uv
    {
        get => GetUv2(0);
        set => SetUVs(0, value);
    }

    /// <summary>UV channel 1 as 2-vectors.</summary>
    public Vector2[] Uv2
    {
        get => GetUv2(1);
        set => SetUVs(1, value);
    }

    public Vector4[] GetUVs(int channel) => uvs[CheckChannel(channel)];

    public void SetUVs(int channel, Vector4[]? values)
    {
        uvs[CheckChannel(channel)] = values ?? [];
        Changed();
    }

    public void SetUVs(int channel, Vector2[]? values)
    {
        CheckChannel(channel);
        var wide = new Vector4[values?.Length ?? 0];
        for (int i = 0; i < wide.Length; i++) wide[i] = new Vector4(values![i], 0f, 0f);
        uvs[channel] = wide;
        Changed();
    }

    public int SubMeshCount
    {
        get => submeshes.Length;
        set
        {
            ArgumentOutOfRangeException.ThrowIfLessThan(value, 1);
            var resized = new int[value][];
            for (int i = 0; i < value; i++) resized[i] = i < submeshes.Length ? submeshes[i] : [];
            submeshes = resized;
            Changed();
        }
    }

    /// <summary>Every submesh's triangles in order; setting makes a single submesh.</summary>
    public int[] Triangles
    {
        get
        {
            if (submeshes.Length == 1) return submeshes[0];
            int total = 0;
            foreach (var s in submeshes) total += s.Length;
            var all = new int[total];
            int at = 0;
            foreach (var s in submeshes)
            {
                s.CopyTo(all, at);
                at += s.Length;
            }
            return all;
        }
        set
        {
            submeshes = [[]];
            SetTriangles(value, 0);
        }
    }

    public int[] GetTriangles(int submesh) => submeshes[submesh];

    /// <summary>Sets a submesh's triangle list (three indices per triangle, each below <see cref="VertexCount"/>).</summary>
    public void SetTriangles(int[] triangles, int submesh)
    {
        ArgumentNullException.ThrowIfNull(triangles);
        if ((uint)submesh >= (uint)submeshes.Length) throw new ArgumentOutOfRangeException(nameof(submesh));
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangle list length must be a multiple of 3.", nameof(triangles));
        foreach (int index in triangles)
        {
            if ((uint)index >= (uint)vertices.Length)
                throw new ArgumentException($"Triangle index {index} is outside the {vertices.Length} vertices.", nameof(triangles));
        }
        submeshes[submesh] = triangles;
        Changed();
    }

    /// <summary>Removes all data.</summary>
    public void Clear()
    {
        vertices = [];
        normals = [];
        colors = [];
        for (int i = 0; i < UvChannelCount; i++) uvs[i] = [];
        submeshes = [[]];
        Bounds = default;
        Changed();
    }

    /// <summary>Area-weighted vertex normals from the triangles; shared vertices get smooth normals.</summary>
    public void RecalculateNormals()
    {
        var result = new Vector3[vertices.Length];
        uint count = (uint)vertices.Length;
        foreach (var triangles in submeshes)
        {
            for (int i = 0; i + 2 < triangles.Length; i += 3)
            {
                int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
                if ((uint)a >= count || (uint)b >= count || (uint)c >= count) continue;
                var n = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
                result[a] += n;
                result[b] += n;
                result[c] += n;
            }
        }
        for (int i = 0; i < result.Length; i++)
        {
            float length = result[i].Length();
            result[i] = length > 1e-12f ? result[i] / length : Vector3.UnitY;
        }
        normals = result;
        Changed();
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0)
        {
            Bounds = default;
            return;
        }
        var min = vertices[0];
        var max = vertices[0];
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        Bounds = Bounds.FromMinMax(min, max);
    }

    /// <summary>Frees the uploaded copy; the CPU data stays and can be drawn again.</summary>
    public void ReleaseGpu()
    {
        Gpu?.Dispose();
        Gpu = null;
        GpuVersion = -1;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        ReleaseGpu();
    }

    private void Changed()
    {
        Version++;
        ReleaseGpu();
    }

    private Vector2[] GetUv2(int channel)
    {
        var source = uvs[channel];
        var narrow = new Vector2[source.Length];
        for (int i = 0; i < narrow.Length; i++) narrow[i] = new Vector2(source[i].X, source[i].Y);
        return narrow;
    }

    private static int CheckChannel(int channel)
    {
        if ((uint)channel >= UvChannelCount) throw new ArgumentOutOfRangeException(nameof(channel));
        return channel;
    }
}
