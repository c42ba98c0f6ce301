/*
 * Checks Color and its byte form Color32: hex text, conversion to and from bytes, arithmetic, HSV
 * and gamma. Color holds floats that may leave the range 0 to 1, and several cases rely on values
 * being limited only on conversion to bytes.
 */
using Axle.Maths;

namespace Axle.Tests.Maths;

public class ColorTests
{
    [Theory]
    [InlineData("FF8000", 255, 128, 0, 255)]
    [InlineData("#ff800040", 255, 128, 0, 64)]
    [InlineData("00000000", 0, 0, 0, 0)]
    public void FromHex_reads_six_or_eight_digits(string hex, byte r, byte g, byte b, byte a)
    {
        Color32 c = Color.FromHex(hex);
        Assert.Equal(new Color32(r, g, b, a), c);
    }

    [Theory]
    [InlineData("")]
    [InlineData("#")]
    [InlineData("FFF")]
    [InlineData("FF800")]
    [InlineData("GG0000")]
    [InlineData("FF00000")]
    [InlineData(" FF0000")]
    public void TryParseHex_rejects_bad_text(string hex)
    {
        // Both ways of parsing must agree: what TryParseHex reports as false, FromHex throws as
        // FormatException. The cases cover wrong lengths, a non-hex letter and a leading space,
        // which is not trimmed.
        Assert.False(Color.TryParseHex(hex, out _));
        Assert.Throws<FormatException>(() => Color.FromHex(hex));
    }

    [Fact]
    public void Hex_and_bytes_round_trip()
    {
        // Bytes are rounded, not cut: 0.5 × 255 = 127.5 becomes 128 (80), and 0.75 × 255 = 191.25
        // becomes 191 (BF).
        var c = new Color(1f, 0.5f, 0.25f, 0.75f);
        Assert.Equal("FF8040", c.ToHexRgb());
        Assert.Equal("FF8040BF", c.ToHexRgba());
        Assert.Equal("FF8040BF", Color.FromHex(c.ToHexRgba()).ToHexRgba());
        // Channels outside 0 to 1 are clamped, so 2 becomes 255 and -1 becomes 0.
        Color32 bytes = new Color(2f, -1f, 0.5f, 1f);
        Assert.Equal(new Color32(255, 0, 128, 255), bytes);
        Color back = new Color32(51, 102, 153, 204);
        Assert.Equal(0.2f, back.R, 5);
        Assert.Equal(0.8f, back.A, 5);
    }

    [Fact]
    public void Arithmetic_and_lerp()
    {
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 1f), Color.Lerp(Color.Black, Color.White, 0.5f));
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 4f));
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), Color.Red * new Color(1f, 1f, 1f, 0.5f));
        // Scaling by a number scales alpha as well.
        Assert.Equal(new Color(0.5f, 0f, 0f, 0.5f), Color.Red * 0.5f);
        // Red plus green has alpha 2, since sums are not clamped; taking 1 off brings it back to
        // opaque.
        Assert.Equal(Color.Yellow, Color.Red + Color.Green - new Color(0, 0, 0, 1));
    }

    /// <summary>
    /// Hue runs from 0 to 1 for a full turn. The last case is grey, which has no hue of its own, so
    /// the way back must give hue 0 and saturation 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 1f, 0f, 0f)]
    [InlineData(1f / 3f, 1f, 1f, 0f, 1f, 0f)]
    [InlineData(2f / 3f, 1f, 1f, 0f, 0f, 1f)]
    [InlineData(1f / 6f, 1f, 1f, 1f, 1f, 0f)]
    [InlineData(0.5f, 0.5f, 0.8f, 0.4f, 0.8f, 0.8f)]
    [InlineData(0f, 0f, 0.3f, 0.3f, 0.3f, 0.3f)]
    public void Hsv_converts_both_ways(float h, float s, float v, float r, float g, float b)
    {
        Color c = Color.HsvToRgb(h, s, v);
        Assert.Equal(r, c.R, 4);
        Assert.Equal(g, c.G, 4);
        Assert.Equal(b, c.B, 4);
        Color.RgbToHsv(c, out float h2, out float s2, out float v2);
        Assert.Equal(h, h2, 4);
        Assert.Equal(s, s2, 4);
        Assert.Equal(v, v2, 4);
    }

    [Fact]
    public void Gamma_and_linear_are_inverse_and_keep_alpha()
    {
        var c = new Color(0.5f, 0.02f, 1f, 0.3f);
        Color linear = c.Linear;
        // 0.5 lies on the power part of the sRGB curve, while 0.02 lies on the straight part near
        // black, which is a plain division by 12.92. Alpha is not converted.
        Assert.Equal(0.2140f, linear.R, 3);
        Assert.Equal(0.02f / 12.92f, linear.G, 6);
        Assert.Equal(0.3f, linear.A);
        Color back = linear.Gamma;
        Assert.Equal(c.R, back.R, 5);
        Assert.Equal(c.G, back.G, 5);
        Assert.Equal(c.B, back.B, 5);
    }
}
