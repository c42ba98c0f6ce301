using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.UI;

/// <summary>
/// An empty renderer at the marker's position: the engine reports whether a camera sees that
/// point, and the marker wakes or sleeps with it.
/// </summary>
public sealed class UIPointRenderer : Component
{
    public const string ObjectName = "UIRenderer";

    public UIPoint? point;

    private MeshRenderer? seen;

    protected override void OnStart()
    {
        seen = SceneObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = new Mesh { Name = "UIPoint" };
            r.CastShadows = false;
            r.ReceiveShadows = false;
        });
        seen.BecameVisible += onVisible;
        seen.BecameInvisible += onInvisible;
    }

    protected override void OnDestroyed()
    {
        if (seen == null) return;
        seen.BecameVisible -= onVisible;
        seen.BecameInvisible -= onInvisible;
    }

    // Any camera seeing the point shows the marker; the last one losing it hides it.
    private void onVisible(MeshRenderer r, Camera c)
    {
        if (point != null && r.VisibleCameraCount == 1) point.OnShow();
    }

    private void onInvisible(MeshRenderer r, Camera c)
    {
        if (point != null && !r.IsVisible) point.OnHide();
    }

    /// <summary>Puts the renderer on the lowest layer the camera draws (unchanged when it draws none).</summary>
    public void setCamera(Camera camera)
    {
        for (int layer = 0; layer < Layers.Count; layer++)
        {
            if (!Layers.Contains(camera.CullingMask, layer)) continue;
            SceneObject.Layer = layer;
            return;
        }
    }
}
