/*
 * Turns the scene into draw calls for one camera pass. Cull fills a DrawList with the mesh
 * submeshes and custom renderers the camera can see, and DrawItems walks the sorted list. Meshes
 * go out one by one through DrawMesh, while neighbouring custom renderers gather in a shared quad
 * batch until FlushCustoms draws it. Meshes, textures and shader variants reach the GPU on first
 * use and are reused while their versions match. Culling, blend and depth state is cached in
 * fields, so code that changes GL state by another route has to call ResetState before the next
 * draw.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Axle.Maths;
using Raylib_cs;
using static Axle.Rendering.CameraMatrices;
using RlTexture = Raylib_cs.Texture2D;

namespace Axle.Rendering.RaylibBackend;

public sealed unsafe partial class RaylibRenderer
{
    /// <summary>Global vec4 (x, y, width, height) of the current camera's viewport in pixels, for screen-space sampling.</summary>
    public const string ScreenParamsProperty = "_ScreenParams";

    /// <summary>
    /// The state last sent to GL, kept so SetCull and SetBlend can skip repeats. Null means unknown
    /// and forces the next call through.
    /// </summary>
    private CullMode? currentCull;
    private bool currentInvert;
    private BlendMode? currentBlend;
    private bool currentDepthTest = true;

    /// <summary>
    /// Appends to the list without clearing it, so the caller passes an empty one. The eye position
    /// drives LOD choice, the size test and the sort distance; the defaults of minObjectSize and
    /// reach turn those two tests off.
    /// </summary>
    private void Cull(int cullingMask, Matrix4x4 worldToClip, Vector3 eye, DrawList list, float minObjectSize = 0f, float reach = float.PositiveInfinity)
    {
        var frustum = new Frustum(worldToClip);
        // LOD selection for this eye comes before the loops because both of them read LodHidden.
        LodGroup.SelectAll(eye, RenderSettings.LodBias);
        float minSizeSquared = minObjectSize * minObjectSize;
        var renderers = MeshRenderer.AllEnabled;
        for (int r = 0; r < renderers.Count; r++)
        {
            var renderer = renderers[r];
            if (!renderer.IsActiveAndEnabled || renderer.LodHidden) continue;
            var mesh = renderer.Mesh;
            if (mesh == null || mesh.IsDisposed || mesh.VertexCount == 0) continue;
            if (!Scene.Layers.Contains(cullingMask, renderer.SceneObject.Layer)) continue;
            var bounds = mesh.Bounds.Transformed(renderer.Transform.LocalToWorldMatrix);
            if (!frustum.Intersects(bounds)) continue;
            // Squared distance, so the tests below compare squares and need no root.
            float distance = Vector3.DistanceSquared(eye, bounds.Center);
            // Drops objects whose half diagonal is too small for their distance. With
            // minObjectSize 0.01 at distance 100 the limit is 0.0001 * 10000 = 1, so a half
            // diagonal under 1 is skipped. Zero keeps everything.
            if (bounds.Extents.LengthSquared() < minSizeSquared * distance) continue;
            // The half diagonal is added to the reach, so an object goes only when its whole
            // bounding sphere lies beyond it. An infinite reach skips the square root.
            if (reach < float.PositiveInfinity && distance > Square(reach + bounds.Extents.Length())) continue;
            if (renderer.HasWillRender) list.AddHooked(renderer);
            // One item per submesh, since each may have its own material and queue. A submesh
            // without a material is not drawn.
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = renderer.MaterialFor(s);
                if (material == null) continue;
                list.Add(new DrawList.Item
                {
                    Mesh = renderer,
                    Material = material,
                    Submesh = s,
                    Queue = material.RenderQueue,
                    MaterialKey = RuntimeHelpers.GetHashCode(material),
                    Distance = distance,
                    Renderer = r,
                });
            }
        }
        // Custom renderers pass the layer and frustum tests but not the size and reach tests
        // above.
        var customs = CustomRenderer.AllEnabled;
        for (int c = 0; c < customs.Count; c++)
        {
            var custom = customs[c];
            if (!custom.IsActiveAndEnabled || custom.LodHidden) continue;
            if (!Scene.Layers.Contains(cullingMask, custom.SceneObject.Layer)) continue;
            var bounds = custom.WorldBounds;
            if (!frustum.Intersects(bounds)) continue;
            // The index is stored as -1 - c, so custom 0 gives -1 and custom 1 gives -2, and none
            // can equal a mesh renderer's index, which starts at 0.
            list.Add(new DrawList.Item
            {
                Custom = custom,
                Material = custom.Material,
                Queue = custom.BatchQueue,
                MaterialKey = custom.Material != null ? RuntimeHelpers.GetHashCode(custom.Material) : 0,
                Distance = Vector3.DistanceSquared(eye, bounds.Center),
                Renderer = -1 - c,
            });
        }
        list.Sort();
    }

    private static float Square(float x) => x * x;

    /// <summary>
    /// The finally block draws the open quad batch and unbinds textures even when a draw throws, so
    /// neither leaks into whatever raylib draws next.
    /// </summary>
    private void DrawItems(DrawList list, in CameraView pose)
    {
        try
        {
            DrawListItems(list, pose);
        }
        finally
        {
            FlushCustoms();
            ReleaseBound();
        }
    }

    private void DrawListItems(DrawList list, in CameraView pose)
    {
        // A value no item carries, so the first mesh always selects its lamps.
        int lampsFor = int.MinValue;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var item = ref list.Items[i];
            if (item.Custom != null)
            {
                // Quads go through raylib's own batch, which does not expect the textures and
                // program that DrawChunk leaves bound.
                ReleaseBound();
                DrawCustom(item.Custom, pose);
                continue;
            }
            // Quads collected so far come earlier in the sorted order, so they must be drawn
            // before this mesh.
            FlushCustoms();
            var renderer = item.Mesh!;
            // Lamps depend on the renderer's bounds and layer, not on the submesh, so consecutive
            // submeshes of one renderer share one selection.
            if (lampsFor != item.Renderer)
            {
                lampsFor = item.Renderer;
                SelectLamps(renderer.WorldBounds, renderer.SceneObject.Layer);
            }
            DrawMesh(renderer, item.Submesh, item.Material!);
        }
    }

    /// <summary>
    /// Expects SelectLamps to have run for this renderer. ApplyScene must come before ApplyLamps,
    /// because on a new pass it clears the shader's remembered lamp key and so makes the lamps go
    /// out again.
    /// </summary>
    private void DrawMesh(MeshRenderer renderer, int submesh, Material material)
    {
        var mesh = renderer.Mesh!;
        var gpuMesh = Upload(mesh);
        if (submesh >= gpuMesh.SubMeshCount) return;
        var shader = Variant(material.Shader, material);
        SetCull(material.Cull);
        SetBlend(material.BlendMode, depthTest: true);
        ApplyScene(shader);
        ApplyProperties(shader, material, renderer.PropertyBlock);
        // Shadows are switched off for a studio camera whatever the renderer says, as the shadow
        // map belongs to the scene's light.
        ApplyLamps(shader, renderer.ReceiveShadows && Camera.Current?.Studio == null ? 1f : 0f);
        var world = ToRaylib(renderer.Transform.LocalToWorldMatrix);
        foreach (ref readonly var chunk in gpuMesh.Chunks(submesh))
        {
            DrawChunk(chunk, shader, world);
            DrawCalls++;
            Triangles += chunk.TriangleCount;
        }
    }

    // Custom renderers drawn one after another with the same texture, blend and depth test share one batch.
    private bool customsOpen;
    /// <summary>
    /// Together with the two fields below, the key of the open batch; meaningful only while
    /// customsOpen is true.
    /// </summary>
    private uint customsTexture;
    private BlendMode customsBlend;
    private bool customsIgnoreDepth;

    private void DrawCustom(CustomRenderer custom, in CameraView pose)
    {
        var texture = custom.BatchTexture;
        // A missing or disposed texture falls back to raylib's default one, so the quads still
        // show in their own colours.
        uint id = texture != null && !texture.IsDisposed ? Upload(texture).Texture.Id : Rlgl.GetTextureIdDefault();
        if (!customsOpen || customsTexture != id || customsBlend != custom.BatchBlend || customsIgnoreDepth != custom.IgnoreDepth)
        {
            // The old batch is drawn before the state changes, or its quads would take the new
            // renderer's blend and depth settings.
            FlushCustoms();
            SetCull(CullMode.Off);
            SetBlend(custom.BatchBlend, depthTest: !custom.IgnoreDepth);
            immediate.Begin(id);
            customsOpen = true;
            customsTexture = id;
            customsBlend = custom.BatchBlend;
            customsIgnoreDepth = custom.IgnoreDepth;
        }
        try
        {
            // An exception in one renderer is logged and the walk goes on. The batch stays open,
            // so the following renderers can still join it.
            custom.Emit(immediate, pose);
        }
        catch (Exception e)
        {
            Diagnostics.Log.Exception(e, "Drawing " + custom.Name);
        }
    }

    /// <summary>Draws the open batch of custom renderers' quads, if any.</summary>
    private void FlushCustoms()
    {
        if (!customsOpen) return;
        // Cleared before Flush, so if Flush throws, the call in DrawItems' finally block does not
        // flush the same batch again.
        customsOpen = false;
        immediate.Flush();
        // An empty batch counts as no draw call; each quad counts as two triangles.
        if (immediate.QuadCount > 0)
        {
            DrawCalls++;
            Triangles += immediate.QuadCount * 2;
        }
    }

    /// <summary>The compiled variant of a shader for a material's and the global keywords.</summary>
    private GpuShader Variant(Shader shader, Material? material)
    {
        // The mask identifies the keyword combination and is the key under which the compiled
        // program is stored on the shader. An entry that is no longer live is compiled again and
        // replaced.
        uint mask = shader.SelectVariant(material);
        if (shader.Variants.TryGetValue(mask, out var existing) && existing is GpuShader live && live.IsLive) return live;
        Axle.Runtime.BuildActivity.Note();
        var compiled = new GpuShader(gpu, shader, mask);
        // DrawChunk sends this colour to the diffuse uniform divided by 255, so white becomes (1,
        // 1, 1, 1) and tints nothing.
        compiled.Material.Maps[0].Color = new Raylib_cs.Color(255, 255, 255, 255);
        shader.Variants[mask] = compiled;
        return compiled;
    }

    /// <summary>
    /// Resolves every tracked uniform from the block, the material and the globals, and sends it to
    /// the program. Uniforms stay in a program between draws, so the work is skipped when the pass,
    /// the material, the block and all three versions equal those of the last call.
    /// </summary>
    private void ApplyProperties(GpuShader shader, Material material, MaterialPropertyBlock? block)
    {
        var globals = ShaderGlobals.Properties;
        // An empty block is treated as no block, so renderers with either one share the same
        // applied state. Version -1 stands for none.
        var blockSheet = block != null && !block.IsEmpty ? block.Properties : null;
        int blockVersion = blockSheet?.Version ?? -1;
        if (shader.LastPass == pass && ReferenceEquals(shader.LastMaterial, material) && shader.LastMaterialVersion == material.Version
            && ReferenceEquals(shader.LastBlock, blockSheet) && shader.LastBlockVersion == blockVersion && shader.LastGlobalsVersion == globals.Version)
            return;
        // Track makes sure a named property has an entry in Uniforms. Global names can only have
        // changed if the global version did, so they are walked only then.
        if (shader.LastGlobalsVersion != globals.Version)
        {
            foreach (var pair in globals.Values) shader.Track(pair.Key, pair.Value.Type);
        }
        foreach (var pair in material.Properties.Values) shader.Track(pair.Key, pair.Value.Type);
        if (blockSheet != null)
        {
            foreach (var pair in blockSheet.Values) shader.Track(pair.Key, pair.Value.Type);
        }
        var uniforms = shader.Uniforms;
        var program = shader.Program;
        for (int i = 0; i < uniforms.Count; i++)
        {
            var u = uniforms[i];
            bool found = ShaderPropertyResolver.TryResolve(u.Name, blockSheet, material.Properties, globals, out var value);
            switch (u.Type)
            {
                case ShaderPropertyType.Texture:
                    var texture = found ? value.Texture : null;
                    // A null, disposed or cube texture gives way to the default texture, because
                    // this slot is bound as a 2D texture.
                    shader.Material.Maps[u.Map].Texture = texture != null && !texture.IsDisposed && texture is not CubeRenderTexture
                        ? Upload(texture).Texture
                        : DefaultTexture;
                    break;
                case ShaderPropertyType.CubeTexture:
                    var cube = found ? value.Texture : null;
                    // Without a live cube the slot gets texture id 0, which leaves the cube unit
                    // empty.
                    shader.Material.Maps[u.Map].Texture = cube is CubeRenderTexture { IsDisposed: false } ? Upload(cube).Texture : default;
                    break;
                case ShaderPropertyType.Float:
                    shader.SetFloat(u.Location, found ? value.Float : 0f);
                    break;
                case ShaderPropertyType.Int:
                    shader.SetInt(u.Location, found ? value.Int : 0);
                    break;
                case ShaderPropertyType.Matrix:
                    Raylib.SetShaderValueMatrix(program, u.Location, ToRaylib(found ? value.Matrix : Matrix4x4.Identity));
                    break;
                default:
                    shader.SetVector4(u.Location, found ? value.Vector : DefaultVector(u.Name));
                    break;
            }
        }
        // These are the values the early return compares. Anything new that influences the
        // uniforms needs both a stamp here and a test there.
        shader.LastPass = pass;
        shader.LastMaterial = material;
        shader.LastMaterialVersion = material.Version;
        shader.LastBlock = blockSheet;
        shader.LastBlockVersion = blockVersion;
        shader.LastGlobalsVersion = globals.Version;
    }

    /// <summary>
    /// Values for vectors that nobody set: white for the material colour, so it does not black out
    /// the result, and (1, 1, 0, 0) for names such as _MainTex_ST, meaning scale 1 and offset 0.
    /// </summary>
    private static Vector4 DefaultVector(string name)
    {
        if (name == Material.ColorProperty) return Vector4.One;
        if (name.EndsWith("_ST", StringComparison.Ordinal)) return new Vector4(1f, 1f, 0f, 0f);
        return Vector4.Zero;
    }

    private static RlTexture DefaultTexture => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    private void SetCull(CullMode mode)
    {
        bool invert = Camera.InvertCulling;
        if (currentCull == mode && currentInvert == invert) return;
        // raylib's batched vertices are drawn with the state in force when they are flushed, so
        // they go out before it changes.
        Rlgl.DrawRenderBatchActive();
        currentCull = mode;
        currentInvert = invert;
        if (mode == CullMode.Off)
        {
            Rlgl.DisableBackfaceCulling();
            return;
        }
        Rlgl.EnableBackfaceCulling();
        // The z mirror turns outward faces clockwise: the game's back faces are OpenGL's front faces.
        bool cullGlFront = (mode == CullMode.Back) != invert;
        // Argument 0 culls GL front faces and 1 GL back faces. Back gives 0 and Front gives 1;
        // with InvertCulling the two swap.
        Rlgl.SetCullFace(cullGlFront ? 0 : 1);
    }

    /// <summary>
    /// Blend and depth test are cached separately, and each change first flushes raylib's pending
    /// batch.
    /// </summary>
    private void SetBlend(BlendMode mode, bool depthTest)
    {
        if (currentBlend != mode)
        {
            Rlgl.DrawRenderBatchActive();
            currentBlend = mode;
            switch (mode)
            {
                case BlendMode.Opaque:
                case BlendMode.Cutout:
                    Rlgl.DisableColorBlend();
                    Rlgl.EnableDepthMask();
                    break;
                // Blended surfaces test depth but do not write it, so they cannot hide other
                // blended surfaces drawn after them.
                case BlendMode.Transparent:
                    Rlgl.EnableColorBlend();
                    Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
                    Rlgl.DisableDepthMask();
                    break;
                case BlendMode.Additive:
                    Rlgl.EnableColorBlend();
                    Rlgl.SetBlendMode(Raylib_cs.BlendMode.Additive);
                    Rlgl.DisableDepthMask();
                    break;
            }
        }
        if (currentDepthTest != depthTest)
        {
            Rlgl.DrawRenderBatchActive();
            currentDepthTest = depthTest;
            if (depthTest) Rlgl.EnableDepthTest();
            else Rlgl.DisableDepthTest();
        }
    }

    /// <summary>Forgets the cached GL state so the next draw sets it (after hooks that may have drawn).</summary>
    private void ResetState()
    {
        currentCull = null;
        currentBlend = null;
        // The depth flag has no unknown value, so GL is switched to match it right here.
        currentDepthTest = true;
        Rlgl.EnableDepthTest();
    }

    /// <summary>What raylib's 2D drawing expects after a 3D pass.</summary>
    private void RestoreDefaultState()
    {
        // Pending vertices are drawn first, while the state they were queued under is still set.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(Raylib_cs.BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(1);
        currentCull = null;
        currentBlend = null;
        currentDepthTest = true;
    }

    /// <summary>
    /// The uploaded copy hangs on the mesh itself and is reused while it is live and its version
    /// matches. A changed mesh releases the old copy and uploads in full.
    /// </summary>
    private GpuMesh Upload(Mesh mesh)
    {
        if (mesh.Gpu is GpuMesh existing && existing.IsLive && mesh.GpuVersion == mesh.Version) return existing;
        Axle.Runtime.BuildActivity.Note();
        mesh.ReleaseGpu();
        var uploaded = GpuMesh.Upload(gpu, mesh);
        mesh.Gpu = uploaded;
        mesh.GpuVersion = mesh.Version;
        return uploaded;
    }

    /// <summary>
    /// The GPU texture of an engine texture, uploaded if needed, for engine code that draws in 2D (a UI image
    /// showing a render texture). Rows have v up: draw with a negative source height to show it upright.
    /// </summary>
    internal bool TryGetTexture(Texture texture, out RlTexture gpuTexture)
    {
        gpuTexture = default;
        if (texture.IsDisposed || texture is CubeRenderTexture or DepthTexture) return false;
        gpuTexture = Upload(texture).Texture;
        // Id 0 is GL's "no texture", so an upload that produced none is reported as false.
        return gpuTexture.Id != 0;
    }

    private GpuTexture Upload(Texture texture)
    {
        // Only Texture2D carries a pixel version; other kinds use 0 and are created again only
        // once their GPU side is gone.
        int version = texture is Texture2D pixels ? pixels.Version : 0;
        if (texture.Gpu is GpuTexture existing && existing.IsLive && texture.GpuVersion == version)
        {
            // A change of sampler settings alone is applied to the existing texture, without
            // sending its pixels again.
            if (texture.GpuSamplerVersion != texture.SamplerVersion)
            {
                existing.ApplySampler(texture);
                texture.GpuSamplerVersion = texture.SamplerVersion;
            }
            return existing;
        }
        Axle.Runtime.BuildActivity.Note();
        texture.ReleaseGpu();
        var uploaded = GpuTexture.Upload(gpu, texture);
        texture.Gpu = uploaded;
        texture.GpuVersion = version;
        texture.GpuSamplerVersion = texture.SamplerVersion;
        return uploaded;
    }
}
