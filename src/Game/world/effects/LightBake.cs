using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>
/// Renders the light pools on the layer "Light" from above into a texture that follows the camera in whole texel
/// steps, and publishes it as "_LightTex" with its projection "_LightProjMatrix". While nothing but its own
/// frame is on that layer the picture cannot change, so the camera draws it once and then rests.
/// </summary>
public sealed class LightBake : Component
{
    public const string LightTex = "_LightTex";
    public const string LightProjMatrix = "_LightProjMatrix";

    public static LightBake? instance;

    public float size = 100f;
    public int res = 256;
    public Camera? lightCamera;
    private static Texture2D? black;
    private Texture? lastTex;
    private MeshRenderer? frameRenderer;
    private int layer = -1;
    private bool drawnEmpty;
    private bool layerHeld;
    private int nextLayerCheck;

    /// <summary>Frames between looks for renderers on the light layer.</summary>
    public const int LayerCheckFrames = 15;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        lightCamera?.TargetTexture?.Dispose();
    }

    protected override void OnStart()
    {
        layer = Layers.NameToLayer("Light");
        lightCamera = genCamera(SceneObject, layer, 0, RenderTextureFormat.Rgba8);
    }

    /// <summary>An orthographic camera looking straight down at one layer, into a res × res texture with a black one-texel frame.</summary>
    public Camera genCamera(SceneObject on, int layer, int depthBits, RenderTextureFormat format)
    {
#pragma warning disable CA2000 // the camera's target, disposed with the bake in OnDestroyed
        var target = new RenderTexture(res, res, depthBits, format) { Name = "light bake" };
#pragma warning restore CA2000
        var cam = on.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = size;
            c.TargetTexture = target;
            c.CullingMask = 1 << layer;
            c.ClearMode = CameraClearMode.SolidColor;
            c.BackgroundColor = new Color(0f, 0f, 0f, 0f);
        });
        on.Transform.Rotation = Rotation.LookRotation(-Vector3.UnitY, Vector3.UnitZ);
        var frame = new SceneObject("frame", on.Transform) { Layer = layer };
        frame.Transform.LocalPosition = Vector3.Zero;
        frameRenderer = frame.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = frameMesh(size, res);
            r.SharedMaterial = new Material(Shader.UnlitColor, "light frame") { Color = new Color(0f, 0f, 0f, 1f), RenderQueue = 3000 };
        });
        return cam;
    }

    /// <summary>The square ring one texel wide around the covered square, 1 unit in front of the camera.</summary>
    public static Mesh frameMesh(float size, int res)
    {
        float b = 2f * size / res, a = size - b, c = size + b;
        var p = new Vector2[] { new(-c, -c), new(-a, -c), new(a, -c), new(c, -c), new(c, -a), new(c, a), new(c, c), new(a, c), new(-a, c), new(-c, c), new(-c, a), new(-c, -a) };
        var vs = new Vector3[p.Length];
        for (int i = 0; i < p.Length; i++) vs[i] = new Vector3(p[i].X, p[i].Y, 1f);
        var mesh = new Mesh("light frame") { Vertices = vs };
        mesh.SetTriangles([4, 3, 0, 0, 11, 4, 7, 6, 3, 3, 2, 7, 10, 9, 6, 6, 5, 10, 1, 0, 9, 9, 8, 1], 0);
        mesh.RecalculateBounds();
        return mesh;
    }

    /// <summary>The grid step the light camera snaps to.</summary>
    public float step => size * 2f / (res - 4);

    /// <summary>Where the light camera stands for a viewer at <paramref name="p"/>.</summary>
    public Vector3 snapped(Vector3 p, float far)
    {
        float g = step;
        return new Vector3(g * MathF.Floor(p.X / g), p.Y + far * 0.5f, g * MathF.Floor(p.Z / g));
    }

    protected override void OnLateFrame()
    {
        if (lightCamera == null) return;
        var p = Camera.Main?.Transform.Position ?? Vector3.Zero;
        Transform.Position = snapped(p, lightCamera.FarClip);
        ShaderGlobals.SetMatrix(LightProjMatrix, lightCamera.WorldToCameraMatrix * lightCamera.GetProjectionMatrix(1f));
        ShaderGlobals.SetTexture(LightTex, lightCamera.TargetTexture);
        bool on = (ConfigManager.instance?.getInt("TestLight", 1) ?? 1) != 0;
        if (--nextLayerCheck <= 0)
        {
            nextLayerCheck = LayerCheckFrames;
            layerHeld = holdsLight(layer, frameRenderer);
        }
        // An empty layer's picture (the clear colour and the frame) is drawn once and kept.
        bool draw = on && (layerHeld || !drawnEmpty);
        if (on && !layerHeld) drawnEmpty = true;
        if (layerHeld) drawnEmpty = false;
        lightCamera.Enabled = draw;
    }

    /// <summary>Whether any renderer other than <paramref name="except"/> draws on <paramref name="layer"/>.</summary>
    public static bool holdsLight(int layer, MeshRenderer? except)
    {
        if (layer < 0) return false;
        var meshes = MeshRenderer.AllEnabled;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            if (r != except && r.SceneObject.Layer == layer && r.IsActiveAndEnabled) return true;
        }
        var customs = CustomRenderer.AllEnabled;
        for (int i = 0; i < customs.Count; i++)
        {
            var c = customs[i];
            if (c.SceneObject.Layer == layer && c.IsActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>Puts a black texture in place of the light texture (object pictures are rendered without light pools).</summary>
    public static void setShaderOff()
    {
        if (black == null)
        {
            var px = new byte[32 * 32 * 4];
            for (int i = 3; i < px.Length; i += 4) px[i] = 255;
            black = new Texture2D(32, 32, px) { Name = "no light", FilterMode = FilterMode.Point };
        }
        if (instance != null) instance.lastTex = ShaderGlobals.Properties.GetTexture(LightTex);
        ShaderGlobals.SetTexture(LightTex, black);
    }

    public static void resetShader()
    {
        if (instance != null) ShaderGlobals.SetTexture(LightTex, instance.lastTex);
    }
}
