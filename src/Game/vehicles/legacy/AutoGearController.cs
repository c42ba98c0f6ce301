using Axle.Input;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Fleet;

/// <summary>
/// The legacy gearbox controller: a gear change holds the clutch open for
/// <see cref="gearChangeDelay"/>; the automatic mode shifts by engine rpm and its trend, jumping
/// several gears when rpm runs far past the limits.
/// </summary>
public sealed class AutoGearController : Component
{
    public float gearChangeDelay = 1f;
    public float gearChangeMinRPM = 1000f;
    public float gearChangeMaxRPM = 1500f;
    public float automaticWait = 1f;
    public float jumpGearRPM = 10f;
    public float automaticT;
    public float changeT;
    public float lastRPM;
    public int targetGear;
    /// <summary>−1 reverse, 0 neutral, 1 … forward.</summary>
    public int gear;
    public float clutch;
    public float gearChangeT;
    public GearMode mode = GearMode.Sequential;

    /// <summary>The engine whose gears and rpm this box uses (found above on first use).</summary>
    public VehicleEngine? engine;

    private VehicleEngine? Engine => engine ??= GetComponentInParent<VehicleEngine>();

    private int GearCount => Engine?.gears.Length ?? 0;

    public void setGear(int i)
    {
        targetGear = Math.Clamp(i, -1, Math.Max(-1, GearCount - 1));
        automaticT = 0f;
        changeT = 0f;
    }

    public void addGear(int i) => setGear(targetGear + i);

    public void swapReverse()
    {
        if (gear == -1) setGear(1);
        else setGear(-1);
    }

    public int getGear() => gear;

    public bool isGearChanging() => targetGear != gear;

    public float getClucth() => clutch;

    public void setMode(GearMode m) => mode = m;

    public GearMode getMode() => mode;

    /// <summary>Engages <paramref name="g"/> at once (the engine's start).</summary>
    internal void takeGear(int g)
    {
        setGear(g);
        gear = targetGear;
    }

    /// <summary>The gearbox step; <paramref name="speed"/> in km/h.</summary>
    public void move(ref float thrust, bool brake, float speed)
    {
        float rpm = Engine?.rpm ?? 0f;
        float dt = Time.DeltaTime;
        if (targetGear != gear)
        {
            clutch = 1f;
            thrust = 0f;
            changeT += dt;
            if (changeT > gearChangeDelay) gear = targetGear;
        }
        else
        {
            bool hack = Game.instance?.hack ?? false;
            clutch = hack && Input.GetKey(KeyCode.Z) ? 1f : 0f;
            if (mode == GearMode.Automatic)
            {
                automaticT += dt;
                if (automaticT > automaticWait && gear >= 1)
                {
                    float step = Time.FixedDeltaTime;
                    int highest = GearCount - 1;
                    if (gear > 1 && rpm < gearChangeMinRPM)
                    {
                        float x = step * ((rpm - gearChangeMinRPM) + (rpm - lastRPM));
                        int g = gear;
                        while (x <= 0f && g >= 2)
                        {
                            g--;
                            x += jumpGearRPM;
                        }
                        setGear(g);
                        rpm = Engine?.rpm ?? 0f;
                    }
                    if (rpm > gearChangeMaxRPM && gear < highest)
                    {
                        float x = step * ((rpm - gearChangeMaxRPM) + (rpm - lastRPM));
                        int g = gear;
                        // PERF: past the highest gear more steps change nothing (setGear clamps).
                        while (x >= 0f && g < highest)
                        {
                            x -= jumpGearRPM;
                            g++;
                        }
                        setGear(g);
                    }
                    if (speed < 1f && (thrust <= 0f || brake)) clutch = 1f;
                }
            }
        }
        lastRPM = rpm;
    }
}
