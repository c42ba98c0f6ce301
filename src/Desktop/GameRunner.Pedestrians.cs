using System.Diagnostics;
using System.Numerics;
using Axle.Diagnostics;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.Traffic;

namespace Roadwright.Desktop;

/// <summary>
/// <c>--bench pedestrians</c>: the world with 40 walkers spawned round the nearest traffic-light junction, an eye
/// over it, and the frame and main-thread times measured in alternating blocks with the walkers on and off (so the
/// difference is what the walkers cost, on a machine busy with other work too); then how many crossed, stood for
/// the player and were knocked over.
/// </summary>
public sealed partial class GameRunner
{
    public const int BenchPedestrians = 40;

    private int RunPedestrianBench()
    {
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
        var generator = PedestrianGenerator.instance;
        if (generator == null || !LookAt("junction"))
        {
            Log.Error("bench: no pedestrian spawner or no junction in the world");
            Host.Shutdown();
            return 1;
        }
        Vector3 centre = nearestJunction() ?? CameraScript.main!.Transform.Position;
        generator.maxPedestrians = BenchPedestrians;
        generator.carsSetting = static () => 3;
        generator.minDelay = generator.maxDelay = 0.05f;
        // Spawned on the arms just outside the junction, so they reach its corners and crossings soon.
        generator.distance = 18f;
        generator.around = () => centre;
        // A closer eye than the traffic bench's, low over one corner of the junction.
        if (Host.Scenes.ActiveScene.Roots.FirstOrDefault(r => r.Name == "BenchEye") is { } eye)
        {
            eye.Transform.Position = centre + new Vector3(-14f, 7f, -14f);
            eye.Transform.LookAt(centre);
        }
        int fill = 0;
        for (; fill < 3000 && !Stopped && generator.pedestrians.Count < BenchPedestrians; fill++) Host.Step(BenchDelta());
        // Once full, they spawn as they leave.
        generator.minDelay = 0.5f;
        generator.maxDelay = 1.5f;
        int measured = options.Frames ?? 1200;
        Console.WriteLine($"bench: {generator.pedestrians.Count} walkers round {centre} after {fill} frames; {measured} frames in blocks of {BlockFrames}, walkers on and off");

        var on = new List<double>();
        var off = new List<double>();
        var onFrame = new List<double>();
        var offFrame = new List<double>();
        var watch = new Stopwatch();
        int crossing = 0, yielding = 0, fallen = 0, samples = 0, spawned0 = generator.spawned;
        var crossed = new HashSet<Pedestrian>();
        for (int done = 0; done < measured && !Stopped; done++)
        {
            bool walkers = done / BlockFrames % 2 == 0;
            if (generator.Enabled != walkers) generator.Enabled = walkers;
            watch.Restart();
            Host.Step(BenchDelta());
            double frame = watch.Elapsed.TotalMilliseconds;
            if (done % BlockFrames < BlockSkip) continue;
            (walkers ? on : off).Add(Host.LastFrame.LogicMs + Host.LastFrame.PhysicsMs);
            (walkers ? onFrame : offFrame).Add(frame);
            if (!walkers || done % 30 != 0) continue;
            samples++;
            foreach (var p in generator.pedestrians)
            {
                if (!p.IsAlive) continue;
                if (p.isFallen) fallen++;
                if (p.yielding) yielding++;
                if (onCrossing(p)) crossed.Add(p);
            }
        }
        generator.Enabled = true;
        foreach (var p in generator.pedestrians) if (p.IsAlive && onCrossing(p)) crossing++;
        double mOn = Median(on.ToArray(), on.Count), mOff = Median(off.ToArray(), off.Count);
        Console.WriteLine($"bench: main thread (logic + physics) ms median with walkers {mOn:F3}, without {mOff:F3}: the walkers cost {mOn - mOff:F3} ms a frame");
        Console.WriteLine($"bench: frame ms median with walkers {Median(onFrame.ToArray(), onFrame.Count):F3}, without {Median(offFrame.ToArray(), offFrame.Count):F3}");
        Console.WriteLine($"bench: {crossed.Count} walkers seen on junction crossings, {crossing} at the end; per sample {yielding / (float)Math.Max(1, samples):F1} standing for the player, {fallen / (float)Math.Max(1, samples):F1} knocked over; {generator.spawned - spawned0} spawned, {generator.recycled} recycled");
        if (options.Screenshot != null && renderer != null)
        {
            RequestScreenshot();
            Host.Step(BenchDelta());
        }
        Host.Shutdown();
        return 0;
    }

    /// <summary>Whether a walker is on the carriageway (within 2.5 m of a traffic lane): crossing it.</summary>
    private static bool onCrossing(Pedestrian p)
        => !p.isFallen && AIGraph.get(AIGraphType.Road) is { } road && !road.getClosePos(p.Transform.Position, 2.5f, null).vertex.isNone();

    private Vector3? nearestJunction()
    {
        var from = CameraScript.main?.Transform.Position ?? Vector3.Zero;
        Vector3? best = null;
        float d = float.MaxValue;
        foreach (var root in Host.Scenes.ActiveScene.Roots)
            foreach (var s in root.GetComponentsInChildren<Roadwright.Career.Semaphore>(includeInactive: false))
            {
                float e = Vector3.Distance(s.Transform.Position, from);
                if (e < d)
                {
                    d = e;
                    best = s.Transform.Position;
                }
            }
        return best;
    }
}
