using System.Numerics;
using Axle.Rendering;
using Axle.Rendering.RaylibBackend;
using BenchmarkDotNet.Attributes;

namespace Axle.Bench;

/// <summary>
/// Uploading 1,000 small meshes to the GPU and freeing them again, through the renderer's own path
/// (chunking, buffers, vertex arrays). Needs a display: run under xvfb-run; without one it reports nothing.
/// </summary>
[MemoryDiagnoser]
public class MeshUploadBenchmarks
{
    private readonly Mesh[] meshes = new Mesh[1000];
    private GpuTracker tracker = null!;
    private bool window;

    [GlobalSetup]
    public void Setup()
    {
        Diagnostics.Log.ToConsole = false;
        try
        {
            RaylibWindow.Open(320, 240, "bench", 0);
            window = true;
        }
        catch (InvalidOperationException)
        {
            window = false;
        }
        tracker = new GpuTracker();
        for (int i = 0; i < meshes.Length; i++)
        {
            // Boxes and small grids: 24 to 121 vertices, like props and road pieces.
            meshes[i] = i % 2 == 0 ? MeshFactory.Box(new Vector3(1f + i % 7, 1f, 1f)) : MeshFactory.Plane(4f, 4f, 1 + i % 10);
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        tracker.DisposeAll();
        if (window) RaylibWindow.Close();
    }

    /// <summary>All 1,000 uploaded, then all freed; divide by 1,000 for one mesh.</summary>
    [Benchmark]
    public int UploadAndFree1000()
    {
        if (!window) return 0;
        var uploaded = new GpuMesh[meshes.Length];
        for (int i = 0; i < meshes.Length; i++) uploaded[i] = GpuMesh.Upload(tracker, meshes[i]);
        for (int i = 0; i < uploaded.Length; i++) uploaded[i].Dispose();
        return uploaded.Length;
    }
}
