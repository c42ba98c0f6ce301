using Axle.Assets;
using Axle.IO;

namespace Axle.Rendering;

/// <summary>
/// A GLSL 330 program given by its vertex and fragment source. Built-in shaders are files
/// "Shaders/&lt;name&gt;.vs" and "Shaders/&lt;name&gt;.fs" under the built-in assets. The renderer compiles it on first use.
/// </summary>
public sealed class Shader : IDisposable
{
    public const string LitName = "Lit";

    public Shader(string name, string vertexSource, string fragmentSource)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
    }

    public string Name { get; }

    public string VertexSource { get; }

    public string FragmentSource { get; }

    /// <summary>The renderer's compiled program, if any (render thread only).</summary>
    internal IDisposable? Gpu { get; set; }

    /// <summary>The engine's lit forward shader.</summary>
    public static Shader Lit => Find(LitName) ?? throw new InvalidOperationException("Built-in shader 'Lit' is missing.");

    /// <summary>A built-in shader by name, shared through the asset cache; null when its files are missing.</summary>
    public static Shader? Find(string name)
    {
        string key = "Shader:" + name;
        if (AssetCache.TryGet<Shader>(key, out var cached)) return cached;
        string? vs = BuiltInAssets.ReadText("Shaders/" + name + ".vs");
        string? fs = BuiltInAssets.ReadText("Shaders/" + name + ".fs");
        if (vs == null || fs == null)
        {
            Diagnostics.Log.Error("Shader not found: " + name);
            return null;
        }
        return AssetCache.Get(key, () => new Shader(name, vs, fs));
    }

    public void Dispose()
    {
        Gpu?.Dispose();
        Gpu = null;
    }

    public override string ToString() => Name;
}
