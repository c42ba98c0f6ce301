using System.Collections;
using System.Globalization;
using System.Numerics;
using Axle.Diagnostics;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.Fleet;
using Roadwright.Shell;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>
/// A developer run of one cargo contract from the start truck: the contracts screen opens, an own-vehicle offer the
/// truck can carry is selected and accepted; the truck fast-travels to the pickup depot, stops in its way in, answers
/// "no" to skipping the bay, is set down a few metres behind the bay it is given and drives into it with scripted
/// pedals; the cargo loads behind the fade (the trailer's mass is logged before and after). Then the same at the
/// delivery depot (the loaded truck is moved there as developer mode would allow), the finish screen's button pays
/// out, and the money is read back from the saved profile file. Each step is logged with "Contract demo:".
/// </summary>
public sealed class ContractDemo : Component, IDriveInputSource
{
    public float thrust, brake, steer;

    /// <summary>
    /// "seat" only seats the player in the start truck and leaves the rest to the player's hands; "bus" swaps the
    /// truck for an owned bus and drives a passenger contract between two stops, with the door opened at each.
    /// </summary>
    public string step = "";

    /// <summary>The run's outcome: "running", "passed" or what failed.</summary>
    public string result = "running";

    private IDriveInputSource? previous;

    /// <summary>The catalogue id of the bus the "bus" run drives.</summary>
    public string busId = "Cirro_Urbis";

    private readonly Dictionary<string, int> pressFrame = new(StringComparer.Ordinal);

    public bool getButtonDown(string binding) => pressFrame.TryGetValue(binding, out int f) && f == Time.FrameCount;

    public bool getButton(string binding) => getButtonDown(binding);

    /// <summary>The binding reads as pressed in the next frame only.</summary>
    private void press(string binding) => pressFrame[binding] = Time.FrameCount + 1;

    public float getSteer() => steer;

    public float getThrust() => thrust;

    public float getBrake() => brake;

    public GearMode gearMode() => GearMode.Automatic;

    protected override void OnStart()
    {
        previous = DriveInput.source;
        DriveInput.source = this;
        StartRoutine(run());
    }

    protected override void OnDestroyed()
    {
        if (DriveInput.source == this && previous != null) DriveInput.source = previous;
    }

    private static void say(string s) => Log.Info("Contract demo: " + s);

    private void fail(string why)
    {
        result = why;
        Log.Error("Contract demo: FAILED " + why);
    }

    private IEnumerator run()
    {
        yield return new WaitForRealSeconds(1.5f);
        if (step == "bus" && Vehicles.instance is { } fleet && fleet.getActualVehicle() is { } start)
        {
            var spot = start.Transform;
            var at = new SceneObject("Bus spot");
            at.Transform.SetPositionAndRotation(spot.Position + spot.Right * 12f, spot.Rotation);
            fleet.clearInstances(null);
            var bus = fleet.createTemp(busId, at.Transform);
            at.Destroy();
            if (bus == null)
            {
                fail("no bus");
                yield break;
            }
            fleet.addTempToOwn(bus);
            fleet.setActual(bus.index, true);
            yield return new WaitForRealSeconds(1f);
        }
        Vehicles.instance?.sitActualVehicle();
        yield return new WaitForRealSeconds(0.5f);
        // The bus run is watched from outside, where the figures walk.
        if (step == "bus") press("Camera");
        if (step == "seat")
        {
            say("seated; the rest is played by hand");
            if (previous != null) DriveInput.source = previous;
            yield break;
        }
        var money = MoneyManager.Get(MoneyType.Money);
        int before = money?.value ?? 0;
        say("money at start " + before.ToString(CultureInfo.InvariantCulture));

        // Browse and accept.
        MenuManager.instance?.go(ContractsMenu.MenuName, false, null);
        yield return new WaitForRealSeconds(0.5f);
        var menu = ContractsMenu.instance;
        if (menu?.contractsView == null)
        {
            fail("no contracts screen");
            yield break;
        }
        menu.selectSection(2);
        var view = menu.contractsView;
        say("own-vehicle offers listed: " + view.contracts.Count.ToString(CultureInfo.InvariantCulture));
        var offer = view.contracts.Where(c => c.getWarningType() == 0 && c.start.getMapPoint() is TravelPoint && c.end.getMapPoint() is TravelPoint
                && (step != "bus" || c.loadType == LoadType.Passanger))
            .OrderBy(c => c.distance).FirstOrDefault();
        if (offer == null)
        {
            fail("no offer the truck can carry");
            yield break;
        }
        view.selectContract(offer);
        yield return new WaitForRealSeconds(1f);
        view.accept();
        var contract = ContractsManager.instance?.actual;
        if (contract != offer)
        {
            fail("the offer was not accepted");
            yield break;
        }
        say("accepted " + offer.loadType + " " + LoadTypes.getFormated(offer.loadType, offer.totalBulk) + " for "
            + offer.price.ToString(CultureInfo.InvariantCulture) + ", " + offer.distance.ToString("0.0", CultureInfo.InvariantCulture) + " km, from place "
            + offer.start.id.ToString(CultureInfo.InvariantCulture) + " to " + offer.end.id.ToString(CultureInfo.InvariantCulture));
        yield return new WaitForRealSeconds(0.5f);
        menu.close();
        yield return new WaitForRealSeconds(0.5f);

        var trailer = Vehicles.instance?.getActualVehicle()?.getLast();
        float emptyMass = trailer?.body?.Mass ?? 0f;
        IEnumerator leg = visit((TravelPoint)offer.start.getMapPoint()!, contract, true);
        while (leg.MoveNext()) yield return leg.Current;
        if (result != "running") yield break;
        float loadedMass = trailer?.body?.Mass ?? 0f;
        say("loaded: trailer carries " + (trailer?.loadBulk ?? 0f).ToString("0.0", CultureInfo.InvariantCulture) + ", mass "
            + emptyMass.ToString("0", CultureInfo.InvariantCulture) + " -> " + loadedMass.ToString("0", CultureInfo.InvariantCulture) + " kg");

        leg = visit((TravelPoint)offer.end.getMapPoint()!, contract, false);
        while (leg.MoveNext()) yield return leg.Current;
        if (result != "running") yield break;

        // The finish screen opens the frame after the delivery.
        float until = Time.UnscaledTime + 10f;
        while (ContractFinishMenu.instance is not { } finish || !finish.SceneObject.ActiveInHierarchy || finish.c != contract)
        {
            if (Time.UnscaledTime > until)
            {
                fail("the finish screen did not open");
                yield break;
            }
            yield return null;
        }
        int earned = contract.getEarnings() - contract.getFine();
        say("finish screen: " + contract.status + ", earnings " + earned.ToString(CultureInfo.InvariantCulture) + ", xp " + contract.getTotalXP().ToString(CultureInfo.InvariantCulture));
        yield return new WaitForRealSeconds(1.5f);
        ContractFinishMenu.instance!.finish();
        yield return new WaitForRealSeconds(1.5f);

        int now = money?.value ?? 0;
        int stored = readSavedMoney(money);
        say("money " + before.ToString(CultureInfo.InvariantCulture) + " -> " + now.ToString(CultureInfo.InvariantCulture)
            + ", saved profile holds " + stored.ToString(CultureInfo.InvariantCulture));
        if (now != before + earned || stored != now)
        {
            fail("money does not add up: expected " + (before + earned).ToString(CultureInfo.InvariantCulture));
            yield break;
        }
        result = "passed";
        say("passed");
    }

    /// <summary>The balance as the profile file on disk holds it.</summary>
    private static int readSavedMoney(MoneyInfo? money)
    {
        var current = Profiles.instance?.profile;
        if (money == null || current == null) return int.MinValue;
        var disk = new Profile(current.dir);
        disk.load();
        return unchecked(disk.getInt(money.id, 0) + MoneyInfo.Scramble);
    }

    /// <summary>To the depot, into its way in, "no" to the skip, into the bay, and the load or unload.</summary>
    private IEnumerator visit(TravelPoint depot, Contract c, bool isStart)
    {
        string what = isStart ? "pickup" : "delivery";
        say("to the " + what + " depot (place " + depot.location.id.ToString(CultureInfo.InvariantCulture) + ")");
        if (isStart) depot.fastTravel(depot.getFastTravelDistance());
        else
        {
            // A loaded vehicle may not fast travel outside developer mode: the demo moves it as that mode would.
            Transition.Play(() => depot.travelNow(depot.getFastTravelDistance()), false);
        }
        yield return new WaitForRealSeconds(3f);
        var truck = Vehicle.actual;
        if (truck == null || depot.vehicleAreaPos == null)
        {
            fail("no truck or no way in at the " + what + " depot");
            yield break;
        }
        // Into the way in, stopped.
        place(truck, depot.vehicleAreaPos.Position, Axle.Maths.Rotation.LookRotation(-depot.Transform.Right));
        brake = 1f;
        float until = Time.UnscaledTime + 15f;
        while (!(asking(Language.get("no")) && AskManager.instance!.shownText.StartsWith(Language.get("ask_skip_load")[..8], StringComparison.Ordinal)))
        {
            if (Time.UnscaledTime > until)
            {
                fail("the depot did not ask to skip the bay");
                yield break;
            }
            yield return null;
        }
        say("asked: " + AskManager.instance!.shownText);
        yield return new WaitForRealSeconds(1f);
        answer(Language.get("no"));
        yield return null;
        var bay = depot.activeDestinations.FirstOrDefault();
        if (bay?.area == null)
        {
            fail("no bay shown at the " + what + " depot");
            yield break;
        }
        say("bay shown: " + bay.Name + " (" + bay.area.type + ")");
        // Set down 8 m behind the bay, then drive in.
        var trailer = truck.getLast();
        var offset = Vector3.Transform(trailer.Transform.Position - truck.Transform.Position, Quaternion.Inverse(truck.Transform.Rotation));
        var bayRot = bay.Transform.Rotation;
        var tractorInBay = bay.Transform.Position - Vector3.Transform(offset, bayRot);
        place(truck, tractorInBay - bay.Transform.Forward * 8f, bayRot);
        yield return new WaitForSeconds(1f);
        if (!truck.isStarted()) press("StartEngine");
        yield return new WaitForSeconds(1.5f);
        if (truck.isHandbrake()) press("HandBrake");
        yield return null;
        brake = 0f;
        thrust = 0.35f;
        until = Time.UnscaledTime + 25f;
        // The same pedal empty and loaded: how fast the rig gets in the first two seconds.
        float pulled = Time.TimeSinceStart + 2f, speedAt2s = -1f;
        while (!bay.area.vehicles.Contains(trailer) || Vector3.Dot(trailer.Transform.Position - bay.Transform.Position, bay.Transform.Forward) < -0.5f)
        {
            if (Time.UnscaledTime > until) break;
            if (speedAt2s < 0f && Time.TimeSinceStart >= pulled) speedAt2s = (truck.controller?.velocityMagnitude ?? 0f) * 3.6f;
            yield return null;
        }
        if (speedAt2s >= 0f) say("speed 2 s after pulling away " + (isStart ? "empty" : "loaded") + ": " + speedAt2s.ToString("0.0", CultureInfo.InvariantCulture) + " km/h");
        thrust = 0f;
        brake = 1f;
        if (!bay.area.vehicles.Contains(trailer))
        {
            say("the drive did not reach the bay; set down inside it");
            place(truck, tractorInBay, bayRot);
        }
        else say("drove into the bay");
        if (truck.GetComponent<VehiclePassangers>() is { } seats)
        {
            yield return new WaitForSeconds(1f);
            truck.mainDoor();
            say("door open; " + seated(seats).ToString(CultureInfo.InvariantCulture) + " seated, " + ((BusDestination)bay).passangers.Count.ToString(CultureInfo.InvariantCulture) + " on the move");
            until = Time.UnscaledTime + 60f;
            while (!((BusDestination)bay).finishedLoad && Time.UnscaledTime < until) yield return null;
            say("exchange " + (((BusDestination)bay).finishedLoad ? "done" : "not done") + ": " + seated(seats).ToString(CultureInfo.InvariantCulture) + " seated");
            truck.mainDoor();
        }
        until = Time.UnscaledTime + 20f;
        // A load ends with its message; the last unload with the finish screen instead.
        while (isStart ? !asking(Language.get("ok")) : !c.isDelivered())
        {
            if (Time.UnscaledTime > until)
            {
                fail("the " + what + " did not happen");
                yield break;
            }
            yield return null;
        }
        if (isStart)
        {
            say("after the fade: " + AskManager.instance!.shownText);
            yield return new WaitForRealSeconds(1f);
            answer(Language.get("ok"));
        }
        else say("unloaded: delivered " + LoadTypes.getFormated(c.loadType, c.bulkDelivered));
        brake = 0f;
    }

    /// <summary>The open dialog's button labelled <paramref name="label"/>, or null.</summary>
    private static Button? button(string label)
    {
        var ask = AskManager.instance;
        if (ask == null || !ask.isOpen || ask.buttonsView == null) return null;
        foreach (var b in ask.buttonsView.GetComponentsInChildren<Button>())
            if (b.GetComponentInChildren<Text>(includeInactive: true)?.Value == label) return b;
        return null;
    }

    private static bool asking(string label) => button(label) != null;

    private static void answer(string label) => button(label)?.OnClick.Invoke();

    private static int seated(VehiclePassangers seats) => seats.passangers.Count(p => p.IsAlive && p.isSit);

    private static void place(Vehicle truck, Vector3 position, Quaternion rotation)
    {
        truck.teleport(position + Vector3.UnitY * 0.6f, rotation);
    }
}
