using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// The orthographic camera of the map and contract screens: it pans, pinches (the mouse wheel and the
/// gamepad triggers on a desktop), scrolls and glides over the map, and renders only while a map screen is
/// visible.
/// </summary>
public sealed class MapCamera : Component
{
    public static MapCamera? instance;

    /// <summary>Orthographic size at zoom 0 and at zoom 1.</summary>
    public float minSize = 250f, maxSize = 1000f;

    /// <summary>Seconds of a glide.</summary>
    public float delay = 2f;

    /// <summary>Scene x and z of the view's centre.</summary>
    public Vector2 targetPos;

    /// <summary>0 is closest.</summary>
    public float zoom;

    public Vector2 p0, p1;
    public float z0, z1, t;

    public float touchDistance, touchSize;
    public bool dualTouch;
    public int w, h;

    private Camera? _camera;
    private Vector2 viewMin, viewMax;

    /// <summary>The touches the pinch reads; the window's touch points unless a test hands its own.</summary>
    internal Func<IReadOnlyList<Vector2>> touches = static () => Array.Empty<Vector2>();

    /// <summary>Whether a map screen shows the camera's picture this frame.</summary>
    public static Func<bool> visible = static () => MapMenu.instance?.isVisible() == true || UI.ContractsMenu.instance?.isVisible() == true;

    protected override void OnCreated()
    {
        instance = this;
        _camera = GetComponent<Camera>();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        _camera?.TargetTexture?.Dispose();
    }

    public Camera? getCamera() => _camera.Alive() ? _camera : _camera = GetComponent<Camera>();

    public float getZoom() => zoom;

    public float getSize() => minSize + zoom * (maxSize - minSize);

    public RenderTexture? getTexture() => getCamera()?.TargetTexture;

    public void setViewport(Vector2 min, Vector2 max)
    {
        viewMin = min;
        viewMax = max;
    }

    /// <summary>Jumps to the seated vehicle, else the player, at zoom 0.</summary>
    public void goTo()
    {
        var target = GPS.getTransform();
        var p = target != null ? new Vector2(target.Position.X, target.Position.Z) : targetPos;
        set(p, 0f);
    }

    /// <summary>Glides from the current view to (p.x, p.z) and zoom <paramref name="z"/>.</summary>
    public void goTo(Vector3 p, float z)
    {
        p0 = targetPos;
        z0 = zoom;
        p1 = new Vector2(p.X, p.Z);
        z1 = z;
        t = 0f;
    }

    /// <summary>Jumps to <paramref name="p"/> and <paramref name="z"/>.</summary>
    public void set(Vector2 p, float z)
    {
        targetPos = p0 = p1 = p;
        zoom = z0 = z1 = z;
        t = 0f;
        apply();
    }

    /// <summary>Pans by <paramref name="d"/> screen pixels, or pinches while two fingers touch.</summary>
    public void move(Vector2 d)
    {
        var touch = touches();
        if (touch.Count != 2)
        {
            var c = getCamera();
            float screenHeight = h > 0 ? h : MathF.Max(1f, Axle.Input.Input.ScreenSize.Y);
            float k = 2f * getSize() / screenHeight;
            var right = c != null ? c.Transform.Right : Vector3.UnitX;
            var up = c != null ? c.Transform.Up : Vector3.UnitZ;
            targetPos.X += d.X * Vector3.Dot(right, Vector3.UnitX) * k;
            targetPos.Y += d.Y * Vector3.Dot(up, Vector3.UnitZ) * k;
            stopGlide();
            return;
        }
        float distance = Vector2.Distance(touch[0], touch[1]);
        if (!dualTouch)
        {
            touchDistance = distance;
            touchSize = getSize();
            dualTouch = true;
            return;
        }
        if (touchDistance <= 0f || distance <= 0f) return;
        zoom = Math.Clamp((touchSize / (distance / touchDistance) - minSize) / (maxSize - minSize), 0f, 1f);
        stopGlide();
    }

    /// <summary>Zooms by <paramref name="d"/> at once, limited to [0, 1].</summary>
    public void addZoom(float d)
    {
        zoom = Math.Clamp(zoom + d, 0f, 1f);
        stopGlide();
    }

    public float calcZoom(Bounds b) => (MathF.Max(b.Size.X, b.Size.Z) * 0.5f - minSize) / (maxSize - minSize);

    /// <summary>The target texture of that size, made anew only when the size changed.</summary>
    public RenderTexture? setScreenSize(int width, int height)
    {
        var c = getCamera();
        if (c == null) return null;
        if (width == w && height == h && c.TargetTexture != null) return c.TargetTexture;
        if (width <= 0 || height <= 0) return c.TargetTexture;
        c.TargetTexture?.Dispose();
        c.TargetTexture = new RenderTexture(width, height, 0) { Name = "Map" };
        w = width;
        h = height;
        return c.TargetTexture;
    }

    private void stopGlide()
    {
        p0 = p1 = targetPos;
        z0 = z1 = zoom;
        t = 0f;
    }

    protected override void OnLateFrame()
    {
        var c = getCamera();
        if (c == null) return;
        bool allowed = ConfigManager.instance?.getBool("TestGPS", true) ?? true;
        bool shown = allowed && visible() && c.TargetTexture != null;
        if (c.Enabled != shown) c.Enabled = shown;
        if (!shown) return;
        t += Time.UnscaledDeltaTime;
        float s = delay > 0f ? Math.Clamp(t / delay, 0f, 1f) : 1f;
        s = s * s * (3f - 2f * s);
        targetPos = p0 + (p1 - p0) * s;
        zoom = z0 + (z1 - z0) * s;
        if (touches().Count != 2) dualTouch = false;
        apply();
    }

    /// <summary>Size and pose from <see cref="targetPos"/> and <see cref="zoom"/>, kept inside the GPS extent when it has one.</summary>
    private void apply()
    {
        var c = getCamera();
        if (c == null) return;
        float size = getSize();
        c.Orthographic = true;
        c.OrthographicSize = size;
        clamp(size);
        bool invert = Maps_v2.instance?.map?.invertGPSY == true;
        var down = Rotation.LookRotation(-Vector3.UnitY, invert ? -Vector3.UnitZ : Vector3.UnitZ);
        Transform.SetPositionAndRotation(new Vector3(targetPos.X, 1000f, targetPos.Y), down);
    }

    /// <summary>Keeps the view inside the GPS extent; skipped while that extent is empty or not finite.</summary>
    private void clamp(float size)
    {
        var gps = GPS.getInstance();
        if (gps == null) return;
        var b = gps.bounds;
        if (!(b.Extents.X > 0f) || !(b.Extents.Z > 0f) || !float.IsFinite(b.Extents.X) || !float.IsFinite(b.Extents.Z) || !float.IsFinite(b.Center.X) || !float.IsFinite(b.Center.Z)) return;
        var a = gps.Transform.TransformPoint(b.Min);
        var z = gps.Transform.TransformPoint(b.Max);
        float margin = 0.2f * size;
        float minX = MathF.Min(a.X, z.X) - margin, maxX = MathF.Max(a.X, z.X) + margin;
        float minZ = MathF.Min(a.Z, z.Z) - margin, maxZ = MathF.Max(a.Z, z.Z) + margin;
        targetPos.X = maxX - minX < 2f * size ? (minX + maxX) * 0.5f : Math.Clamp(targetPos.X, minX + size, maxX - size);
        targetPos.Y = maxZ - minZ < 2f * size ? (minZ + maxZ) * 0.5f : Math.Clamp(targetPos.Y, minZ + size, maxZ - size);
    }
}
