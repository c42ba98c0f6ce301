using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// The camera that draws the GPS layer from above into a texture for the HUD and the dashboard
/// screen. It follows the seated vehicle, else the player, with the followed object's heading at
/// the top of the picture; the route and its markers grow with the navigation.
/// </summary>
public sealed class GPSCamera : Component
{
    public static GPSCamera? instance;

    /// <summary>Distance from the followed object.</summary>
    public float height = 100f;
    /// <summary>Tilt about the camera's own x axis, degrees.</summary>
    public float angle;
    public SceneObject? canvas;
    public int w, h;

    private Camera? cam;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
        cam?.TargetTexture?.Dispose();
    }

    protected override void OnEnabled() => canvas?.SetActive(true);

    protected override void OnDisabled() => canvas?.SetActive(false);

    private Camera? camera => cam.Alive() ? cam : cam = GetComponent<Camera>();

    /// <summary>The render target of that size, made anew only when the size changed; null for an empty size.</summary>
    public RenderTexture? setScreenSize(int width, int height)
    {
        var c = camera;
        if (c == null) return null;
        if (width == w && height == this.h && c.TargetTexture != null) return c.TargetTexture;
        if (width <= 0 || height <= 0) return c.TargetTexture;
        var old = c.TargetTexture;
        c.TargetTexture = new RenderTexture(width, height, 0) { Name = "GPS" };
        old?.Dispose();
        w = width;
        this.h = height;
        return c.TargetTexture;
    }

    public RenderTexture? getTexture() => camera?.TargetTexture;

    /// <summary>The seated vehicle's transform, else the player's.</summary>
    public static Transform? getTransform()
    {
        if (Vehicle.actual is { IsAlive: true } v) return v.Transform;
        return Player.instance is { IsAlive: true } p ? p.Transform : null;
    }

    protected override void OnLateFrame()
    {
        var c = camera;
        if (c == null) return;
        // Without a target the camera would draw into the window.
        bool on = (ConfigManager.instance?.getBool("TestGPS", true) ?? true) && c.TargetTexture != null;
        if (c.Enabled != on) c.Enabled = on;
        var target = getTransform();
        if (target == null) return;
        var forward = target.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.UnitZ;
        var down = Rotation.LookRotation(-Vector3.UnitY, Vector3.Normalize(forward));
        var rotation = down * Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathF.PI / 180f);
        Transform.SetPositionAndRotation(target.Position - Vector3.Transform(Vector3.UnitZ, rotation) * height, rotation);
    }
}
