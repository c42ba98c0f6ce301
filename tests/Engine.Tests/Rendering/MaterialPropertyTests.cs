/*
 * Tests the storage and lookup of shader properties on materials, property blocks and globals. A
 * lookup tries the block first, then the material, then the global value. Other tests check that
 * typed values read back intact, that a copied material is independent of its source, that version
 * numbers move when content changes, and that renderers copy blocks instead of keeping the
 * caller's. Globals are static, so the class runs in the shared collection and clears them after
 * each test.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Axle.Tests.Rendering;

[Collection(RenderingStatics.Name)]
public class MaterialPropertyTests : IDisposable
{
    /// <summary>
    /// A bare shader is enough, because these tests look at stored values and draw nothing.
    /// </summary>
    private static readonly Shader Plain = new("Plain", "#version 330\nvoid main() {}\n", "#version 330\nvoid main() {}\n");

    /// <summary>
    /// xUnit calls this after each test, also when one fails halfway, so a leftover global cannot
    /// answer another test's lookup.
    /// </summary>
    public void Dispose() => ShaderGlobals.Reset();

    private static float Resolved(string name, MaterialPropertyBlock? block, Material? material)
    {
        // Fails when no source holds the name, so a missing property cannot pass as a value of 0.
        Assert.True(ShaderPropertyResolver.TryResolve(name, block, material, out var value));
        return value.Float;
    }

    [Fact]
    public void ThePropertyBlockWinsOverTheMaterialWhichWinsOverTheGlobal()
    {
        var material = new Material(Plain);
        var block = new MaterialPropertyBlock();
        ShaderGlobals.SetFloat("_Wet", 1f);
        Assert.Equal(1f, Resolved("_Wet", block, material));

        material.SetFloat("_Wet", 2f);
        Assert.Equal(2f, Resolved("_Wet", block, material));

        block.SetFloat("_Wet", 3f);
        Assert.Equal(3f, Resolved("_Wet", block, material));
        // The block still holds 3, but passing null leaves it out of the lookup and the material's
        // 2 answers.
        Assert.Equal(2f, Resolved("_Wet", null, material));

        // From here the sources are removed from strongest to weakest; each removal must uncover
        // the next value, 2 and then 1, until the lookup finds nothing.
        block.Clear();
        Assert.Equal(2f, Resolved("_Wet", block, material));
        material.Properties.Remove("_Wet");
        Assert.Equal(1f, Resolved("_Wet", block, material));
        ShaderGlobals.Reset();
        Assert.False(ShaderPropertyResolver.TryResolve("_Wet", block, material, out _));
    }

    [Fact]
    public void EachKindKeepsItsValueAndType()
    {
        var material = new Material(Plain);
        var matrix = Matrix4x4.CreateTranslation(1f, 2f, 3f);
        var texture = new Texture2D(2, 2);
        var cube = new CubeRenderTexture(8);
        material.SetInt("_Decals", 3);
        material.SetVector("_Box", new Vector4(1f, 2f, 3f, 4f));
        material.SetMatrix("_DecalsMatrix", matrix);
        material.SetTexture("_DecalsTex", texture);
        material.SetCubeTexture("_Reflect", cube);
        material.Color = new Color(0.5f, 0.25f, 1f, 0.5f);

        Assert.Equal(3, material.GetInt("_Decals"));
        Assert.Equal(new Vector4(1f, 2f, 3f, 4f), material.GetVector("_Box"));
        Assert.Equal(matrix, material.GetMatrix("_DecalsMatrix"));
        Assert.Same(texture, material.GetTexture("_DecalsTex"));
        // The cube texture is read through the general property table, which also shows that its
        // type tag is kept apart from that of flat textures.
        Assert.True(material.Properties.TryGet("_Reflect", out var reflect));
        Assert.Equal(ShaderPropertyType.CubeTexture, reflect.Type);
        Assert.Same(cube, reflect.Texture);
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.5f), material.Color);
        Assert.Equal(Color.White, new Material(Plain).Color);
        Assert.Equal(Vector2.One, material.MainTextureScale);
        material.MainTextureOffset = new Vector2(0.5f, 0f);
        material.MainTextureScale = new Vector2(2f, 3f);
        // Scale and offset share one vector, scale in x and y, offset in z and w. The offset is
        // set first, so this also shows that setting the scale leaves it alone.
        Assert.Equal(new Vector4(2f, 3f, 0.5f, 0f), material.GetVector(Material.MainTextureTransformProperty));
    }

    [Fact]
    public void AnInstanceCopiesPropertiesKeywordsAndStateThenGoesItsOwnWay()
    {
        var shared = new Material(Plain, "Paint") { BlendMode = BlendMode.Cutout, RenderQueue = 2600, Cull = CullMode.Front };
        shared.SetFloat("_Cutoff", 0.3f);
        shared.EnableKeyword("DECALS");
        var copy = new Material(shared);
        Assert.Equal(0.3f, copy.GetFloat("_Cutoff"));
        Assert.True(copy.IsKeywordEnabled("DECALS"));
        // The test never enables this keyword by hand; it comes with the Cutout blend mode and
        // must be present on the copy too.
        Assert.True(copy.IsKeywordEnabled(Material.AlphaClipKeyword));
        Assert.Equal((BlendMode.Cutout, 2600, CullMode.Front), (copy.BlendMode, copy.RenderQueue, copy.Cull));

        // Writing to the copy and then reading the source would expose property or keyword tables
        // shared between the two.
        copy.SetFloat("_Cutoff", 0.9f);
        copy.DisableKeyword("DECALS");
        Assert.Equal(0.3f, shared.GetFloat("_Cutoff"));
        Assert.True(shared.IsKeywordEnabled("DECALS"));
    }

    [Fact]
    public void VersionsChangeOnEveryWriteSoTheRendererReuploads()
    {
        var material = new Material(Plain);
        int before = material.Version;
        material.SetFloat("_A", 1f);
        Assert.NotEqual(before, material.Version);
        before = material.Version;
        material.EnableKeyword("K");
        Assert.NotEqual(before, material.Version);
        before = material.Version;
        material.EnableKeyword("K");
        // Enabling a keyword that is already on changes nothing, so the version stays put and
        // causes no needless upload.
        Assert.Equal(before, material.Version);
    }

    [Fact]
    public void RendererPropertyBlocksAreCopiedInAndOut()
    {
        using var test = new TestHost();
        var renderer = new SceneObject("r").AddComponent<MeshRenderer>();
        var block = new MaterialPropertyBlock();
        block.SetColor("_CustomColor", Color.Red);
        renderer.SetPropertyBlock(block);
        // Changing the caller's block after handing it over must not reach the renderer, which
        // still returns red below.
        block.SetColor("_CustomColor", Color.Blue);
        var read = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(read);
        Assert.Equal(Color.Red, read.GetColor("_CustomColor"));
        renderer.SetPropertyBlock(null);
        // The block being filled still holds red from the earlier read, so finding it empty shows
        // that the read replaces old content instead of merging into it.
        renderer.GetPropertyBlock(read);
        Assert.True(read.IsEmpty);
    }
}
