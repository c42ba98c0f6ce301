/*
 * Checks how a shader turns its keywords into a variant number, how directives in the fragment
 * source are read and stripped, and how a material's blend mode drives its keyword and queue. The
 * tests share a small shader built from the constants below; xUnit makes a new instance per case,
 * so the shader is built and disposed each time. Global keywords are static and outlive an
 * instance, which is why Dispose also resets them.
 */
using Axle.Rendering;

namespace Axle.Tests.Rendering;

[Collection(RenderingStatics.Name)]
public class ShaderVariantTests : IDisposable
{
    private const string Vertex = "#version 330\nin vec3 vertexPosition;\nvoid main() { gl_Position = vec4(vertexPosition, 1.0); }\n";
    /// <summary>
    /// The order on the keywords line fixes the bits: FOG is 1, SHADOWS_ON is 2 and UV is 4.
    /// </summary>
    private const string Fragment = "#version 330\n#pragma keywords FOG SHADOWS_ON UV\n#pragma cull off\nout vec4 c;\nvoid main() { c = vec4(1.0); }\n";

    private readonly Shader shader = new("Test", Vertex, Fragment);

    /// <summary>
    /// Without the reset, a keyword enabled globally in one case would add its bit to the variants
    /// expected in the next.
    /// </summary>
    public void Dispose()
    {
        shader.Dispose();
        ShaderGlobals.Reset();
    }

    /// <summary>
    /// The expected number is the sum of the bits of the enabled keywords, whatever their order or
    /// source: UV with FOG gives 4 + 1 = 5, and UV on the material with SHADOWS_ON global gives 4 +
    /// 2 = 6. Undeclared names and names in another case add nothing.
    /// </summary>
    [Theory]
    [InlineData(new string[0], new string[0], 0u)]
    [InlineData(new[] { "UV" }, new string[0], 4u)]
    [InlineData(new[] { "UV", "FOG" }, new string[0], 5u)]
    [InlineData(new[] { "FOG", "UV" }, new string[0], 5u)]
    [InlineData(new[] { "NOT_DECLARED" }, new string[0], 0u)]
    [InlineData(new[] { "UV" }, new[] { "SHADOWS_ON" }, 6u)]
    [InlineData(new string[0], new[] { "SHADOWS_ON", "UV" }, 6u)]
    [InlineData(new[] { "fog" }, new string[0], 0u)]
    public void TheVariantIsTheSetOfDeclaredKeywordsEnabledByTheMaterialOrGlobally(string[] materialKeywords, string[] globalKeywords, uint expected)
    {
        var material = new Material(shader);
        foreach (var k in materialKeywords) material.EnableKeyword(k);
        foreach (var k in globalKeywords) ShaderGlobals.EnableKeyword(k);

        // The overload that takes a material must agree with the one that takes plain name lists.
        Assert.Equal(expected, shader.SelectVariant(material));
        Assert.Equal(expected, shader.SelectVariant(materialKeywords, globalKeywords));
    }

    [Fact]
    public void EveryKeywordOfALongPragmaLineIsItsOwn()
    {
        // K1 is a prefix of K10 and K11, so a lookup by partial match would pick the wrong bit.
        // The tab and the double spaces check that runs of whitespace separate names without
        // producing empty ones.
        var names = Enumerable.Range(0, 12).Select(i => "K" + i).ToArray();
        using var wide = new Shader("Wide", Vertex, "#version 330\n#pragma keywords " + string.Join(" ", names[..6]) + "\t" + string.Join("  ", names[6..])
            + "\nout vec4 c;\nvoid main() { c = vec4(1.0); }\n");

        Assert.Equal(names, wide.Keywords);
        Assert.Equal(1u << 11, wide.SelectVariant(["K11"], []));
    }

    [Fact]
    public void SwitchingAKeywordOffChoosesTheVariantWithoutIt()
    {
        var material = new Material(shader);
        material.EnableKeyword("FOG");
        ShaderGlobals.EnableKeyword("UV");
        Assert.Equal(5u, shader.SelectVariant(material));
        material.DisableKeyword("FOG");
        ShaderGlobals.DisableKeyword("UV");
        Assert.Equal(0u, shader.SelectVariant(material));
    }

    [Fact]
    public void DirectivesAreRemovedAndTheVariantSourceDefinesItsKeywordsAfterTheVersion()
    {
        Assert.Equal(["FOG", "SHADOWS_ON", "UV"], shader.Keywords);
        Assert.Equal(CullMode.Off, shader.DefaultCull);
        Assert.DoesNotContain("#pragma", shader.FragmentSource);

        // Variant 5 is 4 + 1, so UV and FOG are defined, in declaration order. They come second
        // because GLSL wants #version ahead of other statements.
        string source = shader.VariantSource(shader.FragmentSource, 5u);
        var lines = source.Split('\n');
        Assert.Equal("#version 330", lines[0]);
        Assert.Equal("#define FOG", lines[1]);
        Assert.Equal("#define UV", lines[2]);
        Assert.DoesNotContain("SHADOWS_ON", source);
        // Variant 0 has no keyword to define and returns the source unchanged.
        Assert.Equal(shader.FragmentSource, shader.VariantSource(shader.FragmentSource, 0u));
    }

    /// <summary>
    /// Extra spaces, a tab and a gap before the semicolon must still match, while _MainTexCube must
    /// not pass for _MainTex.
    /// </summary>
    [Theory]
    [InlineData("uniform samplerCube _MainTex;", true)]
    [InlineData("uniform  samplerCube\t_MainTex ;", true)]
    [InlineData("uniform sampler2D _MainTex;", false)]
    [InlineData("uniform samplerCube _MainTexCube;", false)]
    public void AProgramThatSamplesItsMainTextureAsACubeIsKnownByItsDeclaration(string declaration, bool cube)
    {
        var s = new Shader("Cube", Vertex, "#version 330\n" + declaration + "\nout vec4 c;\nvoid main() { c = vec4(1.0); }\n");
        Assert.Equal(cube, s.MainTextureIsCube);
    }

    [Fact]
    public void CutoutBlendModeSwitchesTheAlphaClipKeywordAndTheQueue()
    {
        var material = new Material(shader);
        Assert.Equal(RenderQueue.Geometry, material.RenderQueue);
        material.BlendMode = BlendMode.Cutout;
        Assert.True(material.IsKeywordEnabled(Material.AlphaClipKeyword));
        Assert.Equal(RenderQueue.AlphaTest, material.RenderQueue);
        material.BlendMode = BlendMode.Transparent;
        Assert.False(material.IsKeywordEnabled(Material.AlphaClipKeyword));
        Assert.True(material.IsTransparent);
        // The blend mode is still Transparent here, so IsTransparent follows the queue and an
        // explicit queue overrides what the blend mode had set.
        material.RenderQueue = RenderQueue.Geometry + 10;
        Assert.False(material.IsTransparent);
        Assert.Equal(CullMode.Off, material.Cull);
    }
}
