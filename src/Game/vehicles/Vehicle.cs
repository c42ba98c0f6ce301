/*
 * Holds the drivable vehicle's lifetime, seat, cameras, fuel and engine events. OnStart fetches
 * the bindings, builds the tutorial's door area and subscribes to the engine and the camera rig;
 * OnDestroyed undoes the subscriptions. sit and byFoot change driver, actual and
 * ManualGearUI.actualVehicle together, and the frame step reads the bindings only while driver is
 * set. Code that changes something the derived State keys depend on raises dirtInputs, and the
 * next frame step writes those keys.
 */
using System.Collections;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Platform.VehiclePhysics;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.Traffic;
using Roadwright.UI;

namespace Roadwright.Fleet;

/// <summary>
/// The drivable vehicle: while the player sits in it, it turns the driving bindings into commands
/// written to its <see cref="State"/>, and each physics step hands pedals, steering and handbrake
/// to the vehicle-physics package. Commands and the frame step are in the partial files.
/// </summary>
public sealed partial class Vehicle : VehicleBase, ICollisionHandler, IGearStickVehicle
{
    /// <summary>
    /// The vehicle the player sits in, or null on foot. sit replaces it; byFoot and OnDestroyed
    /// clear it only if it is still this vehicle.
    /// </summary>
    public static Vehicle? actual;

    public CameraBase?[] cameras = [];
    public Axle.Scene.Transform? exitPos;
    public Axle.Scene.Transform? doorPos;
    public Axle.Scene.Transform? sitPos;
    public Axle.Audio.AudioSource? hornSound;
    public float cruiseControlAccelFactor = 1f;
    public float cruiseControlBrakeFactor = 1f;
    public Player? driver;
    /// <summary>
    /// An index into cameras. 0 counts as the inside view (see isIntern), and the camera button
    /// switches between 0 and 1.
    /// </summary>
    public int cameraMode = 1;
    public bool cruiseControl;
    public float cruiseSpeed;
    public CarOverPath? carOverPath;
    public AreaTrigger? area;
    public float wrogWayTime;
    public float lastSteer;
    /// <summary>
    /// Starts true so that the first frame step writes the derived keys before any command is
    /// given.
    /// </summary>
    public bool dirtInputs = true;
    public GearMode gearMode = GearMode.Automatic;

    /// <summary>
    /// Both caches are static, so vehicles share the texts and the frame step does not build a new
    /// string each time.
    /// </summary>
    private static readonly Dictionary<int, string> cachedGearStrings = new();
    private static readonly Dictionary<int, string> cachedSpeedStrings = new();
    private static readonly string[] gearsKey = makeGearKeys();
    private Routine? startRoutine;
    private CameraScript? rig;
    /// <summary>
    /// The frame of the last sit; -1 matches no frame, so the exit button works before any.
    /// </summary>
    private int satFrame = -1;

    private static string[] makeGearKeys()
    {
        // Makes "Gear0" to "Gear12"; the position in the array is the gear number that driverFrame
        // passes to setGear.
        var k = new string[13];
        for (int i = 0; i < k.Length; i++) k[i] = "Gear" + i;
        return k;
    }

    /// <summary>The bindings the driven vehicle reads, fetched once when it starts.</summary>
    private sealed class Buttons
    {
        public readonly DriveButton camera = DriveInput.button("Camera"), submit = DriveInput.button("Submit"),
            gearR = DriveInput.button("GearR"), gearDown = DriveInput.button("GearDown"), gearUp = DriveInput.button("GearUp"),
            gearType = DriveInput.button("GearType"), detach = DriveInput.button("Detach"), gearMode = DriveInput.button("GearMode"),
            gearReverse = DriveInput.button("GearReverse"), handBrake = DriveInput.button("HandBrake"), light = DriveInput.button("Light"),
            leftArrow = DriveInput.button("LeftArrowLight"), rightArrow = DriveInput.button("RightArrowLight"),
            emergency = DriveInput.button("Emergency"), windshield = DriveInput.button("Windshield"), door = DriveInput.button("Door"),
            startEngine = DriveInput.button("StartEngine"), suspendAxis = DriveInput.button("SuspendAxis"),
            cruiseControl = DriveInput.button("CruiseControl"), horn = DriveInput.button("Horn"), engineBrake = DriveInput.button("EngineBrake");

        public readonly DriveButton[] gears = Array.ConvertAll(gearsKey, DriveInput.button);
    }

    private Buttons? buttons;

    /// <summary>
    /// Looked up through the controller on each use. Without a controller this is null, started is
    /// false and the engine commands do nothing.
    /// </summary>
    private PowertrainEngine? engine => controller?.powertrain.engine;

    private Transmission? transmission => controller?.powertrain.transmission;

    private bool started => engine?.ignition ?? false;

    protected override void OnCreated()
    {
        base.OnCreated();
        // The controller pulls the driver's input at the start of its own step.
        if (controller != null) SceneObject.AddComponent<DriverInputProvider>(p => p.vehicle = this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        buttons = new Buttons();
        carOverPath = GetComponent<CarOverPath>();
        createDoorArea();
        state.set("HasMainDoor", hasStateObject("MainDoor"));
        // Tells the readers of State which controls this vehicle has. These are bools, so
        // State.clear leaves them in place when a saved vehicle is loaded.
        state.set("HasDetach", connection != null);
        state.set("HasSuspendAxis", true);
        if (engine != null)
        {
            engine.onStart += onStartEngine;
            engine.onStop += onStopEngine;
        }
        // The rig of the world; a scene without one (a showroom) has nothing to tell.
        rig = CameraScript.current;
        // The rig is kept in a field so that OnDestroyed unsubscribes from this same one, even if
        // CameraScript.current has changed by then.
        rig?.addInsideListener(onCameraInside);
        rig?.addOutsideListener(onCameraOutside);
    }

    /// <summary>
    /// The door area: a player area at the door (or the exit), off until the tutorial asks for it;
    /// every change of it is a tutorial event.
    /// </summary>
    private void createDoorArea()
    {
        // Falls back from the door to the exit and then to the vehicle's own origin, so the area
        // has a place in any case.
        var at = doorPos ?? exitPos ?? Transform;
        var o = Templates.Instantiate(DoorAreaTemplate, Transform, at.Position, at.Rotation);
        area = o?.GetComponent<AreaTrigger>();
        // Without the template or its trigger, area stays null and updateDoorArea does nothing.
        if (o == null || area == null) return;
        area.build("Vehicle");
        o.SetActive(false);
        // Subscribed last, so nothing that building or switching off the area raises reaches the
        // tutorial.
        area.onChangeState += onDoorArea;
    }

    public const string DoorAreaTemplate = "Areas/PlayerTrigger";

    private void onDoorArea(bool on)
    {
        var tutorial = TutorialManager.instance;
        if (tutorial == null) return;
        // The on argument is not used: entering and leaving both count as the event.
        tutorial.set("VehicleDoorArea");
        // A vehicle without a door position reports the button click too, so a step waiting for
        // that click can be met by the area alone.
        if (doorPos == null) tutorial.set("DoorButtonClick");
    }

    /// <summary>The door area is live exactly while the tutorial's step asks for it.</summary>
    private void updateDoorArea()
    {
        if (area == null || !area.IsAlive) return;
        bool on = TutorialManager.instance?.hasTrigger("EnableVehicleDoorArea") == true;
        if (area.SceneObject.ActiveSelf != on) area.SceneObject.SetActive(on);
    }

    private void onCameraInside() => setCameraInside(true);

    private void onCameraOutside() => setCameraInside(false);

    private void setCameraInside(bool inside)
    {
        // Returning when nothing changed also keeps the log to real switches.
        if (controller == null || controller.cameraInside == inside) return;
        controller.cameraInside = inside;
        if (actual == this) Log.Info("Camera " + (inside ? "inside " : "outside ") + Name);
    }

    protected override void OnDestroyed()
    {
        if (engine != null)
        {
            engine.onStart -= onStartEngine;
            engine.onStop -= onStopEngine;
        }
        // The rig belongs to the scene and may be destroyed before the vehicle, hence the alive
        // test.
        if (rig.Alive())
        {
            rig!.insideEvent -= onCameraInside;
            rig.outsideEvent -= onCameraOutside;
        }
        // Clears the shared references only if they still name this vehicle; the player may
        // already sit in another one.
        if (actual == this) actual = null;
        if (ManualGearUI.actualVehicle == this) ManualGearUI.actualVehicle = null;
        base.OnDestroyed();
    }

    // ---- seat and camera ----

    public void sit()
    {
        var p = Player.instance;
        if (p != null) p.vehicle = this;
        updateCamera(0);
        driver = p;
        actual = this;
        // Lets driverFrame ignore the submit button for the rest of this frame; otherwise the
        // press that got the player in could get them straight out.
        satFrame = Time.FrameCount;
        ManualGearUI.actualVehicle = this;
        dirtInputs = true;
        MenuManager.instance?.showVehicleInput();
    }

    public void byFoot()
    {
        var p = Player.instance;
        if (p != null)
        {
            p.wakeup();
            // Without an exitPos the player is woken but not moved.
            if (exitPos != null) p.teleport(exitPos, Vector3.Zero);
        }
        driver = null;
        if (actual == this) actual = null;
        if (ManualGearUI.actualVehicle == this) ManualGearUI.actualVehicle = null;
    }

    public void updateCamera(int mode)
    {
        // The mode is stored even when there is no camera at that index, so isIntern follows the
        // requested mode, not the camera found.
        cameraMode = mode;
        if (mode < 0 || mode >= cameras.Length || cameras[mode] == null) return;
        var c = cameras[mode]!;
        c.SceneObject.SetActive(true);
        c.reset();
    }

    public bool isIntern() => cameraMode == 0;

    /// <summary>The upper range of a twelve-gear box, for the gear stick.</summary>
    bool IGearStickVehicle.gearMode => state.getBool("GearMode", false);

    public override void doAction(string s, int i)
    {
        Log.Info(s);
        if (s == "sit") sit();
        else if (s == "exit") byFoot();
        else if (s == "mainDoor") mainDoor();
        else if (s.StartsWith("toogleState_", StringComparison.Ordinal))
        {
            // "toogleState_FogLight" flips the key "FogLight". The prefix must be spelled as it is
            // here, or the action is only logged.
            string key = s["toogleState_".Length..];
            state.set(key, !state.getBool(key, false));
        }
    }

    // ---- fuel ----

    public float maxFuel => controller?.fuel.capacity ?? 0f;

    /// <summary>The fuel level; setting it clamps both the tank and the shown value to [0, maxFuel].</summary>
    public float fuel
    {
        // Until a "Fuel" value has been written, the tank reads as full.
        get => state.getFloat("Fuel", maxFuel);
        set
        {
            // The inner Max keeps the upper limit from falling below 0, where Math.Clamp would
            // throw. Without a controller maxFuel is 0, so any value is stored as 0.
            float v = Math.Clamp(value, 0f, MathF.Max(0f, maxFuel));
            if (controller != null) controller.fuel.amount = v;
            state.set("Fuel", v);
        }
    }

    public void addSmoke(ExhaustSmoke smoke)
    {
        var p = smoke.GetComponent<IParticleEmitter>();
        if (p != null) controller?.exhaustSmoke.add(p);
    }

    // ---- engine events ----

    private void onStartEngine()
    {
        dirtInputs = true;
        // Ends the routine of an earlier start; its delayed switch-off would otherwise cut the new
        // start's lamp short of 3 s.
        StopRoutine(startRoutine);
        startRoutine = StartRoutine(_startEngine());
    }

    private IEnumerator _startEngine()
    {
        // Starting the engine selects gear 1, and onStopEngine goes back to 0, so a gear chosen
        // before the start is not kept.
        setGear(1);
        state.set("StartLight", true);
        yield return new WaitForSeconds(3f);
        state.set("StartLight", false);
    }

    private void onStopEngine()
    {
        dirtInputs = true;
        setGear(0);
        state.set("StartLight", false);
    }

    public override void _reset()
    {
        // The level is read before the base reset and written back after it, to both the tank and
        // State, so a reset does not change the fuel.
        float f = fuel;
        base._reset();
        fuel = f;
        state.set("handbrake", true);
        state.set("MainDoor", false);
        stopEngine();
        dirtInputs = true;
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (!isCrash(collision.Impulse)) return;
        Game.playSound("CarCrash", collision.Point);
    }

    public void OnCollisionExit(Collision collision)
    {
    }

    /// <summary>A crash sound plays strictly above an impulse of 100.</summary>
    public static bool isCrash(float impulse) => impulse > 100f;
}
