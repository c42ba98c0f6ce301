using System.Numerics;
using Axle.Interaction;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Mods;

/// <summary>
/// A decal placed on a vehicle body: a sticker picture or a text on one <see cref="DecalSurface"/>, looking
/// into the surface along its forward axis. Its picture and text objects stay hidden; the surface shows them
/// only while drawing them into its cube map.
/// </summary>
public sealed class Decal : Component
{
    public const string DefaultText = "Write your text";

    /// <summary>Size of the picture at scale 1 before the drawing's 0.05 factor: one metre on the body.</summary>
    public const float SpriteSize = 20f;

    public MeshRenderer? sprite;
    public TextMesh3D? text;
    public ModDecalInfo? info;
    public DecalMod? decalMod;
    public DecalSurface? surface;
    public float scale = 1f;
    public Vector3 startUp;
    public Collider? colliderSurface;
    public Vector3 startRotatePoint;
    public Quaternion startRotation;

    private Color tint = Color.White;
    private bool projected;
    private readonly List<RaycastHit> hits = new();

    public void build(DecalMod mod, ModDecalInfo i, Vector3 pos, Vector3 normal, Vector3 up)
    {
        decalMod = mod;
        info = i;
        if (sprite != null && i.sprite != null)
        {
            var m = new Material(sprite.SharedMaterial ?? new Material(Shader.Sprite, "Decal")) { Name = "Decal " + i.id, MainTexture = i.sprite };
            sprite.SharedMaterial = m;
        }
        if (text != null)
        {
            text.Text = DefaultText;
            text.Font = i.textFont;
        }
        scale = 1f;
        Transform.SetPositionAndRotation(pos, Rotation.LookRotation(VectorG.NormalizeSafe(-normal), up));
        mod.dirtSurfaces = true;
        mod.dirt = true;
    }

    /// <summary>Projects the decal onto the nearest surface of its own DecalMod seen from one unit in front of <paramref name="pos"/>.</summary>
    public void setPos(Vector3 pos, Vector3 normal, Vector3 up)
    {
        Vector3 d = VectorG.NormalizeSafe(-normal);
        Vector3 origin = pos + normal;
        hits.Clear();
        Physics.RaycastAll(origin, d, hits, 999f, DecalMod.layerMask, QueryTriggers.Collide);
        RaycastHit best = default;
        DecalSurface? bestSurface = null;
        float nearest = float.PositiveInfinity;
        foreach (var h in hits)
        {
            var s = surfaceOf(h.Collider);
            if (s == null || h.Distance >= nearest) continue;
            nearest = h.Distance;
            best = h;
            bestSurface = s;
        }
        if (bestSurface == null) return;
        projected = true;
        colliderSurface = best.Collider;
        surface = bestSurface;
        Transform.SetPositionAndRotation(best.Point, Rotation.LookRotation(VectorG.NormalizeSafe(-best.Normal), up));
        Transform.SetParent(bestSurface.Transform, true);
    }

    private DecalSurface? surfaceOf(Collider? c)
    {
        if (c == null || decalMod == null) return null;
        var holder = c.GetComponentInParent<DecalSurfaceColliders>(includeInactive: true);
        var s = holder?.surface;
        return s != null && Array.IndexOf(decalMod.surfaces, s) >= 0 ? s : null;
    }

    /// <summary>Re-projects the decal from one unit in front of it.</summary>
    public void updatePos() => setPos(Transform.Position, -Transform.Forward, Transform.Up);

    /// <summary>True before the first projection, then while the surface collider's object is shown.</summary>
    public bool isSurface() => !projected || (colliderSurface != null && colliderSurface.IsAlive && colliderSurface.SceneObject.ActiveInHierarchy);

    // ---- handles ----

    public void startDrag(Vector2 p) => startUp = Transform.Up;

    public void drag(Vector2 p)
    {
        if (!cameraRay(p, out var origin, out var dir)) return;
        if (!Physics.Raycast(origin, dir, out var hit, 999f, DecalMod.layerMask, QueryTriggers.Collide)) return;
        setPos(hit.Point, hit.Normal, startUp);
        if (decalMod == null) return;
        decalMod.dirtSurfaces = true;
        decalMod.dirtData = true;
    }

    public void startRotate(Vector2 p)
    {
        if (planePoint(p, out var q)) startRotatePoint = q;
        startRotation = Transform.Rotation;
    }

    public void rotate(Vector2 p)
    {
        if (!planePoint(p, out var q)) return;
        Vector3 axis = -Transform.Forward;
        float angle = VectorG.SignedAngle(VectorG.NormalizeSafe(startRotatePoint - Transform.Position), VectorG.NormalizeSafe(q - Transform.Position), axis);
        Transform.Rotation = startRotation;
        Transform.Rotation = Rotation.AngleAxis(angle, -Transform.Forward) * Transform.Rotation;
        if (decalMod != null) decalMod.dirtSurfaces = true;
    }

    /// <summary>Where the camera ray through <paramref name="p"/> meets the decal's plane in front of the camera.</summary>
    private bool planePoint(Vector2 p, out Vector3 point)
    {
        point = default;
        if (!cameraRay(p, out var origin, out var dir)) return false;
        Vector3 n = -Transform.Forward;
        float den = Vector3.Dot(dir, n);
        if (MathF.Abs(den) < 1e-6f) return false;
        float t = Vector3.Dot(Transform.Position - origin, n) / den;
        if (t <= 0f) return false;
        point = origin + dir * t;
        return true;
    }

    private static bool cameraRay(Vector2 p, out Vector3 origin, out Vector3 dir)
    {
        origin = dir = default;
        var cam = Camera.Main;
        return cam != null && PhysicsPointerRaycaster.ScreenRay(cam, p, Axle.Input.Input.ScreenSize, out origin, out dir);
    }

    /// <summary>The world point of the rotate handle: the decal's right edge.</summary>
    public Vector3 rotateHandlePoint => Transform.Position + Transform.Right * (0.5f * SpriteSize * 0.05f * scale);

    // ---- editing ----

    public void select() => decalMod?.decalUI?.select(this);

    /// <summary>Removes the decal: an unpaid one is given back, an owned one returns to stock.</summary>
    public void delete()
    {
        decalMod?.decalsInstances.Remove(this);
        if (info != null)
        {
            if (info.addCount > 0) info.addCount--;
            else info.count++;
        }
        if (decalMod != null) decalMod.dirtSurfaces = true;
        SceneObject.Destroy();
    }

    protected override void OnDestroyed()
    {
        if (sprite != null && sprite.IsAlive && !sprite.Transform.IsChildOf(Transform)) sprite.SceneObject.Destroy();
        if (text != null && text.IsAlive && !text.Transform.IsChildOf(Transform)) text.SceneObject.Destroy();
        if (decalMod != null && decalMod.IsAlive) decalMod.dirtSurfaces = true;
    }

    public void setSize(float s)
    {
        scale = s;
        if (decalMod != null) decalMod.dirtSurfaces = true;
    }

    public float getSize() => scale;

    public void setColor(Color c)
    {
        tint = c;
        if (sprite?.SharedMaterial != null) sprite.SharedMaterial.Color = c;
        if (text != null) text.Color = c;
        if (decalMod != null) decalMod.dirtSurfaces = true;
    }

    public Color getColor() => tint;

    public void setText(string t)
    {
        if (text != null) text.Text = t ?? "";
        if (decalMod != null) decalMod.dirtSurfaces = true;
    }

    public string getText() => text?.Text ?? "";

    // ---- drawing (called by the surface) ----

    /// <summary>Shows the picture or text under the projection root, where the decal lies relative to the surface's box centre.</summary>
    public void preRender(Transform root)
    {
        bool shown = isSurface();
        bool isText = info?.isText == true;
        var center = surface?.center ?? Transform.Parent;
        Vector3 local = center != null ? center.InverseTransformPoint(Transform.Position) : Transform.Position;
        Quaternion rot = Transform.LocalRotation;
        place(sprite?.Transform, root, local, rot, shown && !isText);
        place(text?.Transform, root, local, rot, shown && isText);
    }

    private void place(Transform? t, Transform root, Vector3 local, Quaternion rot, bool on)
    {
        if (t == null) return;
        t.SceneObject.SetActive(on);
        if (!on) return;
        if (t.Parent != root) t.SetParent(root, false);
        t.SetLocalPositionAndRotation(local, rot);
        Vector2 shape = shapeOf(t);
        float k = scale * 0.05f;
        t.LocalScale = new Vector3(k * shape.X, k * shape.Y, k);
    }

    private Vector2 shapeOf(Transform t)
    {
        if (t != sprite?.Transform || info?.sprite is not { } s || s.Height == 0) return Vector2.One;
        float aspect = (float)s.Width / s.Height;
        return aspect >= 1f ? new Vector2(1f, 1f / aspect) : new Vector2(aspect, 1f);
    }

    public void posRender()
    {
        if (sprite != null && sprite.IsAlive) sprite.SceneObject.SetActive(false);
        if (text != null && text.IsAlive) text.SceneObject.SetActive(false);
    }
}
