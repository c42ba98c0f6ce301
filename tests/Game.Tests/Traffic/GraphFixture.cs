/*
 * Builds seeded lane graphs, turns them into section bytes and back, and renders a graph as text
 * so that two graphs can be compared as strings. A round trip goes from random through section to
 * read, and dump then loads the blocks and writes them in a fixed order. Both section and read set
 * the graph's streamOffset, so a caller has to pass the same offset to each. ThreadLog stands
 * apart from the graphs: it records log messages so that a test can count the errors its own
 * thread caused.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Axle.Diagnostics;
using Axle.Maths;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

/// <summary>Generated lane graphs, their section bytes and a canonical dump for comparing graphs.</summary>
internal static class GraphFixture
{
    public static AIGraph empty(AIGraphType type = AIGraphType.Road) => new() { type = type };

    /// <summary>A graph with vertices of every stored shape spread over blocks on both sides of the origin.</summary>
    public static AIGraph random(int seed, int vertices)
    {
        // Every choice below comes from this one generator, so adding, removing or reordering a
        // draw changes the graph that a given seed yields.
        var rng = new Rng(seed);
        var g = empty();
        var made = new List<AIVertexIndex>();
        // All vertices are made before any is linked, because the links below pick their targets
        // from the whole list. With zero vertices the list stays empty and no later loop runs, so
        // nothing is drawn from it.
        for (int i = 0; i < vertices; i++)
            made.Add(g.createVertex(new Vector3(rng.Range(-120f, 120f), rng.Range(-3f, 3f), rng.Range(-120f, 120f))));
        string[] names = ["", "Path", "Trucks/NoEntry", new string('p', 120), "Bus lane.v2"];
        foreach (var i in made)
        {
            var v = g.getVertex(i)!;
            int links = rng.Range(0, 4);
            // The target is drawn freely, so a vertex may be linked to itself or to the same
            // neighbour twice.
            for (int k = 0; k < links; k++) g.addNeighborn(v, made[rng.Range(0, made.Count)]);
            if (rng.Value < 0.6f) g.addNext(v, made[rng.Range(0, made.Count)]);
            if (rng.Value < 0.6f) g.addPrev(v, made[rng.Range(0, made.Count)]);
            if (rng.Value < 0.3f) v.right = made[rng.Range(0, made.Count)];
            if (rng.Value < 0.3f) v.left = made[rng.Range(0, made.Count)];
            if (rng.Value < 0.5f) v.forward = made[rng.Range(0, made.Count)];
            if (rng.Value < 0.5f) v.back = made[rng.Range(0, made.Count)];
            v.builded = rng.Value < 0.5f;
            v.references = rng.Range(0, 3);
            v.pathID = names[rng.Range(0, names.Length)];
            if (rng.Value < 0.3f) v.point = new AIPoint(i, made[rng.Range(0, made.Count)], rng.Range(0f, 10f), names[rng.Range(0, 3)]);
        }
        // Empty slots in the middle of blocks.
        for (int k = 0; k < vertices / 8; k++)
        {
            var i = made[rng.Range(0, made.Count)];
            var v = g.getVertex(i);
            // The same index can be drawn twice, and its slot is already empty the second time. So
            // vertices / 8 is the number of attempts: 20 vertices give 2 attempts and at most 2
            // holes.
            if (v == null) continue;
            v.references = 0;
            g.removeVertex(i);
        }
        return g;
    }

    /// <summary>The section as written in mode Data at <paramref name="offset"/> (bytes before it are zero).</summary>
    public static byte[] section(AIGraph g, long offset = 0)
    {
        // The offset has to be set before saving. The bytes come back through g.data as base64, so
        // the call leaves both fields of the caller's graph changed.
        g.streamOffset = offset;
        g.saveBlocksToData(false, AISaveDataMode.Data);
        return Convert.FromBase64String(g.data);
    }

    public static AIGraph read(byte[] bytes, long offset = 0, AIGraphType type = AIGraphType.Road)
    {
        var g = empty(type);
        // Only attaches the bytes, without parsing them here. The stream is read-only, so a write
        // to it would throw.
        g.stream = new MemoryStream(bytes, writable: false);
        g.streamOffset = offset;
        return g;
    }

    /// <summary>Every loaded block in key order with every slot and every stored field.</summary>
    public static string dump(AIGraph g)
    {
        // Loading comes first, since the keys gathered below cover just what is in memory. The two
        // collections are locked one after the other, never nested, and a key found in both is
        // kept once.
        g.loadBlocksFromData();
        var keys = new List<Vector2Int>();
        lock (g.blocks) keys.AddRange(g.blocks.Keys);
        lock (g.map)
        {
            foreach (var key in g.map.Keys)
                if (!keys.Contains(key)) keys.Add(key);
        }
        // Dictionary order is not a basis for comparison, so blocks are sorted by x and then y:
        // (0, 5) comes before (1, -2).
        keys.Sort((a, b) => a.x != b.x ? a.x.CompareTo(b.x) : a.y.CompareTo(b.y));
        var text = new StringBuilder();
        foreach (var key in keys)
        {
            var slots = g.getVertexs(key);
            // A block without slots leaves no text, so it compares equal to a block that is
            // absent. The list goes back through freeVertexes on this path too.
            if (slots.Count == 0)
            {
                g.freeVertexes(slots);
                continue;
            }
            text.Append("block ").Append(key).Append('\n');
            foreach (var v in slots)
            {
                if (v == null)
                {
                    text.Append("  empty\n");
                    continue;
                }
                // The R format with the invariant culture keeps floats exact and independent of
                // the machine's locale, so equal text means equal stored values.
                text.Append(CultureInfo.InvariantCulture, $"  {v.index} {v.pos.X:R} {v.pos.Y:R} {v.pos.Z:R} r{v.references}")
                    .Append(" n[").AppendJoin(',', v.neighborns).Append("] next[").AppendJoin(',', v.next)
                    .Append("] prev[").AppendJoin(',', v.prev).Append(CultureInfo.InvariantCulture,
                        $"] R{v.right} L{v.left} F{v.forward} B{v.back} b{v.builded} '{v.pathID}'");
                if (v.point != null)
                    text.Append(CultureInfo.InvariantCulture, $" point {v.point.vertex}>{v.point.next}@{v.point.offset:R} '{v.point.infoID}'");
                text.Append('\n');
            }
            g.freeVertexes(slots);
        }
        return text.ToString();
    }

    /// <summary>Collects the messages logged on the calling thread while it is alive.</summary>
    public sealed class ThreadLog : IDisposable
    {
        /// <summary>
        /// Taken at construction, so the object must be created on the thread whose messages are
        /// wanted.
        /// </summary>
        private readonly int thread = Environment.CurrentManagedThreadId;
        private readonly IDisposable subscription;
        public readonly List<(LogLevel level, string message)> lines = new();

        public ThreadLog()
        {
            Log.ToConsole = false;
            subscription = Log.Listen((level, message) =>
            {
                if (Environment.CurrentManagedThreadId != thread) return;
                // The listener adds from the owning thread, while errors may be called from
                // another one, so both take the same lock.
                lock (lines) lines.Add((level, message));
            });
        }

        public int errors(string containing)
        {
            lock (lines) return lines.Count(l => l.level == LogLevel.Error && l.message.Contains(containing, StringComparison.Ordinal));
        }

        public void Dispose() => subscription.Dispose();
    }
}
