using Axle.Scene;
using Roadwright.Players;

namespace Roadwright.Fleet;

/// <summary>
/// The world's developer vehicles join the placed groups once the player is on foot in the world, so
/// entering the world leaves the player at the spawn point and the "Sit" binding takes the truck.
/// </summary>
public sealed class DeveloperConvoy : Component
{
    public readonly List<VehicleGroup> groups = new();

    protected override void OnFrame()
    {
        var fleet = Vehicles.instance;
        var player = Player.instance;
        if (fleet == null || player == null || !player.HasStarted || !player.active) return;
        for (int i = 0; i < groups.Count; i++)
            if (groups[i] != null && groups[i].IsAlive) fleet.addInstance(groups[i]);
        groups.Clear();
        Enabled = false;
    }
}
