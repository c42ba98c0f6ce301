using System.Numerics;
using Axle.Maths;
using Axle.Runtime;
using Axle.Scene;

namespace Axle.Rendering;

/// <summary>
/// Tells renderers when a camera starts or stops seeing them. At the end of each frame every
/// renderer with a visibility listener is tested against every enabled camera (its culling mask
/// and view volume at the camera's current pose); a change per camera raises the renderer's
/// <see cref="MeshRenderer.BecameVisible"/> or <see cref="MeshRenderer.BecameInvisible"/>. A
/// camera that is disabled or destroyed stops seeing everything it saw. Runs headless as well:
/// the test needs no window, only the cameras' matrices. The first listener installs the service.
/// </summary>
public sealed class RendererVisibility : IEngineSystem
{
    private readonly List<MeshRenderer> tracked = new();
    private readonly List<Camera> cameras = new();
    private readonly List<Frustum> frusta = new();

    public int Order => 100;

    /// <summary>Renderers with listeners.</summary>
    public int Count => tracked.Count;

    internal static void Track(MeshRenderer renderer)
    {
        var host = Host.Current;
        var service = host.GetSystem<RendererVisibility>();
        if (service == null)
        {
            service = new RendererVisibility();
            host.AddSystem(service);
        }
        if (!renderer.tracked)
        {
            renderer.tracked = true;
            service.tracked.Add(renderer);
        }
    }

    public void FrameEnd() => Update(Input.Input.ScreenSize);

    /// <summary>Tests every tracked renderer against the enabled cameras, for a window of <paramref name="screen"/> pixels.</summary>
    public void Update(Vector2 screen)
    {
        cameras.Clear();
        frusta.Clear();
        var enabled = Camera.AllEnabled;
        var host = Host.Current;
        for (int i = 0; i < enabled.Count; i++)
        {
            var camera = enabled[i];
            // Only this host's cameras: tests run several hosts side by side.
            if (!camera.IsActiveAndEnabled || camera.SceneObject.Host != host) continue;
            float w = screen.X, h = screen.Y;
            if (camera.TargetTexture is { IsDisposed: false } target)
            {
                w = target.Width;
                h = target.Height;
            }
            var (_, _, pw, ph) = camera.GetPixelRect((int)w, (int)h);
            if (pw <= 0 || ph <= 0) continue;
            var eyeView = CameraMatrices.EyeView(camera.WorldToCameraMatrix);
            cameras.Add(camera);
            frusta.Add(new Frustum(eyeView * camera.GetProjectionMatrix((float)pw / ph)));
        }
        for (int r = tracked.Count - 1; r >= 0; r--)
        {
            var renderer = tracked[r];
            if (!renderer.IsAlive || !renderer.HasVisibilityListeners)
            {
                renderer.ForgetCameras();
                renderer.tracked = false;
                tracked.RemoveAt(r);
                continue;
            }
            bool live = renderer.IsActiveAndEnabled;
            var bounds = renderer.WorldBounds;
            int layer = renderer.SceneObject.Layer;
            // Cameras that stopped seeing it (or stopped drawing at all).
            var seen = renderer.seenBy;
            for (int s = seen.Count - 1; s >= 0; s--)
            {
                int at = cameras.IndexOf(seen[s]);
                if (live && at >= 0 && Layers.Contains(seen[s].CullingMask, layer) && frusta[at].Intersects(bounds)) continue;
                var gone = seen[s];
                seen.RemoveAt(s);
                renderer.RaiseBecameInvisible(gone);
            }
            if (!live) continue;
            for (int c = 0; c < cameras.Count; c++)
            {
                var camera = cameras[c];
                if (seen.Contains(camera)) continue;
                if (!Layers.Contains(camera.CullingMask, layer) || !frusta[c].Intersects(bounds)) continue;
                seen.Add(camera);
                renderer.RaiseBecameVisible(camera);
            }
        }
    }
}
