using System.Numerics;
using Axle.Maths;

namespace Axle.Rendering;

/// <summary>
/// A shader plus named properties (float, int, colour, vector, matrix, texture, cube texture) and
/// keywords. Renderers share a material unless they ask for their own instance, which starts as a copy.
/// Per renderer, a <see cref="MaterialPropertyBlock"/> overrides single values; see <see cref="ShaderPropertyResolver"/>.
/// </summary>
public sealed class Material
{
    public const string ColorProperty = "_Color";
    public const string MainTextureProperty = "_MainTex";
    /// <summary>Scale in xy and offset in zw of the main texture's coordinates.</summary>
    public const string MainTextureTransformProperty = "_MainTex_ST";
    public const string CutoffProperty = "_Cutoff";
    public const string EmissionProperty = "_EmissionColor";
    /// <summary>Keyword set while the blend mode is <see cref="Rendering.BlendMode.Cutout"/>.</summary>
    public const string AlphaClipKeyword = "ALPHA_CLIP";

    private readonly ShaderPropertySheet properties = new();
    private readonly HashSet<string> keywords = new(StringComparer.Ordinal);
    private BlendMode blendMode;
    private int renderQueue = -1;
    private CullMode? cull;

    public Material(Shader shader, string name = "Material")
    {
        Shader = shader;
        Name = name;
    }

    /// <summary>A copy of every property, keyword and state of <paramref name="source"/>.</summary>
    public Material(Material source)
    {
        Shader = source.Shader;
        Name = source.Name;
        CopyPropertiesFrom(source);
    }

    public string Name { get; set; }

    public Shader Shader { get; set; }

    public ShaderPropertySheet Properties => properties;

    /// <summary>Changes with every property or keyword write.</summary>
    public int Version => properties.Version + keywordVersion;

    private int keywordVersion;

    internal int KeywordVersion => keywordVersion;

    public BlendMode BlendMode
    {
        get => blendMode;
        set
        {
            blendMode = value;
            SetKeyword(AlphaClipKeyword, value == BlendMode.Cutout);
        }
    }

    /// <summary>The draw band; defaults to the blend mode's (<see cref="Rendering.RenderQueue.For"/>).</summary>
    public int RenderQueue
    {
        get => renderQueue >= 0 ? renderQueue : Rendering.RenderQueue.For(blendMode);
        set => renderQueue = value;
    }

    /// <summary>Faces hidden; defaults to the shader's choice.</summary>
    public CullMode Cull
    {
        get => cull ?? Shader.DefaultCull;
        set => cull = value;
    }

    /// <summary>True when drawn in the back-to-front band.</summary>
    public bool IsTransparent => RenderQueue > Rendering.RenderQueue.GeometryLast;

    /// <summary>"_Color", white when unset.</summary>
    public Color Color
    {
        get => properties.GetColor(ColorProperty, Color.White);
        set => properties.SetColor(ColorProperty, value);
    }

    /// <summary>"_MainTex".</summary>
    public Texture? MainTexture
    {
        get => properties.GetTexture(MainTextureProperty);
        set => properties.SetTexture(MainTextureProperty, value);
    }

    public Vector2 MainTextureScale
    {
        get => properties.Has(MainTextureTransformProperty) ? new Vector2(properties.GetVector(MainTextureTransformProperty).X, properties.GetVector(MainTextureTransformProperty).Y) : Vector2.One;
        set
        {
            var offset = MainTextureOffset;
            properties.SetVector(MainTextureTransformProperty, new Vector4(value, offset.X, offset.Y));
        }
    }

    public Vector2 MainTextureOffset
    {
        get => properties.Has(MainTextureTransformProperty) ? new Vector2(properties.GetVector(MainTextureTransformProperty).Z, properties.GetVector(MainTextureTransformProperty).W) : Vector2.Zero;
        set
        {
            var scale = MainTextureScale;
            properties.SetVector(MainTextureTransformProperty, new Vector4(scale, value.X, value.Y));
        }
    }

    public IReadOnlyCollection<string> Keywords => keywords;

    // PERF: enumerated with HashSet's struct enumerator when a variant is chosen.
    internal HashSet<string> KeywordSet => keywords;

    public void SetFloat(string name, float value) => properties.SetFloat(name, value);

    public void SetInt(string name, int value) => properties.SetInt(name, value);

    public void SetColor(string name, Color value) => properties.SetColor(name, value);

    public void SetVector(string name, Vector4 value) => properties.SetVector(name, value);

    public void SetMatrix(string name, Matrix4x4 value) => properties.SetMatrix(name, value);

    public void SetTexture(string name, Texture? value) => properties.SetTexture(name, value);

    public void SetCubeTexture(string name, Texture? value) => properties.SetCubeTexture(name, value);

    public float GetFloat(string name) => properties.GetFloat(name);

    public int GetInt(string name) => properties.GetInt(name);

    public Color GetColor(string name) => properties.GetColor(name, Color.White);

    public Vector4 GetVector(string name) => properties.GetVector(name);

    public Matrix4x4 GetMatrix(string name) => properties.GetMatrix(name);

    public Texture? GetTexture(string name) => properties.GetTexture(name);

    public bool HasProperty(string name) => properties.Has(name);

    public void EnableKeyword(string keyword)
    {
        if (keywords.Add(keyword)) keywordVersion++;
    }

    public void DisableKeyword(string keyword)
    {
        if (keywords.Remove(keyword)) keywordVersion++;
    }

    public void SetKeyword(string keyword, bool on)
    {
        if (on) EnableKeyword(keyword);
        else DisableKeyword(keyword);
    }

    public bool IsKeywordEnabled(string keyword) => keywords.Contains(keyword);

    /// <summary>Copies properties, keywords, blend mode, queue and culling (not the shader or name).</summary>
    public void CopyPropertiesFrom(Material source)
    {
        properties.CopyFrom(source.properties);
        keywords.Clear();
        foreach (var k in source.keywords) keywords.Add(k);
        keywordVersion++;
        blendMode = source.blendMode;
        renderQueue = source.renderQueue;
        cull = source.cull;
    }

    public override string ToString() => Name;
}
