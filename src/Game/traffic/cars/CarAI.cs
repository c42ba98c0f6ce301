using Axle.Physics;
using Axle.Scene;

namespace Roadwright.Traffic;

/// <summary>The driver of one AI car. Stopped means below 0.1 units per second.</summary>
public class CarAI : Component
{
    public const float StoppedSpeed = 0.1f;

    public Rigidbody? body;

    protected override void OnCreated() => body ??= GetComponentInParent<Rigidbody>();

    public bool isStopped() => body == null || body.Velocity.Length() < StoppedSpeed;
}
