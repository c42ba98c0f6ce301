namespace Axle.Maths;
internal static class Rotation
{
    public static System.Numerics.Quaternion LookRotation(System.Numerics.Vector3 f, System.Numerics.Vector3 u) => System.Numerics.Quaternion.Identity;
}
