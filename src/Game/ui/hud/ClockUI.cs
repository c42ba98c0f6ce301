using Axle.Scene;
using Axle.UI.Graphics;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.UI;

/// <summary>The game clock "hh:mm", redrawn when the hour or the minute changes.</summary>
public sealed class ClockUI : Component
{
    public Text? text;
    public int lastHour, lastMinute;

    protected override void OnFrame()
    {
        var time = TimeSystem.instance;
        if (time == null) return;
        int hour = time.getHour(), minute = time.getMinute();
        if (hour == lastHour && minute == lastMinute) return;
        if (text != null) text.Value = time.getFormated(time.getDayTime());
        lastHour = hour;
        lastMinute = minute;
    }

    /// <summary>Developer tap: one hour later.</summary>
    public void press()
    {
        if (Game.instance?.hack == true) TimeSystem.instance?.advance(1.0);
    }
}
