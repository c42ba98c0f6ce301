using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>
/// Once the player is in the world and the depot's places exist, a profile that owns no vehicle gets
/// the developer truck and trailer in the near lane a little down the road from the depot, where the
/// player starts. A profile that owns vehicles already has them placed by the fleet.
/// </summary>
public sealed class ConvoyAtDepot : Component
{
    public int depotId = 1;

    /// <summary>Metres down the road from the player's start to the middle of the convoy.</summary>
    public float ahead = 10f;

    /// <summary>From the road edge in to the middle of the near lane.</summary>
    public float laneInset = 2.25f;

    public string groupId = VehicleGroupCatalogue.RangerBoxId;

    protected override void OnFrame()
    {
        var fleet = Vehicles.instance;
        var player = Player.instance;
        // The loading screen stops the clock until the trip has placed the player and streamed the roads in.
        if (fleet == null || player == null || !player.HasStarted || Axle.Runtime.Time.TimeScale == 0f) return;
        var depot = EditorWorld_v2.instance?.getObject(depotId);
        var spawn = depot?.Transform.Find(PlayerSpawn.AnchorName);
        if (spawn == null) return;
        Enabled = false;
        // A new profile's tutorial gives the company's truck instead.
        if (Roadwright.Career.TutorialManager.instance is { } tutorial && !tutorial.isFinished()) return;
        var along = spawn.Forward with { Y = 0f };
        along = along.LengthSquared() > 1e-8f ? Vector3.Normalize(along) : Vector3.UnitZ;
        var marker = new SceneObject("Convoy spot");
        marker.Transform.SetPositionAndRotation(spawn.Position - depot!.Transform.Forward * laneInset + along * ahead, Rotation.LookRotation(along));
        DeveloperConvoy.own(fleet, groupId, marker.Transform);
        marker.Destroy();
    }
}
