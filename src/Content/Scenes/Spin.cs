using System.Numerics;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Content.Scenes;

/// <summary>Turns its object at a steady rate about its local axes (test scenes).</summary>
public sealed class Spin : Component
{
    /// <summary>Degrees per second about local x, y and z.</summary>
    public Vector3 DegreesPerSecond { get; set; }

    protected override void OnFrame()
    {
        var step = DegreesPerSecond * (Time.DeltaTime * MathF.PI / 180f);
        Transform.Rotate(Quaternion.CreateFromYawPitchRoll(step.Y, step.X, step.Z));
    }
}
