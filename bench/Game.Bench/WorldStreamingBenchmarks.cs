using System.Numerics;
using Axle.Physics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using BenchmarkDotNet.Attributes;
using Roadwright.World;

namespace Roadwright.Bench;

/// <summary>
/// The streamer's per-frame step while the camera crosses a dense map (four objects with a collider per 25 m tile,
/// 441 tiles in view) at 30 m/s, and the map stages of entering the world (open, set-up, the immediate load).
/// </summary>
[MemoryDiagnoser]
public class WorldStreamingBenchmarks
{
    private const string Box = "bench_box";
    private Host host = null!;
    private EditorWorld_v2 world = null!;
    private EditorMapLoader_v2 loader = null!;
    private Camera camera = null!;
    private string file = null!;
    private float z;

    [GlobalSetup]
    public void Setup()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        Templates.Register(EditorWorld_v2.templateFolder + Box, (root, context) =>
        {
            context.ActivateWhenBuilt = false;
            root.AddComponent<EditorObject_v2>();
            new SceneObject("house_01", root.Transform).AddComponent<MeshRenderer>(r => r.Mesh = MeshFactory.Box(4, 4, 4));
            new SceneObject("collider", root.Transform).AddComponent<BoxCollider>();
        });
        var w = new MapDataWriter();
        int id = 0;
        for (int x = -20; x < 20; x++)
            for (int t = -20; t < 120; t++)
                for (int k = 0; k < 4; k++)
                {
                    var r = MapDataWriter.record<EditorObjectData_v2>(id++, new Vector3(x * 25f + k * 6f, 0f, t * 25f + k * 5f), Quaternion.Identity, Vector3.One);
                    r.childsShowHideState["house"] = 1;
                    w.add(Box, r);
                }
        file = Path.Combine(Path.GetTempPath(), "rw-bench-map-" + Guid.NewGuid().ToString("N") + ".dat");
        File.WriteAllBytes(file, w.write());
        host = new Host(new ManualClock());
        enter();
    }

    private void enter()
    {
        world = new SceneObject("World").AddComponent<EditorWorld_v2>(e => e.threshold = 1e9f);
        loader = new SceneObject("Loader").AddComponent<EditorMapLoader_v2>();
        camera = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        host.Step(1f / 60f);
        loader.open(file);
        world.start();
        world.loadObjectsNow();
        host.Step(1f / 60f);
        host.Step(1f / 60f);
        z = 0f;
    }

    /// <summary>One frame of streaming at 30 m/s (0.5 m a frame); a tile is crossed every 50 frames.</summary>
    [Benchmark]
    public void StreamingStepAt30MetresPerSecond()
    {
        z += 0.5f;
        if (z > 2500f)
        {
            z = 0f;
            world.resetOrigin();
        }
        camera.Transform.Position = new Vector3(0f, 2f, z) - world.offset;
        world.step();
    }

    /// <summary>Open the map, set up the world, load the 441 tiles around the camera at once (2,240 objects).</summary>
    [Benchmark]
    public void MapStages()
    {
        world.SceneObject.DestroyImmediate();
        loader.SceneObject.DestroyImmediate();
        camera.SceneObject.DestroyImmediate();
        enter();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        File.Delete(file);
    }
}
