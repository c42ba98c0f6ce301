/*
 * Draws a light's flares as child quads that share one mesh and one material and differ only
 * through their property blocks. OnStart builds a renderer and a block for each entry of flares;
 * until then update does nothing. Each update then shows or hides the quads by camera distance and
 * light state, and rewrites their tint from the light, or from colorTint when there is none.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.World;

/// <summary>Camera-facing flare quads for a light, shown near the camera while the light is on.</summary>
public sealed class LensFlareScript : UpdateObject
{
    public const float VisibleDistance = 100f;

    private static Mesh? plane;

    public Light? light;
    public Material? flareMaterial;
    public float flareMinSize;
    public float flareSpriteOffset;
    public float flareSpriteScale = 1f;
    public Color colorTint = new(1f, 1f, 1f, 1f);
    public Flare[] flares = [];
    public bool visible;

    /// <summary>
    /// Both arrays run parallel to flares by index and are sized once in OnStart, so entries added
    /// later get no quad and a shorter flares array would break the indexing in update.
    /// </summary>
    private MeshRenderer[] renderers = [];
    private MaterialPropertyBlock[] blocks = [];
    private bool started;

    /// <summary>The shared quad "Plane".</summary>
    public static Mesh Plane
    {
        get
        {
            // Built on first use and shared by all instances, so a change to this mesh shows in
            // every flare.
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
        // Triangle indices start from the vertices already in the list, so several quads can be
        // appended to the same lists.
        int n = vertices.Count;
        vertices.Add(new Vector3(-w, -h, z));
        vertices.Add(new Vector3(w, -h, z));
        vertices.Add(new Vector3(w, h, z));
        vertices.Add(new Vector3(-w, h, z));
        // V is flipped, and U changes along the quad's height rather than its width: a = (0,0) and
        // c = (1,1) give (0,1), (0,0), (1,0), (1,1).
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
            var o = new SceneObject("Flare", Transform);
            o.Transform.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = Plane;
            r.SharedMaterial = flareMaterial;
            r.CastShadows = false;
            r.ReceiveShadows = false;
            var b = new MaterialPropertyBlock();
            float s = flareSpriteScale * f.size;
            b.SetColor("_Color", f.color);
            b.SetVector("_Size", new Vector4(s, s, flareSpriteScale * f.z, 0f));
            // Extent first, then start, with V flipped: start (0.25, 0.5) and end (0.5, 0.75) give
            // (0.25, -0.25, 0.25, 0.5).
            b.SetVector("_UvOffset", new Vector4(f.endUV.X - f.startUV.X, f.startUV.Y - f.endUV.Y, f.startUV.X, 1f - f.startUV.Y));
            r.SetPropertyBlock(b);
            // Hidden until the first update has checked distance and light.
            r.Enabled = false;
            renderers[i] = r;
            blocks[i] = b;
        }
        started = true;
    }

    public override void update()
    {
        if (!started) return;
        var cam = CameraScript.main;
        // Without a main camera nothing counts as near, so the flares are hidden.
        bool near = cam != null && Vector3.Distance(cam.Transform.Position, Transform.Position) < VisibleDistance;
        for (int i = 0; i < renderers.Length; i++)
        {
            var r = renderers[i];
            if (!r.IsAlive) continue;
            var f = flares[i];
            if (light != null)
            {
                bool on = light.IsActiveAndEnabled;
                r.Enabled = near && on;
                // While the light is off the block keeps its last tint, which is refreshed in the
                // same update that shows the quad again.
                if (on)
                {
                    var lc = light.Color;
                    // Alpha comes from the intensity, not the light colour's own alpha: intensity
                    // 0.5 with flare alpha 0.8 gives 0.4.
                    blocks[i].SetColor("_Color", new Color(lc.R * f.color.R, lc.G * f.color.G, lc.B * f.color.B, light.Intensity * f.color.A));
                    r.SetPropertyBlock(blocks[i]);
                }
            }
            else
            {
                // Reached only when no light was assigned or found on the object; distance alone
                // then decides visibility.
                blocks[i].SetColor("_Color", new Color(colorTint.R * f.color.R, colorTint.G * f.color.G, colorTint.B * f.color.B, colorTint.A * f.color.A));
                r.SetPropertyBlock(blocks[i]);
                r.Enabled = near;
            }
        }
    }
}
