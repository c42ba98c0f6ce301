using System.Numerics;
using Roadwright.Players;

namespace Roadwright.UI;

/// <summary>A marker whose distance and occlusion tests measure from the player's figure instead of the camera.</summary>
public sealed class VehicleUIPoint : UIPoint
{
    protected override Vector3 viewerPosition()
        => Player.instance is { IsAlive: true } p ? p.Transform.Position : base.viewerPosition();
}
