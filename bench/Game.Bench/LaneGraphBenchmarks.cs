/*
 * Times loading a saved road graph and looking up vertices near random points. Setup builds the
 * graph, saves it and keeps the saved bytes; LoadAllBlocks reads a new graph from them on each
 * call, while NearestVertex queries one graph loaded in advance.
 */
using System.Numerics;
using Axle.Maths;
using BenchmarkDotNet.Attributes;
using Roadwright.Traffic;

namespace Roadwright.Bench;

/// <summary>
/// A 100,000-vertex road network (lanes every 20 units, a vertex every 2 along them, over 2 km square):
/// reading every block of its section, and nearest-vertex queries on a loaded graph.
/// </summary>
[MemoryDiagnoser]
public class LaneGraphBenchmarks
{
    private const int queries = 10_000;
    private byte[] section = [];
    private AIGraph loaded = null!;
    private Vector3[] points = [];

    [GlobalSetup]
    public void Setup()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        var g = new AIGraph { type = AIGraphType.Road };
        var lanePoints = new List<Vector3>();
        var pairs = new List<int>();
        const int lanes = 100;
        const int perLane = 1000;
        for (int lane = 0; lane < lanes; lane++)
        {
            for (int i = 0; i < perLane; i++)
            {
                // Count is the index the next point will get, so this joins it to the one before:
                // lane 1, i = 1 gives 1000-1001. Skipping i = 0 keeps lanes apart, with no
                // 999-1000 pair.
                if (i > 0) pairs.AddRange([lanePoints.Count - 1, lanePoints.Count]);
                lanePoints.Add(new Vector3(lane * 20f, 0f, i * 2f));
            }
        }
        g.buildGraph(lanePoints, pairs);
        g.autoCreatePaths();
        g.saveBlocksToData(false, AISaveDataMode.Data);
        section = Convert.FromBase64String(g.data);

        loaded = read();
        loaded.loadBlocks();
        var rng = new Rng(1);
        points = new Vector3[queries];
        // The last lane is at x = 1980, so points beyond x = 1990 lie more than 10 from every
        // vertex.
        for (int i = 0; i < queries; i++) points[i] = new Vector3(rng.Range(0f, 2000f), 0f, rng.Range(0f, 2000f));
    }

    /// <summary>
    /// Each graph gets its own stream, starting at position 0, over the shared bytes.
    /// </summary>
    private AIGraph read() => new() { type = AIGraphType.Road, stream = new MemoryStream(section, writable: false) };

    [Benchmark]
    public int LoadAllBlocks()
    {
        var g = read();
        g.loadBlocks();
        g.processEdgesToAdd();
        return g.map.Count;
    }

    [Benchmark(OperationsPerInvoke = queries)]
    public int NearestVertex()
    {
        int found = 0;
        for (int i = 0; i < points.Length; i++)
            if (!loaded.getCloseVertex(points[i], 10f, false).isNone()) found++;
        return found;
    }
}
