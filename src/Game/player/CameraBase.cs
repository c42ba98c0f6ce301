using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Players;

/// <summary>
/// Base of the switchable camera views: activating a view's object makes it the actual one and
/// deactivates the previous one; the actual view places the main camera after every frame's updates.
/// </summary>
public abstract class CameraBase : Component
{
    public static CameraBase? actual;

    protected override void OnEnabled()
    {
        if (actual == this) return;
        var previous = actual;
        actual = this;
        if (previous != null && previous.IsAlive && previous.SceneObject.ActiveSelf) previous.SceneObject.SetActive(false);
    }

    protected override void OnDisabled()
    {
        if (actual == this) actual = null;
    }

    protected override void OnLateFrame()
    {
        var cam = Camera.Main;
        if (actual == this && cam != null) place(cam);
    }

    /// <summary>Snaps the view to its rest pose.</summary>
    public virtual void reset()
    {
    }

    protected abstract void place(Camera camera);
}
