using System.Collections;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Input;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Mods;
using Roadwright.Players;
using Roadwright.UI;
using Roadwright.World;
using Input = Axle.Input.Input;

namespace Roadwright.Shell;

/// <summary>
/// The persistent root of the game: frame rate and shader level, deferred actions that wait
/// until the boot scene is left, developer mode with its keys, and every scene trip.
/// </summary>
public sealed partial class Game : Component
{
    public static Game? instance;

    public readonly List<Action> processOnGameList = new();

    /// <summary>Developer mode.</summary>
    public bool hack;

    public bool disableTutorial;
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
        if (!hack) return;
        if (Input.GetKeyDown(KeyCode.P)) StartRoutine(captureScreens());
        if (Input.GetKeyDown(KeyCode.U))
        {
            var menus = MenuManager.instance;
            if (menus.Alive()) menus!.SceneObject.SetActive(!menus.SceneObject.ActiveSelf);
        }
        if (Input.GetKeyDown(KeyCode.T)) nextLanguage();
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

    /// <summary>Enters the world through the loading screen.</summary>
    public void playGame(bool loadMap, bool loadVehicle, Action? endAction)
        => startTrip("world", this.loadMap(loadMap, () => playGameEnd(loadVehicle, endAction)));

    public void goStartScene() => startTrip("start", _goStartScene());

    public void goGarageScene(Garage? garage) => startTrip("garage", _goGarageScene(garage));

    public void goShopScene(Shop? shop, bool isTransportCompany) => startTrip("shop", _goShopScene(shop, isTransportCompany));

    public void goModScene(ModGarage? garage) => startTrip("workshop", _goModScene(garage));

    /// <summary>Asks whether to quit; yes quits the application.</summary>
    public void quit() => AskManager.showAsk(Language.get("ask_quit"), () => Host.RequestQuit(), null);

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

    public void printVehicles() => AskManager.showMsg(Vehicles.instance?.printVehicles() ?? "", null);

    public void forceResetIDs() => Vehicles.instance?.forceResetIDs();

    /// <summary>Locks the cursor to the window and hides it, or frees and shows it.</summary>
    public void updateMouse(bool l)
    {
        Cursor.Locked = l;
        Cursor.Visible = !l;
    }

    internal void startTrip(string name, IEnumerator stages)
    {
        var loading = GameLoading.instance;
        if (loading == null || !loading.IsAlive)
        {
            Log.Error("No loading screen for the " + name + " trip");
            return;
        }
        if (loading.isRunning)
        {
            Log.Warning("Scene trip to " + name + " ignored: another trip is running");
            return;
        }
        loading.load(stages, name == "world" ? worldTripFailed : null);
    }

    /// <summary>
    /// A world trip whose stage threw leaves a half-built world: nothing of it is saved, and the game goes back
    /// to the start screen with a message. The saved game stays as it was before the trip.
    /// </summary>
    private void worldTripFailed(Exception e)
    {
        Log.Error("The world could not be entered (" + e.Message + "); back to the start screen, the saved game is kept");
        var p = Profiles.getInstance()?.profile;
        bool saving = p != null && !p.disableSave;
        if (p != null) p.disableSave = true;
        StartRoutine(_afterFailedTrip(p, saving));
    }

    private IEnumerator _afterFailedTrip(Profile? p, bool saving)
    {
        // The failed trip's panel closes first.
        while (GameLoading.instance is { IsAlive: true } loading && loading.isRunning) yield return null;
        startTrip("start", _returnToStartScene(p, saving));
    }

    private IEnumerator _returnToStartScene(Profile? p, bool saving)
    {
        yield return sceneTrip("Start");
        // The half-built world's objects are gone with its scene: saves may run again.
        if (p != null && saving) p.disableSave = false;
        createObject("Player", Vector3.Zero, Quaternion.Identity);
        StartManager.show();
        ShellScreens.current.showMessage(Language.get("world_load_failed"), 8f);
    }

    internal IEnumerator loadMap(bool loadMap, Action end)
    {
        float share = loadMap ? 0.25f : 1f;
        if (!loadMap)
        {
            foreach (float p in GameLoading.loadSceneProcess("Game")) yield return new LoadingStageInfo("Loading Scene", p);
            yield return new LoadingStageInfo("Loading Scene", 1f);
        }
        else
        {
            if (Host.Scenes.ActiveScene.Name != "Game")
            {
                // The step that ends the scene load yields nothing of its own.
                foreach (float p in GameLoading.loadSceneProcess("Game")) yield return new LoadingStageInfo("Loading Scene", p * share);
            }
            createObject("Player", Vector3.Zero, Quaternion.Identity);
            var loader = EditorMapLoader_v2.instance;
            if (loader != null && loader.IsAlive)
            {
                var stages = loader.load(testScene);
                while (stages.MoveNext())
                {
                    if (stages.Current is EditorMapLoader_v2.LoadStageInfo stage)
                    {
                        yield return new LoadingStageInfo(stage.name, share + (1f - share) * stage.progress);
                    }
                }
            }
            yield return new LoadingStageInfo("Loading Scene", 1f);
        }
        end();
        AdsManager.ShowInterstitial(false, static () => { });
    }

    private void playGameEnd(bool loadVehicle, Action? endAction)
    {
        var vehicles = Vehicles.instance;
        vehicles?.start();
        if (loadVehicle && vehicles != null)
        {
            if (testScene)
            {
                var marker = new SceneObject("t");
                for (int i = 0; i < vehicles.ownCount; i++)
                {
                    vehicles.loadOwn(i, marker.Transform);
                    marker.Transform.Position += new Vector3(5, 0, 0);
                }
                marker.Destroy();
            }
            else
            {
                vehicles.loadActual(null, false);
            }
        }
        Player.instance?.start();
        if (loadVehicle) EditorWorld_v2.instance?.loadObjectsNow();
        MenuManager.instance?.go("MainMenu", false, null);
        endAction?.Invoke();
    }

    private IEnumerator sceneTrip(string scene)
    {
        foreach (float p in GameLoading.loadSceneProcess(scene)) yield return new LoadingStageInfo("Loading Scene", p);
        yield return new LoadingStageInfo("Loading Scene", 1f);
    }

    private IEnumerator _goStartScene()
    {
        yield return sceneTrip("Start");
        createObject("Player", Vector3.Zero, Quaternion.Identity);
        StartManager.show();
    }

    private IEnumerator _goGarageScene(Garage? garage)
    {
        if (!VehicleSelectManager.show(garage)) yield break;
        yield return sceneTrip("Garage");
        VehicleSelectManager.instance?.endShow(garage);
    }

    private IEnumerator _goShopScene(Shop? shop, bool isTransportCompany)
    {
        yield return sceneTrip("Shop");
        VehicleShopManager.instance?.show(shop, isTransportCompany);
    }

    private IEnumerator _goModScene(ModGarage? garage)
    {
        var indexes = VehicleModManager.show(garage);
        if (indexes == null) yield break;
        yield return sceneTrip("Mod");
        VehicleModManager.instance?.endShow(garage, indexes);
    }
}
