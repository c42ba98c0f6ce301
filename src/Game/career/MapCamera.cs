using Axle.Scene;

namespace Roadwright.Career;

/// <summary>The orthographic camera of the map and contract screens. This form is the singleton whose object the screens switch on and off.</summary>
public sealed class MapCamera : Component
{
    public static MapCamera? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
