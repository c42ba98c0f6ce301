using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Raylib;
using Roadwright.Players;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>
/// A UI image showing a live picture of <see cref="o"/>: the object's visible meshes are copied onto
/// the "Temp" layer, framed by a temporary camera and drawn into a texture of exactly the image's
/// pixel size. It draws again only for another object, another size, or after <see cref="forceBake"/>.
/// </summary>
public sealed class ObjectBakeImage : Component, IBakeImage
{
    public const string TempLayer = "Temp";
    public const string TextureName = "ImageBake Texure ";

    public float scale = 1f;
    public Vector3 camOffset = new(1f, 1f, 1f);
    public bool localCameraOffset;
    public int depthBits = 16;
    public RenderTextureFormat format = RenderTextureFormat.Rgba8;
    public Texture2D? tex;
    public RectTransform? r;
    public Image? img;
    public SceneObject? last_o;
    public Vector2 lastSize;

    private bool forced;

    /// <summary>The object shown; set by the owning screen.</summary>
    public SceneObject? o { get; set; }

    /// <summary>How many pictures this widget has drawn.</summary>
    public int bakes { get; private set; }

    protected override void OnStart()
    {
        r = GetComponent<RectTransform>();
        img = GetComponent<Image>() ?? SceneObject.AddComponent<Image>();
        update();
    }

    protected override void OnFrame() => update();

    protected override void OnDestroyed() => tex?.Dispose();

    public void forceBake() => forced = true;

    public void update()
    {
        if (r == null || img == null) return;
        var size = r.Rect.Size;
        if (!forced && o == last_o && size == lastSize) return;
        forced = false;
        tex?.Dispose();
        var offset = camOffset;
        if (localCameraOffset && o != null && o.IsAlive)
            offset = o.Transform.Right * camOffset.X + o.Transform.Up * camOffset.Y + o.Transform.Forward * camOffset.Z;
        tex = bake(o, (int)size.X, (int)size.Y, depthBits, RenderTextureFormat.Rgba8, offset, scale, false);
        img.Sprite = new Sprite(new EngineTextureSource(tex));
        bakes++;
        last_o = o;
        lastSize = size;
    }

    /// <summary>
    /// A new w × h picture of <paramref name="o"/>, transparent around it; 1 × 1 and blank for no object
    /// or an empty size, and blank without a renderer (headless).
    /// </summary>
    public static Texture2D bake(SceneObject? o, int w, int h, int depthBits, RenderTextureFormat format, Vector3 camOffset, float scale, bool noCreateLight)
    {
        if (o == null || !o.IsAlive || w <= 0 || h <= 0) return new Texture2D(1, 1) { Name = TextureName };
        var tex = new Texture2D(w, h) { Name = TextureName + o.Name };
        int temp = Layers.NameToLayer(TempLayer);
        var root = new SceneObject("ImageBake Root");
        root.Transform.SetPositionAndRotation(o.Transform.Position, o.Transform.Rotation);
        SceneObject? eye = null;
        RenderTexture? target = null;
        try
        {
            var box = copyParts(o, root.Transform);
            setLayer(root, temp);
            if (noCreateLight)
            {
                var lamp = new SceneObject("ImageBake Light", root.Transform);
                lamp.Transform.Rotation = Rotation.LookRotation(-camOffset, Vector3.UnitY);
                lamp.AddComponent<Light>(l => l.CullingMask = 1 << temp);
            }
            var (position, rotation, fov, far) = frame(box, camOffset, scale);
            eye = new SceneObject("ImageBake Camera");
            eye.Transform.SetPositionAndRotation(position, rotation);
            target = new RenderTexture(w, h, depthBits) { Name = "ImageBake Target" };
            var camera = eye.AddComponent<Camera>(c =>
            {
                c.TargetTexture = target;
                c.CullingMask = 1 << temp;
                c.ClearMode = CameraClearMode.SolidColor;
                c.BackgroundColor = new Color(0f, 0f, 0f, 0f);
                c.NearClip = 0.01f;
                c.FarClip = far;
                c.FieldOfView = fov;
            });
            camera.Enabled = false;
            // Light pools are left out of pictures; without a light baker there are none to leave out.
            bool pools = LightBake.instance != null;
            if (pools) LightBake.setShaderOff();
            try
            {
                if (camera.Render() && target.ReadPixels() is { } rows) tex.SetPixels(rows);
            }
            finally
            {
                if (pools) LightBake.resetShader();
            }
            tex.Apply();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Drawing the thumbnail of " + o.Name);
        }
        finally
        {
            eye?.DestroyImmediate();
            root.DestroyImmediate();
            target?.Dispose();
        }
        return tex;
    }

    /// <summary>The camera's pose, field of view and far plane that frame <paramref name="box"/> seen along −<paramref name="camOffset"/>.</summary>
    public static (Vector3 position, Quaternion rotation, float fov, float far) frame(Bounds box, Vector3 camOffset, float scale)
    {
        float d = box.Size.Length();
        var position = box.Center + camOffset * d;
        var look = camOffset.LengthSquared() > 1e-12f ? -camOffset : Vector3.UnitZ;
        var rotation = Rotation.LookRotation(look, Vector3.UnitY);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float fov = 10f;
        var min = box.Min;
        var max = box.Max;
        for (int i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
            var to = corner - position;
            float lengths = forward.Length() * to.Length();
            float angle = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(forward, to) / lengths, -1f, 1f)) * 180f / MathF.PI;
            fov = MathF.Max(fov, angle);
        }
        float far = 2f * MathF.Max(Vector3.Distance(position, min), Vector3.Distance(position, max));
        return (position, rotation, fov * scale * 2f, MathF.Max(far, 0.02f));
    }

    /// <summary>Copies the parts to show under <paramref name="root"/> and returns their box (empty at the object for none).</summary>
    private static Bounds copyParts(SceneObject o, Transform root)
    {
        bool grown = false;
        Bounds box = new(o.Transform.Position, Vector3.Zero);
        void grow(Bounds b)
        {
            if (b.Size == Vector3.Zero) return;
            if (grown) box.Encapsulate(b);
            else box = b;
            grown = true;
        }
        var marks = o.GetComponentsInChildren<ImageBake>(includeInactive: true);
        if (marks.Count == 0)
        {
            foreach (var renderer in o.GetComponentsInChildren<MeshRenderer>())
            {
                if (!renderer.IsActiveAndEnabled) continue;
                var copy = duplicate(renderer.SceneObject, root);
                if (copy == null) continue;
                copy.Transform.SetParent(root, true);
                grow(renderer.WorldBounds);
            }
            return box;
        }
        foreach (var mark in marks)
        {
            var copy = duplicate(mark.SceneObject, root);
            if (copy == null) continue;
            copy.Transform.SetParent(root, true);
            var r = copy.GetComponent<MeshRenderer>()!;
            r.Enabled = true;
            grow(r.WorldBounds);
        }
        return box;
    }

    /// <summary>A new object carrying a copy of <paramref name="g"/>'s mesh and materials at its world pose, or null.</summary>
    public static SceneObject? duplicate(SceneObject g, Transform parent)
    {
        var source = g.GetComponent<MeshRenderer>();
        if (source == null || source.Mesh == null) return null;
        var copy = new SceneObject(g.Name);
        copy.Transform.SetPositionAndRotation(g.Transform.Position, g.Transform.Rotation);
        copy.Transform.LocalScale = g.Transform.LossyScale;
        copy.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = source.Mesh;
            r.SharedMaterials = source.SharedMaterials;
            r.PropertyBlock = source.PropertyBlock;
            r.CastShadows = false;
        });
        return copy;
    }

    public static void setLayer(SceneObject g, int l) => g.SetLayerRecursively(l);
}
