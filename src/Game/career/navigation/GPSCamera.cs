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
/// the top of the picture; the route and its markers grow with the navigation. The camera draws on request only:
/// when its pose moved by half a pixel of the picture or turned by a pixel at its edge, when a new route was drawn,
/// when its picture is new, and otherwise every <see cref="idleInterval"/> seconds (for markers and the map's drawing).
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

    /// <summary>Real seconds between two pictures while nothing the camera follows moves.</summary>
    public float idleInterval = 0.5f;

    /// <summary>Pictures drawn so far; what tests and the frame budget count.</summary>
    public int pictures { get; private set; }

    /// <summary>What the camera follows; <see cref="getTransform"/> unless a test hands another.</summary>
    internal Func<Transform?> followed = static () => getTransform();

    private Camera? cam;
    private RenderTexture? drawnTarget;
    private Vector3 drawnPosition;
    private Quaternion drawnRotation;
    private int drawnVersion;
    private double drawnAt;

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
        // Without a target the camera would draw into the window; with one it draws on request (below).
        if (c.Enabled) c.Enabled = false;
        bool on = (ConfigManager.instance?.getBool("TestGPS", true) ?? true) && c.TargetTexture != null;
        var target = followed();
        if (target == null) return;
        var forward = target.Forward with { Y = 0f };
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.UnitZ;
        var down = Rotation.LookRotation(-Vector3.UnitY, Vector3.Normalize(forward));
        var rotation = down * Quaternion.CreateFromAxisAngle(Vector3.UnitX, angle * MathF.PI / 180f);
        var position = target.Position - Vector3.Transform(Vector3.UnitZ, rotation) * height;
        Transform.SetPositionAndRotation(position, rotation);
        if (!on) return;
        double now = Axle.Runtime.Time.RealtimeSinceStartup;
        int version = GPS.instance?.pointsVersion ?? 0;
        if (!pictureDue(c, position, rotation, version, now)) return;
        drawnTarget = c.TargetTexture;
        drawnPosition = position;
        drawnRotation = rotation;
        drawnVersion = version;
        drawnAt = now;
        pictures++;
        c.Render();
    }

    /// <summary>Whether the picture would show something new: see the type's summary for the rules.</summary>
    private bool pictureDue(Camera c, Vector3 position, Quaternion rotation, int version, double now)
    {
        var texture = c.TargetTexture!;
        if (texture != drawnTarget || version != drawnVersion || now - drawnAt >= idleInterval || now < drawnAt) return true;
        int pixels = Math.Max(1, Math.Min(texture.Width, texture.Height));
        float span = 2f * height * MathF.Tan(c.FieldOfView * MathF.PI / 360f);
        float halfPixel = 0.5f * span / pixels;
        if (Vector3.DistanceSquared(position, drawnPosition) > halfPixel * halfPixel) return true;
        float edgePixel = 2f / Math.Max(1, Math.Max(texture.Width, texture.Height));
        return Rotation.Angle(rotation, drawnRotation) * MathF.PI / 180f > edgePixel;
    }
}
