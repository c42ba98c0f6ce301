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
        int setting = ConfigManager.instance?.getInt("Mirror", 0) ?? 0;
        bool on = enabledFor(setting, driving, driving && v!.isIntern());
        if (reflection.Enabled != on) reflection.Enabled = on;
        var cam = reflection.reflectionCamera;
        bool onScreen = on && isVisible();
        bool picture = on && pictureShown(setting, onScreen);
        reflection.forPicture = picture;
        bool turn = cameraRenders(setting, on, reflection.res != 0f, rendersIn(n, Time.FrameCount), onScreen);
        if (cam != null && cam.Enabled != turn) cam.Enabled = turn;
    }

    /// <summary>
    /// Whether the reflection renders this frame: in its turn, at a resolution (the quality level), and only while
    /// its glass is on screen or the screen shows its picture.
    /// </summary>
    public static bool cameraRenders(int mirrorSetting, bool on, bool hasResolution, bool myTurn, bool onScreen)
        => on && hasResolution && myTurn && (onScreen || pictureShown(mirrorSetting, onScreen));

    /// <summary>Whether the screen shows this mirror's picture in cab view: setting 2 always, 1 while the glass is off screen.</summary>
    public static bool pictureShown(int mirrorSetting, bool onScreen) => mirrorSetting == 2 || (mirrorSetting == 1 && !onScreen);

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
