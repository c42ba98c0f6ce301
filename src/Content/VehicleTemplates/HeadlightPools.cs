using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.World;

namespace Roadwright.Content.VehicleTemplates;

/// <summary>
/// The pools of light a drivable vehicle's low and high beams throw on the road ahead: a projector
/// between the headlamps, switched by the beam's key, whose camera is used only for its frustum.
/// </summary>
internal static class HeadlightPools
{
    private static Texture2D? cookie;

    /// <summary>A wide beam, brightest low in the middle, with a soft cut-off line above.</summary>
    public static Texture2D Cookie => cookie ??= BuildCookie();

    /// <summary>Adds both beams between the model's "LowLight_L" and "LowLight_R" markers; nothing without them.</summary>
    public static void Add(SceneObject root)
    {
        var left = FindDeep(root.Transform, "LowLight_L");
        var right = FindDeep(root.Transform, "LowLight_R");
        if (left == null || right == null) return;
        Vector3 at = root.Transform.InverseTransformPoint((left.Position + right.Position) * 0.5f);
        Beam(root, "LowLight", at, pitch: 9f, fov: 70f, far: 45f, factor: 0.55f);
        Beam(root, "HighLight", at, pitch: 3f, fov: 50f, far: 90f, factor: 0.8f);
    }

    private static void Beam(SceneObject root, string key, Vector3 at, float pitch, float fov, float far, float factor)
    {
        var holder = new SceneObject(key + "Beam", root.Transform);
        holder.Transform.LocalPosition = at;
        holder.AddComponent<StateLight>(l =>
        {
            l.state = key;
            l.imediate = true;
        });
        var projector = new SceneObject("Projector", holder.Transform);
        projector.Transform.LocalRotation = Rotation.Euler(pitch, 0f, 0f);
        projector.AddComponent<StateLightObj>(s => s.state = key);
        var cam = projector.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fov;
            c.NearClip = 0.4f;
            c.FarClip = far;
            c.CullingMask = 0;
        });
        // Only its frustum is used: it never renders.
        cam.Enabled = false;
        projector.AddComponent<ProjectLight>(p =>
        {
            p.texture = Cookie;
            p.factor = factor;
            p.color = new Color(1f, 0.95f, 0.82f);
            p.camera = cam;
        });
    }

    private static Transform? FindDeep(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var c = t.GetChild(i);
            if (c.SceneObject.Name == name) return c;
            var found = FindDeep(c, name);
            if (found != null) return found;
        }
        return null;
    }

    private static Texture2D BuildCookie()
    {
        const int n = 64;
        var t = new Texture2D(n, n) { Name = "HeadlightCookie", WrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float u = (x + 0.5f) / n * 2f - 1f, v = (y + 0.5f) / n * 2f - 1f;
                float across = MathF.Exp(-u * u * 2.2f) * Smooth(1f, 0.8f, MathF.Abs(u));
                float cutoff = Smooth(0.35f, 0.05f, v);
                float low = Smooth(1f, 0.7f, -v);
                float a = across * cutoff * low;
                t.SetPixel(x, y, new Color(a, a, a, 1f));
            }
        t.Apply();
        return t;
    }

    /// <summary>1 at or beyond <paramref name="full"/>, 0 at or beyond <paramref name="none"/>, smooth between.</summary>
    private static float Smooth(float none, float full, float x)
    {
        float k = Math.Clamp((x - none) / (full - none), 0f, 1f);
        return k * k * (3f - 2f * k);
    }
}
