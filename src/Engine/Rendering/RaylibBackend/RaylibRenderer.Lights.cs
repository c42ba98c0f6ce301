/*
 * Gathers the frame's lights, hands them to the shaders and renders the shadow map. GatherLights
 * has to run first: it fills the two directional slots, the lamp array and shadowLight, which
 * RenderShadows and the draws read. While drawing, SelectLamps picks the lamps for one renderer,
 * ApplyScene sends what holds for a whole pass, and ApplyLamps sends what differs by draw; both
 * skip values the shader already has. A camera with studio lighting gets its own ambient and key
 * light in place of the scene's lights and fog.
 */
using System.Numerics;
using Axle.Maths;
using Raylib_cs;
using static Axle.Rendering.CameraMatrices;

namespace Axle.Rendering.RaylibBackend;

public sealed unsafe partial class RaylibRenderer
{
    public const string ShadowsKeyword = "SHADOWS_ON";
    public const string SoftShadowsKeyword = "SHADOWS_SOFT";
    public const string ReflectionKeyword = "REFLECTION_ON";
    public const string ReflectionCubeProperty = "_ReflectionCube";

    /// <summary>
    /// Reused from frame to frame; only the first lampCount entries are current.
    /// </summary>
    private Lamp[] lamps = new Lamp[64];
    private int lampCount;
    /// <summary>
    /// Indexes into lamps for the renderer being drawn. Only the first chosenCount entries count,
    /// and chosenKey identifies them.
    /// </summary>
    private readonly int[] chosen = new int[MaxLamps];
    private readonly float[] chosenDistance = new float[MaxLamps];
    private int chosenCount;
    private int chosenKey;
    private readonly Vector4[] lampPositions = new Vector4[MaxLamps];
    private readonly Vector4[] lampColors = new Vector4[MaxLamps];
    private readonly Vector4[] lampSpots = new Vector4[MaxLamps];
    private readonly Vector4[] dirDirections = new Vector4[2];
    private readonly Vector4[] dirColors = new Vector4[2];
    private readonly Vector4[] studioDirections = new Vector4[2];
    private readonly Vector4[] studioColors = new Vector4[2];
    private Light? shadowLight;
    private Vector3 viewPosition;
    private DepthTexture? shadowMap;
    private GpuShader? casterShader;
    private Shader? casterSource;
    /// <summary>
    /// Frames since the shadow map was last rendered, compared with ShadowUpdateInterval.
    /// </summary>
    private int shadowFrame;

    /// <summary>Triangles drawn into the shadow map in the last frame.</summary>
    public int ShadowTriangles { get; private set; }

    /// <summary>RenderSettings into the global values the lit shader reads.</summary>
    private static void UpdateSceneGlobals()
    {
        ShaderGlobals.SetVector("_WorldOffset", new Vector4(RenderSettings.WorldOffset, 0f));
        ShaderGlobals.SetFloat("_Wetness", Math.Clamp(RenderSettings.Wetness, 0f, 1f));
        var cube = RenderSettings.ReflectionCube;
        ShaderGlobals.SetCubeTexture(ReflectionCubeProperty, cube);
        ShaderGlobals.SetFloat("_ReflectIntensity", RenderSettings.ReflectionIntensity);
        // Turned on only for a live cube, so with none or a disposed one the shaders use the
        // variant without reflections.
        ShaderGlobals.SetKeyword(ReflectionKeyword, cube is CubeRenderTexture { IsDisposed: false });
    }

    /// <summary>Sun and moon (the two strongest directional lights, a shadow caster first) and this frame's lamps.</summary>
    private void GatherLights()
    {
        Light? first = null, second = null;
        shadowLight = null;
        lampCount = 0;
        var lights = Light.AllEnabled;
        for (int l = 0; l < lights.Count; l++)
        {
            var light = lights[l];
            if (!light.IsActiveAndEnabled || light.Intensity <= 0f) continue;
            if (light.Type == LightType.Directional)
            {
                // The strongest directional light that casts shadows, tracked apart from first and
                // second because it may be neither. On equal intensity the earlier light stays.
                if (light.CastShadows && (shadowLight == null || light.Intensity > shadowLight.Intensity)) shadowLight = light;
                if (first == null || light.Intensity > first.Intensity)
                {
                    // The former strongest moves down to second. Intensities 1, 3, 2 in that order
                    // end with first 3 and second 2.
                    second = first;
                    first = light;
                }
                else if (second == null || light.Intensity > second.Intensity) second = light;
                continue;
            }
            // Doubles when full, from 64 to 128 and so on, and keeps the larger array for later
            // frames.
            if (lampCount == lamps.Length) Array.Resize(ref lamps, lampCount * 2);
            // Keeps the range above zero even for a light set to zero or less.
            float range = Math.Max(light.Range, 1e-3f);
            var color = light.Color;
            // Cone limits for a lamp that is not a spot. A cosine is at least -1, so every
            // direction lies inside both.
            float inner = -1f, outer = -2f;
            var direction = Vector3.UnitZ;
            if (light.Type == LightType.Spot)
            {
                float half = Math.Clamp(light.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
                float innerHalf = Math.Clamp(light.InnerSpotAngle, 0f, light.SpotAngle) * 0.5f * MathF.PI / 180f;
                outer = MathF.Cos(half);
                // Both limits are cosines of half angles, so the inner one is the larger. At least
                // 0.001 is kept between them: 60 degrees for both angles gives outer 0.866 and
                // inner 0.867, never an edge of zero width.
                inner = MathF.Max(MathF.Cos(innerHalf), outer + 1e-3f);
                direction = light.Transform.Forward;
            }
            lamps[lampCount++] = new Lamp
            {
                PositionRange = new Vector4(light.Transform.Position, range),
                ColorInner = new Vector4(color.R * light.Intensity, color.G * light.Intensity, color.B * light.Intensity, inner),
                SpotOuter = new Vector4(direction, outer),
                Mask = light.CullingMask,
            };
        }
        // The shadowed light takes slot 0 so the shader darkens only its term.
        if (shadowLight != null && shadowLight != first)
        {
            // The strongest light moves to slot 1 and any other second light is dropped. A sun of
            // 3 without shadows and a moon of 1 with them put the moon in slot 0 and the sun in
            // slot 1.
            second = first;
            first = shadowLight;
        }
        SetDirectional(0, first);
        SetDirectional(1, second);
    }

    private void SetDirectional(int slot, Light? light)
    {
        if (light == null)
        {
            // An empty slot is black, so it adds no light, and still holds a unit direction.
            dirDirections[slot] = new Vector4(0f, -1f, 0f, 0f);
            dirColors[slot] = Vector4.Zero;
            return;
        }
        var c = light.Color;
        dirDirections[slot] = new Vector4(Vector3.Normalize(light.Transform.Forward), 0f);
        dirColors[slot] = new Vector4(c.R * light.Intensity, c.G * light.Intensity, c.B * light.Intensity, 0f);
    }

    /// <summary>The nearest lamps whose range reaches the bounds, and a key that tells two choices apart.</summary>
    private void SelectLamps(Bounds bounds, int layer)
    {
        if (Camera.Current?.Studio != null)
        {
            // A studio picture is lit by its own key light only.
            chosenCount = 0;
            chosenKey = 0;
            return;
        }
        chosenCount = LampSelection.Select(lamps.AsSpan(0, lampCount), bounds, layer, chosen, chosenDistance);
        int key = chosenCount;
        // Mixes the count and the indexes in their order. Lamps 2 and 5 give 2, then 2 * 131 + 3 =
        // 265, then 265 * 131 + 6 = 34721. ApplyLamps compares this key to avoid sending the same
        // lamps twice.
        for (int k = 0; k < chosenCount; k++) key = key * 131 + chosen[k] + 1;
        chosenKey = key;
    }

    /// <summary>Per camera pass: ambient, sun and moon, fog, the eye.</summary>
    private void ApplyScene(GpuShader shader)
    {
        // These values are the same for every draw of a pass, so each shader gets them once per
        // pass number.
        if (shader.ScenePass == pass) return;
        shader.ScenePass = pass;
        // The key is built from indexes, and the same index can mean another lamp once the lights
        // are gathered again, so a new pass forgets it.
        shader.LastLampKey = int.MinValue;
        if (Camera.Current?.Studio is { } studio)
        {
            ApplyStudio(shader, studio);
            return;
        }
        shader.SetVector3(shader.AmbientColor, RenderSettings.AmbientColor.Rgb());
        fixed (Vector4* d = dirDirections) shader.SetVector4Array(shader.DirDirection, d, 2);
        fixed (Vector4* c = dirColors) shader.SetVector4Array(shader.DirColor, c, 2);
        var fog = RenderSettings.FogColor;
        // The fourth component is the fog switch, 1 for on and 0 for off.
        shader.SetVector4(shader.FogColor, new Vector4(fog.R, fog.G, fog.B, RenderSettings.Fog ? 1f : 0f));
        if (shader.FogRange >= 0)
        {
            // The end is held at least 0.001 past the start, so the fog range never has zero
            // length.
            var range = new Vector2(RenderSettings.FogStartDistance, Math.Max(RenderSettings.FogEndDistance, RenderSettings.FogStartDistance + 1e-3f));
            Raylib.SetShaderValue(shader.Program, shader.FogRange, range, ShaderUniformDataType.Vec2);
        }
        shader.SetVector3(shader.ViewPosition, viewPosition);
    }

    /// <summary>A picture camera's own room: its ambient and key light, the second light dark, no fog.</summary>
    private void ApplyStudio(GpuShader shader, in StudioLighting studio)
    {
        shader.SetVector3(shader.AmbientColor, studio.Ambient.Rgb());
        // A direction of almost no length cannot be normalised without giving NaN, so the key
        // light then points straight down.
        var direction = studio.Direction.LengthSquared() > 1e-12f ? Vector3.Normalize(studio.Direction) : -Vector3.UnitY;
        // Studio values have arrays of their own, so the sun and moon from GatherLights are still
        // there for the next ordinary camera.
        studioDirections[0] = new Vector4(direction, 0f);
        studioDirections[1] = new Vector4(0f, -1f, 0f, 0f);
        studioColors[0] = new Vector4(studio.KeyColor.R, studio.KeyColor.G, studio.KeyColor.B, 0f);
        studioColors[1] = Vector4.Zero;
        fixed (Vector4* d = studioDirections) shader.SetVector4Array(shader.DirDirection, d, 2);
        fixed (Vector4* c = studioColors) shader.SetVector4Array(shader.DirColor, c, 2);
        shader.SetVector4(shader.FogColor, Vector4.Zero);
        shader.SetVector3(shader.ViewPosition, viewPosition);
    }

    /// <summary>Per draw: the chosen lamps and whether shadows fall on it.</summary>
    private void ApplyLamps(GpuShader shader, float receiveShadows)
    {
        if (shader.LastReceive != receiveShadows)
        {
            shader.LastReceive = receiveShadows;
            shader.SetFloat(shader.ReceiveShadows, receiveShadows);
        }
        // A negative location means the shader has no lamp count uniform, so there is nothing to
        // send.
        if (shader.LampCount < 0 || shader.LastLampKey == chosenKey) return;
        shader.LastLampKey = chosenKey;
        for (int k = 0; k < chosenCount; k++)
        {
            ref readonly var lamp = ref lamps[chosen[k]];
            lampPositions[k] = lamp.PositionRange;
            lampColors[k] = lamp.ColorInner;
            lampSpots[k] = lamp.SpotOuter;
        }
        // Only chosenCount entries are copied and sent; those beyond it keep older values, and the
        // count marks the end.
        shader.SetInt(shader.LampCount, chosenCount);
        fixed (Vector4* p = lampPositions) shader.SetVector4Array(shader.LampPosition, p, chosenCount);
        fixed (Vector4* c = lampColors) shader.SetVector4Array(shader.LampColor, c, chosenCount);
        fixed (Vector4* s = lampSpots) shader.SetVector4Array(shader.LampSpot, s, chosenCount);
    }

    /// <summary>
    /// The shadow map for this frame: an orthographic depth pass from the shadow light over a sphere
    /// that holds the main camera's view up to the shadow distance, snapped to texels so it does not shimmer.
    /// </summary>
    private void RenderShadows()
    {
        ShadowTriangles = 0;
        // Without a main camera, the first one in the render order decides where the shadows fall.
        var camera = Camera.Main ?? (cameraOrder.Count > 0 ? cameraOrder[0] : null);
        bool on = RenderSettings.Shadows != ShadowQuality.Off && shadowLight != null && camera != null && RenderSettings.ShadowDistance > 0f;
        // The keywords are set before the early return, so turning shadows off also moves the lit
        // shaders to their variant without them.
        ShaderGlobals.SetKeyword(ShadowsKeyword, on);
        ShaderGlobals.SetKeyword(SoftShadowsKeyword, on && RenderSettings.Shadows == ShadowQuality.Soft);
        if (!on) return;
        int interval = Math.Max(1, RenderSettings.ShadowUpdateInterval);
        // Between updates the old map and its global values stay in use. With interval 3 the
        // counter reaches 1 and 2 on the frames that reuse the map, and 3 on the one that renders
        // it. A lost map or a changed resolution does not wait.
        if (++shadowFrame < interval && shadowMap != null && shadowMap.Target.IsLive && shadowMap.Width == RenderSettings.ShadowResolution) return;
        shadowFrame = 0;
        int size = Math.Clamp(RenderSettings.ShadowResolution, 256, 4096);
        if (shadowMap == null || shadowMap.Width != size || !shadowMap.Target.IsLive)
        {
            shadowMap?.Dispose();
            shadowMap = new DepthTexture(gpu, size);
        }
        casterSource ??= Shader.Find("ShadowCaster");
        if (casterSource == null) return;
        // No material is involved, so only the global keywords choose the variant.
        casterShader = Variant(casterSource, null);

        float distance = RenderSettings.ShadowDistance;
        var pose = new CameraView(camera!.WorldToCameraMatrix);
        // Casters take the LOD the shadow camera would see. Cull selects again for each camera's
        // own eye.
        LodGroup.SelectAll(pose.Position, RenderSettings.LodBias);
        float tanV = MathF.Tan(Math.Clamp(camera.FieldOfView, 1f, 170f) * 0.5f * MathF.PI / 180f);
        int w = Math.Max(1, Raylib.GetRenderWidth()), h = Math.Max(1, Raylib.GetRenderHeight());
        float aspect = (float)w / h;
        // Tangent of the half angle to a corner of the view. A field of view of 60 degrees at 16:9
        // gives 0.577 * 2.04 = 1.18.
        float t = tanV * MathF.Sqrt(1f + aspect * aspect);
        // The smallest sphere around the view slice [0, distance]: centre along the view axis.
        float along = Math.Min(distance, distance * 0.5f * (1f + t * t));
        // Distance from the centre to a far corner of the slice. For shadow distance 100 at 16:9,
        // 30 degrees puts the centre at 65 with radius 65; at 60 degrees the centre is capped at
        // 100 and the radius is 118.
        float radius = MathF.Sqrt(MathF.Pow(distance - along, 2f) + MathF.Pow(distance * t, 2f));
        // The eye is "along" away from the centre, so the radius must be at least that to hold it
        // too.
        radius = Math.Max(radius, along);
        var centre = pose.Position + pose.Forward * along;

        var direction = Vector3.Normalize(shadowLight!.Transform.Forward);
        // For a light pointing nearly straight up or down, the Y axis is almost parallel to its
        // direction and cannot serve as up.
        var up = MathF.Abs(direction.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var rotation = Rotation.LookRotation(direction, up);
        // World size of one shadow texel: radius 118 on a 2048 map gives about 0.115. The radius
        // does not depend on where the camera is, so this stays constant as it moves.
        float texel = 2f * radius / size;
        // The centre is turned into the light's axes, rounded down to whole texels across the map
        // and turned back. Depth along the light needs no rounding.
        var local = Vector3.Transform(centre, Quaternion.Conjugate(rotation));
        local.X = MathF.Floor(local.X / texel) * texel;
        local.Y = MathF.Floor(local.Y / texel) * texel;
        centre = Vector3.Transform(local, rotation);
        // Extra room towards the light, for casters that stand outside the sphere but throw
        // shadows into it. The eye sits radius + 150 before the centre, so the sphere spans depths
        // 150 to 2 * radius + 150, and the far plane lies at its back.
        const float behind = 150f;
        var lightView = View(centre - direction * (radius + behind), rotation);
        var eyeView = EyeView(lightView);
        var projection = Orthographic(radius, 1f, 0.1f, 2f * radius + behind);
        var worldToClip = eyeView * projection;
        var frustum = new Frustum(worldToClip);

        Raylib.BeginTextureMode(shadowMap.Target.Target);
        Rlgl.Viewport(0, 0, size, size);
        Rlgl.ClearScreenBuffers();
        Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
        Rlgl.SetMatrixProjection(ToRaylib(projection));
        Rlgl.SetMatrixModelView(ToRaylib(eyeView));
        // Set straight in GL, past the cached state; RestoreDefaultState below clears that cache.
        Rlgl.DisableColorBlend();
        Rlgl.EnableBackfaceCulling();
        // Depth of the faces turned away from the light: lit faces do not shadow themselves.
        Rlgl.SetCullFace(1);
        try
        {
            var renderers = MeshRenderer.AllEnabled;
            for (int r = 0; r < renderers.Count; r++)
            {
                var renderer = renderers[r];
                if (!renderer.IsActiveAndEnabled || !renderer.CastShadows || renderer.LodHidden) continue;
                var mesh = renderer.Mesh;
                if (mesh == null || mesh.IsDisposed || mesh.VertexCount == 0) continue;
                var world = renderer.Transform.LocalToWorldMatrix;
                // Tested against the light's volume, not the camera's view, so an object off
                // screen can still cast a shadow into it.
                if (!frustum.Intersects(mesh.Bounds.Transformed(world))) continue;
                var gpuMesh = Upload(mesh);
                var rlWorld = ToRaylib(world);
                // Stays within both the uploaded submeshes and those of the engine mesh.
                int submeshes = Math.Min(gpuMesh.SubMeshCount, mesh.SubMeshCount);
                for (int s = 0; s < submeshes; s++)
                {
                    var material = renderer.MaterialFor(s);
                    // Transparent materials cast no shadow.
                    if (material == null || material.IsTransparent) continue;
                    foreach (ref readonly var chunk in gpuMesh.Chunks(s))
                    {
                        DrawChunk(chunk, casterShader, rlWorld);
                        DrawCalls++;
                        ShadowTriangles += chunk.TriangleCount;
                        Triangles += chunk.TriangleCount;
                    }
                }
            }
        }
        finally
        {
            // Runs even when a draw throws. The bound textures go first, because the raylib calls
            // after it expect none.
            ReleaseBound();
            Raylib.EndMode3D();
            RestoreDefaultState();
            Raylib.EndTextureMode();
        }

        // Maps clip coordinates from -1..1 to 0..1 on each axis: -1 * 0.5 + 0.5 = 0 and 1 * 0.5 +
        // 0.5 = 1. The result serves both as texture position and as the depth to compare.
        var toUv = worldToClip * Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);
        ShaderGlobals.SetTexture("_ShadowMap", shadowMap);
        ShaderGlobals.SetMatrix("_ShadowMatrix", toUv);
        // Far plane minus near plane of the projection above; change them together.
        float depthRange = 2f * radius + behind - 0.1f;
        // Holds the strength, the bias as a share of the depth range and halved, the size of a
        // texel in texture coordinates, and the bias in world units. Both biases grow with the
        // texel, so a coarser map gets a larger offset.
        ShaderGlobals.SetVector("_ShadowParams", new Vector4(Math.Clamp(shadowLight.ShadowStrength, 0f, 1f),
            RenderSettings.ShadowBias * texel / depthRange * 0.5f, 1f / size, texel * RenderSettings.ShadowBias));
        ShaderGlobals.SetFloat("_ShadowDistance", distance);
    }
}
