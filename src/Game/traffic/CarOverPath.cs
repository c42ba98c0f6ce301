using System.Numerics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Traffic;

/// <summary>
/// Road tracking of a vehicle: the main thread keeps a transform and velocity snapshot; the tracking
/// step measures the vehicle against the nearest lane position and raises <see cref="wrongWay"/>
/// one step after the vehicle was seen pointing against its lane. The lane search itself is the
/// AI worker's; <see cref="process"/> takes its result.
/// </summary>
public sealed class CarOverPath : Component
{
    private readonly object lockTransform = new();
    private readonly object gate = new();
    private SafeTransform snapshot;
    private Vector3 velocity;
    private Rigidbody? r;

    public bool checkStatus;
    public float maxRoadDistance = 3f;
    public float maxRoadAngle = 45f;
    public float offset;
    public float vOffset;
    public float dir;
    public float outside;
    public volatile bool wrongWay;

    public bool isWrogWay() => wrongWay;

    public SafeTransform safeTransform
    {
        get { lock (lockTransform) return snapshot; }
        set { lock (lockTransform) snapshot = value; }
    }

    public Vector3 speed
    {
        get { lock (gate) return velocity; }
    }

    public void updateSafeTransform() => safeTransform = SafeTransform.create(Transform, false);

    protected override void OnStart() => r = GetComponent<Rigidbody>();

    protected override void OnEnabled() => updateSafeTransform();

    protected override void OnFrame() => updateSafeTransform();

    protected override void OnPhysicsStep()
    {
        lock (gate) velocity = r != null ? r.Velocity : Vector3.Zero;
    }

    /// <summary>
    /// One tracking step with the lane position found for the snapshot: its point, forward and
    /// right in scene space; <paramref name="found"/> false when no lane was within reach.
    /// </summary>
    public void process(bool found, Vector3 lanePoint, Vector3 laneForward, Vector3 laneRight)
    {
        var s = safeTransform;
        if (checkStatus) wrongWay = dir < -0.5f;
        if (!found) return;
        lock (gate)
        {
            Vector3 v = s.position, fv = Vector3.Transform(Vector3.UnitZ, s.rotation);
            offset = Vector3.Dot(v - lanePoint, laneRight);
            vOffset = Vector3.Dot(v - lanePoint, Vector3.UnitY);
            dir = Vector3.Dot(laneForward, fv) >= 0f ? 1f : -1f;
            Vector3 h = dir * fv;
            float lengths = laneForward.Length() * h.Length();
            float angle = lengths < 1e-15f ? 0f : MathF.Acos(Math.Clamp(Vector3.Dot(laneForward, h) / lengths, -1f, 1f)) * 57.29578f;
            float k = (MathF.Abs(offset) / maxRoadDistance + angle / maxRoadAngle) / 2f;
            outside = Math.Clamp(k * k * k, 0f, 1f);
        }
    }
}
