using System.Diagnostics;
using Axle.Diagnostics;
using Axle.Rendering.RaylibBackend;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Content.Scenes;
using Roadwright.Fleet;
using Roadwright.Players;
using Roadwright.Shell;

namespace Roadwright.Desktop;

/// <summary>
/// <c>--bench</c>: a fixed scenario timed frame by frame. In the world the clock is pinned (noon unless
/// <c>--time</c> says otherwise), the sky clear (unless <c>--weather</c>) and the quality level 1, so the light, the sky and the work are the same in every run. The figures: the
/// frame, managed allocation, and the frame by pass (the GL waited for after each pass, so a pass holds
/// the drawing it asked for). The cab view also alternates blocks with the mirrors on and off in the
/// same run and prints the ratio of the block medians, which holds on a machine busy with other work.
/// </summary>
public sealed partial class GameRunner
{
    private const float BenchHour = 12f;
    private const string BenchWeather = "CeuLimpo";
    private const int WarmUp = 60;
    private const int BlockFrames = 24;
    private const int BlockSkip = 4;
    private const int BlockPairs = 10;

    private const int BenchQuality = 1;

    private int RunBench()
    {
        // Every bench plays as after the tutorial, with advertisements closing at once.
        Roadwright.Shell.Game.tutorialOffAtLaunch = true;
        Roadwright.UI.AdPlaceholderScreen.scripted = true;
        if (options.BenchView is { } v && (v.StartsWith("traffic", StringComparison.Ordinal) || v == "notraffic")) return RunTrafficBench();
        if (options.BenchView == "paint") return RunPaintBench();
        if (options.BenchView == "pedestrians") return RunPedestrianBench();
        int measured = options.Frames ?? 600;
        bool cab = options.BenchView == "cab";
        bool world = options.Start == "world" || cab;
        string scene = world ? BootScene : options.Scene ?? EngineTestScene.Name;
        if (!SceneRegistry.Exists(scene))
        {
            Log.Error("No such scene: " + scene);
            return 2;
        }
        Host.Scenes.LoadScene(scene);
        if (world && !ReachWorld())
        {
            Log.Error("bench: the world was not reached");
            Host.Shutdown();
            return 1;
        }
        if (world) PinClock();
        // The scenario's quality level, whatever the profile's settings say.
        ConfigManager.instance?.set("QualityLevel", BenchQuality);
        if (cab && !EnterCab())
        {
            Log.Error("bench: the cab view was not reached");
            Host.Shutdown();
            return 1;
        }
        string mode = renderer != null ? $"window {options.Width}x{options.Height}" : "headless";
        string name = cab ? "world, cab view" : world ? "world" : scene;
        int quality = ConfigManager.instance?.getInt("QualityLevel", 1) ?? 1;
        Console.WriteLine($"bench: scene {name}, {mode}, {measured} frames after {WarmUp} warm-up, quality {quality}");

        for (int i = 0; i < WarmUp && !Stopped; i++) Host.Step(BenchDelta());
        var times = new double[measured];
        var watch = new Stopwatch();
        BeginAllocationTrace();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long allBefore = GC.GetTotalAllocatedBytes(precise: true);
        int done = 0;
        var split = new AllocationSplit();
        for (; done < measured && !Stopped; done++)
        {
            long bytesBefore = GC.GetAllocatedBytesForCurrentThread(), builds = BuildActivity.Count;
            watch.Restart();
            Host.Step(BenchDelta());
            times[done] = watch.Elapsed.TotalMilliseconds;
            split.Add(GC.GetAllocatedBytesForCurrentThread() - bytesBefore, BuildActivity.Count != builds);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        long elsewhere = GC.GetTotalAllocatedBytes(precise: true) - allBefore - allocated;
        done = Math.Max(1, done);
        Array.Sort(times, 0, done);
        Console.WriteLine($"bench: frame ms median {times[done / 2]:F3}  p95 {times[Math.Min(done - 1, (int)(done * 0.95))]:F3}  max {times[done - 1]:F3}");
        Console.WriteLine($"bench: managed allocation {allocated / done} bytes per frame, other threads {elsewhere / done}");
        split.Print();
        PrintAllocationTrace();
        if (renderer != null) Console.WriteLine($"bench: last frame {renderer.DrawCalls} draws, {renderer.Triangles} triangles ({renderer.ShadowTriangles} in the shadow map)");
        Console.WriteLine($"bench: memory {Environment.WorkingSet / (1024 * 1024)} MB resident, {GC.GetTotalMemory(false) / (1024 * 1024)} MB managed");

        if (options.Screenshot != null && renderer != null)
        {
            RequestScreenshot();
            Host.Step(BenchDelta());
        }
        PrintPasses(Math.Min(measured, 300));
        if (world && renderer != null) CompareBare();
        if (cab && renderer != null) CompareMirrors();
        if (world) TimeOriginShift();
        Host.Shutdown();
        return 0;
    }

    /// <summary>Stops the game clock at the bench's hour (the game itself keeps running).</summary>
    private void PinClock()
    {
        if (World.TimeSystem.instance is not { } clock) return;
        clock.speed = 0f;
        clock.time = options.Time ?? BenchHour;
    }

    private bool Stopped => Host.QuitRequested || RaylibWindow.CloseRequested;

    private float BenchDelta() => headlessClock != null ? NextDelta() : 1f / 60f;

    /// <summary>Takes the seat of the vehicle in reach with the player's own binding, in the cab view with the mirrors on.</summary>
    private bool EnterCab()
    {
        ConfigManager.instance?.set("Mirror", 1);
        var input = InputManager.instance;
        if (Vehicle.actual == null && input != null)
        {
            input.overrideButton("Sit", 1f);
            Host.Step(BenchDelta());
            input.overrideButton("Sit", 0f);
        }
        for (int i = 0; i < 600 && !Stopped; i++)
        {
            Host.Step(BenchDelta());
            var v = Vehicle.actual;
            if (v == null) continue;
            if (!v.isIntern()) v.updateCamera(0);
            // Let the seat animation and the cab camera settle.
            for (int k = 0; k < 120 && !Stopped; k++) Host.Step(BenchDelta());
            return v.isIntern();
        }
        return false;
    }

    /// <summary>The frame by pass: medians over <paramref name="frames"/> frames, the GL finished after each pass.</summary>
    private void PrintPasses(int frames)
    {
        var names = new List<string>();
        var perCamera = new List<double[]>();
        var counts = new List<int>();
        var cameraDraws = new List<int>();
        var cameraTriangles = new List<int>();
        var total = new double[frames];
        var shadow = new double[frames];
        var post = new double[frames];
        var present = new double[frames];
        var overlay = new double[frames];
        var logic = new double[frames];
        var physics = new double[frames];
        var frameMs = new double[PassTimes.MaxCameras];
        var frameDraws = new int[PassTimes.MaxCameras];
        var frameTriangles = new int[PassTimes.MaxCameras];
        var rendered = new bool[PassTimes.MaxCameras];
        if (renderer != null) renderer.FinishEachPass = true;
        var watch = new Stopwatch();
        int done = 0;
        for (; done < frames && !Stopped; done++)
        {
            watch.Restart();
            Host.Step(BenchDelta());
            total[done] = watch.Elapsed.TotalMilliseconds;
            var profile = Host.LastFrame;
            logic[done] = profile.LogicMs;
            physics[done] = profile.PhysicsMs;
            if (renderer == null) continue;
            var passes = renderer.Passes;
            shadow[done] = passes.ShadowMs;
            post[done] = passes.PostMs;
            present[done] = passes.PresentMs;
            overlay[done] = passes.OverlayMs;
            for (int c = 0; c < passes.CameraCount; c++)
            {
                string n = passes.Cameras[c]?.Name ?? "?";
                int slot = names.IndexOf(n);
                if (slot < 0)
                {
                    if (names.Count >= PassTimes.MaxCameras) continue;
                    slot = names.Count;
                    names.Add(n);
                    perCamera.Add(new double[frames]);
                    counts.Add(0);
                    cameraDraws.Add(0);
                    cameraTriangles.Add(0);
                }
                // A camera drawn several times in a frame (cube faces) counts once, with all its renders.
                frameMs[slot] += passes.CameraMs[c];
                frameDraws[slot] += passes.CameraDraws[c];
                frameTriangles[slot] += passes.CameraTriangles[c];
                rendered[slot] = true;
            }
            for (int slot = 0; slot < names.Count; slot++)
            {
                if (!rendered[slot]) continue;
                perCamera[slot][counts[slot]++] = frameMs[slot];
                cameraDraws[slot] = frameDraws[slot];
                cameraTriangles[slot] = frameTriangles[slot];
                rendered[slot] = false;
                frameMs[slot] = 0;
                frameDraws[slot] = frameTriangles[slot] = 0;
            }
        }
        if (renderer != null) renderer.FinishEachPass = false;
        if (done == 0) return;
        Console.WriteLine($"bench: by pass, GL finished after each ({done} frames; median ms, and per frame on average for cameras that skip frames)");
        Console.WriteLine($"bench:   frame {Median(total, done):F2}  logic {Median(logic, done):F2}  physics {Median(physics, done):F2}");
        if (renderer == null) return;
        Console.WriteLine($"bench:   shadow {Median(shadow, done):F2}  post {Median(post, done):F2} (present {Median(present, done):F2}, overlays {Median(overlay, done):F2})");
        for (int i = 0; i < names.Count; i++)
        {
            int n = counts[i];
            if (n == 0) continue;
            double sum = 0;
            for (int k = 0; k < n; k++) sum += perCamera[i][k];
            Console.WriteLine($"bench:   camera {names[i]}: {Median(perCamera[i], n):F2} a render, rendered in {n} of {done} frames ({sum / done:F2} a frame), last {cameraDraws[i]} draws, {cameraTriangles[i]} triangles");
        }
    }

    /// <summary>Blocks with the mirrors on and off in turn; the ratio of each pair's block medians.</summary>
    private void CompareMirrors()
    {
        var config = ConfigManager.instance;
        if (config == null) return;
        object on = 1, off = 0;
        var result = CompareBlocks(side => config.set("Mirror", side == 0 ? on : off), StepFrame);
        config.set("Mirror", on);
        Console.WriteLine("bench: " + result.Describe("mirrors on / off") + ")");
    }

    /// <summary>The world's origin reset and the frame after it; then a shift of 500 m (a reset's usual size) and back.</summary>
    private void TimeOriginShift()
    {
        var streamed = World.EditorWorld_v2.instance;
        if (streamed == null) return;
        var watch = Stopwatch.StartNew();
        streamed.resetOrigin();
        double reset = watch.Elapsed.TotalMilliseconds;
        watch.Restart();
        Host.Step(BenchDelta());
        double next = watch.Elapsed.TotalMilliseconds;
        var physics = Axle.Physics.PhysicsWorld.Of(Host);
        var far = new System.Numerics.Vector3(500f, 0f, 0f);
        watch.Restart();
        physics.ShiftOrigin(far);
        physics.ShiftOrigin(-far);
        double shift = watch.Elapsed.TotalMilliseconds;
        Console.WriteLine($"bench: origin reset {reset:F2} ms, the frame after it {next:F2} ms; scene and physics shifted 500 m and back in {shift:F2} ms");
    }

    private static double Median(double[] values, int count)
    {
        var copy = values.AsSpan(0, count).ToArray();
        Array.Sort(copy);
        return count % 2 == 1 ? copy[count / 2] : 0.5 * (copy[count / 2 - 1] + copy[count / 2]);
    }

    private static double Min(double[] values) => values.Min();

    private static double Max(double[] values) => values.Max();
}
