using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using BenchmarkDotNet.Attributes;
using Roadwright.World;

namespace Roadwright.Bench;

/// <summary>
/// One step of 60 lamp flares (30 vehicles with two lamps each, all within 100 m of the camera) among
/// 2,000 static boxes: the distance gate, the occlusion ray past the lamp's own body, the fade and the
/// property block writes.
/// </summary>
[MemoryDiagnoser]
public class FlareBench
{
    private Host host = null!;
    private readonly List<LensFlareScript> flares = new();

    [GlobalSetup]
    public void Setup()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        host = new Host(new ManualClock());
        var rng = new Random(11);
        for (int i = 0; i < 2000; i++)
        {
            var o = new SceneObject("Box");
            o.Transform.Position = new Vector3(rng.NextSingle() * 400f - 200f, 0f, rng.NextSingle() * 400f - 200f);
            o.AddComponent<BoxCollider>(b => b.Size = new Vector3(4f, 3f, 4f));
        }
        var cam = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0f, 2f, 0f);
        for (int v = 0; v < 30; v++)
        {
            var body = new SceneObject("Vehicle");
            float a = v * 0.21f, d = 10f + v * 2.8f;
            body.Transform.Position = new Vector3(MathF.Sin(a) * d, 1f, MathF.Cos(a) * d);
            body.AddComponent<Rigidbody>(r => r.IsKinematic = true);
            body.AddComponent<BoxCollider>(b => b.Size = new Vector3(2.4f, 2f, 6f));
            foreach (float side in new[] { -0.8f, 0.8f })
            {
                var lamp = new SceneObject("Lamp", body.Transform);
                lamp.Transform.LocalPosition = new Vector3(side, 0f, 3.05f);
                flares.Add(lamp.AddComponent<LensFlareScript>(f =>
                {
                    f.flares = [new Flare { size = 0.6f, color = new Color(1f, 1f, 0.9f, 0.8f) }];
                }));
            }
        }
        host.Step(1f / 60f);
        host.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    /// <summary>All 60 flares once; divide by 60 for one lamp.</summary>
    [Benchmark]
    public void Step60()
    {
        host.MakeCurrent();
        for (int i = 0; i < flares.Count; i++) flares[i].update();
    }
}
