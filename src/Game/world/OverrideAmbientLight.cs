using Axle.Maths;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>While enabled, its colour stands in for the clock's day-gradient ambient light (the first enabled one wins).</summary>
public sealed class OverrideAmbientLight : Component
{
    public Color color = new(0.3f, 0.3f, 0.3f);

    private TimeSystem? registeredWith;

    protected override void OnEnabled()
    {
        registeredWith = TimeSystem.instance;
        registeredWith?.overrideAmbientLight.Add(this);
    }

    protected override void OnDisabled()
    {
        registeredWith?.overrideAmbientLight.Remove(this);
        registeredWith = null;
    }
}
