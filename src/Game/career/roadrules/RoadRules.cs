using System.Numerics;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Fleet;

namespace Roadwright.Career;

/// <summary>What the road-rule objects share: the mask of the bodies they watch and who a body belongs to.</summary>
internal static class RoadRules
{
    /// <summary>Distance from the main camera within which the objects watch; far ones cost nothing.</summary>
    public const float WatchDistance = 100f;

    /// <summary>The layer the player's vehicles and the AI cars lie on.</summary>
    public static int aiMask => 1 << Layers.NameToLayer("AIObject");

    public static bool cameraWithin(Vector3 at, float distance)
    {
        var cam = Camera.Main;
        return cam != null && Vector3.DistanceSquared(cam.Transform.Position, at) < distance * distance;
    }

    public static float cameraDistance(Vector3 at)
    {
        var cam = Camera.Main;
        return cam == null ? float.PositiveInfinity : Vector3.Distance(cam.Transform.Position, at);
    }

    /// <summary>The player's vehicle or trailer a collider belongs to, or null.</summary>
    public static VehicleBase? playerVehicle(Collider? c) => c?.GetComponentInParent<VehicleBase>();

    public static bool isPlayerOnFoot(Collider? c) => c?.GetComponentInParent<Players.Player>() != null;

    /// <summary>A box collider's world centre, half extents and rotation, for an overlap query.</summary>
    public static (Vector3 center, Vector3 half, Quaternion rotation) worldBox(BoxCollider box)
    {
        var t = box.Transform;
        return (t.TransformPoint(box.Center), box.Size * 0.5f * t.LossyScale, t.Rotation);
    }
}
