using System.Numerics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using BenchmarkDotNet.Attributes;

namespace Axle.Bench;

/// <summary>
/// One camera's level-of-detail choice for <see cref="Renderers"/> renderers in groups of three levels (500: 60 AI
/// cars and their figures' worth; 1500: 500 groups), with the camera moving 3 m a frame so that groups keep
/// changing band.
/// </summary>
[MemoryDiagnoser]
public class LodBench
{
    private Host host = null!;
    private int frame;

    [Params(500, 1500)]
    public int Renderers;

    [GlobalSetup]
    public void Setup()
    {
        Diagnostics.Log.ToConsole = false;
        host = new Host(new ManualClock());
        var rng = new Random(3);
        int renderers = 0;
        while (renderers < Renderers)
        {
            var car = new SceneObject("car");
            car.Transform.Position = new Vector3(rng.NextSingle() * 400f - 200f, 0f, rng.NextSingle() * 400f - 200f);
            var levels = new LodLevel[3];
            for (int l = 0; l < 3 && renderers < Renderers; l++, renderers++)
            {
                var r = new SceneObject("Mesh" + l, car.Transform).AddComponent<MeshRenderer>(m => m.Mesh = MeshFactory.Box(Vector3.One));
                levels[l] = new LodLevel(25f * (l + 1) * (l + 1), r);
            }
            car.AddComponent<LodGroup>().SetLevels(levels.Where(x => x != null).ToArray());
        }
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public int SelectAll()
    {
        frame++;
        float z = (frame % 200) * 3f - 300f;
        LodGroup.SelectAll(new Vector3(0f, 2f, z), 1.5f);
        return frame;
    }
}
