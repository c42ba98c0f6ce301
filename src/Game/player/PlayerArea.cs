/*
 * Each physics step clears player, then sets it again only if the avatar's position, taken into
 * the box's local space, lies within its X and Z extents.
 */
using Axle.Physics;
using Axle.Scene;

namespace Roadwright.Players;

/// <summary>A footprint test of the avatar against a box (height ignored).</summary>
public sealed class PlayerArea : Component
{
    public bool shouldStopped = true;
    public Player? player;
    public BoxCollider? box;

    protected override void OnStart() => box ??= GetComponentInChildren<BoxCollider>(includeInactive: true);

    protected override void OnPhysicsStep()
    {
        player = null;
        var p = Player.instance;
        if (p == null || !p.IsAlive || box == null) return;
        var local = box.Transform.InverseTransformPoint(p.Transform.Position);
        var c = box.Center;
        var s = box.Size;
        // Edges count as inside: centre 1 with size 4 accepts -1 to 3.
        if (MathF.Abs(local.X - c.X) <= s.X / 2f && MathF.Abs(local.Z - c.Z) <= s.Z / 2f && (!shouldStopped || p.isStopped())) player = p;
    }
}
