namespace Roadwright.Platform.VehiclePhysics;

/// <summary>
/// The fuel module. A running engine burns (idle rate + load rate × load) × rpm ÷ idle rpm litres
/// per hour; an empty tank stops the engine. <see cref="amount"/> is set as given (callers clamp).
/// </summary>
public sealed class FuelTank
{
    public float capacity = 60f;
    public float amount = 60f;
    public float idleLitresPerHour = 0.8f;
    public float loadLitresPerHour = 2.5f;

    /// <summary>Litres per hour at the last step.</summary>
    public float rate { get; private set; }

    internal void step(float dt, PowertrainEngine engine, float load)
    {
        if (!engine.ignition)
        {
            rate = 0f;
            return;
        }
        float idle = MathF.Max(1f, engine.idleRpm);
        rate = (idleLitresPerHour + loadLitresPerHour * load) * engine.rpm / idle;
        if (amount > 0f) amount = MathF.Max(0f, amount - rate * dt / 3600f);
        if (amount <= 0f) engine.stop();
    }
}
