using Axle.Scene;
using Roadwright.Players;

namespace Roadwright.Fleet;

/// <summary>
/// The world's developer vehicles: placed once the player is on foot in the world (the streamed
/// roads are in by then) and joined to the placed groups, so entering the world leaves the player at
/// the spawn point and the "Sit" binding takes the truck.
/// </summary>
public sealed class DeveloperConvoy : Component
{
    /// <summary>Places the vehicles and returns their groups, in placement order.</summary>
    public Func<List<VehicleGroup>>? place;

    protected override void OnFrame()
    {
        var fleet = Vehicles.instance;
        var player = Player.instance;
        if (fleet == null || player == null || !player.HasStarted || !player.active) return;
        Enabled = false;
        var groups = place?.Invoke();
        if (groups == null) return;
        for (int i = 0; i < groups.Count; i++) fleet.addInstance(groups[i]);
    }
}
