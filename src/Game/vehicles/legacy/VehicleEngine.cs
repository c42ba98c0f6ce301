/*
 * Turns pedal input into wheel torque, brake torque and steering for one vehicle. OnStart collects
 * the body, gearbox, wheels, mixer and State that the other methods rely on, and start and stop
 * only switch the running state. Each call of move settles cruise control first, then lets the
 * gearbox alter the thrust, then works from wheel rpm to engine rpm to torque, and last feeds the
 * mixer and the gauges. The rpm it stores is what the gearbox reads on the following step.
 */
using System.Numerics;
using Axle.Audio;
using Axle.Input;
using Axle.Maths;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Fleet;

/// <summary>
/// The legacy engine on a vehicle's root: torque curve, gears through an
/// <see cref="AutoGearController"/>, cruise control, an overturn centre of mass, exhaust puffs and
/// the engine sound mixer's feed. Its drive step <see cref="move"/> has no caller in the game;
/// its own callbacks hold the body still during a pause.
/// </summary>
public sealed class VehicleEngine : Component
{
    public Transform? centerOfMass;
    public Transform? overtunedCenterOfMass;
    public float brakeTorque;
    public float handBrakeTorque;
    public float engineBrakeTorquePerRPM;
    public float steerMax;
    public float overturnAngle = 70f;
    public AnimationCurve curveTorqueRPM = AnimationCurve.Constant(0f, 10f, 0f);
    /// <summary>
    /// Indexed by gear number, so the highest gear is Length - 1; slot 0 serves neutral and reverse
    /// alike.
    /// </summary>
    public Gear[] gears = [];
    public float differentialRatio = 1f;
    public float transmissionEfficiency = 1f;
    public EngineSoundLevel[] sounds = [];
    public AudioSource? startSound;
    public AudioSource? stopSound;
    public AudioSource? reverseSound;
    /// <summary>
    /// Gates the physical part of move: when false, wheels, rpm, smoke and overturning are left
    /// untouched, while gearbox, mixer and gauges still run.
    /// </summary>
    public bool pureMath;
    public WheelCollider? testWheelFriction;
    public float rpm;
    public bool isStop;
    public float steer;
    public bool overturned;
    public bool isOn;
    public Wheel[] wheels = [];
    /// <summary>
    /// In metres per second, taken from the body's velocity, unlike the km/h given to the gearbox
    /// and gauges.
    /// </summary>
    public float cruiseSpeed;
    public bool cruiseControl;
    public float cruiseControlAccelFactor = 1f;
    public float cruiseControlBrakeFactor = 1f;
    public Rigidbody? r;
    public AutoGearController? g;
    public float smokeCharge = 1f;
    public float smoke;
    public float engineRPM;
    public float engineWheelsRPM;
    public float wheelsRPM;
    public float accTorque;
    public float motorForce;
    public float turbo;
    public float smoothLoadValue;
    public float smoothTurboValue;
    public readonly List<Wheel> activeWheels = new();
    public Vector3 stopPos;

    // Declared for templates; no operation reads them.
    public bool automatic;
    public float minEngineRPM = 300f;
    public float engineMinRPMTorqueFactor = 1f;
    public float minEngineRPMToDeath = 50f;
    public float maxGearRPM = 2000f;
    public float maxSpeed = 120f;
    public float engineThrustTorque = 1f;
    public float engineRPMdecay = 1f;
    public float overRPMBrake = 0.1f;
    public float engineRPMSpeed;
    public float[] vols = [];
    public float rpmVolume;
    public float lastTraction = -1f;

    private VehicleSounds? mixer;

    /// <summary>The vehicle's State the gauges are written to.</summary>
    public State? s;

    protected override void OnStart()
    {
        r = GetComponentInParent<Rigidbody>();
        g = GetComponentInChildren<AutoGearController>(includeInactive: true);
        // Set here so that the gearbox uses this engine without searching its parents for one.
        if (g != null) g.engine = this;
        mixer = GetComponentInChildren<VehicleSounds>(includeInactive: true);
        s = GetComponentInParent<State>(includeInactive: true);
        wheels = SceneObject.GetComponentsInChildren<Wheel>(includeInactive: true).ToArray();
        if (r != null)
        {
            r.MaxAngularVelocity = 99f;
            if (centerOfMass != null) r.CenterOfMass = BodyLocal(centerOfMass);
        }
        // This s is a sound level and hides the State field of the same name inside the loop.
        foreach (var s in sounds) s.sound?.Stop();
        startSound?.Stop();
        reverseSound?.Stop();
        // With isOn already false this returns at once, so no stop sound plays on loading.
        stop();
        vols = new float[sounds.Length];
    }

    public void start()
    {
        if (isOn) return;
        isOn = true;
        // The automatic mode shifts only from gear 1 upwards, so it has to begin in 1; other modes
        // begin in neutral. takeGear skips the gear change delay.
        if (g != null) g.takeGear(g.getMode() == GearMode.Automatic ? 1 : 0);
        if (startSound != null)
        {
            startSound.Stop();
            startSound.Play();
        }
    }

    public void stop()
    {
        if (!isOn) return;
        isOn = false;
        if (stopSound != null)
        {
            stopSound.Stop();
            stopSound.Play();
        }
        cruiseControl = false;
    }

    public void setCruiseControl()
    {
        cruiseControl = !cruiseControl;
        cruiseSpeed = Speed;
    }

    public bool getCruiseControl() => cruiseControl;

    public void setGear(int i) => g?.setGear(i);

    public void addGear(int i) => g?.addGear(i);

    public int getGear() => g?.getGear() ?? 0;

    public float getClucth() => g?.getClucth() ?? 0f;

    public void suspendAxis(bool suspend)
    {
        foreach (var w in wheels)
            if (w.IsActiveAndEnabled && w.isSuspend) w.suspend = suspend;
    }

    /// <summary>
    /// The curve is keyed in thousands of rpm and holds thousands of torque units: 1500 rpm reads
    /// it at 1.5, and a value of 2 at efficiency 0.9 gives 1800.
    /// </summary>
    public float getTorque(float atRpm) => curveTorqueRPM.Evaluate(atRpm / 1000f) * 1000f * transmissionEfficiency;

    private float Speed => r?.Velocity.Length() ?? 0f;

    /// <summary>The drive step: pedals, steering and brakes into the wheels; gearbox; sound; overturn.</summary>
    public void move(float thrust, float brake, float horizontal, bool handBrake, bool engineBrake)
    {
        float fixedStep = Time.FixedDeltaTime;
        if ((Game.instance?.hack ?? false) && Input.GetKey(KeyCode.LeftShift))
        {
            thrust *= 10f;
            brake *= 10f;
        }
        if (cruiseControl)
        {
            // Any pedal or the handbrake ends cruise control, and the driver's own input then
            // counts in this same step.
            if (brake > 0f || thrust > 0f || handBrake) cruiseControl = false;
            else
            {
                // With cruiseSpeed 20, speed 19.5 and both factors 1, diff is -0.5: thrust becomes
                // 0.5 and brake clamps to 0.
                float diff = Speed - cruiseSpeed;
                thrust = Math.Clamp(-diff * cruiseControlAccelFactor, 0f, 1f);
                brake = Math.Clamp(diff * cruiseControlBrakeFactor, 0f, 1f);
            }
        }
        int gear = 0;
        float clutch = 0f;
        bool neutral = false;
        if (g != null)
        {
            // Must run before the torque is computed, because it zeroes thrust while a gear change
            // is under way. It sees the rpm of the previous step.
            g.move(ref thrust, brake > 0f || handBrake, Speed * 3.6f);
            gear = g.gear;
            clutch = g.clutch;
            neutral = gear == 0;
        }

        // Rebuilt on each call, since wheel objects may be switched on or off between steps;
        // brakes, steering and the ground check below use this list.
        activeWheels.Clear();
        int count = 0;
        float slowest = float.PositiveInfinity;
        foreach (var w in wheels)
        {
            if (!w.SceneObject.ActiveInHierarchy) continue;
            activeWheels.Add(w);
            if (!w.isTorque) continue;
            count++;
            slowest = MathF.Min(slowest, w.rpm);
        }
        // The slowest driven wheel over their number; no driven wheel counts as standing still.
        float speedOfWheels = count > 0 ? slowest / count : 0f;
        wheelsRPM = speedOfWheels;

        if (pureMath)
        {
            float ratio = gears.Length == 0 ? 1f : gears[Math.Clamp(Math.Max(gear, 0), 0, gears.Length - 1)].gearRatio;
            // The floor of 500 keeps the engine idling when the wheels stand still or turn
            // backwards. Wheels at 60 with a differential of 4 and a gear ratio of 3 give 720.
            float e = MathF.Max(500f, speedOfWheels * differentialRatio * ratio);
            engineWheelsRPM = engineRPM = e;
            rpm = isOn ? e : 0f;
            accTorque = getTorque(rpm) * differentialRatio * ratio * thrust;
            motorForce = gear > 0 ? accTorque : -accTorque;
            float b = 0f;
            if (brake > 0f) b += brake * brakeTorque;
            if (handBrake) b += handBrakeTorque;
            if (engineBrake) b += engineBrakeTorquePerRPM * rpm;
            // Clears inactive wheels too, so one that has been switched off keeps no torque from
            // an earlier step.
            foreach (var w in wheels)
            {
                w.motorTorque = 0f;
                w.brakeTorque = 0f;
            }
            foreach (var w in activeWheels)
            {
                // Motor force is shared, brake torque is not: 6000 over four driven wheels gives
                // 1500 each, while each active wheel brakes with all of b. A driven wheel in this
                // list was counted above, so count is not 0 here.
                if (w.isTorque) w.motorTorque = motorForce / count;
                w.brakeTorque = b;
            }
            if (thrust > 0f && isOn)
            {
                // Smoke equals the charge left, so it fades as the pedal is held: full thrust
                // empties a full charge in one second, and a second off the pedal refills it.
                smokeCharge = Math.Clamp(smokeCharge - fixedStep * thrust, 0f, 1f);
                smoke = smokeCharge;
            }
            else
            {
                smokeCharge = Math.Clamp(smokeCharge + fixedStep, 0f, 1f);
                smoke = 0f;
            }
            isStop = false;
            // Stopped means braking, under 0.5 m/s horizontally and with no active wheel off the
            // ground; vertical speed is dropped so that suspension bounce does not count as
            // motion.
            if ((brake > 0f || handBrake) && r != null)
            {
                Vector3 v = r.Velocity;
                v.Y = 0f;
                isStop = v.Length() < 0.5f;
                foreach (var w in activeWheels)
                    if (!w.isOnGround()) isStop = false;
            }
            steer = horizontal;
            foreach (var w in activeWheels)
                if (w.isSteer) w.steerAngle = steerMax * horizontal;
            Overturn();
        }

        if (mixer != null)
        {
            float dt = Time.DeltaTime;
            // Load is zero in neutral or with the clutch fully open, whatever the pedal does.
            float target = (1f - (neutral ? 1f : 0f)) * (1f - clutch) * thrust;
            // Moves towards the target without passing it, rising by 1 per second and falling by
            // 2, so a full load builds in one second and fades in half.
            smoothLoadValue = target > smoothLoadValue ? MathF.Min(target, smoothLoadValue + dt) : MathF.Max(target, smoothLoadValue - 2f * dt);
            smoothTurboValue = turbo > smoothTurboValue ? MathF.Min(turbo, smoothTurboValue + 4f * dt) : MathF.Max(turbo, smoothTurboValue - dt);
            mixer.set("rpm", rpm);
            mixer.set("load", smoothLoadValue);
            mixer.set("turbo", smoothTurboValue);
        }
        if (s != null)
        {
            s.set("RPM", rpm);
            s.set("Speed", Speed * 3.6f);
            s.set("Smoke", smoke);
        }
    }

    /// <summary>
    /// Swaps the centre of mass only when the tilt crosses overturnAngle, with the flag remembering
    /// the side; at exactly that angle the current state stays.
    /// </summary>
    private void Overturn()
    {
        if (r == null || overtunedCenterOfMass == null) return;
        // Tilt in degrees between the body's up and the world's. The clamp matters because
        // rounding can push the dot product just past 1, where Acos returns NaN.
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(r.Transform.Up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
        if (!overturned && angle > overturnAngle)
        {
            overturned = true;
            r.CenterOfMass = BodyLocal(overtunedCenterOfMass);
        }
        else if (overturned && angle < overturnAngle)
        {
            overturned = false;
            if (centerOfMass != null) r.CenterOfMass = BodyLocal(centerOfMass);
        }
    }

    /// <summary>
    /// The body takes its centre of mass in its own space, so the marker's position is converted.
    /// Callers check r for null first.
    /// </summary>
    private Vector3 BodyLocal(Transform t) => r!.Transform.InverseTransformPoint(t.Position);

    protected override void OnFrame()
    {
        if (r == null) return;
        // Pause hold. Scene coordinates stand in for world ones until the streamer's origin
        // conversion exists (the two agree while the origin has not moved).
        if (Time.TimeScale == 0f)
        {
            // Zero means no running frame has stored a position yet; without this test, a game
            // paused from the start would move the body to the origin.
            if (stopPos != Vector3.Zero) r.Transform.Position = stopPos;
        }
        else stopPos = r.Transform.Position;
    }
}
