/*
 * While enabled, hooks a handler to the Camera on its own object, so both global matrices are set
 * from that camera's current view just before it renders; without a Camera it does nothing.
 */
using System.Numerics;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>Publishes its camera's view-projection "_RainProjMatrix" and the inverse "_RainInvProjMatrix" before it renders, for the rain shaders' mask.</summary>
public sealed class RainMaskCamera : Component
{
    private Camera? c;
    private Action<Camera>? beforeRender;

    protected override void OnEnabled()
    {
        c ??= GetComponent<Camera>();
        if (c != null) c.BeforeRender += beforeRender ??= Publish;
    }

    protected override void OnDisabled()
    {
        if (c != null) c.BeforeRender -= beforeRender;
    }

    private static void Publish(Camera camera)
    {
        var vp = camera.WorldToCameraMatrix * camera.GetProjectionMatrix(1f);
        ShaderGlobals.SetMatrix("_RainProjMatrix", vp);
        // A matrix that cannot be inverted is replaced by identity, because Invert then fills its
        // result with NaN.
        ShaderGlobals.SetMatrix("_RainInvProjMatrix", Matrix4x4.Invert(vp, out var inverse) ? inverse : Matrix4x4.Identity);
    }
}
