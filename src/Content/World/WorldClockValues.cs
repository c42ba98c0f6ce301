using Axle.Maths;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>
/// The world's designer values for the boot scene's clock: its speed, ambient gradient and fog colour
/// apply while this object is enabled; outside the world the clock stands and leaves the lighting alone.
/// </summary>
public sealed class WorldClockValues : Component
{
    /// <summary>Game hours per second of scaled time.</summary>
    public float speed = 1f / 60f;
    public Gradient ambients = DayGradients.Ambient();
    public Color fogColor = new(0.62f, 0.68f, 0.76f);

    protected override void OnEnabled()
    {
        if (TimeSystem.instance is not { IsAlive: true } clock) return;
        clock.speed = speed;
        clock.ambients = ambients;
        clock.fogColor = fogColor;
    }

    protected override void OnDisabled()
    {
        if (TimeSystem.instance is not { IsAlive: true } clock || clock.ambients != ambients) return;
        clock.speed = 0f;
        clock.ambients = null;
    }
}
