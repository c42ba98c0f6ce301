using Axle.Scene;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>What must hold while a screen is open; a state that stops time holds its own time lock.</summary>
public sealed class MenuState : Component
{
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

    protected override void OnEnabled()
    {
        states.Add(this);
        if (stopTime) TimeSystem.instance?.stopTime(this);
    }

    protected override void OnDisabled()
    {
        states.Remove(this);
        if (stopTime) TimeSystem.instance?.unstopTime(this);
    }
}
