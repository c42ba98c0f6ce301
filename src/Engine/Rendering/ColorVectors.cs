/*
 * Copies colour components into vectors as they are, without clamping, so values above 1 survive.
 */
using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>Colours as shader vectors.</summary>
internal static class ColorVectors
{
    public static Vector3 Rgb(this Color c) => new(c.R, c.G, c.B);

    public static Vector4 ToVector4(this Color c) => new(c.R, c.G, c.B, c.A);
}
