using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Platform;
using Roadwright.Players;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>
/// What must hold while a screen is open. The flags of all enabled states are combined with OR
/// and applied on every enable and disable; a state that stops time holds its own time lock
/// from enable until disable (or destroy).
/// </summary>
public sealed class MenuState : Component
{
    /// <summary>The enabled states in the order in which they were enabled.</summary>
    public static readonly List<MenuState> states = new();

    public bool stopTime;
    public bool showAd;
    public bool showBanner;
    public bool hideBanner;
    public bool hideNative;
    public bool disableCamera;
    public bool disableGPS;
    public bool disableMap;
    public string analyticsName = "";

    /// <summary>The clock this state holds a lock on, while it holds one.</summary>
    private TimeSystem? locked;

    protected override void OnEnabled()
    {
        states.Add(this);
        update();
        if (stopTime && TimeSystem.instance is { IsAlive: true } clock)
        {
            clock.stopTime(this);
            locked = clock;
        }
        if (analyticsName.Length > 0) logScreenView(analyticsName);
    }

    protected override void OnDisabled()
    {
        states.Remove(this);
        update();
        release();
    }

    protected override void OnDestroyed()
    {
        states.Remove(this);
        release();
    }

    private void release()
    {
        if (locked == null) return;
        if (locked.IsAlive) locked.unstopTime(this);
        locked = null;
    }

    /// <summary>Recomputes the combination of every enabled state and applies it.</summary>
    public static void update()
    {
        bool camera = false, gps = false, map = false, banner = false, noBanner = false, noNative = false;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            camera |= s.disableCamera;
            gps |= s.disableGPS;
            map |= s.disableMap;
            banner |= s.showBanner;
            noBanner |= s.hideBanner;
            noNative |= s.hideNative;
        }

        var rig = CameraScript.current;
        if (rig != null && rig.IsAlive)
        {
            if (camera) rig.disable();
            else rig.enable();
        }
        setShown(GPS.instance, !gps);
        setShown(GPSCamera.instance, !gps);
        setShown(Map.instance, !map);
        setShown(MapCamera.instance, !map);

        if (AdsManager.instance is { IsAlive: true })
        {
            if (banner && !noBanner) AdsManager.ShowBanner();
            else AdsManager.HideBanner();
            AdsManager.setVisible(AdType.Native, !noNative);
        }
    }

    /// <summary>Sets a singleton's object active as wanted, touching it only when it differs.</summary>
    private static void setShown(Component? singleton, bool on)
    {
        if (singleton == null || !singleton.IsAlive) return;
        if (singleton.SceneObject.ActiveSelf != on) singleton.SceneObject.SetActive(on);
    }

    private static void logScreenView(string name)
    {
        Log.Info("Analytics ScreenView: " + name);
        try
        {
            Analytics.service.logEvent("screen_view", "screen_name", name);
        }
        catch (Exception e)
        {
            Log.Warning("Analytics screen view failed: " + e.Message);
        }
    }
}
