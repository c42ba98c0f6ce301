using System.Text;
using Axle.Assets;
using Axle.IO;

namespace Axle.Rendering;

/// <summary>
/// A GLSL 330 program given by its vertex and fragment source. Built-in shaders are files
/// "Shaders/&lt;name&gt;.vs" and "Shaders/&lt;name&gt;.fs" under the built-in assets. The renderer compiles
/// one variant per keyword set on first use.
/// Either source may hold renderer directives, removed before compiling:
/// <c>#pragma keywords A B C</c> declares the keywords the shader reacts to (each enabled one becomes
/// <c>#define A</c> in its variant), and <c>#pragma cull back|front|off</c> sets the default culling.
/// </summary>
public sealed class Shader : IDisposable
{
    public const string LitName = "Lit";
    public const string UnlitColorName = "UnlitColor";
    public const string UnlitTextureName = "UnlitTexture";
    public const string SpriteName = "Sprite";
    public const int MaxKeywords = 32;

    private readonly string[] keywords;
    private readonly Dictionary<uint, IDisposable> variants = new();

    public Shader(string name, string vertexSource, string fragmentSource)
    {
        Name = name;
        var declared = new List<string>();
        var cull = CullMode.Back;
        VertexSource = StripDirectives(vertexSource, declared, ref cull);
        FragmentSource = StripDirectives(fragmentSource, declared, ref cull);
        if (declared.Count > MaxKeywords) throw new ArgumentException($"Shader '{name}' declares more than {MaxKeywords} keywords.");
        keywords = declared.ToArray();
        DefaultCull = cull;
        MainTextureIsCube = System.Text.RegularExpressions.Regex.IsMatch(FragmentSource + "\n" + VertexSource, @"uniform\s+samplerCube\s+_MainTex\s*;");
    }

    /// <summary>The program samples "_MainTex" as a cube texture (a material sets it with SetCubeTexture).</summary>
    public bool MainTextureIsCube { get; }

    public string Name { get; }

    /// <summary>Source without the renderer directives.</summary>
    public string VertexSource { get; }

    public string FragmentSource { get; }

    /// <summary>The keywords this shader has variants for, in declaration order (bit i of a variant mask).</summary>
    public IReadOnlyList<string> Keywords => keywords;

    public CullMode DefaultCull { get; }

    /// <summary>The engine's lit forward shader.</summary>
    public static Shader Lit => Require(LitName);

    /// <summary>A flat colour ("_Color" × vertex colour), no lighting.</summary>
    public static Shader UnlitColor => Require(UnlitColorName);

    /// <summary>"_MainTex" × "_Color", no lighting.</summary>
    public static Shader UnlitTexture => Require(UnlitTextureName);

    /// <summary>Vertex colour × "_Color" × "_MainTex", no culling.</summary>
    public static Shader Sprite => Require(SpriteName);

    /// <summary>The variant bit of a keyword, or 0 when this shader does not declare it.</summary>
    public uint KeywordBit(string keyword)
    {
        for (int i = 0; i < keywords.Length; i++)
        {
            if (keywords[i] == keyword) return 1u << i;
        }
        return 0u;
    }

    /// <summary>
    /// The variant for a set of enabled keywords: the declared ones among them. Undeclared keywords are
    /// ignored, and the order they were enabled in does not matter.
    /// </summary>
    public uint SelectVariant(IEnumerable<string> materialKeywords, IEnumerable<string> globalKeywords)
    {
        uint mask = 0;
        foreach (var k in materialKeywords) mask |= KeywordBit(k);
        foreach (var k in globalKeywords) mask |= KeywordBit(k);
        return mask;
    }

    /// <summary>The variant a material draws with, given the current global keywords.</summary>
    public uint SelectVariant(Material? material)
    {
        uint mask = 0;
        if (material != null)
        {
            foreach (var k in material.KeywordSet) mask |= KeywordBit(k);
        }
        foreach (var k in ShaderGlobals.KeywordSet) mask |= KeywordBit(k);
        return mask;
    }

    /// <summary>A source with the variant's defines inserted after its #version line.</summary>
    public string VariantSource(string source, uint variant)
    {
        if (variant == 0) return source;
        var defines = new StringBuilder();
        for (int i = 0; i < keywords.Length; i++)
        {
            if ((variant & (1u << i)) != 0) defines.Append("#define ").Append(keywords[i]).Append('\n');
        }
        int version = source.IndexOf("#version", StringComparison.Ordinal);
        int at = version < 0 ? 0 : source.IndexOf('\n', version) + 1;
        if (version >= 0 && at == 0) return source + "\n" + defines;
        return source.Insert(at, defines.ToString());
    }

    /// <summary>The renderer's compiled variants (render thread only).</summary>
    internal Dictionary<uint, IDisposable> Variants => variants;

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

    private static Shader Require(string name) => Find(name) ?? throw new InvalidOperationException("Built-in shader '" + name + "' is missing.");

    public void Dispose()
    {
        foreach (var v in variants.Values) v.Dispose();
        variants.Clear();
    }

    public override string ToString() => Name;

    // Split(' ', '\t', options) would read the tab as a count of 9 parts.
    private static readonly char[] KeywordSeparators = [' ', '\t'];

    private static string StripDirectives(string source, List<string> declared, ref CullMode cull)
    {
        if (!source.Contains("#pragma", StringComparison.Ordinal)) return source;
        var lines = source.Split('\n');
        var kept = new StringBuilder(source.Length);
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.StartsWith("#pragma keywords", StringComparison.Ordinal))
            {
                foreach (var k in line["#pragma keywords".Length..].Split(KeywordSeparators, StringSplitOptions.RemoveEmptyEntries))
                {
                    if (!declared.Contains(k)) declared.Add(k);
                }
                kept.Append('\n');
                continue;
            }
            if (line.StartsWith("#pragma cull", StringComparison.Ordinal))
            {
                cull = line["#pragma cull".Length..].Trim() switch
                {
                    "off" => CullMode.Off,
                    "front" => CullMode.Front,
                    _ => CullMode.Back,
                };
                kept.Append('\n');
                continue;
            }
            kept.Append(raw).Append('\n');
        }
        if (kept.Length > 0 && !source.EndsWith('\n')) kept.Length--;
        return kept.ToString();
    }
}
