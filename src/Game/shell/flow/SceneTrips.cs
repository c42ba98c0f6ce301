/*
 * Builds each scene trip as a lazy iterator and hands it to GameLoading, which steps it together
 * with any iterator it yields. Because the iterators are lazy, a trip's body does nothing until
 * the loading panel has opened, and a refused trip leaves no trace but a log line. A trip loads
 * its scene first, then fills it through the game's managers. The world trip alone has a failure
 * handler, which switches profile saving off, waits for the panel to close and starts a second
 * trip back to the start scene.
 */
using System.Collections;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Mods;
using Roadwright.Players;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Shell;

/// <summary>
/// Every scene trip's stages, each run through the loading screen: the world (scene, player, map,
/// vehicles, menu), the start screen, the garage, the shop and the workshop.
/// </summary>
public sealed class SceneTrips : IGameFlow
{
    private readonly GameLoading loading;

    public SceneTrips(GameLoading loading) => this.loading = loading;

    public void playGame(Game game, bool loadMap, bool loadVehicle, Action? endAction)
        => startTrip("world", this.loadMap(game, loadMap, () => playGameEnd(game, loadVehicle, endAction)));

    public void goStartScene(Game game) => startTrip("start", _goStartScene());

    public void goGarageScene(Garage? garage) => startTrip("garage", _goGarageScene(garage));

    public void goShopScene(Shop? shop, bool isTransportCompany) => startTrip("shop", _goShopScene(shop, isTransportCompany));

    public void goModScene(ModGarage? garage) => startTrip("workshop", _goModScene(garage));

    internal void startTrip(string name, IEnumerator stages)
    {
        if (!loading.IsAlive)
        {
            Log.Error("No loading screen for the " + name + " trip");
            return;
        }
        // Stays true until the panel has closed, so a trip requested from another trip's last
        // stage, such as endAction, is dropped and not queued.
        if (loading.isRunning)
        {
            Log.Warning("Scene trip to " + name + " ignored: another trip is running");
            return;
        }
        // The handler is chosen by this string, so it must match the name playGame passes or a
        // failed world trip loses its recovery.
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
        // Remembered so that a profile whose saves were already disabled keeps them disabled after
        // the return trip.
        bool saving = p != null && !p.disableSave;
        if (p != null) p.disableSave = true;
        // The failed trip still counts as running here, so calling startTrip directly would be
        // ignored; a separate routine waits for it to end.
        loading.StartRoutine(_afterFailedTrip(p, saving));
    }

    private IEnumerator _afterFailedTrip(Profile? p, bool saving)
    {
        // The failed trip's panel closes first.
        while (loading.IsAlive && loading.isRunning) yield return null;
        startTrip("start", _returnToStartScene(p, saving));
    }

    private static IEnumerator _returnToStartScene(Profile? p, bool saving)
    {
        yield return sceneTrip("Start");
        // The half-built world's objects are gone with its scene: saves may run again.
        if (p != null && saving) p.disableSave = false;
        Game.createObject("Player", Vector3.Zero, Quaternion.Identity);
        StartManager.show();
        ShellScreens.current.showMessage(Language.get("world_load_failed"), 8f);
    }

    internal IEnumerator loadMap(Game game, bool loadMap, Action end)
    {
        // With a map, the scene load fills the first quarter and the map the rest: scene progress
        // 0.5 reports 0.125, map progress 0.5 reports 0.25 + 0.75 * 0.5 = 0.625.
        float share = loadMap ? 0.25f : 1f;
        if (!loadMap)
        {
            foreach (float p in GameLoading.loadSceneProcess("Game")) yield return new LoadingStageInfo("Loading Scene", p);
            yield return new LoadingStageInfo("Loading Scene", 1f);
        }
        else
        {
            if (Host.Current.Scenes.ActiveScene.Name != "Game")
            {
                // The step that ends the scene load yields nothing of its own.
                foreach (float p in GameLoading.loadSceneProcess("Game")) yield return new LoadingStageInfo("Loading Scene", p * share);
            }
            Game.createObject("Player", Vector3.Zero, Quaternion.Identity);
            var loader = EditorMapLoader_v2.instance;
            if (loader != null && loader.IsAlive)
            {
                var stages = loader.load(game.testScene);
                // Stepped by hand so each stage can be rescaled; values of other types are
                // swallowed, and the loop goes straight on to the next step.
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
        // Runs inside the iterator, so an exception from playGameEnd also reaches the failed-trip
        // handler, and the interstitial is then not requested.
        end();
        AdsManager.ShowInterstitial(false, static () => { });
    }

    private static void playGameEnd(Game game, bool loadVehicle, Action? endAction)
    {
        var vehicles = Vehicles.instance;
        vehicles?.start();
        if (loadVehicle && vehicles != null)
        {
            if (game.testScene)
            {
                // A temporary marker lines up the owned vehicles: each is loaded 5 units further
                // along x than the one before, so the third sits 10 from the first.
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

    /// <summary>
    /// Callers yield this iterator, and the runner finishes it before resuming them, so their next
    /// line works on the loaded scene.
    /// </summary>
    private static IEnumerator sceneTrip(string scene)
    {
        foreach (float p in GameLoading.loadSceneProcess(scene)) yield return new LoadingStageInfo("Loading Scene", p);
        yield return new LoadingStageInfo("Loading Scene", 1f);
    }

    private static IEnumerator _goStartScene()
    {
        yield return sceneTrip("Start");
        Game.createObject("Player", Vector3.Zero, Quaternion.Identity);
        StartManager.show();
    }

    private static IEnumerator _goGarageScene(Garage? garage)
    {
        var manager = VehicleSelectManager.instance;
        // A refused selection ends the trip before the save and the scene change; the panel just
        // closes again.
        if (manager == null || !manager.show(garage)) yield break;
        // The world's vehicles are written before their scene goes.
        Profiles.instance?.saveNow(false);
        yield return sceneTrip("Garage");
        // Uses the manager fetched before the load, so that object has to survive the scene
        // change.
        manager.endShow(garage);
    }

    private static IEnumerator _goShopScene(Shop? shop, bool isTransportCompany)
    {
        Profiles.instance?.saveNow(false);
        yield return sceneTrip("Shop");
        // Looked up only after the load, so an instance that arrives with the new scene is the one
        // used.
        VehicleShopManager.instance?.show(shop, isTransportCompany);
    }

    private static IEnumerator _goModScene(ModGarage? garage)
    {
        // Chosen while the old scene is still loaded: null cancels the trip, otherwise the result
        // is carried across the load to endShow.
        var indexes = VehicleModManager.show(garage);
        if (indexes == null) yield break;
        yield return sceneTrip("Mod");
        VehicleModManager.instance?.endShow(garage, indexes);
    }
}
