using Axle.Scene;

namespace Roadwright.Career;

/// <summary>The navigation layer of the world scene. This form is the singleton whose object the screens switch on and off; the route and its markers grow here.</summary>
public sealed class GPS : Component
{
    public static GPS? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
