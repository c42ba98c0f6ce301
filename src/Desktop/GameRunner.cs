using System.Diagnostics;
using Axle.Audio;
using Axle.Diagnostics;
using Axle.Interaction;
using Axle.IO;
using Axle.Input;
using Axle.Rendering.RaylibBackend;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI.Drawing;
using Axle.UI.Events;
using Axle.UI.Raylib;
using Roadwright.Content;
using Roadwright.Content.Scenes;

namespace Roadwright.Desktop;

/// <summary>
/// The set-up both the window and the headless run share: data folder and log, the host with its
/// systems (input, audio, and the renderer when there is a window), content registration, the start
/// scene and the frame loop with its quit path.
/// </summary>
public sealed partial class GameRunner : IDisposable
{
    /// <summary>Loaded first when a content build registers it; otherwise the engine test scene.</summary>
    public const string BootScene = "Main";

    private readonly LaunchOptions options;
    private readonly RaylibRenderer? renderer;
    private readonly ManualClock? headlessClock;
    private bool screenshotTaken;

    private GameRunner(LaunchOptions options, RaylibRenderer? renderer)
    {
        this.options = options;
        this.renderer = renderer;
        // Headless frames are fixed steps of game time; real time follows them so that waits in
        // real seconds take the same number of frames in every run.
        headlessClock = renderer == null ? new ManualClock() : null;
        Host = new Host(headlessClock);
        bool windowed = renderer != null;
        Host.AddSystem(new InputSystem(windowed ? new RaylibInputBackend() : new ScriptedInputBackend()));
        Host.AddSystem(windowed ? AudioSystem.OpenDevice() : AudioSystem.CreateSilent());
        Host.AddSystem(new UiEventSystem(Host) { Raycaster = new PhysicsPointerRaycaster() });
        if (renderer != null)
        {
            Host.AddSystem(renderer);
            Host.AddSystem(new UiRenderer(Host, new RaylibUiPainter(), new RaylibFontLoader()));
        }
        ContentRegistry.RegisterAll();
    }

    public Host Host { get; }

    /// <summary>Runs the game as the options say; returns the process exit code.</summary>
    public static int Run(LaunchOptions options)
    {
        DataFolderLock? folderLock;
        try
        {
            folderLock = PrepareDataFolder(options);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine("Cannot use the data folder: " + e.Message);
            return 1;
        }
        if (folderLock == null) return InUseExitCode;
        using var held = folderLock;

        bool windowed = !options.Headless;
        if (windowed)
        {
            try
            {
                RaylibWindow.Open(options.Width, options.Height, "Roadwright", options.Bench ? 0 : 60);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Opening the window");
                return 1;
            }
        }
        try
        {
            using var runner = new GameRunner(options, windowed ? new RaylibRenderer() : null);
            return options.Bench ? runner.RunBench() : runner.RunGame();
        }
        catch (Exception e)
        {
            Log.Exception(e, "Fatal");
            return 1;
        }
        finally
        {
            RaylibWindow.Close();
            Log.CloseFile();
        }
    }

    /// <summary>Exit code of a run that did not start because another process plays on the same data folder.</summary>
    public const int InUseExitCode = 3;

    /// <summary>
    /// Takes the data folder's lock before anything in it is opened (a second process must not even truncate the
    /// first one's log), then opens the log and clears what saves broken off by a crash left. Null when another
    /// process holds the folder: it says so on the console and nothing in the folder is touched.
    /// </summary>
    private static DataFolderLock? PrepareDataFolder(LaunchOptions options)
    {
        if (options.DataDir != null) DataFolder.Set(options.DataDir);
        var folderLock = DataFolderLock.TryAcquire(DataFolder.Path, out string inUse);
        if (folderLock == null)
        {
            Console.Error.WriteLine(inUse + "; this copy does not start.");
            return null;
        }
        try
        {
            Log.OpenFile(DataFolder.Combine("log.txt"), DataFolder.Combine("log.prev.txt"));
            Log.Info("Data folder: " + DataFolder.Path);
            RemoveStaleTemps(DataFolder.Path);
        }
        catch
        {
            folderLock.Dispose();
            throw;
        }
        return folderLock;
    }

    /// <summary>The data folder and the folders directly in it (profiles, maps): every place a save writes.</summary>
    private static void RemoveStaleTemps(string root)
    {
        SafeFile.RemoveStaleTemps(root);
        string[] folders;
        try
        {
            folders = Directory.GetDirectories(root);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("Cannot list " + root + ": " + e.Message);
            return;
        }
        foreach (string folder in folders)
        {
            // A link may lead out of the data folder: only real folders inside it are cleared.
            if (new DirectoryInfo(folder).LinkTarget != null) continue;
            SafeFile.RemoveStaleTemps(folder);
        }
    }

    private bool demoStarted;

    private int RunGame()
    {
        string start = options.Scene ?? (SceneRegistry.Exists(BootScene) ? BootScene : EngineTestScene.Name);
        if (!SceneRegistry.Exists(start))
        {
            Log.Error("Unknown scene: " + start);
            return 2;
        }
        // Developer runs play as after the tutorial, so advertisements come in: they close at once.
        Roadwright.Shell.Game.tutorialOffAtLaunch = options.NoTutorial || options.DriveDemo != null || options.Bench;
        Roadwright.UI.AdPlaceholderScreen.scripted = Roadwright.Shell.Game.tutorialOffAtLaunch;
        Host.Scenes.LoadScene(start);
        var autoStart = options.Start == "world" ? new WorldAutoStart(options.Time, options.Weather) : null;
        if (options.Screenshot != null && renderer == null) Log.Warning("--screenshot needs a window; no picture in a headless run");
        if (options.HeadlessFps != null && renderer != null) Log.Warning("--fps sets the frame rate of a headless run only; the window keeps its measured frame time");

        int frame = 0;
        // A scripted drive runs on the world's clock: no calendar opens over it.
        if (options.DriveDemo != null) Roadwright.UI.DailyRewardOpener.scripted = true;
        while (!Host.QuitRequested && !RaylibWindow.CloseRequested)
        {
            if (options.Frames is { } limit && frame >= limit) break;
            bool last = options.Frames is { } n && frame == n - 1;
            if (last) RequestScreenshot();
            Host.Step(NextDelta());
            autoStart?.Step();
            if (options.DriveDemo != null && !demoStarted && autoStart?.inWorld == true)
            {
                demoStarted = true;
                string[] demo = options.DriveDemo.Split(':');
                if (demo[0] == "wrongway")
                    new Axle.Scene.SceneObject("WrongWayDemo").AddComponent<Roadwright.Fleet.WrongWayDemo>(d => d.orbit = demo.Length > 1);
                else if (demo[0] == "nav")
                    new Axle.Scene.SceneObject("NavigationDemo").AddComponent<Roadwright.Career.NavigationDemo>(d => d.step = demo.Length > 1 ? demo[1] : "route");
                else if (demo[0] == "paint")
                    new Axle.Scene.SceneObject("PaintDemo").AddComponent<Roadwright.Content.Mods.PaintDemo>(d => d.step = demo.Length > 1 ? demo[1] : "panel");
                else if (demo[0] == "workshop")
                    new Axle.Scene.SceneObject("WorkshopDemo").AddComponent<Roadwright.Mods.WorkshopDemo>();
                else if (demo[0] == "contract")
                    new Axle.Scene.SceneObject("ContractDemo").AddComponent<Roadwright.Career.ContractDemo>(d => d.step = demo.Length > 1 ? demo[1] : "");
                else if (demo[0] == "places")
                    new Axle.Scene.SceneObject("PlacesDemo").AddComponent<Roadwright.Career.PlacesDemo>(d => d.step = demo.Length > 1 ? demo[1] : "fuel");
                else if (demo[0] == "walk")
                    new Axle.Scene.SceneObject("WalkDemo").AddComponent<Roadwright.Fleet.WalkDemo>(d => d.holdAt = demo.Length > 1 ? demo[1] : "");
                else new Axle.Scene.SceneObject("DriveDemo").AddComponent<Roadwright.Fleet.DriveDemo>(d =>
                {
                    d.orbit = demo[0] == "orbit";
                    d.holdAt = demo.Length > 1 ? demo[1] : "";
                });
            }
            frame++;
        }
        if (!screenshotTaken && options.Screenshot != null && renderer != null)
        {
            // Quit by the window or the game: draw one more frame to capture it.
            RequestScreenshot();
            Host.Step(NextDelta());
        }
        if (renderer != null) Log.Info($"Last frame: {renderer.DrawCalls} draws, {renderer.Triangles} triangles ({renderer.ShadowTriangles} in the shadow map)");
        Host.Shutdown();
        Log.Info($"Quit after {frame} frames");
        return renderer?.LastScreenshotWritten == false ? 1 : 0;
    }

    /// <summary>Boots and plays the current profile into the world, then lets it settle (streaming, the convoy).</summary>
    private bool ReachWorld()
    {
        var autoStart = new WorldAutoStart(options.Time ?? BenchHour, options.Weather ?? BenchWeather);
        for (int i = 0; i < 6000 && !Host.QuitRequested && !RaylibWindow.CloseRequested; i++)
        {
            Host.Step(NextDelta());
            autoStart.Step();
            if (!autoStart.inWorld) continue;
            PinClock();
            for (int k = 0; k < 180; k++) Host.Step(NextDelta());
            return true;
        }
        return false;
    }

    private void RequestScreenshot()
    {
        if (options.Screenshot == null || renderer == null) return;
        renderer.RequestScreenshot(options.Screenshot);
        screenshotTaken = true;
    }

    /// <summary>Headless runs step at the target frame rate's fixed delta; the window uses its measured time.</summary>
    private float NextDelta()
    {
        if (headlessClock != null)
        {
            float step = 1f / Math.Max(1, options.HeadlessFps ?? Host.Time.TargetFrameRate);
            headlessClock.Advance(step);
            return step;
        }
        float measured = RaylibWindow.FrameTime;
        return measured > 0f ? measured : 1f / 60f;
    }

    public void Dispose()
    {
        typeSampler?.Dispose();
        Host.Dispose();
    }
}
