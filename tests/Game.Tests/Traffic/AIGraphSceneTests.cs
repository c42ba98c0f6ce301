/*
 * Exercises lane graphs inside a running scene: registration of main graphs, the transform
 * snapshot, building from a worker thread, and reading or writing graph files. The constructor
 * points the asset root and data folder at a fresh temporary tree and clears the shared registry
 * and queue, and Dispose undoes this. Since xUnit builds a new instance per case, each case starts
 * from that state. Graph contents are compared through text dumps rather than object by object.
 */
using System.Numerics;
using Axle.IO;
using Axle.Scene;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Tests.Traffic;

/// <summary>Tests on the process-wide registry, main-thread queue, assets root and data folder.</summary>
[Collection("LaneGraphs")]
public class AIGraphSceneTests : IDisposable
{
    /// <summary>
    /// The GUID keeps runs apart, so folders left by an aborted run cannot supply files to this
    /// one.
    /// </summary>
    private readonly string temp = Path.Combine(Path.GetTempPath(), "lanes-" + Guid.NewGuid().ToString("N"));

    public AIGraphSceneTests()
    {
        // The registry and queue are process-wide, so they are cleared before a test as well as
        // after it; another class may have left entries behind.
        MainThreadQueue.resetForTests();
        AIGraph.resetRegistryForTests();
        Directory.CreateDirectory(Path.Combine(temp, "assets", "Graphs"));
        BuiltInAssets.Root = Path.Combine(temp, "assets");
        DataFolder.Set(Path.Combine(temp, "data"));
    }

    /// <summary>
    /// Static state is put back first and the folder deleted last, so the roots no longer point
    /// into the tree when it disappears.
    /// </summary>
    public void Dispose()
    {
        MainThreadQueue.resetForTests();
        AIGraph.resetRegistryForTests();
        BuiltInAssets.Reset();
        DataFolder.Reset();
        Directory.Delete(temp, true);
    }

    [Fact]
    public void MainGraphsRegisterByKindAndADestroyedOneIsGone()
    {
        using var t = new TestHost();
        var road = new SceneObject("road").AddComponent<AIGraph>(g => { g.type = AIGraphType.Road; g.isMain = true; });
        // Same kind but not main: it must not displace the road graph registered just before it.
        new SceneObject("extra").AddComponent<AIGraph>(g => g.type = AIGraphType.Road);
        var human = new SceneObject("human").AddComponent<AIGraph>(g => { g.type = AIGraphType.Human; g.isMain = true; });
        Assert.Same(road, AIGraph.get(AIGraphType.Road));
        Assert.Same(human, AIGraph.get(AIGraphType.Human));
        Assert.Null(AIGraph.get(AIGraphType.GPS));

        // The later main graph of a kind takes the place of the earlier one, although that one is
        // still alive.
        var replacement = new SceneObject("road2").AddComponent<AIGraph>(g => { g.type = AIGraphType.Road; g.isMain = true; });
        Assert.Same(replacement, AIGraph.get(AIGraphType.Road));
        replacement.SceneObject.Destroy();
        t.AdvanceFrames(1);
        // The first road graph still exists here, so null shows that the registry does not fall
        // back to it.
        Assert.Null(AIGraph.get(AIGraphType.Road));
    }

    /// <summary>
    /// The cut-off lies between 0.000005 and 0.00002 units. Floats near 10 are about 0.000001
    /// apart, so even the smallest move really changes the position and is not lost to rounding.
    /// The rotation changes in every case, yet it is taken over only together with a sufficient
    /// move: turning alone does not refresh the snapshot.
    /// </summary>
    [Theory]
    [InlineData(0.000005f, false)]
    [InlineData(0.00002f, true)]
    [InlineData(3f, true)]
    public void TheSnapshotFollowsMovesOfAtLeastTheThreshold(float move, bool refreshed)
    {
        using var t = new TestHost();
        var o = new SceneObject("graph");
        o.Transform.Position = new Vector3(10, 0, 0);
        var g = o.AddComponent<AIGraph>();
        o.Transform.Position = new Vector3(10 + move, 0, 0);
        o.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        g.refreshTransform();
        Assert.Equal(refreshed ? 10 + move : 10f, g.safeTransform.position.X);
        Assert.Equal(refreshed, g.safeTransform.rotation != Quaternion.Identity);
    }

    [Fact]
    public void APointChainGraphFirstTouchedByAWorkerBuildsWithoutTheMainThread()
    {
        using var t = new TestHost();
        new SceneObject("queue").AddComponent<MainThreadQueue>();
        var points = new Transform[4];
        for (int i = 0; i < points.Length; i++) points[i] = new SceneObject("p" + i) { }.Transform;
        // The points stand at world z 100 to 130 and the graph at z 100, so the vertices get local
        // z 0, 10, 20 and 30.
        for (int i = 0; i < points.Length; i++) points[i].Position = new Vector3(0, 0, 100 + i * 10);
        var o = new SceneObject("graph");
        o.Transform.Position = new Vector3(0, 0, 100);
        var g = o.AddComponent<AIGraph>(x => x.pointsSrc = points);

        // The main thread does not drain the queue while the worker runs: a wait on it would hang.
        AIVertexIndex found = AIVertexIndex.None();
        // The query is in world space: z 120 less the graph's 100 gives the vertex at local z 20.
        // It is an inner point of the chain, hence one next and one previous link.
        var worker = new Thread(() => found = g.getCloseVertex(new Vector3(0, 0, 120), 0.5f, false)) { IsBackground = true };
        worker.Start();
        // The time limit turns a deadlock into a failed assertion, and a background thread cannot
        // keep the process alive. A successful Join also makes the worker's write to found visible
        // here.
        Assert.True(worker.Join(TimeSpan.FromSeconds(20)));
        var v = g.getVertex(found)!;
        Assert.Equal(new Vector3(0, 0, 20), v.pos);
        Assert.True(v.builded);
        Assert.Single(v.next);
        Assert.Single(v.prev);
        Assert.Equal(0, MainThreadQueue.queuedCount);
    }

    [Fact]
    public void TheGraphFileIsCopiedFromItsBuiltInAssetAndReadBeforeTheData()
    {
        var fromFile = GraphFixture.random(41, 50);
        File.WriteAllBytes(Path.Combine(temp, "assets", "Graphs", "town"), GraphFixture.section(fromFile));
        var fromData = GraphFixture.random(42, 50);
        // The returned bytes are dropped; the call matters for the data it leaves on the graph,
        // which is handed to the new graph below.
        GraphFixture.section(fromData);

        using var t = new TestHost();
        var g = new SceneObject("graph").AddComponent<AIGraph>(x => { x.fileSrc = "town"; x.data = fromData.data; });
        Assert.True(File.Exists(Path.Combine(temp, "data", "MapData", "town.dat")));
        Assert.Equal(GraphFixture.dump(fromFile), GraphFixture.dump(g));

        // Without the file the Base64 data is read.
        File.Delete(Path.Combine(temp, "data", "MapData", "town.dat"));
        // This graph has no scene object, so its data path is given by hand. The built-in asset
        // still exists, but it is not copied again here, which leaves the Base64 data as the
        // source.
        var g2 = new AIGraph { fileSrc = "town", data = fromData.data, dataPath = Path.Combine(temp, "data") };
        using var log = new GraphFixture.ThreadLog();
        Assert.Equal(GraphFixture.dump(fromData), GraphFixture.dump(g2));
    }

    [Fact]
    public void TheMapToolWritesTheGraphFileAndAGraphReadsItBack()
    {
        var tool = GraphFixture.random(43, 80);
        tool.fileSrc = "written";
        tool.dataPath = Path.Combine(temp, "data");
        tool.saveBlocksToData(false, AISaveDataMode.File);
        tool.clear();

        var g = new AIGraph { fileSrc = "written", dataPath = Path.Combine(temp, "data") };
        // The tool was cleared after saving, so the expected graph is generated afresh; this
        // relies on equal arguments producing equal graphs.
        Assert.Equal(GraphFixture.dump(GraphFixture.random(43, 80)), GraphFixture.dump(g));
    }

    [Theory]
    [InlineData("../escape")]
    [InlineData("a/b")]
    [InlineData("..")]
    public void AGraphFileNameMustBeAPlainName(string name)
    {
        using var t = new TestHost();
        // Capturing starts before the component is added because the name is rejected during that
        // step, before the first block query.
        using var log = new GraphFixture.ThreadLog();
        var g = new SceneObject("graph").AddComponent<AIGraph>(x => x.fileSrc = name);
        Assert.Equal(1, log.errors("not a plain file name"));
        Assert.Empty(g.getVertexs(new Vector2Int(0, 0)));
        Assert.False(Directory.Exists(Path.Combine(temp, "escape")));
    }
}
