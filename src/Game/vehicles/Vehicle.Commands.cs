/*
 * Turns driving commands into State keys or calls on the physics controller. Most commands flip or
 * cycle one key; gears and ignition go to the controller and do nothing without one. writeDerived
 * then works out the lamp, wiper and brake keys from those commands and the ignition. The simple
 * commands do not raise dirtInputs themselves, so a caller that wants the derived keys refreshed
 * must set it, as pressed does.
 */
using Roadwright.Platform.VehiclePhysics;

namespace Roadwright.Fleet;

public sealed partial class Vehicle
{
    public void setGearMode(GearMode g)
    {
        gearMode = g;
        // Sequential and Manual both run the box as Manual; they differ only in which bindings
        // driverFrame reads.
        if (transmission != null) transmission.type = g == GearMode.Automatic ? TransmissionType.Automatic : TransmissionType.Manual;
    }

    public void setGear(int n) => transmission?.shiftInto(n);

    /// <summary>
    /// From gear 1 this gives 0, and from 0 it gives -1, which physicsStep reports as reverse.
    /// </summary>
    public void gearDown() => setGear(getGear() - 1);

    public void gearUp() => setGear(getGear() + 1);

    public void swapReverse() => setGear(getGear() < 0 ? 1 : -1);

    /// <summary>
    /// Flips the bool key that the gear stick reads as its upper range; the gearMode field is not
    /// touched.
    /// </summary>
    public void swapGearMode() => toggle("GearMode");

    public int getGear() => transmission?.gear ?? 0;

    public GearMode getGearMode() => gearMode;

    public int getGearsCount() => (transmission?.gears.Length ?? 1) - 1;

    public void handbrake() => toggle("handbrake");

    public void emergency() => toggle("EmergencyLight");

    public void mainDoor() => toggle("MainDoor");

    public void suspendAxis() => toggle("SuspendAxis");

    /// <summary>
    /// Cycles 0 to 4 and back to 0. In writeDerived, 2 is fog, 3 low and 4 high beam, while 1
    /// lights only "HalfLight".
    /// </summary>
    public void light() => state.set("LightMode", (state.getInt("LightMode", 0) + 1) % 5);

    /// <summary>
    /// A second press cancels; a press while the right indicator is on (1) goes straight to -1.
    /// </summary>
    public void leftArrowLight() => state.set("ArrowDir", state.getInt("ArrowDir", 0) == -1 ? 0 : -1);

    public void rightArrowLight() => state.set("ArrowDir", state.getInt("ArrowDir", 0) == 1 ? 0 : 1);

    /// <summary>
    /// Cycles 0, 1, 2 while the engine runs; with the ignition off, a press sets 0.
    /// </summary>
    public void windshield() => state.set("WindshieldMode", started ? (state.getInt("WindshieldMode", 0) + 1) % 3 : 0);

    public void startEngine()
    {
        if (controller != null) controller.input.engineStartStopInput = true;
    }

    public void stopEngine()
    {
        if (controller != null) controller.input.engineStartStopInput = false;
        engine?.stop();
    }

    public void setCruiseControl()
    {
        cruiseControl = !cruiseControl;
        // The target is the speed at the moment of the press, in m/s, not the km/h of the "Speed"
        // key.
        cruiseSpeed = controller?.velocityMagnitude ?? 0f;
    }

    public void stop()
    {
        // The tutorial trigger can call this on many frames; once the ignition is off, the call
        // does nothing.
        if (!started) return;
        state.set("handbrake", true);
        dirtInputs = true;
        stopEngine();
    }

    public bool isOpenDoor() => state.getBool("MainDoor", false);

    private void toggle(string key) => state.set(key, !state.getBool(key, false));

    /// <summary>The gear text: "N" in neutral, "R" in reverse, else "D" and the gear number.</summary>
    public static string gearText(int gearIndex, int reverseGearCount)
    {
        // With one reverse gear, index 0 gives -1 and "R", index 1 is "N", and index 3 gives "D2".
        // The text depends only on this difference, so boxes with different reverse counts can
        // share the cache.
        int key = gearIndex - reverseGearCount;
        if (!cachedGearStrings.TryGetValue(gearIndex == reverseGearCount ? int.MinValue : key, out string? s))
        {
            s = gearIndex == reverseGearCount ? "N" : key < 0 ? "R" : "D" + key;
            cachedGearStrings[gearIndex == reverseGearCount ? int.MinValue : key] = s;
        }
        return s;
    }

    public static string speedText(float kmh)
    {
        // The cast drops the fraction, so 87.9 shows "87" and the cache holds one string per whole
        // number.
        int v = (int)kmh;
        if (!cachedSpeedStrings.TryGetValue(v, out string? s)) cachedSpeedStrings[v] = s = v.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return s;
    }

    /// <summary>Throttle and brake that hold <paramref name="cruise"/> m/s at speed <paramref name="v"/>.</summary>
    public static (float throttle, float brake) cruise(float cruise, float v, float accelFactor, float brakeFactor)
        => (Math.Clamp((cruise - v) * accelFactor, 0f, 1f), Math.Clamp((v - cruise) * brakeFactor, 0f, 1f));

    /// <summary>Writes the keys derived from the commands and the ignition.</summary>
    public void writeDerived()
    {
        bool on = started;
        int dir = state.getInt("ArrowDir", 0);
        int mode = state.getInt("LightMode", 0);
        bool em = state.getBool("EmergencyLight", false);
        bool hb = state.getBool("handbrake", false);
        bool eb = state.getBool("enginebrake", false);
        // The emergency lights work with the ignition off and light both sides, whatever the
        // indicator direction.
        state.set("RepeatLeftArrowLight", (on && dir == -1) || em);
        state.set("RepeatRightArrowLight", (on && dir == 1) || em);
        state.set("ArrowLightSound", (on && dir != 0) || em);
        state.set("FogLight", on && mode == 2);
        state.set("LowLight", (on && mode == 3) || state.getBool("ForceLightOn", false));
        state.set("HighLight", on && mode == 4);
        state.set("On", on);
        state.set("HalfLight", on && mode != 0);
        state.set("WindshieldSet", on ? state.getInt("WindshieldMode", 0) : 0);
        state.set("HandBrakeMode", hb ? 1 : 0);
        state.set("EngineBrakeMode", eb ? 1 : 0);
        state.set("HandBrakeLight", on && hb);
        state.set("CruiseControl", cruiseControl);
    }
}
