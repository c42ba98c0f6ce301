using System.Numerics;
using Axle.Scene;
using Roadwright.Fleet;

namespace Roadwright.Players;

/// <summary>The player on foot.</summary>
public sealed class Player : Component
{
    public static Player? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Begins the player's play on entering the world.</summary>
    public void start()
    {
    }

    /// <summary>The vehicle the player sits in, or null on foot.</summary>
    public Vehicle? vehicle;

    /// <summary>How close the player must stand to a driver's seat to take it (m).</summary>
    public float sitDistance = 8f;

    /// <summary>Places the player at a pose.</summary>
    public void teleport(Vector3 position, Quaternion rotation) => Transform.SetPositionAndRotation(position, rotation);

    /// <summary>Sits in <paramref name="v"/>.</summary>
    public void sit(Vehicle v) => vehicle = v;

    /// <summary>Stands up from the vehicle's seat; the on-foot touch controls come back.</summary>
    public void wakeup()
    {
        vehicle = null;
        wokeFrame = Axle.Runtime.Time.FrameCount;
        Roadwright.UI.MenuManager.instance?.showPlayerInput();
    }

    private int wokeFrame = -1;

    /// <summary>On foot, the "Sit" binding takes the seat of the nearest drivable vehicle in reach.</summary>
    protected override void OnFrame()
    {
        if (vehicle != null || wokeFrame == Axle.Runtime.Time.FrameCount || !DriveInput.getButtonDown("Sit")) return;
        var v = nearestSeat(Transform.Position, sitDistance);
        v?.doAction("sit", 0);
    }

    private static Vehicle? nearestSeat(Vector3 at, float reach)
    {
        Vehicle? best = null;
        float bestD = reach;
        var fleet = Vehicles.instance;
        if (fleet == null) return null;
        foreach (var g in fleet.vehiclesInstances)
            foreach (var v in g.vehicles)
            {
                if (v is not Vehicle d || !d.IsActiveAndEnabled) continue;
                float dist = Vector3.Distance(at, (d.sitPos ?? d.Transform).Position);
                if (dist <= bestD) { bestD = dist; best = d; }
            }
        return best;
    }
}
