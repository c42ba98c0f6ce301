/*
 * Times one host step of the driving HUD and its place markers, with made-up vehicle readings
 * written just before the step. Setup creates the cameras and economy managers, then the HUD, the
 * 50 places and the vehicle, which it publishes through the static Vehicle.actual. It then calls
 * Frame 400 times as a warm-up and throws if fewer than ten markers are visible. Frame derives its
 * inputs from a running counter, so the sequence repeats from run to run.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using BenchmarkDotNet.Attributes;
using Roadwright.Career;
using Roadwright.Content.Screens;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Content.World;
using Roadwright.Fleet;
using Roadwright.UI;

namespace Roadwright.Bench;

/// <summary>
/// One 60 Hz frame of the world's HUD while driving, with 50 place markers around a turning camera:
/// the widgets poll a vehicle whose speed, revs and gear change every frame, the markers are
/// placed, faded, sorted and tested for visibility. The vehicle itself is switched off, so only the
/// HUD and the markers cost time.
/// </summary>
[MemoryDiagnoser]
public class HudBenchmarks
{
    private const float Step = 1f / 60f;
    private Host host = null!;
    private Camera camera = null!;
    private Vehicle vehicle = null!;
    private int frame;
    /// <summary>
    /// Built once, with index equal to number, so that formatting the speed adds nothing to the
    /// memory reported for a frame.
    /// </summary>
    private readonly string[] speeds = Enumerable.Range(0, 100).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private readonly string[] gears = ["N", "D1", "D2", "D3", "R"];

    [GlobalSetup]
    public void Setup()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        host = new Host(new ManualClock());
        // Equal fixed and frame steps keep the physics work even from one frame to the next.
        host.Time.FixedDeltaTime = Step;
        VehicleCatalogue.Register();
        var eye = new SceneObject("Camera");
        camera = eye.AddComponent<Camera>();
        eye.AddComponent<UIPointsCamera>(c => c.group = Hud.MarkerGroup);
        var economy = new SceneObject("Economy");
        economy.AddComponent<MoneyManager>(m => m.moneys = [new MoneyInfo { type = MoneyType.Money, id = "money" }]);
        economy.AddComponent<LevelManager>();
        economy.AddComponent<SleepManager>();
        var gps = new SceneObject("GPSCamera");
        gps.AddComponent<Camera>().Enabled = false;
        gps.AddComponent<GPSCamera>();
        Hud.Build(new SceneObject("Screens"));
        string[] kinds = ["depot_wood", "company_depot", "fuel_station", "garage", "vehicle_shop", "workshop", "sleep_area", "toll_gate", "speed_camera", "traffic_light", "bus_stop"];
        var rng = new Rng(7);
        for (int i = 0; i < 50; i++)
        {
            var place = new SceneObject("Place " + i);
            place.Transform.Position = new Vector3(rng.Range(-400f, 400f), 0f, rng.Range(-400f, 400f));
            // With 11 kinds over 50 places, the first six kinds get five places each and the other
            // five get four.
            PlaceMarkers.Add(place, kinds[i % kinds.Length]);
        }
        vehicle = (Vehicle)Templates.Instantiate("Vehicles/" + VehicleCatalogue.TractorName, null, Vector3.Zero, Quaternion.Identity)!.GetComponent<VehicleBase>()!;
        Vehicle.actual = vehicle;
        vehicle.cameraMode = 0;
        // Switched off only after it is published; Frame still writes its state and position
        // directly.
        vehicle.SceneObject.SetActive(false);
        // These frames turn the camera through 200 degrees and move the counter on, so measured
        // frames continue from there.
        for (int i = 0; i < 400; i++) Frame();
        int placed = UIPoints.get(Hud.MarkerGroup)!.childs.Count(p => p.getIsVisible());
        if (placed < 10) throw new InvalidOperationException("only " + placed + " markers are placed");
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        var s = vehicle.state;
        // At frame 250 the speed is 50, the revs 850, the gear "D2" (250 / 120 = 2) and the arrow
        // 1 (250 / 30 = 8, 8 % 3 - 1). Speed changes every frame, while the gear holds for 120
        // frames and the arrow for 30.
        s.set("Speed", frame % 100);
        s.set("SpeedText", speeds[frame % 100]);
        s.set("RPM", 600f + frame % 1900);
        s.set("GearText", gears[frame / 120 % gears.Length]);
        s.set("ArrowDir", frame / 30 % 3 - 1);
        // Half a degree a frame makes a full turn in 720 frames, so markers keep entering and
        // leaving the view.
        camera.Transform.Rotation = Rotation.Euler(0f, frame * 0.5f, 0f);
        vehicle.Transform.Position = new Vector3(MathF.Sin(frame * 0.01f) * 50f, 0f, 0f);
        host.Step(Step);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // The field is static and would otherwise keep pointing at a vehicle of the disposed host.
        Vehicle.actual = null;
        host.Dispose();
    }
}
