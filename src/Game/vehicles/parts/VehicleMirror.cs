using System.Numerics;
using Axle.Input;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Fleet;

/// <summary>A cab mirror: its reflection runs only in the cab view with the "Mirror" setting on, one mirror per frame.</summary>
public sealed class VehicleMirror : Component
{
    private Vehicle? owner;

    public int n;
    public PlanarReflection? reflection;

    protected override void OnStart()
    {
        owner = GetComponentInParent<Vehicle>(includeInactive: true);
        if (reflection != null) reflection.Enabled = false;
    }

    protected override void OnFrame()
    {
        if (reflection == null) return;
        var v = Vehicle.actual;
        // Only the driven vehicle's mirrors: parked ones would render for nobody.
        bool driving = v != null && (owner == null || owner == v);
        bool on = enabledFor(ConfigManager.instance?.getInt("Mirror", 0) ?? 0, driving, driving && v!.isIntern());
        if (reflection.Enabled != on) reflection.Enabled = on;
        var cam = reflection.reflectionCamera;
        // A mirror off the screen or at no resolution (the quality level) does not render.
        bool turn = on && reflection.res != 0f && rendersIn(n, Time.FrameCount) && isVisible();
        if (cam != null && cam.Enabled != turn) cam.Enabled = turn;
    }

    public static bool enabledFor(int mirrorSetting, bool driving, bool intern) => mirrorSetting > 0 && driving && intern;

    /// <summary>Mirrors 0, 1 and 2 render in turn, one per frame.</summary>
    public static bool rendersIn(int n, int frame) => n == frame % 3;

    public bool isVisible()
    {
        var cam = Roadwright.Players.CameraScript.main;
        if (cam == null) return false;
        var size = Input.ScreenSize;
        if (!cam.WorldToViewportPoint(Transform.Position, (int)size.X, (int)size.Y, out Vector3 p)) return false;
        return p.X > 0f && p.X < 1f && p.Y > 0f && p.Y < 1f && p.Z > 0f;
    }

    public Texture? getTexture() => reflection?.reflectionCamera?.TargetTexture;
}
