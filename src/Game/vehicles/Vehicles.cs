using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>The fleet registry: owned vehicle groups and the placed ones.</summary>
public sealed class Vehicles : Component
{
    public static Vehicles? instance;

    /// <summary>Number of owned vehicle groups.</summary>
    public int ownCount => 0;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Begins the fleet's play on entering the world.</summary>
    public void start()
    {
    }

    /// <summary>Places the actual groups (at a transform when given), seating the player when asked.</summary>
    public void loadActual(Transform? transform, bool sit)
    {
    }

    /// <summary>Builds and places owned group <paramref name="index"/>.</summary>
    public void loadOwn(int index, Transform? transform)
    {
    }

    /// <summary>A text listing of the fleet for the developer message.</summary>
    public string printVehicles() => "";

    public void forceResetIDs()
    {
    }
}
