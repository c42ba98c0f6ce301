using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>
/// Values one renderer draws with instead of its material's, without copying the material.
/// A value set here wins over the material's and the global one of the same name.
/// </summary>
public sealed class MaterialPropertyBlock
{
    public ShaderPropertySheet Properties { get; } = new();

    public bool IsEmpty => Properties.Count == 0;

    public void SetFloat(string name, float value) => Properties.SetFloat(name, value);

    public void SetInt(string name, int value) => Properties.SetInt(name, value);

    public void SetColor(string name, Color value) => Properties.SetColor(name, value);

    public void SetVector(string name, Vector4 value) => Properties.SetVector(name, value);

    public void SetMatrix(string name, Matrix4x4 value) => Properties.SetMatrix(name, value);

    public void SetTexture(string name, Texture? value) => Properties.SetTexture(name, value);

    public void SetCubeTexture(string name, Texture? value) => Properties.SetCubeTexture(name, value);

    public float GetFloat(string name) => Properties.GetFloat(name);

    public Color GetColor(string name) => Properties.GetColor(name, Color.White);

    public Vector4 GetVector(string name) => Properties.GetVector(name);

    public Texture? GetTexture(string name) => Properties.GetTexture(name);

    public bool Has(string name) => Properties.Has(name);

    public void Clear() => Properties.Clear();
}
