using Axle.Maths;
using Axle.Scene;
using Roadwright.Fleet;
using Roadwright.Mods;
using Roadwright.Players;
using Roadwright.Shell;
using Roadwright.UI;
using Roadwright.World;

namespace Roadwright.Career;

/// <summary>
/// The shop scene's logic: the catalogue in tabs (in company mode a first tab of transport companies), the entry
/// on show as a temporary group in the showroom, its colour, the outside and cab cameras, and the purchase, the
/// company join or leaving without either. It lives across scenes (kept from the boot scene) and places the
/// bought group in the world once the world is up again.
/// </summary>
public sealed class VehicleShopManager : Component
{
    public const string MenuName = "ShopMenu";

    public static VehicleShopManager? instance;

    /// <summary>Employment at a transport company, installed by the company code; null without one.</summary>
    public static ITransportCompanies? companies;

    public VehicleGroup? vg;
    public CameraExternScript? camera;
    public CameraInsideScript? cameraInside;
    public List<VehicleTypeInfo> vehicleTypeInfos = new();
    public int actualType, actualVehicle;
    public bool isTransportCompany;
    public Color color = Color.White;
    /// <summary>The sections the entered shop sells; empty sells every section.</summary>
    public List<VehicleSection> sections = new();

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Once the shop scene is up: the tabs, the showroom's second view and the shop screen.</summary>
    public void show(Shop? shop, bool isTransportCompany)
    {
        this.isTransportCompany = isTransportCompany;
        sections = shop != null ? new List<VehicleSection>(shop.sections) : new List<VehicleSection>();
        getInfos();
        Workshop.instance?.show(1, 1);
        MenuManager.instance?.go(MenuName, false, null);
    }

    /// <summary>The tabs: the companies first in company mode, then one per shop section but the company's, entries by level, then price.</summary>
    public List<VehicleTypeInfo> getInfos()
    {
        vehicleTypeInfos = new List<VehicleTypeInfo>();
        var fleet = Vehicles.instance;
        if (fleet == null) return vehicleTypeInfos;
        if (isTransportCompany && companies != null)
        {
            var entries = new List<VehicleInfo>();
            foreach (var c in companies.companies)
                entries.Add(new VehicleInfo { vehicle = companies.vehicleOf(c), transportCompany = c });
            entries.Sort(VehicleInfo.compare);
            var s = fleet.getSection(VehicleSection.TransportCompany);
            vehicleTypeInfos.Add(new VehicleTypeInfo { showName = s?.showName ?? "", icon = s?.icon, vehicles = entries.ToArray() });
        }
        vehicleTypeInfos.AddRange(VehicleTypeInfo.bySection(fleet.sections, Shop.select(fleet.vehiclesBase, sections), false));
        return vehicleTypeInfos;
    }

    /// <summary>Shows entry <paramref name="i"/> of tab <paramref name="type"/>: a temporary group at the showroom's spot, painted white.</summary>
    public void select(int type, int i)
    {
        actualType = type;
        actualVehicle = i;
        var fleet = Vehicles.instance;
        if (fleet == null) return;
        fleet.clearInstances(null);
        vg = null;
        camera = null;
        cameraInside = null;
        var e = get();
        if (e?.vehicle == null) return;
        vg = fleet.createTemp(e.vehicle.id, Workshop.instance?.vehicleSpawnPos);
        if (vg == null) return;
        setColor(Color.White);
        camera = vg.createViewCamera();
        var first = vg.vehicles.Count > 0 ? vg.vehicles[0] : null;
        cameraInside = first?.insideViewCamera?.GetComponent<CameraInsideScript>();
        if (first is Vehicle v && cameraInside != null)
        {
            foreach (var c in v.cameras)
            {
                if (c is not CameraInsideScript) continue;
                cameraInside.Transform.Position = c.Transform.Position;
                break;
            }
        }
    }

    public VehicleInfo? get()
        => actualType >= 0 && actualType < vehicleTypeInfos.Count && actualVehicle >= 0 && actualVehicle < vehicleTypeInfos[actualType].vehicles.Length
            ? vehicleTypeInfos[actualType].vehicles[actualVehicle]
            : null;

    /// <summary>Paints the group on show: base paint 0 takes <paramref name="c"/> with its skin; a company entry takes its livery instead.</summary>
    public void setColor(Color c)
    {
        color = c;
        if (vg == null) return;
        var e = get();
        if (e is { isCompany: true })
        {
            companies?.applyTexture(e.transportCompany!, vg);
            return;
        }
        foreach (var v in vg.vehicles)
        {
            if (v == null || !v.IsAlive) continue;
            foreach (var b in v.SceneObject.GetComponentsInChildren<PaintModBase>(includeInactive: true))
                if (b.paints.Length > 0) b.update(0, b.get(0).skin, c);
            // A new vehicle's body paint follows the colour it is bought in.
            foreach (var p in v.SceneObject.GetComponentsInChildren<PaintMod>(includeInactive: true))
            {
                if (p.baseGroup < 0 && p.Transform == v.Transform) p.setGroup(0);
                if (p.baseGroup == 0) p.UpdateData();
            }
        }
    }

    public Color getColor() => color;

    /// <summary>False for a company entry; else whether some paint of the group follows base paint 0 or is a body paint that will.</summary>
    public bool canChangeColor()
    {
        if (get() is { isCompany: true } || vg == null) return false;
        foreach (var v in vg.vehicles)
        {
            if (v == null || !v.IsAlive) continue;
            foreach (var p in v.SceneObject.GetComponentsInChildren<PaintMod>(includeInactive: true))
                if (p.baseGroup == 0 || p.Transform == v.Transform) return true;
        }
        return false;
    }

    public bool hasInsideCamera() => cameraInside != null && cameraInside.IsAlive;

    public int getCameraMode() => !hasInsideCamera() ? -1 : cameraInside!.SceneObject.ActiveSelf ? 1 : 0;

    public void toggleCamera()
    {
        if (!hasInsideCamera()) return;
        if (cameraInside!.SceneObject.ActiveSelf) camera?.SceneObject.SetActive(true);
        else cameraInside.SceneObject.SetActive(true);
    }

    /// <summary>Buys the entry on show, or joins its company; each refusal leaves the shop open with its message.</summary>
    public void buy()
    {
        var e = get();
        var g = e?.vehicle;
        if (e == null || g == null) return;
        if (e.isCompany)
        {
            var company = e.transportCompany!;
            Profiles.instance?.saveNow(false);
            Game.getInstance()?.playGame(true, false, () =>
            {
                companies?.join(company);
                EditorWorld_v2.instance?.loadObjectsNow();
            });
            return;
        }
        if (TutorialManager.instance?.hasTrigger("TransportCompanyHint") == true)
        {
            AskManager.showMsg(Language.get("tutorial_tc_hint"), null);
            return;
        }
        if (GarageManager.instance is { } garage && !garage.canAddVehicle())
        {
            AskManager.showMsg(Language.get("no_garage_space"), null);
            return;
        }
        if (LevelManager.instance is { } levels && !levels.buy(g.minLevel)) return;
        bool employed = companies?.hasVehicle ?? OwnedIndexes.companyVehicle >= 0;
        if (!employed)
        {
            if (g.type == VehicleType.Trailer && !anyOwnedCanTow())
            {
                AskManager.showMsg(Language.get("buy_trailer_no_truck"), null);
                return;
            }
            purchase();
        }
        else if (g.type == VehicleType.Trailer) AskManager.showMsg(Language.get("employee_buy_trailer"), null);
        else AskManager.showAsk(Language.get("employee_buy_vehicle_msg"), purchase, null);
    }

    private static bool anyOwnedCanTow()
    {
        var fleet = Vehicles.instance;
        if (fleet == null) return false;
        foreach (int i in fleet.getOwnIndexes(VehicleType.Vehicle))
            if (fleet.getOwnVehicle(i)?.canConnect() == true) return true;
        return false;
    }

    /// <summary>Pays, owns the group on show as the actual one of its kind, saves and goes back to the world at the shop's exit.</summary>
    public void purchase()
    {
        var fleet = Vehicles.instance;
        var g = vg;
        if (fleet == null || g == null || !g.IsAlive) return;
        var money = MoneyManager.Get(g.moneyType);
        if (money == null || !money.buy(g.value, "Vehicle", g.getAnalyticsName(), false)) return;
        companies?.resign();
        fleet.addTempToOwn(g);
        var kind = g.type == VehicleType.Trailer ? VehicleType.Trailer : VehicleType.Vehicle;
        var same = fleet.getOwnIndexes(kind);
        same.Remove(g.index);
        fleet.clearActual(same);
        fleet.setActual(g.index, true);
        // The trip unloads this scene at once: the fleet's keys and the new group's data are written now.
        Profiles.instance?.saveNow(true);
        Game.getInstance()?.playGame(true, false, () =>
        {
            var world = Vehicles.instance;
            world?.loadActual(Shop.instance?.vehicleCenter, true);
            EditorWorld_v2.instance?.loadObjectsNow();
            RateAppManager.instance?.show();
            Profiles.instance?.save(false);
        });
    }

    /// <summary>Back to the world without buying: the player beside the entrance, the actual groups where they were saved.</summary>
    public void cancel()
    {
        bool company = isTransportCompany;
        Game.getInstance()?.playGame(true, false, () => leave(company));
    }

    internal static void leave(bool company)
    {
        Transform? at = null;
        if (company && MapPoint.points.TryGetValue(MapIcon.TransportCompany, out var depots) && depots.Count > 0) at = depots[0].vehiclePos;
        at ??= Shop.instance?.playerAreaPos;
        if (at != null) Player.instance?.teleport(at, at.Forward * 2f);
        Vehicles.instance?.loadActual(null, true);
        EditorWorld_v2.instance?.loadObjectsNow();
    }
}
