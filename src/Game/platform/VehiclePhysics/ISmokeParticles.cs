namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// A particle emitter the exhaust drives (the renderer's particle system implements it). The
/// package sets the emission rate each physics step and never draws anything itself.
/// </summary>
public interface ISmokeParticles
{
    /// <summary>Particles per second.</summary>
    float emissionRate { get; set; }
}
