namespace Roadwright.Platform.VehiclePhysics;

/// <summary>Something that turns named engine values ("rpm", "load", "turbo") into sound.</summary>
public interface IEngineSoundTarget
{
    void set(string name, float v);

    /// <summary>Stops every sound until the next value arrives.</summary>
    void silence();
}
