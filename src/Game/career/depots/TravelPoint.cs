using Axle.Scene;

namespace Roadwright.Career;

/// <summary>
/// A place the player drives to. This form carries the depot whose load or unload routine runs
/// (<see cref="loading"/>) and its skip, which the HUD's skip button calls; the depots fill it in.
/// </summary>
public class TravelPoint : Component
{
    /// <summary>The place whose load or unload routine runs now, or null.</summary>
    public static TravelPoint? loading;

    /// <summary>Finishes the running load at once.</summary>
    public virtual void skipLoad() { }

    protected override void OnDestroyed()
    {
        if (loading == this) loading = null;
    }
}
