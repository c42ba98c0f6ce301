/*
 * Makes the boxes, cylinders and empty nodes that the vehicles are put together from, and caches
 * their meshes and materials. Solid and Tube create a Node, then give it a renderer whose mesh
 * comes from Box or Cylinder and whose material comes from Mat. Equal sizes and equal colours
 * therefore share one object between vehicles, and changing a cached material or mesh in place
 * changes each user of it. The caches are filled on demand and this class does not empty them.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Content.VehicleTemplates;

/// <summary>Shared materials, meshes and placement helpers of the procedural vehicles.</summary>
internal static class VehicleKit
{
    /// <summary>
    /// These are plain dictionaries without a lock, so vehicles must be built on one thread at a
    /// time.
    /// </summary>
    private static readonly Dictionary<Color, Material> materials = new();
    /// <summary>
    /// The number in the key tells the shapes apart, 0 for boxes and 1 for cylinders, because a
    /// cylinder packs radius and height into the same Vector3.
    /// </summary>
    private static readonly Dictionary<(Vector3, int), Mesh> meshes = new();

    public static readonly Color Dark = new(0.09f, 0.09f, 0.10f);
    public static readonly Color Steel = new(0.45f, 0.47f, 0.50f);
    public static readonly Color Glass = new(0.55f, 0.65f, 0.72f);
    public static readonly Color Seat = new(0.20f, 0.22f, 0.26f);
    public static readonly Color LampOff = new(0.38f, 0.38f, 0.36f);
    public static readonly Color LampOn = new(1f, 0.98f, 0.80f);
    public static readonly Color Red = new(0.30f, 0.04f, 0.03f);
    public static readonly Color RedOn = new(1f, 0.15f, 0.10f);
    public static readonly Color Amber = new(0.32f, 0.18f, 0.03f);
    public static readonly Color AmberOn = new(1f, 0.65f, 0.10f);
    public static readonly Color White = new(0.92f, 0.92f, 0.92f);

    public static Material Mat(Color c)
    {
        if (!materials.TryGetValue(c, out var m)) materials[c] = m = new Material(Shader.Lit, "Vehicle") { Color = c };
        return m;
    }

    private static Material? shadowMaterial;

    /// <summary>The blob shadow: half-transparent black fading out towards its edges.</summary>
    public static Material ShadowMaterial => shadowMaterial ??= new Material(Shader.Sprite, "BlobShadow")
    {
        MainTexture = BlobTexture(),
        Color = new Color(0f, 0f, 0f, 0.5f),
        BlendMode = BlendMode.Transparent,
    };

    private static Texture2D BlobTexture()
    {
        const int n = 32;
        var t = new Texture2D(n, n) { Name = "BlobShadow", WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Full inside, easing to nothing over the outer fifth on each side.
                float ex = Math.Min(x + 0.5f, n - x - 0.5f) / (n * 0.2f), ey = Math.Min(y + 0.5f, n - y - 0.5f) / (n * 0.2f);
                // The nearer edge decides. A fifth of 32 is 6.4 texels, so the outermost texel
                // gets 0.5 / 6.4 = 0.08 and the seventh, 6.5 / 6.4, is capped at 1.
                float a = Math.Clamp(Math.Min(ex, ey), 0f, 1f);
                // Smooths the ramp so that it starts and ends level: 0.08 becomes about 0.02,
                // while 0.5 stays 0.5.
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a * a * (3f - 2f * a)));
            }
        t.Apply();
        return t;
    }

    private static readonly Dictionary<Color, Material> glows = new();

    /// <summary>An unlit material for lit lamps: the same brightness by day and night.</summary>
    public static Material Glow(Color c)
    {
        // Kept apart from the lit materials, since one colour can be needed with both shaders.
        if (!glows.TryGetValue(c, out var m)) glows[c] = m = new Material(Shader.UnlitColor, "Lamp") { Color = c };
        return m;
    }

    public static Mesh Box(Vector3 size)
    {
        if (!meshes.TryGetValue((size, 0), out var m)) meshes[(size, 0)] = m = MeshFactory.Box(size);
        return m;
    }

    public static Mesh Cylinder(float radius, float height)
    {
        // The side count is fixed at 16 and so is not part of the key; if it ever varies, it must
        // be added.
        var key = (new Vector3(radius, height, 0f), 1);
        if (!meshes.TryGetValue(key, out var m)) meshes[key] = m = MeshFactory.Cylinder(radius, height, 16);
        return m;
    }

    /// <summary>An empty named object at a local pose.</summary>
    public static SceneObject Node(Transform parent, string name, Vector3 local, float yaw = 0f, float pitch = 0f)
    {
        var o = new SceneObject(name, parent);
        // Euler takes pitch before yaw, the reverse of this method's parameter order.
        o.Transform.SetLocalPositionAndRotation(local, Rotation.Euler(pitch, yaw, 0f));
        return o;
    }

    /// <summary>A box of <paramref name="size"/> centred at <paramref name="local"/>.</summary>
    public static SceneObject Solid(Transform parent, string name, Vector3 size, Vector3 local, Color color)
    {
        var o = Node(parent, name, local);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Box(size);
            r.SharedMaterial = Mat(color);
        });
        return o;
    }

    /// <summary>A cylinder along local y.</summary>
    public static SceneObject Tube(Transform parent, string name, float radius, float height, Vector3 local, Color color, Vector3 euler = default)
    {
        var o = Node(parent, name, local);
        // Replaces the unrotated pose from Node, as Node has no roll parameter. An euler of (90,
        // 0, 0) turns the tube from y to z.
        o.Transform.LocalRotation = Rotation.Euler(euler);
        o.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Cylinder(radius, height);
            r.SharedMaterial = Mat(color);
        });
        return o;
    }
}
