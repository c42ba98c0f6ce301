using Axle.Physics;

namespace Roadwright.Traffic;

/// <summary>An occupancy check of a zone: a box or sphere that must be free, for cars signalling <see cref="turn"/>.</summary>
public sealed class AIAreaCheck
{
    public Collider? area;

    /// <summary>-1 left, 0 straight, +1 right.</summary>
    public int turn;
}
