using Axle.Rendering;
using Axle.Scene;
using Roadwright.Platform.VehiclePhysics;

namespace Roadwright.Fleet;

/// <summary>Lets vehicle code drive the particle system on the same object by its emission rate.</summary>
public sealed class ParticleEmitter : Component, IParticleEmitter
{
    private ParticleSystem? system;

    private ParticleSystem? particles => system ??= GetComponent<ParticleSystem>();

    public float emissionRate
    {
        get => particles?.EmissionRate ?? 0f;
        set
        {
            if (particles != null) particles.EmissionRate = value;
        }
    }
}
