/*
 * Times the drawing of a company depot's offers and a loading bay's vehicle test, in a scene that
 * Setup assembles once. Setup redirects the data folder before it creates the profile, and
 * registers content before it instantiates templates. Both benchmark methods also serve as its
 * final checks: a zero from either throws, so an empty result is not timed. Cleanup resets the
 * data folder, empties the static distance table and deletes the temporary directory.
 */
using System.Numerics;
using Axle.IO;
using Axle.Runtime;
using Axle.Scene;
using BenchmarkDotNet.Attributes;
using Roadwright.Career;
using Roadwright.Content;
using Roadwright.Content.Career;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Content.World;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Bench;

/// <summary>
/// The contracts: one whole generation of the company depot's offers (the cache dropped first) over the built-in
/// map's depots and load kinds with the start truck placed, and one physics step of a loading bay's detection with
/// that truck and trailer standing in it.
/// </summary>
[MemoryDiagnoser]
public class ContractBenchmarks
{
    private Host host = null!;
    private string folder = "";
    private TransportCompany company = null!;
    private VehicleArea area = null!;
    private VehicleBase[] rig = [];

    [GlobalSetup]
    public void Setup()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        host = new Host(new ManualClock());
        folder = Path.Combine(Path.GetTempPath(), "rw-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.Set(folder);
        ContentRegistry.RegisterAll();
        var profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        profiles.profile = profiles.getOrCreate();
        var fleet = new SceneObject("Vehicles").AddComponent<Vehicles>();
        ContractData.AddLoadTypes(new SceneObject("LoadTypes"));
        var map = new SceneObject("Map").AddComponent<Map>();
        host.Step(1f / 60f);

        // Depot ids count up from 10, which keeps them clear of the company's id 1.
        int id = 10;
        var depots = new List<TravelPoint>();
        foreach (var (template, _) in DepotLayout.Loads)
        {
            var place = new SceneObject(template);
            place.AddComponent<EditorPermamentObject_v2>(p => p.id = id++);
            place.Transform.Position = new Vector3(id * 60f, 0f, 0f);
            var depot = new SceneObject("Depot", place.Transform).AddComponent<TravelPoint>();
            DepotLayout.Add(place, template, depot);
            depots.Add(depot);
        }
        var c = new SceneObject("Company");
        c.AddComponent<EditorPermamentObject_v2>(p => p.id = 1);
        company = new SceneObject("Depot", c.Transform).AddComponent<TransportCompany>();
        var spot = new SceneObject("Spot");
        spot.Transform.Position = new Vector3(0f, 1f, 200f);
        var g = fleet.createTemp(VehicleGroupCatalogue.RangerBoxId, spot.Transform)!;
        // Copied to an array in group order; the bay below relies on the last entry being the
        // trailer.
        rig = g.vehicles.ToArray();
        host.Step(1f / 60f);
        foreach (var d in depots) map.add(d);
        // The key puts the smaller id first, so both directions share one entry: ids 10 and 12
        // give (10, 12) whichever loop meets them first. Each depot is also paired with itself,
        // and every distance is 20.
        foreach (var a in depots)
            foreach (var b in depots)
                TravelPoint.distances[(Math.Min(a.location.id, b.location.id), Math.Max(a.location.id, b.location.id))] = 20f;

        // The bay takes the trailer's position and rotation, lowered to Y = 0, so the trailer
        // stands in it without being driven there. The pose is read after the step above, once the
        // group has been through a frame.
        area = Templates.Instantiate(Destination.areaFolder + VehicleAreaType.Trailer, null, rig[^1].Transform.Position with { Y = 0f }, rig[^1].Transform.Rotation)!.GetComponent<VehicleArea>()!;
        host.Step(1f / 60f);
        if (Offers() == 0) throw new InvalidOperationException("no offers");
        if (Detection() == 0) throw new InvalidOperationException("the trailer is not seen in its bay");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Shutdown();
        DataFolder.Reset();
        // The table is static and would otherwise outlive this host.
        TravelPoint.distances.Clear();
        // An IOException, such as a file still in use, only leaves a folder behind in the temp
        // directory and does not fail the run.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>Both sections' draws: up to 50 own-vehicle and 50 company attempts.</summary>
    [Benchmark]
    public int Offers()
    {
        // Without this a call could return the list drawn by the previous one, and the benchmark
        // would time a lookup.
        company.contracts = null;
        int n = 0;
        foreach (var o in company.getAllContracts())
            if (o != null) n++;
        return n;
    }

    /// <summary>The bay's test of every placed vehicle of its shape.</summary>
    [Benchmark]
    public int Detection()
    {
        int n = 0;
        // The shape is compared first, so the containment test runs only for vehicles whose
        // areaType matches the bay's.
        foreach (var v in rig)
            if (v.areaType == area.type && area.contains(v)) n++;
        return n;
    }
}
