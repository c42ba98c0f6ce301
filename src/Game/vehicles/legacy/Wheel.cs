/*
 * Builds its own WheelCollider and keeps a visual transform in step with it. firstRun creates the
 * collider, and the later steps return early while it is null. Each physics step eases the
 * suspension, hands the torque, steer and brake fields to the collider, reads rpm back and, on
 * contact, calls hitGround, which uses that rpm for particles and vibration. Frame steps then copy
 * the collider's pose to the visual. A wheel with a mirrorWheel gets no motor torque, reports the
 * other wheel's rpm and, on the ground, shows its rotation.
 */
using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Platform.VehiclePhysics;

namespace Roadwright.Fleet;

/// <summary>
/// A legacy wheel: makes its own engine wheel collider under the wheel's parent when it first runs,
/// feeds it the legacy engine's commands, friction and suspension factor each physics step, shows
/// ground effects and vibration, and moves the visual wheel onto the collider's pose.
/// </summary>
public class Wheel : Component
{
    public Wheel? mirrorWheel;
    public SuspensionConfig suspensionConfig = new();
    public WheelConfig wheelConfig = new();
    public Transform? wheel;
    public bool isTorque;
    public bool isSteer;
    public bool isSuspend;
    public float rpm;
    public float motorTorque;
    public float brakeTorque;
    public float steerAngle;
    public WheelCollider? collider;
    public float suspensionFactor = 1f;
    public bool suspend;
    public Component? vehicle;
    public VehicleEngine? engine;
    public Rigidbody? vehicleBody;
    public readonly Dictionary<GroundType, SceneObject> groundEffects = new();
    public static GroundType? rainGround;
    public static GroundType? defaultGround;
    public Quaternion rotationOffset = Quaternion.Identity;
    /// <summary>
    /// The factor in use now; physicsStep moves it toward suspensionFactor, or toward 0.75 while
    /// suspend is set, by at most one unit per second.
    /// </summary>
    public float _suspensionFactor;
    public int wf = -1;
    public readonly List<Ground> grounds = new();
    private readonly Dictionary<GroundType, IParticleEmitter?> emitters = new();

    /// <summary>Friction factor of the surface under the wheel (from its ground type).</summary>
    public float frictionFactor = 1f;

    /// <summary>Whether it is raining (the weather's rain factor above 0); false until the weather says so.</summary>
    public static Func<bool> isRaining = static () => false;

    protected override void OnStart() => firstRun();

    /// <summary>Set-up when the wheel first runs.</summary>
    protected virtual void firstRun()
    {
        wheel ??= Transform;
        vehicleBody = GetComponentInParent<Rigidbody>();
        var parent = Transform.Parent;
        Quaternion bodyRot = vehicleBody != null ? vehicleBody.Transform.Rotation : Transform.Rotation;
        Vector3 up = Vector3.Transform(Vector3.UnitY, bodyRot);
        var o = new SceneObject(Name + "_Collider", parent) { Layer = Math.Max(0, Layers.NameToLayer("Wheel")) };
        o.Transform.SetPositionAndRotation(wheel.Position + up * suspensionConfig.max, bodyRot);
        // A mirrored wheel gets a hundredth of the configured spring and damper, so it pushes back
        // far less: a spring of 30000 becomes 300.
        float scale = mirrorWheel != null ? 0.01f : 1f;
        collider = o.AddComponent<WheelCollider>(c =>
        {
            c.Radius = wheelConfig.radius;
            c.Mass = wheelConfig.mass;
            c.Spring = suspensionConfig.spring * scale;
            c.Damper = suspensionConfig.damper * scale;
        });
        // Taken while the visual is still in its starting pose: body rotation times this offset
        // gives that rotation back, so frameStep keeps the model's own orientation when it applies
        // the collider's.
        rotationOffset = Quaternion.Inverse(bodyRot) * wheel.Rotation;
        _suspensionFactor = suspensionFactor;
        engine = GetComponentInParent<VehicleEngine>();
        vehicle = engine;
    }

    protected override void OnEnabled() => StartRoutine(_frictionRamp());

    /// <summary>Starts gripless, gets full grip one second later.</summary>
    private IEnumerator _frictionRamp()
    {
        SetFriction(0f, 0f);
        yield return new WaitForSeconds(1f);
        SetFriction(1f, 0.75f);
    }

    private void SetFriction(float extremum, float asymptote)
    {
        if (collider == null) return;
        var f = collider.ForwardFriction;
        f.ExtremumValue = extremum;
        f.AsymptoteValue = asymptote;
        collider.ForwardFriction = f;
        var s = collider.SidewaysFriction;
        s.ExtremumValue = extremum;
        s.AsymptoteValue = asymptote;
        collider.SidewaysFriction = s;
    }

    protected override void OnDisabled() => whenDisabled();

    protected virtual void whenDisabled()
    {
    }

    protected override void OnPhysicsStep() => physicsStep();

    protected virtual void physicsStep()
    {
        if (Time.TimeScale == 0f || collider == null) return;
        float target = suspend ? 0.75f : suspensionFactor;
        float step = Time.FixedDeltaTime;
        // Moves without overshooting: going from 1 to 0.75 with a 0.02 s step takes 13 steps, the
        // last one clamped to 0.75.
        _suspensionFactor = _suspensionFactor < target ? MathF.Min(target, _suspensionFactor + step) : MathF.Max(target, _suspensionFactor - step);
        float distance = _suspensionFactor * (suspensionConfig.max - suspensionConfig.min);
        collider.SuspensionDistance = distance;
        // The factor cancels out, so the target stays put as the travel shrinks: with min -0.1 and
        // max 0.3, factor 1 gives 0.1 / 0.4 = 0.25 and factor 0.75 gives 0.075 / 0.3 = 0.25. The
        // guard avoids dividing by zero travel.
        if (distance > 0f) collider.TargetPosition = -(suspensionConfig.min * _suspensionFactor) / distance;
        var reference = engine?.testWheelFriction;
        if (reference != null)
        {
            collider.ForwardFriction = reference.ForwardFriction;
            collider.SidewaysFriction = reference.SidewaysFriction;
        }
        collider.MotorTorque = mirrorWheel != null ? 0f : motorTorque;
        collider.SteerAngle = -steerAngle;
        collider.BrakeTorque = brakeTorque;
        rpm = mirrorWheel != null ? mirrorWheel.rpm : MathF.Abs(collider.Rpm);
        if (engine != null && engine.overturned) collider.SceneObject.Layer = SceneObject.Layer;
        // All effects are silenced first; hitGround then turns on only the one for the ground
        // touched now, so leaving a surface stops its particles.
        foreach (var emitter in emitters.Values)
            if (emitter != null) emitter.emissionRate = 0f;
        if (collider.GetGroundHit(out var hit)) hitGround(hit.Collider, hit.Point, hit.Normal);
    }

    /// <summary>Ground effects and vibration where the wheel touches <paramref name="coll"/>.</summary>
    public void hitGround(Collider? coll, Vector3 pos, Vector3 normal)
    {
        if (coll == null) return;
        grounds.Clear();
        coll.SceneObject.GetComponents(grounds);
        var surface = grounds.Count > 0 && grounds[0].type != null ? grounds[0].type : DefaultGround();
        grounds.Clear();
        // Rain changes only the effect; friction and vibration below still come from the surface
        // itself.
        var effectType = isRaining() ? RainGround() ?? surface : surface;
        if (effectType != null && effectType.effect.Length > 0)
        {
            if (!groundEffects.TryGetValue(effectType, out var copy))
            {
                copy = Templates.Instantiate(effectType.effect, Transform.Parent, pos)!;
                if (copy != null)
                {
                    groundEffects[effectType] = copy;
                    emitters[effectType] = copy.GetComponentInChildren<IParticleEmitter>(includeInactive: true);
                }
            }
            if (copy != null)
            {
                copy.Transform.Position = pos;
                var emitter = emitters.GetValueOrDefault(effectType);
                // With a factor of 0.1 and a cap of 30, 200 rpm emits 20 and 400 rpm emits 30; at
                // 1 rpm or less nothing is emitted.
                if (emitter != null) emitter.emissionRate = rpm > 1f ? MathF.Min(effectType.maxParticleRate, rpm * effectType.particleRateFactor) : 0f;
            }
        }
        if (surface == null) return;
        // Sampled by world position, so the bumps depend on place rather than time; a sample of
        // 0.7 gives 0.2 along the normal and one of 0.3 gives 0.2 against it, before the rpm curve
        // scales it.
        float noise = PerlinNoise.Sample(pos.X * surface.vibrationScale, pos.Z * surface.vibrationScale) - 0.5f;
        Vector3 force = normal * noise * surface.vibratioPerRPM.Evaluate(rpm);
        if (vehicleBody != null && wheel != null && force != Vector3.Zero) vehicleBody.AddForceAtPosition(force, wheel.Position);
        frictionFactor = surface.friction;
    }

    /// <summary>
    /// Shared by all wheels; loaded on first use and again if the cached one is no longer alive.
    /// </summary>
    private static GroundType? DefaultGround() => defaultGround.Alive() ? defaultGround : defaultGround = Prototypes.Load<GroundType>("Grounds/DefaultGround");

    private static GroundType? RainGround() => rainGround.Alive() ? rainGround : rainGround = Prototypes.Load<GroundType>("Grounds/RainGround");

    protected override void OnFrame() => frameStep();

    /// <summary>Every third frame (own phase) while time runs: the visual onto the collider's pose.</summary>
    protected virtual void frameStep()
    {
        if (collider == null || wheel == null || Time.TimeScale == 0f) return;
        if (!KVZ.Utils.waitFrames(ref wf, 3)) return;
        collider.GetWorldPose(out var p, out var q);
        wheel.SetPositionAndRotation(p + collider.Transform.Up * 0.05f, q * rotationOffset);
    }

    protected override void OnLateFrame() => afterFrame();

    protected virtual void afterFrame()
    {
        if (mirrorWheel?.wheel == null || wheel == null || collider == null || !collider.IsGrounded) return;
        // Done in the late frame so that it overrides the rotation set by frameStep; the position
        // from there is kept.
        wheel.Rotation = mirrorWheel.wheel.Rotation;
    }

    public virtual bool isOnGround() => collider != null && (isSuspend || collider.IsGrounded);

    public virtual float suspensionOffset()
    {
        if (collider == null || wheel == null) return 0f;
        float y = collider.Transform.InverseTransformPoint(wheel.Position).Y;
        float d = collider.SuspensionDistance;
        // How far the visual sits below the target position, as a share of the travel: with
        // distance 0.4 and target 0.25, 0.3 below the collider gives 0, 0.4 below gives 0.25, and
        // level with it gives -0.75.
        return d > 0f ? (-y - (1f - collider.TargetPosition) * d) / d : 0f;
    }

    /// <summary>
    /// Uses the requested factor, not the eased one, so it does not follow suspend or the gradual
    /// change.
    /// </summary>
    public virtual float getSuspensionHeight() => (suspensionConfig.max - suspensionConfig.min) * suspensionFactor;
}
