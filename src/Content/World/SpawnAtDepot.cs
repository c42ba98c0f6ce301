using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Players;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>
/// Until the career places the player, the world view starts at the transport company's depot: the show truck
/// stands on its spawn point and the camera at a driver's height beside it, looking down the road.
/// </summary>
public sealed class SpawnAtDepot : Component
{
    public int depotId = 1;
    public string truckName = "Truck";
    public float eyeHeight = 2.4f;
    /// <summary>The view looks down the road in the direction of this point.</summary>
    public Vector3 lookToward;
    private bool placed;

    protected override void OnFrame()
    {
        if (placed) return;
        var depot = EditorWorld_v2.instance?.getObject(depotId);
        var spawn = depot?.Transform.Find(Players.PlayerSpawn.AnchorName);
        if (spawn == null) return;
        placed = true;
        // The depot faces away from the road; the road runs along the depot's x axis, looked down towards the town.
        var along = depot!.Transform.Right;
        if (Vector3.Dot(along, lookToward - depot.Transform.Position) < 0f) along = -along;
        var truck = Host.Scenes.FindObject(truckName);
        if (truck != null) truck.Transform.SetPositionAndRotation(spawn.Position with { Y = spawn.Position.Y - 0.5f }, Rotation.LookRotation(along, Vector3.UnitY));
        var camera = CameraScript.main;
        if (camera == null) return;
        var eye = spawn.Position - depot.Transform.Forward * 4f - along * 6f + Vector3.UnitY * eyeHeight;
        camera.Transform.SetPositionAndRotation(eye, Rotation.LookRotation(along + new Vector3(0f, -0.04f, 0f), Vector3.UnitY));
    }
}
