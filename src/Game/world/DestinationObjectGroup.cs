using Axle.Maths;
using Axle.Scene;

namespace Roadwright.World;

/// <summary>Shows one object of several, drawn at random when it first runs.</summary>
public sealed class DestinationObjectGroup : Component
{
    public SceneObject[] objects = [];

    /// <summary>Share of a depot's bays that get a copy of this decoration.</summary>
    public float prob;

    protected override void OnStart()
    {
        if (objects.Length > 0) set(Rng.Shared.Range(0, objects.Length));
    }

    /// <summary>Activates object <paramref name="n"/> and deactivates all others.</summary>
    public void set(int n)
    {
        for (int i = 0; i < objects.Length; i++) objects[i]?.SetActive(i == n);
    }
}
