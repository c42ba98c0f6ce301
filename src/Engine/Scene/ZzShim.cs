/*
 * Draws random numbers from a fixed-seed generator, so the same calls in the same order repeat the
 * same values.
 */
namespace Axle.Maths;
public static class Rotation
{
    public static System.Numerics.Quaternion LookRotation(System.Numerics.Vector3 f, System.Numerics.Vector3 u) => System.Numerics.Quaternion.Identity;
}
public sealed class Rng
{
    public static readonly Rng Shared = new();
    private readonly System.Random r = new(1);
    public float Value => (float)r.NextDouble();
    /// <summary>
    /// The upper bound is exclusive: Range(0, 3) gives 0, 1 or 2.
    /// </summary>
    public int Range(int a, int b) => r.Next(a, b);
}
