/*
 * Turns camera input into an orbit pose around `follow` and keeps that pose out of obstacles.
 * OnFrame adds input to the yaw, pitch and distance fields; updatePosition then builds a candidate
 * on the scratch transform `aux`, which correct, isBlocked and turn shift in search of a free
 * pose. The result goes to the view object and the rig camera. prepare creates the helpers on
 * first use, so reset and updatePosition both start with it. reset places the view without a
 * collision test, and set only stores values for the next update.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;

namespace Roadwright.Players;

/// <summary>
/// The orbit view around a target point (where the view sits in its template). Input turns and zooms it;
/// a blocked pose climbs in small pitch steps until the camera sphere is free, and two sphere casts keep
/// the line of sight to the target, ignoring the view's own vehicle chain.
/// </summary>
public class CameraExternScript : CameraBase
{
    public const float MAX_VALUE = 999f;

    // PERF: one buffer for every cast of every orbit view.
    private static readonly RaycastHit[] hits = new RaycastHit[8];

    public float mouseSensitivity = 0.25f;
    public float startAngleY = -10f;
    public float maxAngle;
    public float minAngle;
    public float radius = 3f;
    /// <summary>
    /// Subtracted from radius for the overlap test: 3 - 0.25 tests a 2.75 sphere, so a pose the
    /// wider cast left just touching an obstacle does not count as blocked.
    /// </summary>
    public float radiusCorrection = 0.25f;
    public float maxTargetDistance = 100f;
    public float minTargetDistance;
    public float rotationCorrection = 0.25f;
    /// <summary>
    /// When true, yaw counts from world +Z, so the orbit does not swing round as the target turns.
    /// </summary>
    public bool notAlign;
    public float distance = 13f;
    public float distanceSpeed;
    public Transform? aux;
    public Transform? follow;
    public Component? vehicle;
    public int layers;
    public float rotationX;
    public float rotationY;
    public float targetDistance;
    public bool forceUpdate;
    public Vector3 mouseMove;
    public Vector3 toPos;
    public Quaternion toRotation = Quaternion.Identity;
    public Vector3 toFoward;

    private bool prepared;

    protected override void OnEnabled()
    {
        base.OnEnabled();
        attachRig(Transform);
        setViewMode(PlayerViewMode.Show);
        forceUpdate = true;
    }

    protected override void OnDestroyed()
    {
        // aux is created without a parent, so it does not go with this view's hierarchy.
        if (aux != null && aux.SceneObject.IsAlive) aux.SceneObject.Destroy();
    }

    private void prepare()
    {
        if (!prepared)
        {
            prepared = true;
            aux = new SceneObject("AUX").Transform;
            if (layers == 0) layers = Layers.GetMask("Default", "Extern", "Block", "IgnoreBlock");
        }
        // Retried on each call while null, since vehicleOf returns null until a vehicle source is
        // plugged in.
        if (vehicle == null) vehicle = PlayerVehicles.vehicleOf(this);
        if (follow == null)
        {
            // Keeps the view's starting pose as a sibling. The view itself moves around this
            // point, so the target has to be a separate object.
            follow = new SceneObject("Follow", Transform.Parent).Transform;
            follow.SetPositionAndRotation(Transform.Position, Transform.Rotation);
        }
    }

    /// <summary>The target's forward on the horizontal plane; zero when it points straight up or down.</summary>
    protected static Vector3 flat(Vector3 f)
    {
        f.Y = 0f;
        float l = f.Length();
        return l > 1e-5f ? f / l : Vector3.Zero;
    }

    private Quaternion orbit(Vector3 baseForward)
    {
        var look = baseForward == Vector3.Zero ? Quaternion.Identity : Rotation.LookRotation(baseForward);
        // Applied right to left: pitch about the local X axis, then the base heading, then yaw
        // about world up.
        return Rotation.AngleAxis(rotationX, Vector3.UnitY) * look * Rotation.AngleAxis(rotationY, Vector3.UnitX);
    }

    public override void reset()
    {
        prepare();
        rotationX = 0f;
        distanceSpeed = 0f;
        rotationY = startAngleY;
        targetDistance = distance;
        toPos = follow!.Position;
        var r = orbit(flat(follow.Forward));
        Transform.SetPositionAndRotation(toPos - targetDistance * Rotation.Forward(r), r);
    }

    /// <summary>Sets yaw, pitch and distance at once.</summary>
    public void set(float rx, float ry, float d)
    {
        rotationX = rx;
        rotationY = ry;
        targetDistance = d;
    }

    protected override void OnFrame()
    {
        // While paused the view stands still, except for one update after enabling that places the
        // rig.
        if (Time.TimeScale == 0f && !forceUpdate) return;
        forceUpdate = false;
        Vector3 d = PlayerControls.getCamera();
        mouseMove = d;
        rotationX += d.X * mouseSensitivity;
        rotationY -= d.Y * mouseSensitivity;
        targetDistance -= d.Z;
        distanceSpeed = d.Z;
        Vector3 p = updatePosition(true, out var rot, out _);
        Transform.Position = p;
        var rig = CameraScript.current;
        // Written after the view's own position, because attachRig made the rig a child that moves
        // with it. Only the rig takes the new rotation.
        if (rig != null) rig.Transform.SetPositionAndRotation(p, rot);
    }

    /// <summary>The camera position for the current angles; with <paramref name="hitTest"/> it climbs out of blocked poses.</summary>
    public Vector3 updatePosition(bool hitTest, out Quaternion rot, out bool hit)
    {
        prepare();
        toPos = follow!.Position;
        toRotation = follow.Rotation;
        toFoward = follow.Forward;
        // Math.Clamp throws when min exceeds max, so the upper bound is raised to at least the
        // lower one.
        rotationY = Math.Clamp(rotationY, minAngle, Math.Max(minAngle, maxAngle));
        targetDistance = Math.Clamp(targetDistance, minTargetDistance, Math.Max(minTargetDistance, maxTargetDistance));
        var a = aux!;
        a.Rotation = orbit(notAlign ? Vector3.UnitZ : flat(follow.Forward));
        a.Position = toPos - targetDistance * a.Forward;
        hit = false;
        if (hitTest)
        {
            bool blocked = false;
            // At most 32 steps, 8 degrees at 0.25 each. turn adds to rotationY itself, so the
            // climb carries over into later frames.
            for (int i = 0; i < 32; i++)
            {
                correct(a);
                blocked = isBlocked(a.Position);
                if (!blocked) break;
                turn(a, rotationCorrection);
                hit = true;
            }
            if (hit)
            {
                // Bisects around the last step with 0.125, 0.0625 and so on down to about 0.004
                // degrees, up while blocked and down while free, so the camera settles near the
                // obstacle's edge.
                float step = rotationCorrection;
                for (int i = 1; i <= 6; i++)
                {
                    step *= 0.5f;
                    turn(a, blocked ? step : -step);
                    correct(a);
                    blocked = isBlocked(a.Position);
                }
            }
        }
        Vector3 look = toPos - a.Position;
        rot = look.LengthSquared() > 1e-12f ? Rotation.LookRotation(look, Vector3.UnitY) : a.Rotation;
        return a.Position;
    }

    private bool isBlocked(Vector3 p) => Axle.Physics.Physics.CheckSphere(p, radius - radiusCorrection, layers, QueryTriggers.Ignore);

    /// <summary>Raises the pitch by <paramref name="angle"/> and puts the candidate back at the target distance.</summary>
    private void turn(Transform a, float angle)
    {
        rotationY += angle;
        a.Rotation = a.Rotation * Rotation.AngleAxis(angle, Vector3.UnitX);
        a.Position = toPos - targetDistance * a.Forward;
    }

    /// <summary>Pulls the candidate out behind its own vehicle chain, or in front of the nearest obstacle.</summary>
    private void correct(Transform a)
    {
        Vector3 p = a.Position;
        Vector3 f = a.Forward;
        // The first cast starts 999 units behind the candidate and ends at it, so it meets the
        // vehicle chain from outside.
        Vector3 start = p - f * MAX_VALUE;
        float dA = 0f;
        bool hasB = false;
        Vector3 b = default;
        if (vehicle != null)
        {
            int n = Axle.Physics.Physics.SphereCast(start, radius, f, hits, MAX_VALUE, layers, QueryTriggers.Ignore);
            for (int i = 0; i < n; i++)
            {
                // Keeps the contact farthest along the cast, the one nearest the candidate: a hit
                // at 990 puts b 9 units behind p.
                if (hits[i].Distance > dA && PlayerVehicles.isConnected(vehicle, hits[i].Collider))
                {
                    dA = hits[i].Distance;
                    hasB = true;
                }
            }
            if (hasB) b = start + f * dA;
        }
        bool hasC = false;
        Vector3 c = default;
        float len = Vector3.Distance(p, toPos);
        if (len > 0f)
        {
            int n = Axle.Physics.Physics.SphereCast(toPos, radius, -f, hits, len, layers, QueryTriggers.Ignore);
            float best = float.PositiveInfinity;
            for (int i = 0; i < n; i++)
            {
                var h = hits[i];
                // Looks for the nearest obstacle seen from the target. Without a chain contact dA
                // is 0, which drops hits at distance 0.
                if (h.Distance <= dA || h.Distance >= best) continue;
                if (vehicle != null && PlayerVehicles.isConnected(vehicle, h.Collider)) continue;
                best = h.Distance;
                hasC = true;
            }
            if (hasC) c = toPos - f * best;
        }
        // A chain contact wins over other obstacles. b moves the camera away from the target, c
        // moves it closer.
        if (hasB)
        {
            if (Vector3.Dot(p - b, f) > 0f) p = b;
        }
        else if (hasC && Vector3.Dot(c - p, f) > 0f)
        {
            p = c;
        }
        a.Position = p;
    }
}
