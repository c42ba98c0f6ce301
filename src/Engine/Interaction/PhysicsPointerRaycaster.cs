using System.Numerics;
using Axle.Physics;
using Axle.Rendering;
using Axle.UI.Events;

namespace Axle.Interaction;

/// <summary>
/// Pointer targets among 3D colliders: a ray from the main camera through the window point,
/// against the physics world (triggers ignored).
/// </summary>
public sealed class PhysicsPointerRaycaster : IPointerRaycaster
{
    /// <summary>Window size in pixels; the window host keeps it current.</summary>
    public Func<Vector2> screenSize = () => Input.Input.ScreenSize;

    public float maxDistance = 1000f;

    public bool Raycast(Vector2 screenPoint, int layerMask, out PointerHit hit)
    {
        hit = default;
        var camera = Camera.Main;
        if (camera == null) return false;
        var size = screenSize();
        if (!ScreenRay(camera, screenPoint, size, out var origin, out var direction)) return false;
        if (!Physics.Physics.Raycast(origin, direction, out var rayHit, maxDistance, layerMask, QueryTriggers.Ignore)) return false;
        if (rayHit.Collider == null) return false;
        hit = new PointerHit(rayHit.Collider.SceneObject, rayHit.Point, rayHit.Distance);
        return true;
    }

    /// <summary>The world ray through a window point (pixels, y down); false when it cannot be formed.</summary>
    public static bool ScreenRay(Camera camera, Vector2 screenPoint, Vector2 screenSize, out Vector3 origin, out Vector3 direction)
    {
        origin = direction = default;
        int width = (int)screenSize.X, height = (int)screenSize.Y;
        var (px, py, w, h) = camera.GetPixelRect(width, height);
        if (w <= 0 || h <= 0) return false;
        // Window y runs down, viewport y runs up from the bottom-left.
        float nx = (screenPoint.X - px) / w * 2f - 1f;
        float ny = ((height - screenPoint.Y) - py) / h * 2f - 1f;
        var eyeView = CameraMatrices.EyeView(camera.WorldToCameraMatrix);
        var toClip = eyeView * camera.GetProjectionMatrix((float)w / h);
        if (!Matrix4x4.Invert(toClip, out var toWorld)) return false;
        var near = Vector4.Transform(new Vector4(nx, ny, -1f, 1f), toWorld);
        var far = Vector4.Transform(new Vector4(nx, ny, 1f, 1f), toWorld);
        if (MathF.Abs(near.W) < 1e-12f || MathF.Abs(far.W) < 1e-12f) return false;
        origin = new Vector3(near.X, near.Y, near.Z) / near.W;
        var end = new Vector3(far.X, far.Y, far.Z) / far.W;
        direction = Vector3.Normalize(end - origin);
        return true;
    }
}
