using Axle.Scene;

namespace Roadwright.UI;

/// <summary>
/// Which parts of the HUD may show while its object is enabled. The flags of all enabled
/// states are combined with OR on every enable and disable and applied to <see cref="HUDManager"/>.
/// </summary>
public sealed class HUDState : Component
{
    /// <summary>The enabled states in enabling order.</summary>
    public static readonly List<HUDState> states = new();

    public bool show = true;
    public bool showMoney = true;
    public bool showLevel = true;
    public bool showOptions = true;

    /// <summary>Carried for the clock and sleep views; nothing follows them yet.</summary>
    public bool showClock = true;
    public bool showSleep = true;

    protected override void OnEnabled()
    {
        states.Add(this);
        update();
    }

    protected override void OnDisabled()
    {
        states.Remove(this);
        update();
    }

    protected override void OnDestroyed() => states.Remove(this);

    /// <summary>Recomputes the combination of every enabled state and applies it.</summary>
    public static void update()
    {
        bool all = false, money = false, level = false, options = false;
        for (int i = 0; i < states.Count; i++)
        {
            var s = states[i];
            all |= s.show;
            money |= s.showMoney;
            level |= s.showLevel;
            options |= s.showOptions;
        }
        var hud = HUDManager.instance;
        if (hud == null || !hud.IsAlive) return;
        hud.set("Money", money);
        hud.set("Level", level);
        hud.set("Options", options);
        hud.set(all);
    }
}
