using System.Diagnostics;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Runtime;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Desktop;

/// <summary>
/// <c>--bench traffic</c> and <c>--bench notraffic</c>: the world with the player's truck and 60 AI cars (or none),
/// frames timed and the main thread's logic measured; with traffic, every simulated second counts the cars stopped
/// covering under 10 m in a minute and the pile-ups (three or more such cars within 25 m of each other), and
/// the run fails (exit code 3) when either is found or the headless logic median is over budget.
/// </summary>
public sealed partial class GameRunner
{
    public const int BenchCars = 60;
    private const float StuckSeconds = 60f;
    private const float StuckProgress = 10f;
    private const float PileUpRadius = 25f;
    private const int PileUpCars = 3;
    private const float JunctionRadius = 40f;
    private const double LogicBudgetMs = 2.0;

    /// <summary>One car's distance covered in each of the last <see cref="StuckSeconds"/> one-second samples of its current life.</summary>
    private sealed class Track
    {
        private readonly float[] moved = new float[(int)StuckSeconds];
        private int life = -1, count;
        private float sum;
        private Vector3 last;

        /// <summary>Adds one sample; true when the car covered less than <see cref="StuckProgress"/> over the last minute.</summary>
        public bool sample(int lives, Vector3 at)
        {
            if (lives != life)
            {
                life = lives;
                count = 0;
                sum = 0f;
                Array.Clear(moved);
                last = at;
                return false;
            }
            int i = count % moved.Length;
            float d = Vector3.Distance(at, last);
            last = at;
            sum += d - moved[i];
            moved[i] = d;
            count++;
            return count >= moved.Length && sum < StuckProgress;
        }
    }

    /// <summary>The junction pads' centres: where lanes branch (a vertex with more than one successor), merged within 30 m.</summary>
    private static List<Vector3> JunctionCentres()
    {
        var list = new List<Vector3>();
        foreach (var p in BranchPoints())
        {
            if (!list.Any(q => Vector3.Distance(p, q) < 30f)) list.Add(p);
        }
        return list;
    }

    /// <summary>Scene points of the lane vertices with more than one successor within <paramref name="radius"/> of <paramref name="at"/>.</summary>
    private static List<Vector3> BranchesNear(Vector3 at, float radius) => BranchPoints().Where(p => Vector3.Distance(p, at) < radius).ToList();

    /// <summary>Scene points of the loaded road lane vertices with more than one successor, in the graph's order.</summary>
    private static IEnumerable<Vector3> BranchPoints()
    {
        if (AIGraph.get(AIGraphType.Road) is not { } g) yield break;
        foreach (var v in g.getLoadedVertexes())
        {
            if (v == null) continue;
            int n;
            lock (v.neighborns) n = v.next.Count;
            if (n >= 2) yield return g.safeTransform.TransformPoint(v.pos);
        }
    }

    private int RunTrafficBench()
    {
        bool traffic = options.BenchView?.StartsWith("traffic", StringComparison.Ordinal) == true;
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
        if (Environment.GetEnvironmentVariable("TRAFFIC_DEBUG") == "1") CarAI.debugLog = static text => Console.WriteLine("traffic: " + text);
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
        // Lane changes and manoeuvres are counted from the start of the fill: a manoeuvre lasts about half a minute.
        int laneChanges0 = generator.laneChanges, manoeuvres0 = generator.manoeuvres;
        int fill = 0;
        int fillFrames = spot != null || renderer != null ? 900 : 6000;
        for (; fill < fillFrames && !Stopped && (traffic ? generator.cars.Count < BenchCars : fill < 300); fill++) Host.Step(BenchDelta());
        Console.WriteLine($"bench: scene world {(traffic ? "with" : "without")} traffic, {mode}, {measured} frames after {fill} frames filling to {generator.cars.Count} cars");

        var frame = new double[measured];
        var logic = new double[measured];
        var watch = new Stopwatch();
        var tracks = new Dictionary<CarAI, Track>();
        var stuck = new HashSet<(CarAI, int)>();
        int pileUps = 0, worstPile = 0, junctionPileUps = 0, samples = 0;
        long carsSum = 0;
        double speedSum = 0;
        int speedCount = 0;
        int spawned0 = generator.spawned, passes0 = generator.passes;
        var recycled0 = (int[])generator.recycled.Clone();
        var stopped = new List<Vector3>();
        var junctions = JunctionCentres();
        int done = 0;
        var split = new AllocationSplit();
        long allocated = 0;
        BeginAllocationTrace();
        for (; done < measured && !Stopped; done++)
        {
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread(), builds = BuildActivity.Count;
            watch.Restart();
            Host.Step(BenchDelta());
            frame[done] = watch.Elapsed.TotalMilliseconds;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            allocated += bytes;
            split.Add(bytes, BuildActivity.Count != builds);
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
                if (!tracks.TryGetValue(car, out var track)) tracks[car] = track = new Track();
                if (track.sample(car.lives, car.Transform.Position))
                {
                    if (stuck.Add((car, car.lives)) && CarAI.debugLog != null)
                        CarAI.debugLog($"{car.SceneObject.Name} stuck at {car.Transform.Position}: pinned {car.pinnedFor:F1} s, stopped {car.stoppedFor:F1} s, '{car.status}', to {car.toSpeed:F2}, block {car.blockBody?.SceneObject.Name}, anim {car.anim != null}, active {car.SceneObject.ActiveInHierarchy}");
                    stopped.Add(car.Transform.Position);
                }
            }
            var (pile, at) = largestGroup(stopped);
            if (pile >= PileUpCars)
            {
                pileUps++;
                if (junctions.Any(j => Vector3.Distance(j, at) <= JunctionRadius)) junctionPileUps++;
            }
            worstPile = Math.Max(worstPile, pile);
        }
        done = Math.Max(1, done);
        double logicMedian = Median(logic, done);
        Console.WriteLine($"bench: frame ms median {Median(frame, done):F3}  p95 {Percentile(frame, done, 0.95):F3}");
        Console.WriteLine($"bench: main-thread logic ms median {logicMedian:F3}  p95 {Percentile(logic, done, 0.95):F3}  max {Percentile(logic, done, 1.0):F3}");
        Console.WriteLine($"bench: managed allocation {allocated / done} bytes per frame (the frames' own, not the bench's counting)");
        split.Print();
        PrintAllocationTrace();
        int result = 0;
        if (traffic)
        {
            var r = generator.recycled;
            Console.WriteLine($"bench: {done / 60f / 60f:F1} simulated minutes, {carsSum / (double)Math.Max(1, samples):F1} cars on average, mean speed {speedSum / Math.Max(1, speedCount):F1} m/s");
            Console.WriteLine($"bench: {generator.spawned - spawned0} spawned; recycled {r[(int)CarAI.RecycleReason.Far] - recycled0[(int)CarAI.RecycleReason.Far]} far, "
                + $"{r[(int)CarAI.RecycleReason.Lost] - recycled0[(int)CarAI.RecycleReason.Lost]} off their lanes, {r[(int)CarAI.RecycleReason.Standoff] - recycled0[(int)CarAI.RecycleReason.Standoff]} from a head-on standoff, "
                + $"{r[(int)CarAI.RecycleReason.Blocked] - recycled0[(int)CarAI.RecycleReason.Blocked]} held out of sight behind an obstacle, "
                + $"{r[(int)CarAI.RecycleReason.Pinned] - recycled0[(int)CarAI.RecycleReason.Pinned]} pinned, "
                + $"{r[(int)CarAI.RecycleReason.HeldInView] - recycled0[(int)CarAI.RecycleReason.HeldInView]} held in view for {CarAI.HeldInViewDefault:F0} s; {generator.passes - passes0} passes round a stopped vehicle, {generator.laneChanges - laneChanges0} lane changes to overtake and {generator.manoeuvres - manoeuvres0} manoeuvres into a depot bay since the fill began");
            Console.WriteLine($"bench: cars stuck (under {StuckProgress:F0} m in {StuckSeconds:F0} s): {stuck.Count}; seconds with a pile-up ({PileUpCars}+ stuck cars within {PileUpRadius:F0} m): {pileUps}, "
                + $"of them at a junction: {junctionPileUps}; largest {worstPile}");
            bool failed = stuck.Count > 0 || pileUps > 0 || (renderer == null && logicMedian > LogicBudgetMs);
            Console.WriteLine(failed ? $"bench: traffic FAIL (goals: no car stuck, no pile-up, headless logic median at most {LogicBudgetMs:F0} ms)" : "bench: traffic PASS");
            if (failed) result = 3;
        }
        if (options.Screenshot != null && renderer != null)
        {
            RequestScreenshot();
            Host.Step(BenchDelta());
        }
        if (traffic && renderer != null) CompareTraffic(generator);
        if (Environment.GetEnvironmentVariable("TRAFFIC_DEBUG") == "1")
        {
            foreach (var car in generator.cars)
            {
                if (car.stoppedFor < 10f) continue;
                CarAI? near = null;
                float nd = 9999f;
                foreach (var o in generator.cars)
                {
                    if (o == car || !o.IsAlive) continue;
                    float d = Vector3.Distance(o.Transform.Position, car.Transform.Position);
                    if (d < nd) { nd = d; near = o; }
                }
                Console.WriteLine($"  fwd {car.Transform.Forward} near {near?.SceneObject.Name} {nd:F1} m fwd {near?.Transform.Forward} status '{near?.status}' v {near?.speed:F2} to {near?.toSpeed:F2} turn {car._turn}");
                Console.WriteLine($"stuck {car.SceneObject.Name} at {car.Transform.Position} status '{car.status}' to {car.toSpeed:F2} block {car.blockBody?.SceneObject.Name}/{car.blockBody?.Transform.Root.SceneObject.Name}@{car.blockBody?.Transform.Position} area {car.area?.SceneObject.Name} anim {car.anim != null} pos {car._actualPos} target {car._targetPos} thr {car.throttle:F2} brk {car.brakeInput:F2}");
            }
        }
        Host.Shutdown();
        return result;
    }

    /// <summary>
    /// Parks the camera above a spot near it, the rig's own control switched off: "junction" a traffic light's
    /// junction, "highway" a lane with a neighbouring lane in the same direction, "depot" a depot's yard (vans only).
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
            // The middle of the light's junction (of its branching lane ends), seen from the light's side.
            if (target is { } light && BranchesNear(light, 35f) is { Count: > 0 } ends)
                target = ends.Aggregate(Vector3.Zero, (sum, p) => sum + p) / ends.Count;
        }
        else if (spot == "highway" && AIGraph.get(AIGraphType.Road) is { } g)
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
        else if (spot == "depot")
        {
            // The nearest depot with a bay for vans, seen from across its road; every car placed is a van.
            foreach (var root in Host.Scenes.ActiveScene.Roots)
                foreach (var d in root.GetComponentsInChildren<Roadwright.Career.TravelPoint>(includeInactive: false))
                {
                    float dist = Vector3.Distance(d.Transform.Position, from);
                    if (d.checkFreeBox == null || dist >= best) continue;
                    best = dist;
                    target = d.Transform.TransformPoint(new Vector3(6f, 0f, -4f));
                    along = d.Transform.Forward;
                }
            if (CarGenerator.instance is { } spawner) spawner.forceInstantiateId = Array.FindIndex(spawner.baseCar, c => c.type == AIVehicleType.Truck);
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
        // Close enough that the cars round the spot are drawn in full, not as their far boxes.
        eye.Transform.Position = t - back * 13f + Vector3.UnitY * 8f + Vector3.Cross(back, Vector3.UnitY) * 5f;
        eye.Transform.LookAt(t);
        Console.WriteLine($"bench: camera over the {spot} at {t}");
        // The traffic fills in round the spot looked at rather than round the player.
        if (CarGenerator.instance is { } generator)
        {
            generator.center = () => t;
            generator.removeAllCars();
        }
        return true;
    }

    /// <summary>The most the window's frame may grow with the traffic present, as a ratio to the same view without it.</summary>
    private const double TrafficFrameGoal = 1.25;

    /// <summary>
    /// Blocks with the cars present and with them all out (the spawner switched off: every car pooled, hidden and not
    /// stepped) in turn, in the same view; the ratio of each pair's block medians, which holds on a busy machine.
    /// </summary>
    private void CompareTraffic(CarGenerator generator)
    {
        int cars = generator.cars.Count;
        var result = CompareBlocks(side => generator.SceneObject.SetActive(side == 0), StepFrame);
        generator.SceneObject.SetActive(true);
        Console.WriteLine("bench: " + result.Describe($"{cars} cars present / all out")
            + $"; goal at most {TrafficFrameGoal:F2}: {(result.Ratio <= TrafficFrameGoal ? "met" : "missed")})");
    }

    /// <summary>The largest number of points within <see cref="PileUpRadius"/> of one of them, and that point.</summary>
    private static (int count, Vector3 at) largestGroup(List<Vector3> points)
    {
        int best = 0;
        var at = Vector3.Zero;
        for (int i = 0; i < points.Count; i++)
        {
            int n = 0;
            for (int j = 0; j < points.Count; j++) if (Vector3.Distance(points[i], points[j]) <= PileUpRadius) n++;
            if (n > best)
            {
                best = n;
                at = points[i];
            }
        }
        return (best, at);
    }

    private static double Percentile(double[] values, int count, double p)
    {
        var copy = values.AsSpan(0, count).ToArray();
        Array.Sort(copy);
        return copy[Math.Min(count - 1, (int)(count * p))];
    }
}
