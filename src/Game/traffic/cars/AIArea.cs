using Axle.Scene;

namespace Roadwright.Traffic;

/// <summary>
/// A zone on the layer "AIBlock" that slows AI cars to <see cref="speed"/> km/h (0 holds them), or holds them
/// while one of its checks is occupied. Switching its object off removes the zone for every car.
/// </summary>
public sealed class AIArea : Component
{
    public float speed;

    /// <summary>The zone also catches a car whose box is already inside it.</summary>
    public bool totalPass;

    public bool stopAndWaitCheck;

    public AIAreaCheck[] checks = [];

    /// <summary>When not None only cars of that kind react to the zone.</summary>
    public AIVehicleType filter = AIVehicleType.None;

    /// <summary>Cars the zone no longer affects.</summary>
    public readonly HashSet<CarAI> ignoreCars = new();

    private static readonly List<AIArea> all = new();

    protected override void OnCreated() => all.Add(this);

    protected override void OnDestroyed() => all.Remove(this);

    /// <summary>Every zone forgets that it ignores <paramref name="car"/> (a pooled car starts afresh).</summary>
    public static void forget(CarAI car)
    {
        for (int i = 0; i < all.Count; i++) all[i].ignoreCars.Remove(car);
    }
}
