using System.Globalization;
using System.Numerics;
using System.Text;
using Axle.Diagnostics;
using Axle.IO;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Traffic;

public sealed partial class AIGraph
{
    /// <summary>
    /// Appends the vertices of a text in the graph text form to <paramref name="vs"/> (x mirrored) and the
    /// 0-based link pairs to <paramref name="es"/>. "v x y z" and "l a b" lines with exactly those field counts
    /// count; every other line is ignored. A number that does not parse throws <see cref="FormatException"/>.
    /// </summary>
    public static void parseTextAsset(string text, List<Vector3> vs, List<int> es)
    {
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            var line = text.AsSpan(start, end - start).TrimEnd('\r');
            parseLine(line, vs, es);
            start = end + 1;
        }
    }

    /// <summary>The loaded vertices and their undirected links in the graph text form (each link once).</summary>
    public string getGraphText()
    {
        var numbers = new Dictionary<AIVertexIndex, int>();
        var vertices = new List<AIVertex>();
        lock (map)
        {
            foreach (var slots in map.Values)
                foreach (var v in slots)
                {
                    if (v == null) continue;
                    numbers[v.index] = vertices.Count + 1;
                    vertices.Add(v);
                }
        }
        var text = new StringBuilder();
        foreach (var v in vertices)
        {
            text.Append("v ").Append((-v.pos.X).ToString(CultureInfo.InvariantCulture))
                .Append(' ').Append(v.pos.Y.ToString(CultureInfo.InvariantCulture))
                .Append(' ').Append(v.pos.Z.ToString(CultureInfo.InvariantCulture)).Append('\n');
        }
        var written = new HashSet<(int, int)>();
        foreach (var v in vertices)
        {
            int a = numbers[v.index];
            var links = getNeighborns(v);
            foreach (var n in links)
            {
                if (!numbers.TryGetValue(n, out int b)) continue;
                if (!written.Add((Math.Min(a, b), Math.Max(a, b)))) continue;
                text.Append("l ").Append(a).Append(' ').Append(b).Append('\n');
            }
            freeNeighborns(links);
        }
        return text.ToString();
    }

    /// <summary>Gives the graph a text source without an asset (tests).</summary>
    internal void setSourceText(string text)
    {
        graphSrc = "(inline)";
        graphText = text;
    }

    /// <summary>The text of the <see cref="graphSrc"/> asset, or null when it is missing.</summary>
    public string? getAssetText()
    {
        if (string.IsNullOrEmpty(graphSrc)) return null;
        try
        {
            return BuiltInAssets.ReadText(graphSrc);
        }
        catch (ArgumentException e)
        {
            Log.Error("Lane graph " + type + ": bad text source path: " + e.Message);
            return null;
        }
    }

    /// <summary>Appends the graph-local positions of the point chain to <see cref="vs"/>, linking consecutive points.</summary>
    public void buildFromPoints()
    {
        var world = pointsWorld;
        if (world == null)
        {
            // No snapshot yet: only the main thread may read the transforms themselves.
            if (pointsSrc == null || !MainThreadQueue.isMainThread())
            {
                Log.Warning("Lane graph " + type + ": point chain not captured; nothing built");
                return;
            }
            world = new Vector3[pointsSrc.Length];
            for (int i = 0; i < world.Length; i++) world[i] = pointsSrc[i]?.SceneObject.Alive() == true ? pointsSrc[i].Position : Vector3.Zero;
        }
        var snapshot = safeTransform;
        lock (vs)
        {
            int first = vs.Count;
            for (int i = 0; i < world.Length; i++)
            {
                vs.Add(snapshot.InverseTransformPoint(world[i]));
                if (i < world.Length - 1)
                {
                    es.Add(first + i);
                    es.Add(first + i + 1);
                }
            }
        }
    }

    /// <summary>
    /// Builds the graph from its text or point-chain source on the calling thread, from the snapshots taken at
    /// creation, so it never waits on the main thread while it holds the directory and point-list locks.
    /// </summary>
    private void buildFromSource()
    {
        refreshSources();
        try
        {
            lock (vs)
            {
                vs.Clear();
                es.Clear();
                if (hasGraphSrc)
                {
                    string? text = graphText ?? getAssetText();
                    if (text != null)
                    {
                        var points = new List<Vector3>();
                        var pairs = new List<int>();
                        parseTextAsset(text, points, pairs);
                        vs.AddRange(points);
                        es.AddRange(pairs);
                    }
                }
                else if (hasPointsSrc)
                {
                    buildFromPoints();
                }
                if (vs.Count > 2) buildGraph(vs, es);
            }
            if (!hasGraphSrc && hasPointsSrc) autoCreatePaths();
            Log.Info("Creating graph " + type + " AI " + vs.Count + " vertexes");
        }
        catch (Exception e) when (e is FormatException or OverflowException or InvalidDataException)
        {
            Log.Error("Lane graph " + type + " source cannot be built: " + e.Message);
        }
    }

    private static void parseLine(ReadOnlySpan<char> line, List<Vector3> vs, List<int> es)
    {
        Span<Range> fields = stackalloc Range[5];
        int count = line.Split(fields, ' ');
        if (count == 4 && line[fields[0]].SequenceEqual("v"))
        {
            float x = float.Parse(line[fields[1]], NumberStyles.Float, CultureInfo.InvariantCulture);
            float y = float.Parse(line[fields[2]], NumberStyles.Float, CultureInfo.InvariantCulture);
            float z = float.Parse(line[fields[3]], NumberStyles.Float, CultureInfo.InvariantCulture);
            vs.Add(new Vector3(-x, y, z));
        }
        else if (count == 3 && line[fields[0]].SequenceEqual("l"))
        {
            es.Add(int.Parse(line[fields[1]], NumberStyles.Integer, CultureInfo.InvariantCulture) - 1);
            es.Add(int.Parse(line[fields[2]], NumberStyles.Integer, CultureInfo.InvariantCulture) - 1);
        }
    }
}
