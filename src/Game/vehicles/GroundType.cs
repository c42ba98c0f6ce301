using Axle.Maths;
using Axle.Scene;

namespace Roadwright.Fleet;

/// <summary>
/// A kind of ground (on a ground template): the wheel effect template to copy, the vibration by
/// wheel rpm, particle rate tuning and friction.
/// </summary>
public sealed class GroundType : Component
{
    /// <summary>Template path of the particle effect; empty for none.</summary>
    public string effect = "";
    public AnimationCurve vibratioPerRPM = AnimationCurve.Constant(0f, 1f, 0f);
    public float vibrationScale = 1f;
    public float particleRateFactor = 1f;
    public float maxParticleRate = 3f;
    public float friction = 1f;
}
