using Axle.Maths;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Traffic;

/// <summary>How a car drives one phase of a manoeuvre (None drives like Forward).</summary>
public enum CarAIAnimationPhaseType
{
    None = 0,
    Forward = 1,
    Reverse = 2,
    Wait = 3,
}

/// <summary>A set of waypoints: the children of <see cref="positions"/> in child order; a waypoint's first child gives the trailer's pose.</summary>
public sealed class CarAIAnimationPositions
{
    public Transform? positions;

    /// <summary>The waypoints are placed by the destination's transform applied to their local positions.</summary>
    public bool relativeDestination;
}

/// <summary>One phase of a manoeuvre: waypoints driven forward or in reverse, or a wait.</summary>
public sealed class CarAIAnimationPhase
{
    public CarAIAnimationPhaseType type;
    public CarAIAnimationPositions[] positions = [];
    public float waitDuration;

    /// <summary>The phase's waypoints (and the trailer poses of those that have a child), as two new lists.</summary>
    public void getAnim(ref List<SafeTransform> points, ref List<SafeTransform> trailer, Transform? destination)
    {
        points = new List<SafeTransform>();
        trailer = new List<SafeTransform>();
        foreach (var set in positions)
        {
            var parent = set.positions;
            if (parent == null || !parent.SceneObject.IsAlive) continue;
            for (int i = 0; i < parent.ChildCount; i++)
            {
                var child = parent.GetChild(i);
                points.Add(snapshot(child, set.relativeDestination, destination));
                if (child.ChildCount > 0) trailer.Add(snapshot(child.GetChild(0), set.relativeDestination, destination));
            }
        }
    }

    private static SafeTransform snapshot(Transform t, bool relative, Transform? destination)
    {
        if (relative && destination != null && destination.SceneObject.IsAlive)
            return SafeTransform.create(destination.TransformPoint(t.LocalPosition), t.Rotation);
        return SafeTransform.create(t, false);
    }
}

/// <summary>
/// A scripted manoeuvre above a zone: phases played in order by a car that reached the zone, towards a
/// destination handed out by <see cref="getFreeDestination"/> (a depot's free bay) or drawn from
/// <see cref="destinations"/>.
/// </summary>
public sealed class CarAIAnimation : Component
{
    public CarAIAnimationPhase[] phases = [];
    public Transform[] destinations = [];

    /// <summary>Asked for a destination when a car starts; may return null (none free) and reserves what it returns.</summary>
    public Func<Transform?>? getFreeDestination;

    /// <summary>Called with the destination when a car ends the manoeuvre.</summary>
    public Action<Transform>? freeDestination;

    /// <summary>The callback's answer when set; otherwise a random destination, or null when there is none.</summary>
    public Transform? getDestination()
    {
        if (getFreeDestination != null) return getFreeDestination();
        if (destinations.Length == 0) return null;
        return destinations[Rng.Shared.Range(0, destinations.Length)];
    }

    public void endAnim(Transform destination) => freeDestination?.Invoke(destination);

    public void getAnim(Transform? destination, int phase, ref List<SafeTransform> positions, ref List<SafeTransform> trailer)
        => phases[phase].getAnim(ref positions, ref trailer, destination);
}

/// <summary>A named marker on the road; it has no behaviour.</summary>
public sealed class SpeedReductionPoint : Component
{
    public string name = "";

    protected override void OnStart() => _ = AIManager.instance;
}
