/*
 * Checks the tutorial's step data against the rest of the game, so that a renamed control, event
 * or text fails here rather than leaving a player stuck on a step. One test looks up each step's
 * text in the language tables and its alignment in the overlay's list. The other builds the real
 * screens, gathers the names of their TutorialObjects, derives from them the events that can
 * occur, and holds each step's wait, arrow, block lists and triggers against those sets. Names
 * that only appear during play are listed by hand, and those lists have to follow the game.
 */
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content;
using Roadwright.Content.Career;
using Roadwright.Content.Screens;
using Roadwright.Content.Templates;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.Tests.Shell;
using Roadwright.UI;

namespace Roadwright.Tests.Places;

[Collection("Persistence")]
public class TutorialDataTests
{
    [Fact]
    public void Every_step_names_a_text_of_all_six_tables_and_an_alignment_the_overlay_has()
    {
        using var persist = new PersistenceScope();
        var steps = TutorialData.Steps();
        Assert.NotEmpty(steps);
        Assert.Contains("Center", TutorialScreen.AlignNames);
        foreach (var step in steps)
        {
            // An empty alignment is allowed; any other has to match a name in the list exactly.
            Assert.True(step.viewAlign.Length == 0 || TutorialScreen.AlignNames.Contains(step.viewAlign), step.name + ": " + step.viewAlign);
            Assert.True(step.text.Length > 0, step.name);
            foreach (string code in Language.allLanguages)
            {
                // Called for its effect on Language.hash, not for its result: the table for this
                // code is read from there on the next line.
                Language.get(code, "yes");
                Assert.True(Language.hash[code].ContainsKey(step.text), code + " lacks " + step.text);
            }
        }
    }

    /// <summary>Names the world gives marked objects it makes while playing: area markers, map markers, rows, the spawned trailer.</summary>
    private static readonly string[] WorldMarks =
    [
        AreaTrigger.TutorialMarkerName + "Vehicle", // a vehicle's door area
        AreaTrigger.TutorialMarkerName + TutorialData.FuelMarker, // the fuel station's area
        TutorialData.FuelMarker, // its map marker
        TransportCompany.PickupTutorialName,
        TransportCompany.TrailerTutorialName,
        TutorialData.FirstOffer,
        "TransportCompanyItem", // a company's row on the choice screen
    ];

    /// <summary>Events sent by name rather than by a marked object or an area.</summary>
    private static readonly string[] FixedEvents = ["VehicleDoorArea", "DoorButtonClick", "TrailerSpawn", "TrailerConnected", "TakeReward", "VehicleSelect", "VehicleSelectTransportCompany"];

    /// <summary>
    /// The flags a step's trigger list may carry. A new flag used in the step data has to be added
    /// here as well, or the test below fails.
    /// </summary>
    private static readonly string[] Flags =
    [
        "StopVehicle", "EnableVehicleDoorArea", "GoMainMenu", "FocusNone", "PlayerNoSit", "TransportCompanyHint",
        TransportCompany.DisablePlayerAreaTrigger, "FreeRoulette", "RouletteForceWin", TutorialData.FuelMarker + "Focus",
    ];

    [Fact]
    public void Every_wait_is_an_event_the_game_sends_and_every_arrow_block_and_trigger_names_what_the_world_has()
    {
        using var persist = new PersistenceScope();
        using var ui = new Roadwright.Tests.UI.UiScope();
        ContentRegistry.RegisterAll();
        new SceneObject("Settings").AddComponent<ConfigManager>();
        var (manager, canvas) = Menus.Manager();
        // The main menu comes before the other screens because several of their builders take it
        // as an argument.
        var main = MainMenu.Build(canvas);
        PauseScreens.Build(manager, canvas, main.Rect());
        MapScreen.Build(canvas, main);
        ContractsScreen.Build(canvas, main);
        DriveScreens.ContractFinish(canvas);
        DriveScreens.FuelStation(canvas);
        CompanyScreens.Build(canvas);
        var hud = new SceneObject("Hud");
        Hud.Build(hud);
        MainMenu.MarkControls(main);

        // Ordinal comparison makes case count, so "map" would not pass for "Map".
        var marks = new HashSet<string>(WorldMarks, StringComparer.Ordinal);
        // Inactive objects are included because screens may be built hidden. A mark without a name
        // of its own goes by its scene object's name.
        foreach (var root in new[] { manager.SceneObject, canvas.SceneObject, hud })
            foreach (var t in root.GetComponentsInChildren<TutorialObject>(includeInactive: true))
                marks.Add(t.name.Length > 0 ? t.name : t.SceneObject.Name);
        var events = new HashSet<string>(FixedEvents, StringComparer.Ordinal);
        // Each mark yields three events; "Map" gives "MapClick", "MapEnable" and "MapDisable".
        foreach (var m in marks)
            foreach (var suffix in new[] { "Click", "Enable", "Disable" }) events.Add(m + suffix);
        foreach (var template in new[] { AreaTemplates.PlayerTrigger, AreaTemplates.VehicleTrigger, AreaTemplates.FuelTrigger, AreaTemplates.BedTrigger })
        {
            // Area triggers send the event named in their template, so the name is read from an
            // instance instead of being repeated here.
            var area = Axle.Scene.Templates.Instantiate(template, null)!.GetComponentInChildren<AreaTrigger>(includeInactive: true)!;
            events.Add(area.tutorialTrigger);
        }
        // The two ways to the map and to the contracts share one name.
        Assert.Contains("Map", marks);
        Assert.Contains(ContractsScreen.AcceptName, marks);

        foreach (var step in TutorialData.Steps())
        {
            // An empty wait is valid: such a step moves on by the OK button, not by an event.
            Assert.True(step.wait.Length == 0 || events.Contains(step.wait), step.name + " waits for " + step.wait + ", which nothing sends");
            Assert.True(step.arrowTarget.Length == 0 || marks.Contains(step.arrowTarget), step.name + " points at " + step.arrowTarget);
            // Both block lists hold comma-separated names. "None" is accepted although no object
            // is marked so.
            foreach (var name in TutorialStep.split(step.block).Concat(TutorialStep.split(step.blockAllExcept)))
                Assert.True(name == "None" || marks.Contains(name), step.name + " blocks " + name);
            foreach (var flag in TutorialStep.split(step.trigger)) Assert.Contains(flag, Flags);
        }
        // These statics would otherwise carry the screens built here into later tests.
        MenuManager.instance = null;
        HUDManager.instance = null;
    }
}
