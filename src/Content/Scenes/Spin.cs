using System.Numerics;
using Axle.Maths;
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
        Transform.Rotate(Rotation.Euler(DegreesPerSecond * Time.DeltaTime));
    }
}
