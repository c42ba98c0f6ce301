/*
 * Eases a wheel's height factor toward its target every frame and turns it into a local Y offset
 * from a start height cached on first read. A wheel with a mirrorWheel is a twin: its own
 * controller is switched off at start and only its visual is driven. The twin's rotation is copied
 * from the mirror each frame, while its position comes from a ground raycast on each physics step.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Platform.VehiclePhysics;

namespace Roadwright.Fleet;

/// <summary>
/// The game's side of a package wheel: lift axles and the workshop's suspension height (both by
/// moving the wheel object), visual twin wheels following a real one, and the axle numbers.
/// </summary>
public sealed class Wheel_v2 : Component
{
    private VehicleWheel? wheel;

    public Wheel_v2? mirrorWheel;
    public bool canSuspend;
    public int groupIndex;
    public int axisIndex;
    public bool isLeft;
    public float _maxLength = -999f;
    public float _startY = -999f;
    public float _heigthFinalFactor = 1f;
    public float suspensionFactor = 1f;
    public bool suspend;

    public VehicleWheel? wheelController => wheel ??= GetComponent<VehicleWheel>();

    public float maxLength
    {
        get
        {
            // -999 means not read yet; without a controller it stays, so a later call tries again
            // and this one returns 0.
            if (_maxLength == -999f && wheelController != null) _maxLength = wheelController.springMaxLength;
            return _maxLength == -999f ? 0f : _maxLength;
        }
    }

    public float startY
    {
        get
        {
            if (_startY == -999f) _startY = Transform.LocalPosition.Y;
            return _startY;
        }
    }

    /// <summary>1 is the template's height; 0.9 lifts the wheel 0.1 m.</summary>
    public float heigthFinalFactor
    {
        get => _heigthFinalFactor;
        set
        {
            var p = Transform.LocalPosition;
            // Offsets from the cached start height, not the current one, so repeated steps do not
            // accumulate.
            Transform.LocalPosition = new Vector3(p.X, startY - (value - 1f), p.Z);
            _heigthFinalFactor = value;
        }
    }

    public float getSuspensionHeight() => maxLength * suspensionFactor;

    protected override void OnStart()
    {
        _ = startY;
        var w = wheelController;
        if (w == null) return;
        if (GetComponentInParent<Trailer>(includeInactive: true) != null) w.motorTorque = 0.001f;
        if (mirrorWheel != null) w.Enabled = false;
    }

    protected override void OnFrame() => step(Time.DeltaTime);

    public void step(float dt)
    {
        float target = suspend ? 0.9f : suspensionFactor;
        float f = _heigthFinalFactor;
        // Moves 1 unit per second, so 1 to 0.9 takes about 0.1 s; the last step lands exactly on
        // the target, which ends the movement.
        if (f != target) heigthFinalFactor = MathF.Abs(target - f) <= dt ? target : f + MathF.Sign(target - f) * dt;
        var v = wheelController?.visual;
        // Distance 0.7 with radius 0.5 gives 0.2; distance 1 with spring 0.3 is capped at 0.3. The
        // inner Max keeps Clamp from throwing on a negative spring length.
        var mv = mirrorWheel?.wheelController?.visual;
        if (v != null && mv != null) v.Rotation = mv.Rotation;
    }

    protected override void OnPhysicsStep()
    {
        if (mirrorWheel == null) return;
        var v = wheelController?.visual;
        if (v == null) return;
        Vector3 down = -Transform.Up;
        // With no ground within 10 units the visual keeps its last position.
        if (!Physics.Raycast(Transform.Position, down, out var hit, 10f, 1 << Layers.Default, QueryTriggers.Ignore)) return;
        float c = twinDrop(Vector3.Dot(hit.Point - Transform.Position, down), wheelController!.radius, mirrorWheel.maxLength);
        v.Position = Transform.Position + down * c;
    }

    /// <summary>How far below the wheel position a twin's visual rests: distance minus radius, within the spring.</summary>
    public static float twinDrop(float groundDistance, float radius, float springMax) => Math.Clamp(groundDistance - radius, 0f, MathF.Max(0f, springMax));
}
