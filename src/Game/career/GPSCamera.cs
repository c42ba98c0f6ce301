using Axle.Scene;

namespace Roadwright.Career;

/// <summary>The camera that draws the GPS view. This form is the singleton whose object the screens switch on and off.</summary>
public sealed class GPSCamera : Component
{
    public static GPSCamera? instance;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }
}
