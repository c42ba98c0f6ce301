/*
 * Runs the vehicle's frame and its physics step. OnFrame turns the driver's bindings into
 * commands, copies the controller's figures into State and handles steering; if dirtInputs was
 * raised by then, it rewrites the derived keys, so a command shows in the same frame. The door
 * area and the wrong-way count follow. Separately, pedalStep reads the pedals and physicsStep
 * passes them, or the cruise control's values, to the controller; a dirtInputs raised there waits
 * for the next OnFrame.
 */
using System.Numerics;
using Axle.Diagnostics;
using Axle.Input;
using Axle.Maths;
using Axle.Runtime;
using Roadwright.Career;
using Roadwright.Shell;

namespace Roadwright.Fleet;

public sealed partial class Vehicle
{
    private bool lastWrongWay;

    protected override void OnFrame()
    {
        if (Time.TimeScale == 0f) return;
        baseFrame();
        float dt = Time.DeltaTime;
        // Without a driver nobody can release the horn, so it is switched off here.
        if (driver != null) driverFrame(dt);
        else if (hornSound != null) hornSound.Enabled = false;

        if (controller != null)
        {
            state.set("RPM", controller.powertrain.engine.outputRpm);
            // Converts m/s to km/h: 25 becomes 90. wrongWayFrame's limit of 40 relies on this
            // unit.
            state.set("Speed", controller.velocityMagnitude * 3.6f);
            state.set("Fuel", controller.fuel.amount);
            var t = controller.powertrain.transmission;
            state.set("GearText", gearText(t.gearIndex, t.reverseGearCount));
        }
        state.set("SpeedText", speedText(state.getFloat("Speed", 0f)));

        // An empty seat counts as a centred wheel, so lastSteer returns to 0.
        steerFrame(driver != null ? DriveInput.getSteer() : 0f);
        if (dirtInputs)
        {
            writeDerived();
            dirtInputs = false;
        }
        updateDoorArea();
        bool wrongWay = carOverPath != null && carOverPath.isWrogWay();
        if (wrongWay != lastWrongWay && actual == this) Log.Info(wrongWay ? "Wrong way" : "Right way");
        lastWrongWay = wrongWay;
        wrongWayFrame(dt, wrongWay);
    }

    private void driverFrame(float dt)
    {
        var b = buttons ??= new Buttons();
        if (Game.instance?.hack == true)
        {
            // Goes through the fuel property, which keeps the level between 0 and maxFuel.
            if (Input.GetKey(KeyCode.KeypadMinus)) fuel -= 100f * dt;
            if (Input.GetKey(KeyCode.KeypadPlus)) fuel += 100f * dt;
            if (Input.GetKeyDown(KeyCode.R))
            {
                Vector3 f = Transform.Forward;
                f.Y = 0f;
                // When the vehicle points straight up or down, the flattened forward vector is
                // almost zero and normalizing it would not give a usable direction.
                if (f.LengthSquared() < 1e-6f) f = Vector3.UnitZ;
                teleport(Transform.Position + Vector3.UnitY * 2f, Rotation.LookRotation(Vector3.Normalize(f), Vector3.UnitY));
            }
        }
        var mode = DriveInput.gearMode();
        if (mode != gearMode) setGearMode(mode);
        if (TutorialManager.instance?.hasTrigger("StopVehicle") == true) stop();
        if (b.camera.down)
        {
            updateCamera(cameraMode != 1 ? 1 : 0);
            dirtInputs = true;
        }
        // Enter gets out unless a screen over the world (the tutorial's OK) has the focus and takes it.
        if (satFrame != Time.FrameCount && b.submit.down && !Roadwright.UI.UiNavigator.holdsSubmit)
        {
            // The satFrame test above stops the press that seated the player from also getting out
            // in the same frame. The return skips the other bindings, as there is no driver any
            // more.
            byFoot();
            dirtInputs = true;
            return;
        }
        // Stands below the camera and exit checks, so a locked vehicle can still change view and
        // be left.
        if (lockActions)
        {
            if (hornSound != null) hornSound.Enabled = false;
            return;
        }
        if (gearMode == GearMode.Sequential)
        {
            if (pressed(b.gearDown)) gearDown();
            if (pressed(b.gearUp)) gearUp();
        }
        else if (gearMode == GearMode.Manual)
        {
            if (b.gearR.down) { setGear(-1); dirtInputs = true; }
            // The index is the gear number, because gears follows the order of gearsKey: "Gear0"
            // selects gear 0.
            for (int i = 0; i < b.gears.Length; i++)
                if (b.gears[i].down) { setGear(i); dirtInputs = true; }
            if (pressed(b.gearMode)) swapGearMode();
        }
        if (pressed(b.detach)) disconnect();
        if (pressed(b.gearReverse)) swapReverse();
        if (pressed(b.handBrake)) handbrake();
        if (pressed(b.light)) light();
        if (pressed(b.leftArrow)) leftArrowLight();
        if (pressed(b.rightArrow)) rightArrowLight();
        if (pressed(b.emergency)) emergency();
        if (pressed(b.windshield)) windshield();
        if (pressed(b.door)) mainDoor();
        if (b.startEngine.down)
        {
            if (started) stopEngine();
            else startEngine();
            dirtInputs = true;
        }
        if (pressed(b.suspendAxis)) suspendAxis();
        if (pressed(b.cruiseControl)) setCruiseControl();
        if (hornSound != null)
        {
            bool horn = b.horn.held;
            // Acts only on a change, so holding the button does not restart the sound every frame.
            if (hornSound.Enabled != horn)
            {
                hornSound.Enabled = horn;
                if (horn) hornSound.Play();
            }
        }
        // Follows the button rather than toggling; physicsStep turns it into extra braking.
        state.set("enginebrake", b.engineBrake.held);
    }

    private bool pressed(DriveButton binding)
    {
        if (!binding.down) return false;
        dirtInputs = true;
        return true;
    }

    /// <summary>The steering value of this frame; an indicator cancels itself when the wheel comes back.</summary>
    public void steerFrame(float steer)
    {
        // The left indicator goes out when the value falls through 0.25, the right one when it
        // rises through -0.25. With dir -1, going from 0.6 to 0.2 cancels, while 0.1 to 0 does
        // not, since the wheel was never turned far enough. lastSteer must be updated after this
        // test.
        int dir = state.getInt("ArrowDir", 0);
        if (dir == -1 && steer <= 0.25f && lastSteer > 0.25f) { state.set("ArrowDir", 0); dirtInputs = true; }
        else if (dir == 1 && steer >= -0.25f && lastSteer < -0.25f) { state.set("ArrowDir", 0); dirtInputs = true; }
        state.set("Steer", steer);
        lastSteer = steer;
    }

    /// <summary>Counts wrong-way time above 40 km/h and fines it past 15 s.</summary>
    public void wrongWayFrame(float dt, bool wrongWay)
    {
        // At 40 km/h or less the count stands still: it neither grows nor falls.
        if (state.getFloat("Speed", 0f) <= 40f) return;
        if (wrongWay)
        {
            // Driving the right way takes time off at the same rate instead of resetting it: 10 s
            // wrong, then 4 s right, leaves 6 s.
            wrogWayTime += dt;
            if (wrogWayTime > 15f) FineManager.instance?.generateFine(FineType.WrongWay, 0f);
        }
        else wrogWayTime = MathF.Max(0f, wrogWayTime - dt);
    }

    /// <summary>
    /// The driver's pedals and wheel for this physics step, read by the controller through
    /// <see cref="DriverInputProvider"/> at the start of its step. Nothing changes while the clock is stopped.
    /// </summary>
    internal void pedalStep()
    {
        if (Time.TimeScale == 0f || controller == null) return;
        // With no driver the zeros are still passed on, so the last pedal position does not stay
        // in the controller.
        float brake = 0f, thrust = 0f, steer = 0f;
        if (driver != null)
        {
            brake = DriveInput.getBrake();
            thrust = DriveInput.getThrust();
            steer = DriveInput.getSteer();
        }
        physicsStep(thrust, brake, steer);
    }

    /// <summary>One physics step of the driver's pedals and wheel into the package's input handler.</summary>
    public void physicsStep(float thrust, float brake, float steer)
    {
        bool hb = state.getBool("handbrake", false);
        bool eb = state.getBool("enginebrake", false);
        state.set("thrust", thrust);
        state.set("accel", thrust > 0f && started);
        state.set("reverse", started && getGear() == -1);
        state.set("breaking", brake > 0f);
        float throttleOut = thrust, brakeOut = brake;
        if (cruiseControl)
        {
            // Any pedal or the handbrake ends cruise control, and the driver's own values, already
            // in throttleOut and brakeOut, apply in this same step.
            if (thrust > 0f || brake > 0f || hb)
            {
                cruiseControl = false;
                dirtInputs = true;
            }
            else
            {
                // With a target of 20 m/s and factors of 1, a speed of 19.5 gives throttle 0.5 and
                // no brake; 21 gives no throttle and full brake.
                float v = body?.Velocity.Length() ?? 0f;
                (throttleOut, brakeOut) = cruise(cruiseSpeed, v, cruiseControlAccelFactor, cruiseControlBrakeFactor);
            }
        }
        if (controller == null) return;
        var input = controller.input;
        input.throttle = throttleOut;
        // The engine brake adds 0.3 to the brake input. "breaking" was set from the pedal alone,
        // so neither this nor cruise braking turns it on.
        input.brakes = brakeOut + (eb ? 0.3f : 0f);
        // State and the indicators count left as positive; the controller's input takes the
        // opposite sign.
        input.steering = -steer;
        input.handbrake = hb ? 1f : 0f;
        suspendAxis(state.getBool("SuspendAxis", false));
    }
}
