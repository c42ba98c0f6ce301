using Axle.Maths;
namespace Axle.Rendering;

/// <summary>
/// A shader plus named properties (colours, floats, textures). Renderers share a material unless
/// they ask for their own instance, which starts as a copy.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";

    private readonly Dictionary<string, Color> colors = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Texture?> textures = new(StringComparer.Ordinal);

    public Material(Shader shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy of every property of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        CopyPropertiesFrom(source);
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    /// <summary>"_Color", white when unset.</summary>
    public Color Color
    {
        get => GetColor(ColorProperty);
        set => SetColor(ColorProperty, value);
    }

    /// <summary>"_MainTex".</summary>
    public Texture? MainTexture
    {
        get => GetTexture(MainTextureProperty);
        set => SetTexture(MainTextureProperty, value);
    }

    public IReadOnlyDictionary<string, Color> Colors => colors;

    public IReadOnlyDictionary<string, float> Floats => floats;

    public IReadOnlyDictionary<string, Texture?> Textures => textures;

    // PERF: the renderer walks these with the dictionaries' struct enumerators (no boxing per draw).
    internal Dictionary<string, Color> ColorTable => colors;

    internal Dictionary<string, float> FloatTable => floats;

    public void SetColor(string name, Color value) => colors[name] = value;

    public Color GetColor(string name) => colors.TryGetValue(name, out var value) ? value : Color.White;

    public void SetFloat(string name, float value) => floats[name] = value;

    public float GetFloat(string name) => floats.TryGetValue(name, out var value) ? value : 0f;

    public void SetTexture(string name, Texture? value) => textures[name] = value;

    public Texture? GetTexture(string name) => textures.TryGetValue(name, out var value) ? value : null;

    public bool HasProperty(string name) => colors.ContainsKey(name) || floats.ContainsKey(name) || textures.ContainsKey(name);

    public void CopyPropertiesFrom(Material source)
    {
        colors.Clear();
        floats.Clear();
        textures.Clear();
        foreach (var pair in source.colors) colors[pair.Key] = pair.Value;
        foreach (var pair in source.floats) floats[pair.Key] = pair.Value;
        foreach (var pair in source.textures) textures[pair.Key] = pair.Value;
    }

    public override string ToString() => Name;
}
