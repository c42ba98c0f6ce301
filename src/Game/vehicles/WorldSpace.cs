using System.Numerics;

namespace Roadwright.Fleet;

/// <summary>
/// Conversion between world coordinates (stored) and scene coordinates (engine). Until the world
/// streamer's floating origin is in place the scene origin is the world origin.
/// </summary>
public static class WorldSpace
{
    public static Vector3 localToWorld(Vector3 p) => p;

    public static Vector3 worldToLocal(Vector3 p) => p;
}
