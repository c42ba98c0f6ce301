namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// The gearbox. <see cref="gears"/> lists the ratios from the lowest reverse gear up: the first
/// <see cref="reverseGearCount"/> entries are reverse (negative), then neutral (0), then forward.
/// The gear number is the index minus the reverse count (−1 reverse, 0 neutral, 1 and up forward).
/// A shift opens the clutch for <see cref="shiftTime"/>; the automatic type shifts by engine rpm,
/// skipping gears when the next one would still rev high.
/// </summary>
public sealed class Transmission
{
    private float shiftTimer;
    private float sinceShift = 10f;

    public float[] gears = [-3.5f, 0f, 3.6f, 2.1f, 1.4f, 1f, 0.8f];
    public int reverseGearCount = 1;
    public float finalDriveRatio = 3.9f;
    public float efficiency = 0.9f;
    public TransmissionType type = TransmissionType.Automatic;
    public float shiftTime = 0.3f;
    public float upshiftRpm = 5000f;
    public float downshiftRpm = 2000f;

    /// <summary>Shortest time between two automatic shifts (seconds).</summary>
    public float automaticWait = 1f;

    /// <summary>What the gearbox drives (a differential or a wheel).</summary>
    public IPowertrainComponent? output;

    /// <summary>Index into <see cref="gears"/> of the engaged gear.</summary>
    public int gearIndex { get; private set; } = 1;

    /// <summary>Index being shifted into while <see cref="isShifting"/>.</summary>
    public int targetGearIndex { get; private set; } = 1;

    public int gear => gearIndex - reverseGearCount;

    public int forwardGearCount => gears.Length - reverseGearCount - 1;

    public bool isShifting => shiftTimer > 0f;

    public float ratio => gears.Length == 0 ? 0f : gears[gearIndex] * finalDriveRatio;

    /// <summary>Starts a shift into gear number <paramref name="g"/> (clamped to the box).</summary>
    public void shiftInto(int g)
    {
        int index = Math.Clamp(g + reverseGearCount, 0, Math.Max(0, gears.Length - 1));
        if (index == targetGearIndex && (isShifting || index == gearIndex)) return;
        targetGearIndex = index;
        if (index == gearIndex)
        {
            shiftTimer = 0f;
            return;
        }
        shiftTimer = shiftTime;
        sinceShift = 0f;
    }

    /// <summary>Engages a gear at once, without a shift pause (set-up and resets).</summary>
    public void setGearImmediate(int g)
    {
        gearIndex = targetGearIndex = Math.Clamp(g + reverseGearCount, 0, Math.Max(0, gears.Length - 1));
        shiftTimer = 0f;
    }

    /// <summary>Gearbox input rpm the wheels would turn in gear number <paramref name="g"/>.</summary>
    public float rpmInGear(int g, float outputRpm)
    {
        int index = g + reverseGearCount;
        if ((uint)index >= (uint)gears.Length) return 0f;
        return outputRpm * gears[index] * finalDriveRatio;
    }

    internal void step(float dt, float engineRpm, float outputRpm, float throttle)
    {
        sinceShift += dt;
        if (shiftTimer > 0f)
        {
            shiftTimer -= dt;
            if (shiftTimer <= 0f)
            {
                shiftTimer = 0f;
                gearIndex = targetGearIndex;
            }
            return;
        }
        if (type != TransmissionType.Automatic || gear < 1 || sinceShift < automaticWait) return;
        int top = forwardGearCount;
        if (engineRpm > upshiftRpm && gear < top)
        {
            // Skip gears while the one above still lands above the middle of the shift band.
            float landing = (upshiftRpm + downshiftRpm) * 0.5f;
            int g = gear + 1;
            while (g < top && rpmInGear(g + 1, outputRpm) > landing) g++;
            shiftInto(g);
        }
        else if (engineRpm < downshiftRpm && gear > 1 && throttle > 0.05f)
        {
            int g = gear - 1;
            while (g > 1 && rpmInGear(g, outputRpm) < downshiftRpm) g--;
            shiftInto(g);
        }
        else if (engineRpm < downshiftRpm * 0.8f && gear > 1) shiftInto(gear - 1);
    }
}
