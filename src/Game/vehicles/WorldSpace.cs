using System.Numerics;
using Roadwright.World;

namespace Roadwright.Fleet;

/// <summary>
/// Conversion between world coordinates (stored) and scene coordinates (engine) through the world
/// streamer's floating origin; without a streamer the two are the same.
/// </summary>
public static class WorldSpace
{
    public static Vector3 localToWorld(Vector3 p) => EditorWorld_v2.instance is { } w ? w.localToWorld(p) : p;

    public static Vector3 worldToLocal(Vector3 p) => EditorWorld_v2.instance is { } w ? w.worldToLocal(p) : p;
}
