using System.Numerics;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Traffic;

/// <summary>
/// Road tracking of a vehicle: the main thread keeps a transform snapshot each frame and the body's
/// velocity each physics step; the AI worker's step finds the nearest lane of the Road graph (among the lanes
/// in reach, those running with the vehicle first, so the flag holds still near the centre line of a two-way
/// road), measures the vehicle against it and raises <see cref="wrongWay"/> one step after the vehicle was seen
/// pointing against its lane.
/// </summary>
public sealed class CarOverPath : Component, IAIProcess
{
    private readonly object lockTransform = new();
    private readonly object gate = new();
    private SafeTransform snapshot;
    private Vector3 velocity;
    private Rigidbody? r;
    private AIGraph? g;
    private AIManager? registeredWith;
    private AIPos _roadPos = AIPos.invalid();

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

    /// <summary>The lane position found at the last worker step (invalid when none was in reach).</summary>
    public AIPos roadPos
    {
        get { lock (gate) return _roadPos; }
    }

    public void updateSafeTransform() => safeTransform = SafeTransform.create(Transform, false);

    protected override void OnStart()
    {
        r = GetComponent<Rigidbody>();
        g = AIGraph.get(AIGraphType.Road);
    }

    protected override void OnEnabled()
    {
        updateSafeTransform();
        registeredWith = AIManager.instance;
        registeredWith?.addCarOverPath(this);
    }

    protected override void OnDisabled()
    {
        registeredWith?.removeCarOverPath(this);
        registeredWith = null;
    }

    protected override void OnFrame() => updateSafeTransform();

    protected override void OnPhysicsStep()
    {
        lock (gate) velocity = r != null ? r.Velocity : Vector3.Zero;
    }

    /// <summary>The worker step: the nearest lane of the Road graph within reach, then the measures.</summary>
    public void process()
    {
        AIPos pos;
        lock (gate) pos = _roadPos;
        var graph = g;
        if (graph != null)
        {
            var s = safeTransform;
            pos = graph.getClosePos(s.position, maxRoadDistance, s.forward);
        }
        if (checkStatus) wrongWay = dir < -0.5f;
        lock (gate)
        {
            _roadPos = pos;
            if (pos.graph != null) measure(pos.getPos(), pos.getForward(), pos.getRight());
        }
    }

    /// <summary>
    /// Starts an extrapolation from the snapshot: <paramref name="pos"/> and <paramref name="rotation"/> become its
    /// position and rotation, and <paramref name="points"/> (when given) is cleared and receives the position.
    /// </summary>
    public void start(ref AIPos roadPos, ref Vector3 pos, ref Quaternion rotation, List<Vector3>? points)
    {
        var s = safeTransform;
        pos = s.position;
        rotation = s.rotation;
        points?.Clear();
        points?.Add(pos);
    }

    /// <summary>
    /// Moves <paramref name="pos"/> <paramref name="step"/> units along the direction of the last velocity (not at
    /// all below 1e-5 units per second) and appends it to <paramref name="points"/> (when given).
    /// </summary>
    public void next(float step, ref AIPos roadPos, ref Vector3 pos, ref Quaternion rotation, List<Vector3>? points)
    {
        var v = speed;
        float length = v.Length();
        if (length > 1e-5f) pos += v / length * step;
        points?.Add(pos);
    }

    public override string ToString() => "CarOverPath(" + (SceneObject.Alive() ? SceneObject.Name : "destroyed") + ")";

    /// <summary>
    /// One tracking step against a lane given in scene space (point, forward, right);
    /// <paramref name="found"/> false when no lane was within reach.
    /// </summary>
    public void process(bool found, Vector3 lanePoint, Vector3 laneForward, Vector3 laneRight)
    {
        if (checkStatus) wrongWay = dir < -0.5f;
        if (!found) return;
        lock (gate) measure(lanePoint, laneForward, laneRight);
    }

    private void measure(Vector3 lanePoint, Vector3 laneForward, Vector3 laneRight)
    {
        var s = safeTransform;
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
