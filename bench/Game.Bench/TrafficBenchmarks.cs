/*
 * Builds a world on a manual clock, loads the built-in map into three lane graphs (Road, GPS,
 * Human) and measures two pieces of traffic work on it. Setup prepares everything the measured
 * methods read: the two route ends, the shared route list, and a manager with 60 cars and 40
 * walkers registered. It throws when no route exists or the registries hold other counts, so a
 * broken setup can't pass as a fast result. Route then searches the GPS graph between the stored
 * ends, while Cycle runs one manager cycle over the cars and walkers; Cleanup disposes the host.
 */
using System.Numerics;
using Axle.Runtime;
using Axle.Scene;
using BenchmarkDotNet.Attributes;
using Roadwright.Shell;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Bench;

/// <summary>
/// The traffic on the built-in map's lane graphs: a route across the whole GPS graph (between its two vertices
/// farthest apart along the diagonal), and one AI worker cycle stepping 60 road trackers on Road lanes and 40
/// figures taking the pedestrian's worker step on the Human footpaths (nearest footpath position within 2, then
/// 2 units ahead along it).
/// </summary>
[MemoryDiagnoser]
public class TrafficBenchmarks
{
    private Host host = null!;
    private AIGraph gps = null!;
    private AIManager manager = null!;
    private Vector3 from, to;
    private readonly List<Vector3> route = new();

    /// <summary>The pedestrian's worker step, on a figure that stands where it was put.</summary>
    private sealed class Walker(AIGraph human, Vector3 position) : IAIProcess
    {
        /// <summary>
        /// Guards the position, while the lock on this guards speed and the two results. The graph
        /// searches in process run with neither lock held, so a slow search blocks no other holder.
        /// </summary>
        private readonly object lockTransform = new();
        private float speed = 1f;
        private AIPos actualPos, nextPos;

        public void process()
        {
            float s;
            lock (this) s = speed;
            Vector3 p;
            lock (lockTransform) p = position;
            var actual = human.getClosePos(p, 2f, null);
            var next = human.getNextPos(actual, s >= 0f ? 2f : -2f, AIVehicleType.None, 0, null);
            // No position ahead means the path ends here, so the search is repeated the other way
            // and the sign of speed flips. With speed 1 the first try is +2 and the second -2;
            // speed is then stored as -1, so the next cycle tries -2 first.
            if (next.isInvalid())
            {
                next = human.getNextPos(actual, s >= 0f ? -2f : 2f, AIVehicleType.None, 0, null);
                s = -s;
            }
            lock (this)
            {
                actualPos = actual;
                nextPos = next;
                speed = s;
            }
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        host = new Host(new ManualClock());
        // Type and main flag are set in the AddComponent initialiser, and all three graphs exist
        // before the map is opened below.
        AIGraph graph(AIGraphType type) => new SceneObject("AIGraph " + type).AddComponent<AIGraph>(g =>
        {
            g.type = type;
            g.isMain = true;
        });
        var road = graph(AIGraphType.Road);
        gps = graph(AIGraphType.GPS);
        var human = graph(AIGraphType.Human);
        manager = new SceneObject("AIManager").AddComponent<AIManager>();
        new EditorMapLoader_v2().open(Path.Combine(AppContext.BaseDirectory, "Assets", Roadwright.Content.World.BuiltInMap.AssetPath));
        road.loadBlocks();
        human.loadBlocks();

        var gpsVertices = gps.getLoadedVertexes().OfType<AIVertex>().ToList();
        // The sum X + Z grows along the map's diagonal, so its minimum and maximum give vertices
        // near opposite corners: (-100, -50) scores -150 and (80, 90) scores 170.
        var first = gpsVertices.MinBy(v => v.pos.X + v.pos.Z)!;
        var last = gpsVertices.MaxBy(v => v.pos.X + v.pos.Z)!;
        // Vertex positions are local to their graph; the search and the trackers below work with
        // the transformed points.
        from = gps.safeTransform.TransformPoint(first.pos);
        to = gps.safeTransform.TransformPoint(last.pos);
        // This call doubles as a check and fills the route list, whose count the next line prints,
        // so it must come after from and to are set.
        if (Route() == 0) throw new InvalidOperationException("no route between " + from + " and " + to);
        Console.WriteLine($"// GPS graph: {gpsVertices.Count} vertices; route from {from} to {to}: {route.Count} points");

        // Trackers on Road lanes, spread over the map, each pointing along its lane.
        var lanes = road.getLoadedVertexes().OfType<AIVertex>().Where(v => v.next.Count > 0).ToList();
        // Multiplying before dividing spreads the picks evenly: with 90 lanes, i = 1, 2 and 59
        // take lanes 1, 3 and 88. Fewer than 60 lanes gives repeats, and an empty list throws.
        for (int i = 0; i < 60; i++)
        {
            var v = lanes[i * lanes.Count / 60];
            var n = road.getVertex(v.next[0])!;
            var p = road.safeTransform.TransformPoint(v.pos);
            var d = road.safeTransform.TransformVector(n.pos - v.pos);
            var car = new SceneObject("Car " + i);
            // Atan2(X, Z) turns the lane direction into a yaw where +Z is 0 and +X is a quarter
            // turn; slope is ignored. The half-unit offset keeps the car from standing exactly on
            // the vertex.
            car.Transform.SetPositionAndRotation(p + new Vector3(0.5f, 0.5f, 0f), Quaternion.CreateFromYawPitchRoll(MathF.Atan2(d.X, d.Z), 0f, 0f));
            car.AddComponent<CarOverPath>(c => c.checkStatus = true);
        }
        var paths = human.getLoadedVertexes().OfType<AIVertex>().Where(v => v.next.Count > 0).ToList();
        for (int i = 0; i < 40; i++)
            manager.addPedestrian(new Walker(human, human.safeTransform.TransformPoint(paths[i * paths.Count / 40].pos) + new Vector3(0.3f, 0f, 0.3f)));
        host.Step(1f / 60f);
        // Walkers were added by hand, but nothing here puts the cars into manager.cops, so this
        // count shows that they got there through their own component.
        if (manager.cops.Count != 60 || manager.pedestrians.Count != 40) throw new InvalidOperationException("registries not filled");
        // A few unmeasured cycles let the trackers and walkers get past their first search before
        // timing starts.
        for (int i = 0; i < 3; i++) manager.cycle();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int Route()
    {
        gps.minPath([from], [to], 20f, route, true);
        return route.Count;
    }

    [Benchmark]
    public int Cycle()
    {
        manager.cycle();
        return manager.cops.Count;
    }
}
