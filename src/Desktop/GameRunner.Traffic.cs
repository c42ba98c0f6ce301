using System.Diagnostics;
using System.Numerics;
using Axle.Diagnostics;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Desktop;

/// <summary>
/// <c>--bench traffic</c> and <c>--bench notraffic</c>: the world with the player's truck and 60 AI cars (or none),
/// frames timed and the main thread's logic measured; with traffic, every simulated second counts the cars stopped
/// for more than a minute and the pile-ups (three or more such cars within 25 m of each other).
/// </summary>
public sealed partial class GameRunner
{
    public const int BenchCars = 60;
    private const float StuckSeconds = 60f;
    private const float PileUpRadius = 25f;

    private int RunTrafficBench()
    {
        bool traffic = options.BenchView?.StartsWith("traffic", StringComparison.Ordinal) == true;
        Roadwright.Shell.Game.tutorialOffAtLaunch = true;
        Roadwright.UI.AdPlaceholderScreen.scripted = true;
        Host.Scenes.LoadScene(BootScene);
        if (!ReachWorld())
        {
            Log.Error("bench: the world was not reached");
            Host.Shutdown();
            return 1;
        }
        PinClock();
        var config = ConfigManager.instance;
        config?.set("QualityLevel", BenchQuality);
        config?.set("TestIA", true);
        var generator = CarGenerator.instance;
        if (generator == null)
        {
            Log.Error("bench: no car spawner in the world");
            Host.Shutdown();
            return 1;
        }
        generator.maxCars = BenchCars;
        generator.carsSetting = traffic ? static () => 3 : static () => 0;
        int measured = options.Frames ?? 36000;
        string? spot = options.BenchView is { } bv && bv.StartsWith("traffic:", StringComparison.Ordinal) ? bv["traffic:".Length..] : null;
        if (spot != null && !LookAt(spot))
        {
            Log.Error("bench: no " + spot + " near the camera");
            Host.Shutdown();
            return 1;
        }
        string mode = renderer != null ? $"window {options.Width}x{options.Height}" : "headless";
        int fill = 0;
        int fillFrames = spot != null || renderer != null ? 900 : 6000;
        for (; fill < fillFrames && !Stopped && (traffic ? generator.cars.Count < BenchCars : fill < 300); fill++) Host.Step(BenchDelta());
        Console.WriteLine($"bench: scene world {(traffic ? "with" : "without")} traffic, {mode}, {measured} frames after {fill} frames filling to {generator.cars.Count} cars");

        var frame = new double[measured];
        var logic = new double[measured];
        var watch = new Stopwatch();
        var stuck = new HashSet<(CarAI, int)>();
        int pileUps = 0, worstPile = 0, samples = 0;
        long carsSum = 0;
        double speedSum = 0;
        int speedCount = 0;
        int spawned0 = generator.spawned;
        var recycled0 = (int[])generator.recycled.Clone();
        var stopped = new List<Vector3>();
        int done = 0;
        for (; done < measured && !Stopped; done++)
        {
            watch.Restart();
            Host.Step(BenchDelta());
            frame[done] = watch.Elapsed.TotalMilliseconds;
            logic[done] = Host.LastFrame.LogicMs;
            if (!traffic || done % 60 != 0) continue;
            samples++;
            carsSum += generator.cars.Count;
            stopped.Clear();
            foreach (var car in generator.cars)
            {
                if (!car.IsAlive) continue;
                speedSum += car.speed;
                speedCount++;
                if (car.stoppedFor > StuckSeconds)
                {
                    stuck.Add((car, car.lives));
                    stopped.Add(car.Transform.Position);
                }
            }
            int pile = largestGroup(stopped);
            if (pile >= 3) pileUps++;
            worstPile = Math.Max(worstPile, pile);
        }
        done = Math.Max(1, done);
        Console.WriteLine($"bench: frame ms median {Median(frame, done):F3}  p95 {Percentile(frame, done, 0.95):F3}");
        Console.WriteLine($"bench: main-thread logic ms median {Median(logic, done):F3}  p95 {Percentile(logic, done, 0.95):F3}  max {Percentile(logic, done, 1.0):F3}");
        if (traffic)
        {
            var r = generator.recycled;
            Console.WriteLine($"bench: {done / 60f / 60f:F1} simulated minutes, {carsSum / (double)Math.Max(1, samples):F1} cars on average, mean speed {speedSum / Math.Max(1, speedCount):F1} m/s");
            Console.WriteLine($"bench: {generator.spawned - spawned0} spawned; recycled {r[(int)CarAI.RecycleReason.Far] - recycled0[(int)CarAI.RecycleReason.Far]} far, "
                + $"{r[(int)CarAI.RecycleReason.Lost] - recycled0[(int)CarAI.RecycleReason.Lost]} off their lanes, {r[(int)CarAI.RecycleReason.Standoff] - recycled0[(int)CarAI.RecycleReason.Standoff]} from a head-on standoff, "
                + $"{r[(int)CarAI.RecycleReason.Blocked] - recycled0[(int)CarAI.RecycleReason.Blocked]} held out of sight behind an obstacle");
            Console.WriteLine($"bench: cars stopped for more than {StuckSeconds:F0} s: {stuck.Count}; seconds with a pile-up (3+ such cars within {PileUpRadius:F0} m): {pileUps}, largest {worstPile}");
        }
        if (options.Screenshot != null && renderer != null)
        {
            RequestScreenshot();
            Host.Step(BenchDelta());
        }
        if (Environment.GetEnvironmentVariable("TRAFFIC_DEBUG") == "1")
        {
            foreach (var car in generator.cars)
            {
                if (car.stoppedFor < 10f) continue;
                Console.WriteLine($"stuck {car.SceneObject.Name} at {car.Transform.Position} status '{car.status}' to {car.toSpeed:F2} block {car.blockBody?.SceneObject.Name}/{car.blockBody?.Transform.Root.SceneObject.Name}@{car.blockBody?.Transform.Position} area {car.area?.SceneObject.Name} anim {car.anim != null} pos {car._actualPos} target {car._targetPos} thr {car.throttle:F2} brk {car.brakeInput:F2}");
            }
        }
        Host.Shutdown();
        return 0;
    }

    /// <summary>
    /// Parks the camera above a spot near it, the rig's own control switched off: "junction" a traffic light's
    /// junction, "highway" a lane with a neighbouring lane in the same direction.
    /// </summary>
    private bool LookAt(string spot)
    {
        var cam = CameraScript.main;
        if (cam == null) return false;
        var from = cam.Transform.Position;
        Vector3? target = null, along = null;
        float best = float.MaxValue;
        if (spot == "junction")
        {
            foreach (var root in Host.Scenes.ActiveScene.Roots)
                foreach (var s in root.GetComponentsInChildren<Roadwright.Career.Semaphore>(includeInactive: false))
                {
                    float d = Vector3.Distance(s.Transform.Position, from);
                    if (d < best)
                    {
                        best = d;
                        target = s.Transform.Position;
                        along = s.Transform.Forward;
                    }
                }
        }
        else if (AIGraph.get(AIGraphType.Road) is { } g)
        {
            foreach (var v in g.getLoadedVertexes())
            {
                if (v == null || (v.left.isNone() && v.right.isNone())) continue;
                var p = g.safeTransform.TransformPoint(v.pos);
                float d = Vector3.Distance(p, from);
                if (d > 30f && d < best)
                {
                    best = d;
                    target = p;
                    along = g.getVertex(v.left.isNone() ? v.right : v.left) is { } side ? Vector3.Cross(g.safeTransform.TransformPoint(side.pos) - p, Vector3.UnitY) : Vector3.UnitZ;
                }
            }
        }
        if (target is not { } t) return false;
        var back = along is { } a && a.LengthSquared() > 1e-6f ? Vector3.Normalize(new Vector3(a.X, 0f, a.Z)) : Vector3.UnitZ;
        // An eye of its own drawn over the main camera, which keeps following the player (and the traffic with it).
        var eye = new Axle.Scene.SceneObject("BenchEye").AddComponent<Axle.Rendering.Camera>(c =>
        {
            c.Depth = cam.Depth + 50f;
            c.CullingMask = cam.CullingMask;
            c.FieldOfView = 60f;
            c.NearClip = 0.3f;
            c.FarClip = 400f;
            c.ClearMode = cam.ClearMode;
            c.BackgroundColor = cam.BackgroundColor;
        });
        eye.Transform.Position = t - back * 22f + Vector3.UnitY * 11f + Vector3.Cross(back, Vector3.UnitY) * 6f;
        eye.Transform.LookAt(t);
        Console.WriteLine($"bench: camera over the {spot} at {t}");
        return true;
    }

    /// <summary>The largest number of points within <see cref="PileUpRadius"/> of one of them.</summary>
    private static int largestGroup(List<Vector3> points)
    {
        int best = 0;
        for (int i = 0; i < points.Count; i++)
        {
            int n = 0;
            for (int j = 0; j < points.Count; j++) if (Vector3.Distance(points[i], points[j]) <= PileUpRadius) n++;
            best = Math.Max(best, n);
        }
        return best;
    }

    private static double Percentile(double[] values, int count, double p)
    {
        var copy = values.AsSpan(0, count).ToArray();
        Array.Sort(copy);
        return copy[Math.Min(count - 1, (int)(count * p))];
    }
}
