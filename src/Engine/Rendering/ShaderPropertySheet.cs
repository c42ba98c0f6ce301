/*
 * Keeps shader values by name in one dictionary and counts changes to it in Version. The typed
 * setters wrap their argument and go through Set, while Remove, Clear and CopyFrom adjust the
 * count themselves, so comparing a remembered Version reveals a change. The typed getters
 * substitute a fallback for a missing name; TryGet reports the absence, which lets
 * ShaderPropertyResolver move on to the next sheet.
 */
using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>
/// Named property values with a version that changes on every write. Materials, property blocks
/// and the global table each keep one.
/// </summary>
public sealed class ShaderPropertySheet
{
    /// <summary>
    /// Ordinal keys are case-sensitive: "_Color" and "_color" are separate entries.
    /// </summary>
    private readonly Dictionary<string, ShaderPropertyValue> values = new(StringComparer.Ordinal);

    public int Count => values.Count;

    /// <summary>Bumped on every change.</summary>
    public int Version { get; private set; }

    // PERF: the renderer walks the dictionary with its struct enumerator (no allocation per draw).
    internal Dictionary<string, ShaderPropertyValue> Values => values;

    public IEnumerable<string> Names => values.Keys;

    public void Set(string name, ShaderPropertyValue value)
    {
        ArgumentNullException.ThrowIfNull(name);
        // Overwrites an existing entry, and the version rises even when the new value equals the
        // old.
        values[name] = value;
        Version++;
    }

    public bool TryGet(string name, out ShaderPropertyValue value) => values.TryGetValue(name, out value);

    public bool Has(string name) => values.ContainsKey(name);

    public bool Remove(string name)
    {
        if (!values.Remove(name)) return false;
        Version++;
        return true;
    }

    public void Clear()
    {
        // Clearing an empty sheet leaves Version alone, so nothing looks changed.
        if (values.Count == 0) return;
        values.Clear();
        Version++;
    }

    public void CopyFrom(ShaderPropertySheet source)
    {
        values.Clear();
        foreach (var pair in source.values) values[pair.Key] = pair.Value;
        // Continues this sheet's own count instead of taking the source's, so a Version remembered
        // from before the copy no longer matches.
        Version++;
    }

    public void SetFloat(string name, float value) => Set(name, ShaderPropertyValue.FromFloat(value));

    public void SetInt(string name, int value) => Set(name, ShaderPropertyValue.FromInt(value));

    public void SetColor(string name, Color value) => Set(name, ShaderPropertyValue.FromColor(value));

    public void SetVector(string name, Vector4 value) => Set(name, ShaderPropertyValue.FromVector(value));

    public void SetMatrix(string name, Matrix4x4 value) => Set(name, ShaderPropertyValue.FromMatrix(value));

    /// <summary>
    /// Null still stores an entry, so the resolver stops here; only Remove or Clear lets a later
    /// sheet supply the name.
    /// </summary>
    public void SetTexture(string name, Texture? value) => Set(name, ShaderPropertyValue.FromTexture(value));

    public void SetCubeTexture(string name, Texture? value) => Set(name, ShaderPropertyValue.FromCubeTexture(value));

    public float GetFloat(string name, float fallback = 0f) => values.TryGetValue(name, out var v) ? v.Vector.X : fallback;

    /// <summary>
    /// The cast drops the fraction: a stored X of 2.9 reads as 2.
    /// </summary>
    public int GetInt(string name, int fallback = 0) => values.TryGetValue(name, out var v) ? (int)v.Vector.X : fallback;

    public Color GetColor(string name, Color fallback) => values.TryGetValue(name, out var v) ? v.Color : fallback;

    public Vector4 GetVector(string name) => values.TryGetValue(name, out var v) ? v.Vector : default;

    public Matrix4x4 GetMatrix(string name) => values.TryGetValue(name, out var v) ? v.Matrix : Matrix4x4.Identity;

    public Texture? GetTexture(string name) => values.TryGetValue(name, out var v) ? v.Texture : null;
}
