/*
 * Stores a colour in four bytes with value equality; conversions to and from the float form are
 * declared on Color, which also uses this type as the middle step for hex text.
 */
namespace Axle.Maths;

/// <summary>RGBA colour with byte channels, as stored in textures and vertex colours.</summary>
public struct Color32 : IEquatable<Color32>
{
    public byte R;
    public byte G;
    public byte B;
    public byte A;

    /// <summary>
    /// Omitting alpha gives opaque, whereas default(Color32) has alpha 0.
    /// </summary>
    public Color32(byte r, byte g, byte b, byte a = 255)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public readonly bool Equals(Color32 other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Color32 other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public static bool operator ==(Color32 a, Color32 b) => a.Equals(b);

    public static bool operator !=(Color32 a, Color32 b) => !a.Equals(b);

    /// <summary>
    /// Prints channels as decimal 0 to 255, not hex.
    /// </summary>
    public override readonly string ToString() => $"RGBA32({R}, {G}, {B}, {A})";
}
