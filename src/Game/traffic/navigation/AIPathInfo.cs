using Axle.Scene;

namespace Roadwright.Traffic;

/// <summary>A path filter: the branch weights of the branch that leads to a vertex carrying this annotation.</summary>
public sealed class AIPathInfo : Component
{
    public const string defaultAsset = "AI/Path";

    public AIVehicleFilter? filter;

    /// <summary>Turns the object around: its forward becomes the opposite vector (an editing aid).</summary>
    public void invert() => Transform.Rotation = Axle.Maths.Rotation.AngleAxis(180f, Transform.Up) * Transform.Rotation;
}
