/*
 * Sets up a small streamed world for tests and checks what it shows. The constructor writes the
 * map bytes to a temporary file, creates world, loader and camera, opens the map and starts the
 * world. A test then typically moves things, calls settle to drain the load queue and calls the
 * check methods; checkInvariant also holds while loads are pending, whereas checkComplete needs an
 * empty queue. Dispose ends the host and removes the file.
 */
using System.Diagnostics;
using System.Numerics;
using Axle.Physics;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Tests.World;

/// <summary>A headless world on one test map: a box template per entry, a loader over the file, a streamer and a camera.</summary>
internal sealed class StreamingFixture : IDisposable
{
    public const string Box = "wt_box";
    public readonly TestHost T = new();
    public readonly EditorWorld_v2 World;
    public readonly EditorMapLoader_v2 Loader;
    public readonly Camera Camera;
    public readonly string File;

    /// <summary>
    /// Runs once, before the first fixture is made, so the template is registered a single time
    /// however many fixtures follow.
    /// </summary>
    static StreamingFixture()
    {
        Templates.Register(EditorWorld_v2.templateFolder + Box, (root, context) =>
        {
            // A built copy stays switched off until something activates it, in line with
            // checkInvariant, which rejects an active copy in the pool.
            context.ActivateWhenBuilt = false;
            root.AddComponent<EditorObject_v2>();
            new SceneObject("house_01", root.Transform).AddComponent<MeshRenderer>();
            new SceneObject("house_02", root.Transform, false).AddComponent<BoxCollider>();
        });
    }

    /// <summary>
    /// The order matters: the map is opened and the tagged camera exists before World.start, and
    /// one frame then runs, so a test receives a world that is already streaming.
    /// </summary>
    public StreamingFixture(byte[] map, float viewDistance = 50f, float threshold = 1e9f)
    {
        File = MapFixture.temp(map);
        World = new SceneObject("World").AddComponent<EditorWorld_v2>(w =>
        {
            w.viewDistance = viewDistance;
            w.threshold = threshold;
            w.maxMilliseconds = 1000f;
        });
        Loader = new SceneObject("Loader").AddComponent<EditorMapLoader_v2>();
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        Camera = cam.AddComponent<Camera>();
        Loader.open(File);
        World.start();
        T.AdvanceFrames(1);
    }

    /// <summary>A map of one box per tile on a square of tiles, with entry k at the tile's centre.</summary>
    public static byte[] grid(int half, float tile = 25f, int perTile = 1)
    {
        var w = new MapDataWriter();
        int id = 0;
        for (int x = -half; x < half; x++)
            for (int z = -half; z < half; z++)
                for (int k = 0; k < perTile; k++)
                {
                    var r = MapDataWriter.record<EditorObjectData_v2>(id++, new Vector3((x + 0.5f) * tile + k, 0.5f, (z + 0.5f) * tile), Quaternion.Identity, Vector3.One);
                    // The id was already raised on the line above, so entry 0 gets state 2, entry
                    // 1 gets state 1, and so on in turn, which exercises both house children.
                    r.childsShowHideState["house"] = 1 + id % 2;
                    w.add(Box, r);
                }
        return w.write();
    }

    /// <summary>Steps frames until every queued load has run; fails after the time-out.</summary>
    public void settle(int timeoutMs = 10000)
    {
        var watch = Stopwatch.StartNew();
        while (World.loadQueue.Count > 0)
        {
            Assert.True(watch.ElapsedMilliseconds < timeoutMs, "Loads did not finish: " + World.loadQueue.Count + " left");
            T.AdvanceFrames(1);
            // Gives other threads a chance to run between frames.
            Thread.Yield();
        }
    }

    /// <summary>No copy both pooled and shown, no entry shown twice, nothing shown for a tile out of view.</summary>
    public void checkInvariant()
    {
        // One set covers the lists of all pools, so a copy that sits in two different pools is
        // caught as well.
        var pooled = new HashSet<EditorObject_v2>();
        foreach (var list in World.objectsPool.Values)
            foreach (var c in list)
            {
                Assert.True(pooled.Add(c), "A copy is pooled twice");
                Assert.False(c.SceneObject.ActiveSelf, "A pooled copy is switched on");
            }
        var entries = new HashSet<int>();
        foreach (var (tile, copies) in World.visibleObjectsMap)
        {
            Assert.Contains(tile, World.actualVisibleTiles);
            foreach (var c in copies)
            {
                Assert.DoesNotContain(c, pooled);
                int e = World.entryOf(c);
                // A negative index means that the copy belongs to no entry; Add returns false when
                // the entry was met before, in this tile or another.
                Assert.True(e >= 0 && entries.Add(e), "Entry " + e + " is shown twice");
                Assert.Equal(tile, World.getMapPos(Loader.data!.objectsDef[e].position.toVector3()));
            }
        }
    }

    /// <summary>After settling: every entry of a tile in view shown exactly once, built and at its world position.</summary>
    public void checkComplete()
    {
        int expected = 0;
        foreach (var d in Loader.data!.objectsDef)
        {
            if (!World.actualVisibleTiles.Contains(World.getMapPos(d.position.toVector3()))) continue;
            expected++;
            Assert.True(World.isEntryShown(d.index), "Entry " + d.index + " is not shown");
        }
        // The loop proved that each expected entry is shown; equal totals now rule out extra
        // copies.
        Assert.Equal(expected, World.shownCount);
        foreach (var copies in World.visibleObjectsMap.Values)
            foreach (var c in copies)
            {
                Assert.True(c.SceneObject.ActiveSelf);
                var d = Loader.data.objectsDef[World.entryOf(c)];
                // Scene positions are converted to world coordinates first, because map entries
                // are stored in those.
                Assert.True(Vector3.Distance(d.position.toVector3(), World.localToWorld(c.Transform.Position)) < 1e-3f);
            }
    }

    public void Dispose()
    {
        T.Dispose();
        try
        {
            // Needs the full name, as the field File hides the class here. A file that is still
            // held raises an IOException, which is swallowed so that clean-up cannot fail a test.
            System.IO.File.Delete(File);
        }
        catch (IOException)
        {
        }
    }
}
