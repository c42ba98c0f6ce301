using Axle.Diagnostics;
using Axle.Scene;

namespace Roadwright.Players;

/// <summary>
/// Base of the switchable camera views. Activating a view's object makes it the actual one: the rig
/// camera is detached and the previous view's object deactivated. Callers then call <see cref="reset"/>.
/// </summary>
public abstract class CameraBase : Component
{
    public static CameraBase? actual;

    /// <summary>The switching rule; subclasses call the base first.</summary>
    protected override void OnEnabled()
    {
        Log.Info("Enable: " + Name);
        if (actual != this)
        {
            var rig = CameraScript.current;
            if (rig != null) rig.Transform.SetParent(null, true);
            var previous = actual;
            if (previous != null && previous.IsAlive && previous != this) previous.SceneObject.SetActive(false);
        }
        actual = this;
    }

    protected override void OnDisabled()
    {
        Log.Info("Disable: " + Name);
        if (actual == this) actual = null;
    }

    /// <summary>Puts the view back to its start angles and pose.</summary>
    public virtual void reset()
    {
    }

    /// <summary>Parents the rig camera to <paramref name="parent"/> at zero local pose unless it is already its child.</summary>
    protected static void attachRig(Transform parent)
    {
        var rig = CameraScript.current;
        if (rig == null || rig.Transform.Parent == parent) return;
        rig.Transform.SetParent(parent, false);
        rig.Transform.SetLocalPositionAndRotation(System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
    }

    protected static void setViewMode(PlayerViewMode mode)
    {
        var p = Player.instance;
        if (p != null && p.IsAlive) p.viewMode = mode;
    }
}
