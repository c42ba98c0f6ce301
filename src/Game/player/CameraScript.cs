using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Players;

/// <summary>
/// The camera rig. This form carries the rig camera and its world switch: <see cref="disable"/>
/// keeps the camera's culling mask aside and renders nothing, <see cref="enable"/> restores it.
/// The views and their switching grow here.
/// </summary>
public sealed class CameraScript : Component
{
    public static CameraScript? instance;

    private static Camera? cachedMain;

    /// <summary>The rig's camera; the object's own camera when unset.</summary>
    public Camera? camera;

    private int keptMask;
    private bool maskKept;

    /// <summary>The scene's main camera, looked up once and again after it is gone.</summary>
    public static Camera? main
    {
        get
        {
            if (cachedMain == null || !cachedMain.IsAlive) cachedMain = Camera.Main;
            return cachedMain;
        }
    }

    public bool isDisabled => maskKept;

    protected override void OnCreated()
    {
        instance = this;
        camera ??= GetComponent<Camera>();
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void disable()
    {
        if (camera == null || maskKept) return;
        keptMask = camera.CullingMask;
        maskKept = true;
        camera.CullingMask = 0;
    }

    public void enable()
    {
        if (camera == null || !maskKept) return;
        camera.CullingMask = keptMask;
        maskKept = false;
    }
}
