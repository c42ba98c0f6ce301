namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// Exhaust smoke: a thin idle stream, more with rpm and load, and a puff when the throttle opens
/// after a rest (the puff reserve empties while it stays open and refills while it is closed).
/// </summary>
public sealed class ExhaustSmokeEffect
{
    private readonly List<IParticleEmitter> emitters = new();
    private float puffCharge = 1f;

    public float idleRate = 2f;
    public float loadRate = 30f;
    public float puffRate = 60f;

    /// <summary>Smoke level 0 … 1 of the last step.</summary>
    public float intensity { get; private set; }

    public IReadOnlyList<IParticleEmitter> particleSystems => emitters;

    public void add(IParticleEmitter particles)
    {
        if (!emitters.Contains(particles)) emitters.Add(particles);
    }

    public void remove(IParticleEmitter particles) => emitters.Remove(particles);

    internal void step(float dt, PowertrainEngine engine, float throttle, float load)
    {
        float rate = 0f;
        if (engine.ignition)
        {
            float rev = engine.revLimitRpm > 0f ? engine.rpm / engine.revLimitRpm : 0f;
            float puff = 0f;
            if (throttle > 0.05f)
            {
                puff = puffCharge;
                puffCharge = Math.Clamp(puffCharge - dt * throttle, 0f, 1f);
            }
            else puffCharge = Math.Clamp(puffCharge + dt, 0f, 1f);
            intensity = Math.Clamp(0.1f + 0.5f * load * rev + puff * throttle, 0f, 1f);
            rate = idleRate + loadRate * load * rev + puffRate * puff * throttle;
        }
        else intensity = 0f;
        for (int i = 0; i < emitters.Count; i++) emitters[i].emissionRate = rate;
    }
}
