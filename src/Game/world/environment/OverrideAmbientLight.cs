using Axle.Maths;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>While enabled, its colour replaces the day's ambient light (it stands in the clock's override list).</summary>
public sealed class OverrideAmbientLight : Component
{
    public Color color = Color.White;

    protected override void OnEnabled()
    {
        if (!TimeSystem.overrideAmbientLight.Contains(this)) TimeSystem.overrideAmbientLight.Add(this);
    }

    protected override void OnDisabled() => TimeSystem.overrideAmbientLight.Remove(this);
}
