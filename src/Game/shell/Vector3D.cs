/*
 * Mutable struct of three doubles: assignment copies it, so changing a copy leaves the source
 * position as it was.
 */
namespace Roadwright.Shell;

/// <summary>A world position in double precision.</summary>
public struct Vector3D
{
    public double x;
    public double y;
    public double z;

    public Vector3D(double x, double y, double z)
    {
        this.x = x;
        this.y = y;
        this.z = z;
    }

    public override readonly string ToString() => $"({x}, {y}, {z})";
}
