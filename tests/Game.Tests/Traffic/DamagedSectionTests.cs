/*
 * Feeds broken or hostile bytes to the graph reader and checks that it logs the damage, keeps
 * intact blocks and neither throws nor allocates without bound. Valid sections come from the
 * fixture and are altered at random or at known offsets. Those offsets follow the stored layout,
 * so a change of format means changing them too. The last tests cover annotation names, which
 * become asset keys and must stay below the annotation folder.
 */
using System.Buffers.Binary;
using System.Numerics;
using Axle.Maths;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

public class DamagedSectionTests
{
    /// <summary>
    /// Touches both the vertex and the edge side of a graph. The keys are copied first because a
    /// query may add a block to the directory, which would break the enumeration.
    /// </summary>
    private static void readEverything(AIGraph g)
    {
        g.loadBlocks();
        foreach (var key in g.blocks.Keys.ToArray())
        {
            var edges = g.getEdges(key);
            g.freeEdges(edges);
        }
    }

    [Fact]
    public void MutatedSectionsNeverThrowNorAllocateBeyondTheirSize()
    {
        var valid = GraphFixture.section(GraphFixture.random(31, 120));
        // The fixed seed makes a failing case repeatable, and the case number in the message
        // identifies it.
        var rng = new Rng(77);
        for (int c = 0; c < 400; c++)
        {
            var bytes = (byte[])valid.Clone();
            int mutations = rng.Range(1, 6);
            for (int m = 0; m < mutations; m++)
            {
                int at = rng.Range(0, bytes.Length);
                switch (rng.Range(0, 3))
                {
                    case 0:
                        bytes[at] = (byte)rng.Range(0, 256);
                        break;
                    case 1:
                        // A huge or negative 32-bit count somewhere.
                        if (at <= bytes.Length - 4) BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(at), rng.Value < 0.5f ? int.MaxValue : -rng.Range(1, 1000));
                        break;
                    default:
                        bytes[at] ^= 0x80;
                        break;
                }
            }
            // About one case in five is also cut short, possibly down to nothing, so that reads
            // run past the end.
            if (rng.Value < 0.2f) Array.Resize(ref bytes, rng.Range(0, bytes.Length));

            using var log = new GraphFixture.ThreadLog();
            var g = GraphFixture.read(bytes);
            // The counter covers this thread only, which is enough because reading happens on the
            // calling thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            var thrown = Record.Exception(() => readEverything(g));
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.Null(thrown);
            // The graph's own objects cost a bounded multiple of the input; a trusted count would cost gigabytes.
            Assert.True(allocated < 64L * valid.Length + (1 << 20), "case " + c + " allocated " + allocated);
        }
    }

    [Fact]
    public void ADamagedBlockIsLoggedAndEmptyWhileTheOthersRead()
    {
        var source = GraphFixture.random(12, 150);
        var bytes = GraphFixture.section(source);
        var g0 = GraphFixture.read(bytes);
        g0.loadBlocksFromData();
        // A block longer than 50 bytes is picked so that the count overwritten below, 31 bytes in,
        // lies inside it.
        var damagedKey = g0.blocks.Keys.First(k => g0.blocks[k].length > 50);
        var range = g0.blocks[damagedKey];
        // A link count in the first vertex record that claims far more entries than the record holds.
        BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan((int)range.pos + 4 + 1 + 26), 100000);

        using var log = new GraphFixture.ThreadLog();
        var g = GraphFixture.read(bytes);
        g.loadBlocks();
        Assert.Equal(1, log.errors("is damaged"));
        Assert.Empty(g.map[damagedKey]);
        foreach (var key in g.blocks.Keys)
        {
            if (key == damagedKey) continue;
            Assert.Equal(source.map[key].Count, g.map[key].Count);
        }
    }

    [Theory]
    [InlineData("directory count too large")]
    [InlineData("range outside stream")]
    [InlineData("stored index disagrees")]
    [InlineData("slot count too large")]
    [InlineData("string longer than record")]
    public void DamageOfEachKindIsCaught(string kind)
    {
        var g0 = GraphFixture.empty();
        g0.createVertex(new Vector3(1, 0, 1));
        g0.createVertex(new Vector3(80, 0, 1));
        var bytes = GraphFixture.section(g0);
        // Directory: (0,0) first, then (1,0); records follow at 52.
        int record = 52;
        switch (kind)
        {
            // A thousand entries would need 4 + 24,000 bytes, far more than the section has.
            case "directory count too large": BinaryPrimitives.WriteInt32LittleEndian(bytes, 1000); break;
            case "range outside stream": BinaryPrimitives.WriteInt64LittleEndian(bytes.AsSpan(4 + 16), bytes.Length); break;
            // The vertex sits in slot 0 but now claims slot 3.
            case "stored index disagrees": BinaryPrimitives.WriteInt16LittleEndian(bytes.AsSpan(record + 5 + 8), 3); break;
            // The record holds one slot; a count of 2 leads the reader past its end.
            case "slot count too large": BinaryPrimitives.WriteInt32LittleEndian(bytes.AsSpan(record), 2); break;
            case "string longer than record": bytes[record + 5 + 79] = 0x7F; break;
        }
        using var log = new GraphFixture.ThreadLog();
        var g = GraphFixture.read(bytes);
        g.loadBlocks();
        Assert.Equal(1, log.lines.Count(l => l.level == Axle.Diagnostics.LogLevel.Error));
        Assert.Null(g.getVertex(new AIVertexIndex(0, 0, 0)));
        // Damage to one block leaves its neighbour readable, but without a usable directory
        // neither block can be located.
        if (kind != "directory count too large") Assert.NotNull(g.getVertex(new AIVertexIndex(1, 0, 0)));
    }

    [Fact]
    public void UnsafeAnnotationNamesReadAsTheDefault()
    {
        var g0 = GraphFixture.empty();
        var i = g0.createVertex(new Vector3(1, 0, 1));
        var v = g0.getVertex(i)!;
        // Writing accepts such names; they are replaced on reading, so a file made elsewhere is
        // covered as well.
        v.pathID = "../../settings";
        v.point = new AIPoint(i, i, 1f, "..\\x");
        var g = GraphFixture.read(GraphFixture.section(g0));
        var back = g.getVertex(i)!;
        Assert.Equal("", back.pathID);
        Assert.Equal("AI/Path", back.pathKey);
        Assert.Equal("", back.point!.infoID);
        Assert.Equal("AI/PointStop", back.point.infoKey);
    }

    /// <summary>
    /// Folders, blanks and dots inside a name are allowed, but dot segments, empty segments,
    /// backslashes, colons and control characters are not. "Trucks/NoEntry" becomes
    /// "AI/Trucks/NoEntry", while "a/../b" gives null instead of a key.
    /// </summary>
    [Theory]
    [InlineData("", true)]
    [InlineData("Path", true)]
    [InlineData("Trucks/NoEntry", true)]
    [InlineData("Bus lane.v2", true)]
    [InlineData("..", false)]
    [InlineData("a/../b", false)]
    [InlineData("./a", false)]
    [InlineData("/abs", false)]
    [InlineData("a//b", false)]
    [InlineData("a/", false)]
    [InlineData("a\\b", false)]
    [InlineData("c:x", false)]
    [InlineData("tab\there", false)]
    public void AnnotationNamesStayUnderTheAnnotationFolder(string name, bool safe)
    {
        Assert.Equal(safe, AIAnnotationName.isSafe(name));
        Assert.Equal(safe ? (name == "" ? "AI/Path" : "AI/" + name) : null, AIAnnotationName.assetKey(name, "Path"));
    }
}
