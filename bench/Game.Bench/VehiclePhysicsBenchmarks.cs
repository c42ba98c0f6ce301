/*
 * Puts 20 vehicles on a flat mesh and measures one physics step while they drive in circles. Setup
 * builds the ground first, then the vehicles, starts the engines and fixes gear and steering once.
 * StepOnce only regulates the throttle of each entry in drivers and advances the host, and Setup
 * calls the same method to warm up. Trailers are pulled through their coupling and are not in
 * drivers, so that list holds 16 entries for the 20 vehicles.
 */
using System.Numerics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using BenchmarkDotNet.Attributes;
using Roadwright.Platform.VehiclePhysics;

namespace Roadwright.Bench;

/// <summary>
/// One 60 Hz physics step of 20 package vehicles of 4 to 10 wheels (cars, buses, tractors coupled
/// to trailers, five-axle trucks: 120 wheels, 4 joints) circling on a triangle-mesh road.
/// </summary>
[MemoryDiagnoser]
public class VehiclePhysicsBenchmarks
{
    private const float Step = 1f / 60f;
    private Host host = null!;
    private readonly List<VehicleController> drivers = new();

    [GlobalSetup]
    public void Setup()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        host = new Host(new ManualClock());
        // Equal to the frame length StepOnce passes to the host, so frame time and physics time
        // advance together.
        host.Time.FixedDeltaTime = Step;
        Ground(1000f, 40);
        for (int i = 0; i < 20; i++)
        {
            // Five columns by four rows, 120 apart and centred on the origin: i = 7 gives x = 0
            // and z = -60.
            var at = new Vector3((i % 5) * 120f - 240f, 0f, (i / 5) * 120f - 180f);
            switch (i % 5)
            {
                case 0: drivers.Add(VehicleFactory.build(VehicleTuning.car(), at, Quaternion.Identity)); break;
                case 1: drivers.Add(VehicleFactory.build(VehicleTuning.bus(), at, Quaternion.Identity)); break;
                case 2:
                    var tractor = VehicleFactory.build(VehicleTuning.tractor(), at, Quaternion.Identity);
                    var tuning = VehicleTuning.trailer(20000f);
                    var trailer = VehicleFactory.build(tuning, at, Quaternion.Identity);
                    VehicleFactory.couple(tractor, trailer, tuning.coupling);
                    drivers.Add(tractor);
                    // The trailer counts as a vehicle, so the rig uses up two indices: after i = 2
                    // the loop goes on with 4, and remainder 3 never reaches the switch.
                    i++;
                    break;
                default: drivers.Add(VehicleFactory.build(FiveAxle(), at, Quaternion.Identity)); break;
            }
        }
        foreach (var d in drivers)
        {
            d.input.engineStartStopInput = true;
            d.powertrain.transmission.setGearImmediate(1);
            d.input.steering = 0.3f;
        }
        // 300 steps are five simulated seconds, so timing starts with vehicles already under way
        // rather than dropping onto the road.
        for (int i = 0; i < 300; i++) StepOnce();
    }

    /// <summary>
    /// Starts from the tractor tuning, so whatever is not set here keeps the tractor's value. The
    /// five axles are two steered, two driven with handbrake, and one with handbrake only.
    /// </summary>
    private static VehicleTuning FiveAxle()
    {
        var s = VehicleTuning.tractor();
        s.name = "Truck";
        s.mass = 24000f;
        s.dimensions = new Vector3(2.5f, 3f, 11f);
        s.axles = [new(4f, 1f, steered: true), new(2.6f, 1f, steered: true), new(-2f, 0.9f, driven: true, handbrake: true),
            new(-3.3f, 0.9f, driven: true, handbrake: true), new(-4.6f, 0.9f, handbrake: true)];
        return s;
    }

    /// <summary>
    /// Lays a flat square grid from -half to half on X and Z. With half 1000 and 40 cells that is
    /// 41 x 41 = 1681 vertices, cells 50 wide and 3200 triangles.
    /// </summary>
    private static void Ground(float half, int cells)
    {
        var mesh = new SceneObject("Ground").AddComponent<MeshCollider>();
        var v = new Vector3[(cells + 1) * (cells + 1)];
        for (int z = 0; z <= cells; z++)
            for (int x = 0; x <= cells; x++)
                v[z * (cells + 1) + x] = new Vector3(-half + 2 * half * x / cells, 0f, -half + 2 * half * z / cells);
        var idx = new List<int>();
        for (int z = 0; z < cells; z++)
            for (int x = 0; x < cells; x++)
            {
                // Corners a and b lie along X, c and d one row further in Z; for the first of 40
                // cells they are 0, 1, 41 and 42. Both triangles must keep this winding, which
                // gives them the same upward normal by the right-hand rule.
                int a = z * (cells + 1) + x, b = a + 1, c = a + cells + 1, d = c + 1;
                idx.AddRange([a, c, b, b, c, d]);
            }
        mesh.SetMesh(v, idx.ToArray());
    }

    [Benchmark]
    public void StepOnce()
    {
        for (int i = 0; i < drivers.Count; i++)
        {
            var d = drivers[i];
            // A simple on-off governor holds the speed near 8, so the load stays similar from one
            // measured step to the next.
            d.input.throttle = d.speed < 8f ? 0.6f : 0f;
        }
        host.Step(Step);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();
}
