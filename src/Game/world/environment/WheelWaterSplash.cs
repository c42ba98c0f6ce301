using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>Sprays water from a wheel on wet roads: more with the wheel's speed and the road's wetness, none off the ground.</summary>
public sealed class WheelWaterSplash : Component
{
    public WheelCollider? wheel;
    public ParticleSystem? s;
    public float startRate;
    public float startSizeMin;

    protected override void OnStart()
    {
        s ??= GetComponent<ParticleSystem>();
        if (s == null) return;
        startRate = s.EmissionRate;
        startSizeMin = s.StartSize.X;
    }

    /// <summary>Spray share for a wheel speed: |rpm| / 1000 up to 1 (a wheel turning backwards sprays too).</summary>
    public static float speedShare(float rpm) => Math.Min(1f, MathF.Abs(rpm) / 1000f);

    protected override void OnFrame()
    {
        if (s == null || wheel == null) return;
        if (!wheel.GetGroundHit(out var hit))
        {
            s.EmissionRate = 0f;
            return;
        }
        float x = speedShare(wheel.Rpm);
        float wet = Rain.instance is { IsAlive: true } rain ? rain.weat : 0f;
        s.EmissionRate = startRate * x * wet;
        float size = x * startSizeMin;
        s.StartSize = new System.Numerics.Vector2(size, Math.Max(size, s.StartSize.Y));
        Transform.Position = hit.Point;
        Transform.Rotation = wheel.Transform.Rotation;
    }
}
