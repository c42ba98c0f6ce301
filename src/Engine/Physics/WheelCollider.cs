namespace Axle.Physics;
public sealed class WheelCollider : Axle.Scene.Component
{
    internal void Simulate(float dt) { }
}
