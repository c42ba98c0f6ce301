/*
 * Pins down the binary form in which a graph stores its blocks, byte by byte for a small graph and
 * by round trips for generated ones. GraphFixture writes a section from a graph and opens one
 * again, and its dump gives the text by which two graphs are compared. A section may start at an
 * offset in a stream, and blocks can be loaded together or when first touched.
 */
using System.Numerics;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

public class SectionFormatTests
{
    /// <summary>Two blocks: (0,0) holds a two-vertex lane with a point, (-1,0) an empty slot and a bare vertex.</summary>
    private static AIGraph smallGraph()
    {
        // The order of creation fixes the slot numbers that the hex text spells out, so moving a
        // line here changes the expected bytes.
        var g = GraphFixture.empty();
        var a = g.createVertex(new Vector3(1, 0, 2));
        var b = g.createVertex(new Vector3(3, 0, 4));
        var va = g.getVertex(a)!;
        var vb = g.getVertex(b)!;
        g.addNeighborn(va, b);
        g.addNext(va, b);
        va.forward = b;
        va.builded = true;
        va.pathID = "Path";
        va.point = new AIPoint(a, b, 0.5f, "Stop");
        g.addNeighborn(vb, a);
        g.addPrev(vb, a);
        vb.back = a;
        vb.builded = true;
        var gone = g.createVertex(new Vector3(-10, 0, 5));
        g.createVertex(new Vector3(-10, 0, 5));
        // Removed only after the second vertex exists, so slot 0 stays behind empty and the bare
        // vertex keeps slot 1.
        g.removeVertex(gone);
        return g;
    }

    // Field by field from the format tables; all numbers little-endian.
    private const string smallGraphHex =
        "02000000" // directory count
        + "00000000" + "00000000" + "3400000000000000" + "F100000000000000" // (0,0) at 52, 241 bytes
        + "FFFFFFFF" + "00000000" + "2501000000000000" + "5700000000000000" // (-1,0) at 293, 87 bytes
                                                                            // block (0,0)
        + "02000000"
        + "01" + "00000000000000000000" + "0000803F" + "00000000" + "00000040" + "00000000" // present, index, pos, references
        + "01000000" + "00000000000000000100" // neighbours
        + "01000000" + "00000000000000000100" // next
        + "00000000" // prev
        + "0000000000000000FFFF" + "0000000000000000FFFF" // right, left
        + "00000000000000000100" + "0000000000000000FFFF" // forward, back
        + "01" + "0450617468" // builded, "Path"
        + "01" + "00000000000000000000" + "00000000000000000100" + "0000003F" + "0453746F70" // point
        + "01" + "00000000000000000100" + "00004040" + "00000000" + "00008040" + "00000000"
        + "01000000" + "00000000000000000000"
        + "00000000"
        + "01000000" + "00000000000000000000"
        + "0000000000000000FFFF" + "0000000000000000FFFF"
        + "0000000000000000FFFF" + "00000000000000000000"
        + "01" + "00" + "00"
        // block (-1,0)
        + "02000000"
        + "00"
        + "01" + "FFFFFFFF000000000100" + "000020C1" + "00000000" + "0000A040" + "00000000"
        + "00000000" + "00000000" + "00000000"
        + "0000000000000000FFFF" + "0000000000000000FFFF" + "0000000000000000FFFF" + "0000000000000000FFFF"
        + "00" + "00" + "00";

    [Fact]
    public void ASmallGraphWritesExactlyTheFixtureAndReadsItBack()
    {
        var g = smallGraph();
        var bytes = GraphFixture.section(g);
        // The directory takes 4 + 2 × 24 = 52 bytes, which is where the first block starts, and 52
        // + 241 = 293 is the start of the second. A change in any record's size moves these
        // numbers too.
        Assert.Equal(smallGraphHex, Convert.ToHexString(bytes));

        var back = GraphFixture.read(Convert.FromHexString(smallGraphHex));
        // Loads the blocks up front, before the two graphs are compared.
        back.loadBlocks();
        Assert.Equal(GraphFixture.dump(g), GraphFixture.dump(back));
        Assert.Equal(0.5f, back.getVertex(new AIVertexIndex(0, 0, 0))!.point!.offset);
        Assert.Null(back.getVertex(new AIVertexIndex(-1, 0, 0)));
    }

    [Fact]
    public void RecordSizesFollowTheTables()
    {
        var g = GraphFixture.empty();
        var v = new AIVertex(g, new AIVertexIndex(0, 0, 0), Vector3.Zero);
        var ms = new MemoryStream();
        // The last argument leaves the stream open when the writer is disposed, so its length can
        // be read and the stream used again.
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, true)) v.save(w);
        // A bare vertex: 10 bytes of index, 16 of position and references, three empty lists of 4,
        // four side links of 10 and three single bytes make 81.
        Assert.Equal(81, ms.Length);

        v.pathID = new string('a', 200);
        // Cutting the length to 0 also pulls the position back to 0, so the second record starts
        // at the first byte again.
        ms.SetLength(0);
        using (var w = new BinaryWriter(ms, System.Text.Encoding.UTF8, true)) v.save(w);
        Assert.Equal(81 + 1 + 200, ms.Length);
        // The length prefix holds 7 bits a byte, low bits first. 200 is 0x48 with the continuation
        // bit set, 0xC8, followed by 0x01. That is one byte more than the empty string's prefix,
        // hence the 1 in the sum above.
        Assert.Equal(new byte[] { 0xC8, 0x01 }, ms.ToArray()[79..81]);
    }

    [Theory]
    [InlineData(1, 40, 0)]
    [InlineData(2, 200, 0)]
    [InlineData(3, 200, 1234)]
    [InlineData(4, 1, 7)]
    public void GeneratedGraphsRoundTripThroughTheSection(int seed, int vertices, long offset)
    {
        var g = GraphFixture.random(seed, vertices);
        string before = GraphFixture.dump(g);
        var bytes = GraphFixture.section(g, offset);
        // The section starts at the offset, and what lies before it stays zero.
        Assert.All(bytes[..(int)offset], b => Assert.Equal(0, b));

        // Through the Base64 data, as the writer left it.
        var fromData = GraphFixture.empty();
        fromData.data = g.data;
        // The offset has to be given for the Base64 data as well, since the data includes the
        // bytes before the section.
        fromData.streamOffset = offset;
        fromData.loadBlocks();
        Assert.Equal(before, GraphFixture.dump(fromData));

        // Through a stream handed in from outside; blocks loaded one by one on touch.
        var fromStream = GraphFixture.read(bytes, offset);
        Assert.Equal(before, GraphFixture.dump(fromStream));

        // Reading feeds the edge index from the successor lists.
        fromStream.processEdgesToAdd();
        // The keys are copied first, because looking up vertices inside the loop may load blocks
        // and change the map.
        foreach (var key in fromStream.map.Keys.ToArray())
        {
            foreach (var v in fromStream.map[key])
            {
                if (v == null) continue;
                var edges = fromStream.getEdges(fromStream.getMapPos(v.pos));
                foreach (var n in v.next)
                    if (fromStream.getVertex(n) != null) Assert.Contains(new AIEdge(v.index, n), edges);
                // The list is borrowed from the graph and handed back after its last use.
                fromStream.freeEdges(edges);
            }
        }
    }

    [Fact]
    public void ASectionWithNoBlocksLeavesEveryBlockEmpty()
    {
        // Four zero bytes are a directory count of 0, the smallest valid section.
        var g = GraphFixture.read(new byte[4]);
        Assert.Null(g.getVertex(new AIVertexIndex(0, 0, 0)));
        var slots = g.getVertexs(new Vector2Int(5, -3));
        Assert.Empty(slots);
        g.freeVertexes(slots);
    }

    [Fact]
    public void WritingToTheGraphsOwnStreamKeepsWhatLiesBeforeTheSection()
    {
        var g = GraphFixture.random(9, 60);
        string before = GraphFixture.dump(g);
        var target = new MemoryStream();
        target.Write("HEADER--"u8);
        g.stream = target;
        // The header written above is exactly 8 bytes long, so the section begins right behind it.
        g.streamOffset = 8;
        g.saveBlocksToData(false, AISaveDataMode.Stream);
        var bytes = target.ToArray();
        Assert.Equal("HEADER--"u8.ToArray(), bytes[..8]);
        Assert.Equal(before, GraphFixture.dump(GraphFixture.read(bytes, 8)));
    }
}
