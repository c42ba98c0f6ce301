/*
 * Carries a shader property of whichever kind in one immutable struct, so values of different
 * kinds can be handled as one type. Each From method sets the kind and fills the one slot that
 * kind uses, leaving the others at default. The accessors read their slot without checking Type,
 * so a reader must look at Type first.
 */
using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>One property value: a number, a vector, a matrix or a texture, with its kind.</summary>
public readonly struct ShaderPropertyValue
{
    private ShaderPropertyValue(ShaderPropertyType type, Vector4 vector, Matrix4x4 matrix, Texture? texture)
    {
        Type = type;
        Vector = vector;
        Matrix = matrix;
        Texture = texture;
    }

    public ShaderPropertyType Type { get; }

    /// <summary>Float and int in x; colours as (r, g, b, a).</summary>
    public Vector4 Vector { get; }

    public Matrix4x4 Matrix { get; }

    public Texture? Texture { get; }

    public float Float => Vector.X;

    /// <summary>
    /// The whole number is stored as a float, which is exact up to 16,777,216; reading a Float
    /// value this way drops its fraction, so 2.7 gives 2.
    /// </summary>
    public int Int => (int)Vector.X;

    public Color Color => new(Vector.X, Vector.Y, Vector.Z, Vector.W);

    public static ShaderPropertyValue FromFloat(float value) => new(ShaderPropertyType.Float, new Vector4(value, 0f, 0f, 0f), default, null);

    public static ShaderPropertyValue FromInt(int value) => new(ShaderPropertyType.Int, new Vector4(value, 0f, 0f, 0f), default, null);

    public static ShaderPropertyValue FromColor(Color value) => new(ShaderPropertyType.Color, new Vector4(value.R, value.G, value.B, value.A), default, null);

    public static ShaderPropertyValue FromVector(Vector4 value) => new(ShaderPropertyType.Vector, value, default, null);

    public static ShaderPropertyValue FromMatrix(Matrix4x4 value) => new(ShaderPropertyType.Matrix, default, value, null);

    public static ShaderPropertyValue FromTexture(Texture? value) => new(ShaderPropertyType.Texture, default, default, value);

    public static ShaderPropertyValue FromCubeTexture(Texture? value) => new(ShaderPropertyType.CubeTexture, default, default, value);

    /// <summary>
    /// Vectors and colours share the last arm, and a texture value holding null prints as none.
    /// </summary>
    public override string ToString() => Type switch
    {
        ShaderPropertyType.Float => "float " + Float,
        ShaderPropertyType.Int => "int " + Int,
        ShaderPropertyType.Matrix => "matrix",
        ShaderPropertyType.Texture or ShaderPropertyType.CubeTexture => Type + " " + (Texture?.ToString() ?? "none"),
        _ => Type + " " + Vector,
    };
}
