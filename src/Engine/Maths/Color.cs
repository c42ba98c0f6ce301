/*
 * Holds a colour as four floats and does per-channel arithmetic, blending, hex text and conversion
 * to and from bytes. Float results may leave [0, 1]; clamping and rounding happen only on the way
 * to Color32, in ToByte. Hex parsing and formatting both pass through Color32 by its implicit
 * conversions, so text carries 8 bits per channel. Methods return new values, but the fields are
 * public and mutable, so a caller can change its own copy.
 */
using System.Globalization;

namespace Axle.Maths;

/// <summary>RGBA colour with float channels, nominally in [0, 1]. Arithmetic does not clamp.</summary>
public partial struct Color : IEquatable<Color>
{
    public float R;
    public float G;
    public float B;
    public float A;

    /// <summary>
    /// Alpha is opaque only when this constructor runs; default(Color) has all channels zero, which
    /// equals Clear.
    /// </summary>
    public Color(float r, float g, float b, float a = 1f)
    {
        R = r;
        G = g;
        B = b;
        A = a;
    }

    public static Color White => new(1f, 1f, 1f);
    public static Color Black => new(0f, 0f, 0f);
    public static Color Red => new(1f, 0f, 0f);
    public static Color Green => new(0f, 1f, 0f);
    public static Color Blue => new(0f, 0f, 1f);
    public static Color Yellow => new(1f, 1f, 0f);
    public static Color Cyan => new(0f, 1f, 1f);
    public static Color Magenta => new(1f, 0f, 1f);
    public static Color Gray => new(0.5f, 0.5f, 0.5f);
    public static Color Clear => new(0f, 0f, 0f, 0f);

    /// <summary>Interpolates every channel, t clamped to [0, 1].</summary>
    public static Color Lerp(Color a, Color b, float t) => LerpUnclamped(a, b, MathG.Clamp01(t));

    /// <summary>
    /// A t outside [0, 1] extrapolates: from 0 to 1 with t = 1.5 a channel becomes 1.5.
    /// </summary>
    public static Color LerpUnclamped(Color a, Color b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public static Color operator +(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
    public static Color operator -(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
    /// <summary>
    /// Alpha is scaled along with the rest, so White * 0.5f is half transparent; use WithAlpha to
    /// put the alpha back.
    /// </summary>
    public static Color operator *(Color c, float f) => new(c.R * f, c.G * f, c.B * f, c.A * f);
    public static Color operator *(float f, Color c) => c * f;
    /// <summary>
    /// Dividing by zero does not throw: channels become infinite, or NaN where the channel is zero
    /// too.
    /// </summary>
    public static Color operator /(Color c, float f) => new(c.R / f, c.G / f, c.B / f, c.A / f);

    /// <summary>Same colour with another alpha.</summary>
    public readonly Color WithAlpha(float a) => new(R, G, B, a);

    /// <summary>Parses "RRGGBB" or "RRGGBBAA", with or without a leading '#'. Alpha defaults to opaque.</summary>
    public static bool TryParseHex(ReadOnlySpan<char> hex, out Color color)
    {
        // A failed parse leaves transparent black in the out parameter.
        color = default;
        if (hex.Length > 0 && hex[0] == '#')
            hex = hex[1..];
        // The length is tested after the '#' is dropped, since the parser alone would accept
        // shorter numbers. AllowHexSpecifier admits no sign, spaces or "0x".
        if ((hex.Length != 6 && hex.Length != 8)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint value))
            return false;
        // Appends an alpha byte so both forms share one layout: FF8000 becomes FF8000FF.
        if (hex.Length == 6)
            value = (value << 8) | 0xFF;
        // The casts keep the low byte of each shift; the implicit conversion then divides by 255,
        // so 80 (128) gives about 0.502.
        color = new Color32((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }

    /// <inheritdoc cref="TryParseHex"/>
    /// <exception cref="FormatException">The text is not six or eight hex digits.</exception>
    public static Color FromHex(string hex) =>
        TryParseHex(hex, out Color color) ? color : throw new FormatException($"Not an RRGGBB or RRGGBBAA colour: '{hex}'.");

    /// <summary>"RRGGBB", upper case, channels clamped and rounded to bytes.</summary>
    public readonly string ToHexRgb()
    {
        Color32 c = this;
        return string.Create(CultureInfo.InvariantCulture, $"{c.R:X2}{c.G:X2}{c.B:X2}");
    }

    /// <summary>"RRGGBBAA", upper case, channels clamped and rounded to bytes.</summary>
    public readonly string ToHexRgba()
    {
        Color32 c = this;
        return string.Create(CultureInfo.InvariantCulture, $"{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}");
    }

    /// <summary>
    /// Implicit but lossy: a channel of 2 becomes 255 and a negative one 0.
    /// </summary>
    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    /// <summary>
    /// Exact comparison without tolerance; a NaN channel makes a colour unequal even to itself.
    /// </summary>
    public readonly bool Equals(Color other) => R == other.R && G == other.G && B == other.B && A == other.A;

    public override readonly bool Equals(object? obj) => obj is Color other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(R, G, B, A);

    public static bool operator ==(Color a, Color b) => a.Equals(b);

    public static bool operator !=(Color a, Color b) => !a.Equals(b);

    public override readonly string ToString() => string.Create(CultureInfo.InvariantCulture, $"RGBA({R:0.###}, {G:0.###}, {B:0.###}, {A:0.###})");

    /// <summary>
    /// Rounds to nearest, ties to even: 0.5 gives 127.5, then 128. Bytes survive a round trip
    /// through Color.
    /// </summary>
    private static byte ToByte(float channel) => (byte)MathF.Round(MathG.Clamp01(channel) * 255f);
}
