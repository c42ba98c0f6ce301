using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>
/// A depot: a map point with the load types it takes in and gives out. It also carries the depot whose load
/// or unload routine runs (<see cref="loading"/>) and its skip, which the HUD's skip button calls.
/// </summary>
public class TravelPoint : MapPoint
{
    /// <summary>The place whose load or unload routine runs now, or null.</summary>
    public static TravelPoint? loading;

    public List<LoadType> inputs = new();
    public List<LoadType> outputs = new();

    public override MapIcon getDefaultIcon() => MapIcon.Travel;

    public override string getShowName() => Language.get(showName);

    /// <summary>Finishes the running load at once.</summary>
    public virtual void skipLoad() { }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        if (loading == this) loading = null;
    }
}
