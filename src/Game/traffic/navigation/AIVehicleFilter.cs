using Axle.Scene;

namespace Roadwright.Traffic;

/// <summary>Branch weights per vehicle kind.</summary>
public sealed class AIVehicleFilter : Component
{
    public float car = 1f;
    public float truck = 1f;
    public float bus = 1f;

    /// <summary>1 for None, the kind's weight for Car, Bus and Truck, 0 for any other value.</summary>
    public float getProb(AIVehicleType vehicle) => vehicle switch
    {
        AIVehicleType.None => 1f,
        AIVehicleType.Car => car,
        AIVehicleType.Bus => bus,
        AIVehicleType.Truck => truck,
        _ => 0f,
    };
}
