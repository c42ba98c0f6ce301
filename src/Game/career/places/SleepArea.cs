using Axle.Diagnostics;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Platform;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// A bed: its presence area (from <see cref="AreaTemplate"/>, under <see cref="areaPos"/>) asks whether to sleep;
/// sleeping fades out with an interstitial, moves the clock on by the fatigue (8 hours when fully tired), resets
/// the vehicle and rests the driver, for free. Beds stay closed until the tutorial is done.
/// </summary>
public sealed class SleepArea : Component
{
    public const string AreaTemplate = "Areas/BedTrigger";
    public const string TutorialName = "SleepArea";
    public const string AnalyticsEvent = "Sleep";

    /// <summary>Hours of sleep for a fully tired driver.</summary>
    public const float FullNight = 8f;

    public Transform? areaPos;
    public AreaTrigger? area;

    protected override void OnStart()
    {
        var at = areaPos ?? Transform;
        var o = Templates.Instantiate(AreaTemplate, at, at.Position, at.Rotation);
        if (o == null) return;
        area = o.GetComponentInChildren<AreaTrigger>(includeInactive: true);
        area?.build(TutorialName);
        o.SetActive(isOpen());
        if (area != null) area.onChangeState += onArea;
    }

    /// <summary>Open only once the tutorial is finished; without a tutorial manager, closed.</summary>
    public static bool isOpen() => TutorialManager.instance?.isFinished() == true;

    protected override void OnFrame()
    {
        if (area == null || !area.IsAlive) return;
        bool open = isOpen();
        if (area.SceneObject.ActiveSelf != open) area.SceneObject.SetActive(open);
    }

    private void onArea(bool occupied)
    {
        if (occupied) AskManager.showAsk(Language.get("ask_sleep"), () => Transition.Play(sleepNow, true), null);
    }

    /// <summary>Hours the clock moves on for a fatigue of <paramref name="fatigue"/>.</summary>
    public static float hoursFor(float fatigue) => Math.Clamp(fatigue, 0f, 1f) * FullNight;

    /// <summary>The middle of the fade: the night passes.</summary>
    public static void sleepNow()
    {
        EditorWorld_v2.instance?.resetOrigin();
        var manager = SleepManager.instance;
        float fatigue = manager?.sleep ?? 0f;
        var clock = TimeSystem.instance;
        clock?.advance(hoursFor(fatigue));
        Vehicles.instance?.getActualVehicle()?.reset();
        if (manager != null) manager.sleep = 0f;
        Log.Info("Slept " + hoursFor(fatigue).ToString("0.##", System.Globalization.CultureInfo.InvariantCulture) + " h");
        try
        {
            Log.Info("Analytics " + AnalyticsEvent);
            Analytics.service.logEvent(AnalyticsEvent);
        }
        catch (Exception e)
        {
            Log.Warning("Analytics " + AnalyticsEvent + " failed: " + e.Message);
        }
    }
}
