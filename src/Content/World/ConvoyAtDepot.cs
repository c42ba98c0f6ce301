using System.Numerics;
using Axle.Scene;
using Roadwright.Content.Scenes;
using Roadwright.Players;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>
/// Once the map's permanent places exist, the developer convoy stands in the near lane a little down the road
/// from the transport company's depot, where the player starts.
/// </summary>
public sealed class ConvoyAtDepot : Component
{
    public int depotId = 1;

    /// <summary>Metres down the road from the player's start.</summary>
    public float ahead = 14f;

    /// <summary>From the road edge in to the middle of the near lane.</summary>
    public float laneInset = 2.25f;

    private bool placed;

    protected override void OnFrame()
    {
        if (placed) return;
        var depot = EditorWorld_v2.instance?.getObject(depotId);
        var spawn = depot?.Transform.Find(PlayerSpawn.AnchorName);
        if (spawn == null) return;
        placed = true;
        var along = spawn.Forward with { Y = 0f };
        along = along.LengthSquared() > 1e-8f ? Vector3.Normalize(along) : Vector3.UnitZ;
        var ground = spawn.Position - depot!.Transform.Forward * laneInset + along * ahead - Vector3.UnitY * 0.5f;
        DevConvoy.Place(ground, MathF.Atan2(along.X, along.Z) * 180f / MathF.PI);
    }
}
