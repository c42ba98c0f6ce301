using System.Numerics;
using Axle.Maths;

namespace Roadwright.World;

/// <summary>The environment's values for the shaders by name (sun, moon, wetness); the last written value of each name stands.</summary>
internal static class WorldShaderValues
{
    private static readonly Dictionary<string, Vector4> values = new(StringComparer.Ordinal);

    public static void SetFloat(string name, float value) => values[name] = new Vector4(value, 0f, 0f, 0f);

    public static void SetColor(string name, Color value) => values[name] = new Vector4(value.R, value.G, value.B, value.A);

    public static void SetVector(string name, Vector4 value) => values[name] = value;

    public static Vector4 Get(string name) => values.TryGetValue(name, out var v) ? v : default;
}
