/*
 * Checks the line-based text form of the traffic graph: parsed into lists, written from a built
 * graph, and used as a source that loadBlocksFromData builds from. The text counts points from 1
 * and carries X with the opposite sign, while the lists count from 0 and hold the negated X.
 */
using System.Globalization;
using System.Numerics;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

public class TextFormTests
{
    [Fact]
    public void VertexAndLinkLinesAreReadAndOthersIgnored()
    {
        var previous = CultureInfo.CurrentCulture;
        // German writes decimals with a comma, so "4.5" parses correctly only if the parser
        // ignores the current culture.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            var vs = new List<Vector3>();
            var es = new List<int>();
            // Lines with the wrong number of values ("v 1 2", "l 1 2 3") and other keywords ("vn")
            // must leave both lists untouched.
            AIGraph.parseTextAsset("v 1 2 3\nv 4.5 5 6\r\nv 7 8 9\n# comment\nv 1 2\nl 1 2\nl 2 3\nl 1 2 3\nvn 1 2 3\n", vs, es);
            Assert.Equal([new Vector3(-1, 2, 3), new Vector3(-4.5f, 5, 6), new Vector3(-7, 8, 9)], vs);
            Assert.Equal([0, 1, 1, 2], es);
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void ASmallGraphWritesExactlyThisText()
    {
        var g = GraphFixture.empty();
        g.buildGraph([new Vector3(-1, 2, 3), new Vector3(-4.5f, 5, 6), new Vector3(-7, 8, 9)], [0, 1, 1, 2]);
        Assert.Equal("v 1 2 3\nv 4.5 5 6\nv 7 8 9\nl 1 2\nl 2 3\n", g.getGraphText());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void GeneratedGraphsRoundTripThroughTheText(int seed)
    {
        var rng = new Axle.Maths.Rng(seed);
        var points = Enumerable.Range(0, 80).Select(_ => new Vector3(rng.Range(-90f, 90f), rng.Range(-2f, 2f), rng.Range(-90f, 90f))).ToList();
        var pairs = new List<int>();
        // The partner index is at least i + 1, so no point is linked to itself.
        for (int i = 0; i + 1 < points.Count; i++) pairs.AddRange([i, i + 1 + rng.Range(0, points.Count - i - 1)]);
        var g = GraphFixture.empty();
        g.buildGraph(points, pairs);
        string text = g.getGraphText();

        var vs = new List<Vector3>();
        var es = new List<int>();
        AIGraph.parseTextAsset(text, vs, es);
        var back = GraphFixture.empty();
        back.buildGraph(vs, es);
        Assert.Equal(text, back.getGraphText());
        // Sorting both sides leaves point order out of the comparison, but coordinates must
        // survive the text exactly.
        Assert.Equal(points.OrderBy(p => p.X).ThenBy(p => p.Z), vs.OrderBy(p => p.X).ThenBy(p => p.Z));
    }

    [Theory]
    [InlineData("v 1 2 3\nv 4 5 6\nl 1 2\n", 0)] // two points build nothing
    [InlineData("v 1 2 3\nv 4 5 x\nv 7 8 9\nl 1 2\n", 0)] // a bad number stops the build
    [InlineData("v 1 2 3\nv 4 5 6\nv 7 8 9\nl 1 4\n", 0)] // a link to a missing point stops the build
    [InlineData("v 1 2 3\nv 4 5 6\nv 7 8 9\nl 1 2\nl 2 3\n", 3)]
    public void ATextSourceBuildsOnlyWhenWhole(string text, int vertices)
    {
        var g = GraphFixture.empty();
        g.setSourceText(text);
        g.loadBlocksFromData();
        Assert.Equal(vertices, g.map.Values.Sum(l => l.Count(v => v != null)));
    }
}
