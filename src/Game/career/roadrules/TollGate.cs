/*
 * Holds traffic at a barrier with one flag, isOpen, which the gate reads through a delegate set in
 * OnStart. Two paths raise it: onArea, in the callback given to Transition.Play, and
 * OnPhysicsStep, when it finds a stopped CarAI in areaTrigger. While open, OnPhysicsStep watches
 * only freeSpaceTrigger and calls close once something has been in that box and left it.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Players;
using Roadwright.Traffic;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// A toll gate. The player's vehicle entering its area runs the fade (with an interstitial) and the barrier opens;
/// no money is taken. AI cars held before the barrier are let through one at a time once stopped.
/// </summary>
public sealed class TollGate : Component
{
    public const string AreaTemplate = "Areas/VehicleTrigger";

    public BoxCollider? areaTrigger;
    public BoxCollider? freeSpaceTrigger;
    public Transform? center;
    public AIArea? area;
    public Gate? gate;
    public AreaTrigger? vehicleArea;
    public CarAI? car;
    public bool isOpen;
    public bool exiting;

    private readonly Collider[] colliders = new Collider[16];
    private int mask;

    protected override void OnStart()
    {
        mask = RoadRules.aiMask;
        var at = center ?? Transform;
        var obj = Templates.Instantiate(AreaTemplate, Transform, at.Position, at.Rotation);
        vehicleArea = obj?.GetComponentInChildren<AreaTrigger>(includeInactive: true);
        if (vehicleArea != null)
        {
            obj!.SetActive(true);
            vehicleArea.onChangeState += onArea;
        }
        if (gate != null) gate.customTrigger = () => isOpen;
    }

    private void onArea(bool occupied)
    {
        if (!occupied || isOpen) return;
        // Switched off before the transition because isOpen rises only in the callback; until then
        // another entry would pass the check above and start a second transition. close() switches
        // it on again.
        vehicleArea!.SceneObject.SetActive(false);
        Transition.Play(() =>
        {
            isOpen = true;
            exiting = false;
            EditorWorld_v2.instance?.resetOrigin();
        }, true);
    }

    protected override void OnPhysicsStep()
    {
        if (isOpen)
        {
            if (freeSpaceTrigger == null) return;
            var (c, h, r) = RoadRules.worldBox(freeSpaceTrigger);
            // An empty box alone does not close the gate, since the car may not have reached it
            // yet: with hit counts 0, 2, 1, 0, exiting rises at the 2 and the last 0 closes.
            if (Physics.OverlapBox(c, h, colliders, r, mask, QueryTriggers.Collide) > 0) exiting = true;
            else if (exiting) close();
            return;
        }
        if (areaTrigger == null) return;
        var (center_, half, rot) = RoadRules.worldBox(areaTrigger);
        int n = Physics.OverlapBox(center_, half, colliders, rot, mask, QueryTriggers.Collide);
        car = null;
        // A hit with no CarAI keeps the car found earlier, so the last match wins.
        for (int i = 0; i < n; i++) car = colliders[i].GetComponentInParent<CarAI>() ?? car;
        if (car != null && car.isStopped())
        {
            area?.ignoreCars.Add(car);
            isOpen = true;
            exiting = false;
        }
    }

    private void close()
    {
        isOpen = false;
        exiting = false;
        if (vehicleArea != null && vehicleArea.IsAlive) vehicleArea.SceneObject.SetActive(true);
    }

    protected override void OnDestroyed()
    {
        if (vehicleArea != null) vehicleArea.onChangeState -= onArea;
    }
}
