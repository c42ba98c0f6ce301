namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// A particle emitter driven by simulation code (exhaust smoke, wheel ground effects); the
/// renderer's particle system implements it. Callers set the rate and never draw anything.
/// </summary>
public interface IParticleEmitter
{
    /// <summary>Particles per second.</summary>
    float emissionRate { get; set; }
}
