using Axle.Scene;

namespace Roadwright.Career;

/// <summary>The map of depots with its route and contract previews. This form is the singleton whose object the screens switch on and off.</summary>
public sealed class Map : Component
{
    public static Map? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
