using System.Numerics;
using Axle.Diagnostics;
using Axle.Input;
using Axle.Runtime;
using Axle.Scene;
using Input = Axle.Input.Input;

namespace Roadwright.Shell;

/// <summary>
/// The persistent root of the game: frame rate and shader level, deferred actions that wait
/// until the boot scene is left, developer mode, and the entry points of the scene trips
/// (their stages and the developer keys live in shell/flow).
/// </summary>
public sealed partial class Game : Component
{
    public static Game? instance;

    public readonly List<Action> processOnGameList = new();

    /// <summary>Developer mode.</summary>
    public bool hack;

    public bool disableTutorial;

    /// <summary>Developer runs (scripted drives, benches, <c>--no-tutorial</c>): every game made from now on starts with the tutorial off.</summary>
    public static bool tutorialOffAtLaunch;
    public bool showProfiles;
    public bool lowShaderLOD;
    public string forceLang = "";
    public bool testScene;

    /// <summary>Position in the language list for the developer key T.</summary>
    public int languageIndex;

    private readonly List<Action> running = new();

    public static Game? getInstance()
    {
        if (instance != null && instance.IsAlive) return instance;
        instance = Host.HasCurrent ? Host.Current.Scenes.FindFirst<Game>(includeInactive: true) : null;
        return instance;
    }

    protected override void OnCreated()
    {
        instance = this;
        if (tutorialOffAtLaunch) disableTutorial = true;
        var root = SceneObject.Transform.Root.SceneObject;
        root.KeepAcrossLoads();
        GraphicsTier.MaximumShaderLevel = lowShaderLOD ? 100 : 400;
        Time.TargetFrameRate = 60;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    protected override void OnFrame()
    {
        runDeferredActions();
        if (Input.GetKeyDown(KeyCode.H)) hack = !hack;
        if (hack) developerKeys();
    }

    /// <summary>Runs an action on the first frame after the boot scene has been left.</summary>
    public void processOnGame(Action action) => processOnGameList.Add(action);

    private void runDeferredActions()
    {
        if (processOnGameList.Count == 0 || Host.Scenes.ActiveScene.Name == "Main") return;
        // Actions deferred while running wait for the next frame.
        running.Clear();
        running.AddRange(processOnGameList);
        processOnGameList.Clear();
        foreach (var action in running)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error(e.ToString());
            }
        }
        running.Clear();
    }

    /// <summary>The scene trips; the loading screen installs them (see <see cref="IGameFlow"/>).</summary>
    public static IGameFlow? flow;

    /// <summary>Enters the world through the loading screen.</summary>
    public void playGame(bool loadMap, bool loadVehicle, Action? endAction)
    {
        if (flow != null) flow.playGame(this, loadMap, loadVehicle, endAction);
        else noFlow("world");
    }

    public void goStartScene()
    {
        if (flow != null) flow.goStartScene(this);
        else noFlow("start");
    }

    private static void noFlow(string trip) => Log.Error("No loading screen for the " + trip + " trip");

    /// <summary>Asks whether to quit; yes quits the application.</summary>
    public void quit() => ShellScreens.current.showAsk(Language.get("ask_quit"), () => Host.RequestQuit(), null);

    /// <summary>Creates the built-in template at <paramref name="src"/> at a pose.</summary>
    public static SceneObject? createObject(string src, Vector3 pos, Quaternion rot)
        => Templates.Instantiate(src, null, pos, rot);

    /// <summary>Creates the sound template "Sounds/" + name at a position; null for an empty name.</summary>
    public static Axle.Audio.AudioSource? playSound(string? name, Vector3 pos)
    {
        if (string.IsNullOrEmpty(name)) return null;
        return createObject("Sounds/" + name, pos, Quaternion.Identity)?.GetComponentInChildren<Axle.Audio.AudioSource>();
    }

    /// <summary>The device's unique identifier.</summary>
    public static string userID() => Axle.Device.DeviceInfo.DeviceUniqueIdentifier;

    /// <summary>Locks the cursor to the window and hides it, or frees and shows it.</summary>
    public void updateMouse(bool l)
    {
        Cursor.Locked = l;
        Cursor.Visible = !l;
    }
}
