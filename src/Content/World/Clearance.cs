using System.Numerics;

namespace Roadwright.Content.World;

/// <summary>A coarse grid of the distance from each cell to the nearest road edge, pad or yard (used to keep dressing off them).</summary>
internal sealed class Clearance
{
    private readonly float half;
    private readonly float cell;
    private readonly int n;
    private readonly float[] free;

    public Clearance(float size, float cellSize)
    {
        half = size * 0.5f;
        cell = cellSize;
        n = (int)MathF.Ceiling(size / cellSize) + 1;
        free = new float[n * n];
        Array.Fill(free, 1000f);
    }

    public void addLine(List<Vector3> points, float halfWidth)
    {
        foreach (var p in points) addDisc(p, halfWidth);
    }

    public void addDisc(Vector3 p, float radius)
    {
        const float reach = 40f;
        int x0 = index(p.X - radius - reach), x1 = index(p.X + radius + reach);
        int z0 = index(p.Z - radius - reach), z1 = index(p.Z + radius + reach);
        for (int z = z0; z <= z1; z++)
        {
            for (int x = x0; x <= x1; x++)
            {
                float d = Vector2.Distance(new Vector2(-half + x * cell, -half + z * cell), new Vector2(p.X, p.Z)) - radius;
                int i = z * n + x;
                if (d < free[i]) free[i] = d;
            }
        }
    }

    /// <summary>Metres of free ground around a point (negative inside a road or pad).</summary>
    public float at(float x, float z) => free[index(z) * n + index(x)];

    private int index(float v) => Math.Clamp((int)MathF.Round((v + half) / cell), 0, n - 1);
}
