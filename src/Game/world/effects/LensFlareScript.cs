using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>
/// Camera-facing flare quads for a light, shown near the camera while the light is on. Each step a ray
/// from the camera tells whether something stands in front of the lamp (the body the lamp rides on does
/// not count: the quads' depth test hides the lamp behind its own body); the flares fade in and out.
/// </summary>
public sealed class LensFlareScript : UpdateObject
{
    public const float VisibleDistance = 100f;
    /// <summary>Share of full visibility gained or lost per second.</summary>
    public const float FadeSpeed = 6f;
    public const string VisibleProperty = "_Visible";

    private static Mesh? plane;

    public Light? light;
    public Material? flareMaterial;
    public float flareMinSize;
    public float flareSpriteOffset;
    public float flareSpriteScale = 1f;
    public Color colorTint = new(1f, 1f, 1f, 1f);
    public Flare[] flares = [];
    public bool visible;

    private MeshRenderer[] renderers = [];
    private MaterialPropertyBlock[] blocks = [];
    private bool started;
    private Rigidbody? ownBody;
    private float lastStep;
    private int occlusionMask;

    /// <summary>How much of the lamp is seen, 0..1, eased toward the last occlusion test.</summary>
    public float visibility { get; private set; }

    /// <summary>The shared quad "Plane".</summary>
    public static Mesh Plane
    {
        get
        {
            if (plane != null) return plane;
            var vertices = new List<Vector3>();
            var uvs = new List<Vector2>();
            var colors = new List<Color>();
            var triangles = new List<int>();
            addQuad(vertices, uvs, colors, triangles, 1f, 1f, 1f, Vector2.Zero, Vector2.One, Color.White);
            plane = new Mesh("Plane") { Vertices = vertices.ToArray(), Uv = uvs.ToArray(), Colors = colors.ToArray(), Triangles = triangles.ToArray() };
            plane.RecalculateNormals();
            plane.RecalculateBounds();
            return plane;
        }
    }

    /// <summary>Appends a quad of half size w × h at depth z with the texture rectangle from <paramref name="a"/> to <paramref name="c"/>.</summary>
    public static void addQuad(List<Vector3> vertices, List<Vector2> uvs, List<Color> colors, List<int> triangles,
        float w, float h, float z, Vector2 a, Vector2 c, Color color)
    {
        int n = vertices.Count;
        vertices.Add(new Vector3(-w, -h, z));
        vertices.Add(new Vector3(w, -h, z));
        vertices.Add(new Vector3(w, h, z));
        vertices.Add(new Vector3(-w, h, z));
        uvs.Add(new Vector2(a.X, 1f - a.Y));
        uvs.Add(new Vector2(a.X, 1f - c.Y));
        uvs.Add(new Vector2(c.X, 1f - c.Y));
        uvs.Add(new Vector2(c.X, 1f - a.Y));
        for (int i = 0; i < 4; i++) colors.Add(color);
        triangles.Add(n);
        triangles.Add(n + 1);
        triangles.Add(n + 2);
        triangles.Add(n);
        triangles.Add(n + 2);
        triangles.Add(n + 3);
    }

    protected override void OnStart()
    {
        light ??= GetComponent<Light>();
        renderers = new MeshRenderer[flares.Length];
        blocks = new MaterialPropertyBlock[flares.Length];
        for (int i = 0; i < flares.Length; i++)
        {
            var f = flares[i];
            var o = new SceneObject("Flare", Transform) { Layer = SceneObject.Layer };
            o.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            o.AddComponent<VehicleIgnoreBounds>();
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Plane;
            r.SharedMaterial = flareMaterial;
            r.CastShadows = false;
            r.ReceiveShadows = false;
            var b = new MaterialPropertyBlock();
            float s = flareSpriteScale * f.size;
            b.SetColor("_Color", f.color);
            b.SetVector("_Size", new Vector4(s, s, flareSpriteScale * f.z, 0f));
            b.SetVector("_UvOffset", new Vector4(f.endUV.X - f.startUV.X, f.startUV.Y - f.endUV.Y, f.startUV.X, 1f - f.startUV.Y));
            b.SetFloat(VisibleProperty, 0f);
            r.SetPropertyBlock(b);
            r.Enabled = false;
            renderers[i] = r;
            blocks[i] = b;
        }
        ownBody = GetComponentInParent<Rigidbody>(includeInactive: true);
        occlusionMask = ~Layers.GetMask("Entity", "IgnoreRaycast");
        lastStep = Time.UnscaledTime;
        visibility = 0f;
        started = true;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Switched on: fade in from nothing, as a lamp lights up.
        visibility = 0f;
        lastStep = Time.UnscaledTime;
    }

    /// <summary>Whether a ray from <paramref name="eye"/> reaches the lamp, short of the glow's own radius.</summary>
    private bool seenFrom(Vector3 eye)
    {
        Vector3 to = Transform.Position - eye;
        float d = to.Length();
        float margin = flares.Length > 0 ? MathF.Min(flareSpriteScale * flares[0].size, 0.8f * d) : 0f;
        if (d - margin <= 1e-3f) return true;
        return ownBody != null
            ? !Axle.Physics.Physics.RaycastIgnoring(ownBody, eye, to / d, out _, d - margin, occlusionMask)
            : !Axle.Physics.Physics.Raycast(eye, to / d, out _, d - margin, occlusionMask, QueryTriggers.Ignore);
    }

    public override void update()
    {
        if (!started) return;
        var cam = Camera.Main;
        bool near = cam != null && Vector3.Distance(cam.Transform.Position, Transform.Position) < VisibleDistance;
        float now = Time.UnscaledTime;
        float dt = MathF.Min(now - lastStep, 0.5f);
        lastStep = now;
        bool lit = light == null || light.IsActiveAndEnabled;
        if (near && lit)
        {
            float target = seenFrom(cam!.Transform.Position) ? 1f : 0f;
            visibility = target > visibility ? MathF.Min(target, visibility + FadeSpeed * dt) : MathF.Max(target, visibility - FadeSpeed * dt);
        }
        else visibility = 0f;
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (!r.IsAlive) continue;
            var f = flares[i];
            if (light != null)
            {
                bool on = light.IsActiveAndEnabled;
                r.Enabled = near && on;
                if (on)
                {
                    var lc = light.Color;
                    blocks[i].SetColor("_Color", new Color(lc.R * f.color.R, lc.G * f.color.G, lc.B * f.color.B, light.Intensity * f.color.A));
                    blocks[i].SetFloat(VisibleProperty, visibility);
                    r.SetPropertyBlock(blocks[i]);
                }
            }
            else
            {
                blocks[i].SetColor("_Color", new Color(colorTint.R * f.color.R, colorTint.G * f.color.G, colorTint.B * f.color.B, colorTint.A * f.color.A));
                blocks[i].SetFloat(VisibleProperty, visibility);
                r.SetPropertyBlock(blocks[i]);
                r.Enabled = near;
            }
        }
    }
}
