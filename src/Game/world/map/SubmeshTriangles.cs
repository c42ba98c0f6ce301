namespace Roadwright.World;

/// <summary>The triangle index list of one submesh.</summary>
public sealed class SubmeshTriangles
{
    public int[] triangles;

    public SubmeshTriangles(int[] triangles) => this.triangles = triangles;
}
