namespace Axle.Rendering;

/// <summary>The kind of a named shader property, and the GLSL 330 uniform it feeds.</summary>
public enum ShaderPropertyType
{
    /// <summary>float</summary>
    Float,

    /// <summary>int</summary>
    Int,

    /// <summary>vec4, from a colour</summary>
    Color,

    /// <summary>vec4</summary>
    Vector,

    /// <summary>mat4 (given in row-vector convention, uploaded as GLSL expects)</summary>
    Matrix,

    /// <summary>sampler2D</summary>
    Texture,

    /// <summary>samplerCube</summary>
    CubeTexture,
}
