/*
 * Makes a towed vehicle act on its tractor's commands. Each frame copyState takes a fixed set of
 * bool keys from the Vehicle that getFirst finds into the trailer's own State, and the physics
 * step turns those keys into brake, handbrake and axle inputs. With no Vehicle in front, the keys
 * are cleared and the handbrake goes on.
 */
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>The towed vehicle: follows its tractor's brakes and lights, holds itself with its handbrake when free.</summary>
public sealed class Trailer : VehicleBase
{
    private static readonly string[] copied =
        ["breaking", "reverse", "handbrake", "BrakeLight", "RearLight", "LeftArrowLight", "RightArrowLight", "HalfLight", "SuspendAxis"];

    public SceneObject? anchor;
    public SceneObject? support;
    public Connection? connected;

    public override VehicleBase? getPrev() => connected != null && connected.IsAlive ? connected.GetComponent<VehicleBase>() : null;

    public void disableSupport() => support?.SetActive(false);

    public void enableSupport() => support?.SetActive(true);

    protected override void OnFrame()
    {
        if (Time.TimeScale == 0f) return;
        baseFrame();
        copyState();
    }

    /// <summary>Copies the tractor's brake, light and lift keys, or holds the trailer when alone.</summary>
    public void copyState()
    {
        if (getFirst() is Vehicle v)
        {
            for (int i = 0; i < copied.Length; i++) state.set(copied[i], v.state.getBool(copied[i], false));
        }
        else
        {
            for (int i = 0; i < copied.Length; i++) state.set(copied[i], false);
            // Must come after the loop, which has just set "handbrake" to false along with the
            // other keys.
            state.set("handbrake", true);
        }
    }

    protected override void OnPhysicsStep()
    {
        if (Time.TimeScale == 0f || controller == null) return;
        controller.input.brakes = state.getBool("breaking", false) ? 1f : 0f;
        // The null test holds the trailer in a physics step that runs before copyState has seen
        // the uncoupling.
        controller.input.handbrake = state.getBool("handbrake", false) || connected == null ? 1f : 0f;
        suspendAxis(state.getBool("SuspendAxis", false));
    }
}
