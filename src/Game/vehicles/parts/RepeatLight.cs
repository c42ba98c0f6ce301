using Axle.Runtime;
using Roadwright.World;

namespace Roadwright.Fleet;

/// <summary>A blinker: while its key is true it writes <see cref="lightState"/> on for one interval, off for the next.</summary>
public sealed class RepeatLight : StateObject
{
    public string lightState = "";
    public GameLight? light;
    public float interval = 1f;
    public bool isOn;
    public float t;

    protected override void OnFrame()
    {
        if (Time.TimeScale == 0f) return;
        step(Time.DeltaTime);
    }

    /// <summary>One frame of <paramref name="dt"/> seconds.</summary>
    public void step(float dt)
    {
        isOn = isActive();
        if (!isOn)
        {
            s?.set(lightState, false);
            if (light != null) light.isOn = false;
            t = 0f;
            return;
        }
        t += dt;
        bool on = t % (2f * interval) < interval;
        s?.set(lightState, on);
        if (light != null) light.isOn = on;
    }
}
