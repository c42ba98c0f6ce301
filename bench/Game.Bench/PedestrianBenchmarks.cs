using System.Numerics;
using Axle.Physics;
using Axle.Runtime;
using Axle.Scene;
using BenchmarkDotNet.Attributes;
using Roadwright.Content.Templates;
using Roadwright.Shell;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Bench;

/// <summary>
/// Walkers from the game's templates on the built-in map's footpaths over its terrain: one frame of the main
/// thread (their walk, ground rays in the physics step, trigger capsules, animators) with 0 or 40 figures, and
/// one AI worker cycle stepping them (nearest footpath position, then the target ahead, turning at dead ends).
/// </summary>
[MemoryDiagnoser]
public class PedestrianBenchmarks
{
    private Host host = null!;
    private AIManager manager = null!;

    [Params(0, 40)]
    public int Figures;

    [GlobalSetup]
    public void Setup()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        Roadwright.Content.ContentRegistry.RegisterAll();
        host = new Host(new ManualClock());
        PedestrianTemplates.IsolateDetection();
        var human = new SceneObject("AIGraph Human").AddComponent<AIGraph>(g =>
        {
            g.type = AIGraphType.Human;
            g.isMain = true;
        });
        manager = new SceneObject("AIManager").AddComponent<AIManager>();
        new EditorMapLoader_v2().open(Path.Combine(AppContext.BaseDirectory, "Assets", Roadwright.Content.World.BuiltInMap.AssetPath));
        human.loadBlocks();
        var paths = human.getLoadedVertexes().OfType<AIVertex>().Where(v => v.next.Count > 0).ToList();
        var first = paths[paths.Count / 3];
        var centre = human.safeTransform.TransformPoint(first.pos);
        // The map's own terrain, as in the world: its triangles are what the rays and capsules meet.
        Roadwright.Content.World.MapTerrain.Create();
        // The 40 footpath vertices nearest one spot, as a town's walkers stand.
        var near = paths.OrderBy(v => Vector3.DistanceSquared(human.safeTransform.TransformPoint(v.pos), centre)).Take(Figures).ToList();
        foreach (var v in near)
        {
            var o = Templates.Instantiate(PedestrianTemplates.Folder + "Walker", null, Vector3.Zero, Quaternion.Identity)!;
            var p = o.GetComponent<Pedestrian>()!;
            p.setPos(human.buildPos(v.index, v.next[0], 0f), 0);
            o.SetActive(true);
        }
        host.Step(1f / 60f);
        if (manager.pedestrians.Count != Figures) throw new InvalidOperationException("registry holds " + manager.pedestrians.Count);
        for (int i = 0; i < 3; i++)
        {
            manager.cycle();
            host.Step(1f / 60f);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void Frame() => host.Step(1f / 60f);

    [Benchmark]
    public int Cycle()
    {
        manager.cycle();
        return manager.pedestrians.Count;
    }
}
