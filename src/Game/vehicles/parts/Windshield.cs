/*
 * Copies the wiper mode "WindshieldSet" from a parent State into the values "Windshield",
 * "WindshieldSpeed" and the two delays, writing only in a frame where the mode differs from the
 * last one handled.
 */
using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>Turns the wiper setting into the values the wiper mechanism reads.</summary>
public sealed class Windshield : Component
{
    public float speed = 0.75f;
    public float delay = 2f;
    public State? s;
    public int lastMode = -1;

    protected override void OnStart()
    {
        s = GetComponentInParent<State>(includeInactive: true);
        // No listed mode is -1, so the first step writes even for mode 0.
        lastMode = -1;
    }

    protected override void OnFrame() => step();

    public void step()
    {
        if (s == null) return;
        int mode = s.getInt("WindshieldSet", 0);
        if (mode == lastMode) return;
        switch (mode)
        {
            case 0:
                s.set("Windshield", false);
                break;
            case 1:
                s.set("Windshield", true);
                s.set("WindshieldSpeed", speed);
                s.set("WindshieldDelayEnd", delay);
                s.set("WindshieldDelayStart", 0f);
                break;
            case 2:
                s.set("Windshield", true);
                s.set("WindshieldSpeed", speed);
                s.set("WindshieldDelayEnd", 0f);
                s.set("WindshieldDelayStart", 0f);
                break;
        }
        // Stored for unlisted modes too: a 3 writes nothing and leaves the previous mode's values
        // standing.
        lastMode = mode;
    }
}
