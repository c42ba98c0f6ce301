using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content.World.Description;
using Roadwright.Fleet;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>
/// The service places on the permanent map objects: fuel stations with their pumps' area and price, the garage
/// and shop entrances with their door areas and the spots where vehicles leave them, the beds of the rest areas
/// and the company depot's spots for its vehicle, trailers and the player on foot. Places face the road with
/// their −z; their yards lie towards +z.
/// </summary>
internal static class Places
{
    /// <summary>Money per unit of fuel where the description names none.</summary>
    public const float DefaultFuelPrice = 2.5f;

    private static Dictionary<int, PlaceDescription>? described;

    public static FuelStation FuelStation(SceneObject root)
    {
        var station = root.AddComponent<FuelStation>(f => f.areaPos = new Vector3(0f, 0f, 8f));
        root.AddComponent<PlacePrice>();
        return station;
    }

    public static Garage Garage(SceneObject root) => root.AddComponent<Garage>(g =>
    {
        g.playerAreaPos = root.CreateChild("playerAreaPos", new Vector3(0f, 0f, 8.5f)).Transform;
        g.vehicleCenter = root.CreateChild("vehicleCenter", new Vector3(-5f, 0.5f, 6f), Rotation.Euler(0f, 180f, 0f)).Transform;
        g.trailerCenter = root.CreateChild("trailerCenter", new Vector3(6f, 0.5f, 6f), Rotation.Euler(0f, 180f, 0f)).Transform;
    });

    public static Shop Shop(SceneObject root) => root.AddComponent<Shop>(s =>
    {
        s.sections = [VehicleSection.Truck, VehicleSection.TruckTrailer, VehicleSection.Trailer, VehicleSection.Bus, VehicleSection.None];
        s.playerAreaPos = root.CreateChild("playerAreaPos", new Vector3(0f, 0f, 8.5f)).Transform;
        s.vehicleCenter = root.CreateChild("vehicleCenter", new Vector3(-5f, 0.5f, 4f), Rotation.Euler(0f, 180f, 0f)).Transform;
    });

    /// <summary>What a place kind adds beside its map point.</summary>
    public static void Add(SceneObject root, string kind)
    {
        switch (kind)
        {
            case "company_depot":
                root.CreateChild(TransportCompanyManager.VehicleSpawnAnchor, new Vector3(-7f, 0.5f, 6f), Rotation.Euler(0f, 180f, 0f));
                root.CreateChild(TransportCompanyManager.TrailerSpawnAnchor, new Vector3(7f, 0.5f, 9f), Rotation.Euler(0f, 180f, 0f));
                root.CreateChild(TransportCompanyManager.PlayerAreaAnchor, new Vector3(-3f, 0f, 2f), Rotation.Euler(0f, -90f, 0f));
                // Arrivals by fast travel stand backed into the yard's trailer pickup area with a tractor's hitch under
                // the kingpin of a trailer brought out at the trailer spot, which couples at once.
                if (root.GetComponent<TransportCompany>() is { } company)
                    company.vehiclePos = root.CreateChild("yard_arrival", new Vector3(7f, 0.5f, 1.1f), Rotation.Euler(0f, 180f, 0f)).Transform;
                // The drivers' rest room by the hall's front.
                Bed(root, new Vector3(8f, 0f, 8.5f));
                break;
            case "fuel_station":
                // Arrivals by fast travel or tow stop at the way in, facing the pumps.
                if (root.GetComponent<FuelStation>() is { } station)
                    station.vehiclePos = root.CreateChild("pump_approach", new Vector3(0f, 0.5f, 1f), Rotation.Euler(0f, 0f, 0f)).Transform;
                break;
            case "sleep_area":
                // The motel's door.
                Bed(root, new Vector3(0f, 0f, 13f));
                break;
        }
    }

    private static void Bed(SceneObject root, Vector3 at)
    {
        var bed = root.CreateChild("areaPos", at);
        root.AddComponent<SleepArea>(a => a.areaPos = bed.Transform);
    }

    /// <summary>The description of the built-in map's place <paramref name="id"/>, or null.</summary>
    public static PlaceDescription? Described(int id)
    {
        if (described == null)
        {
            var map = new Dictionary<int, PlaceDescription>();
            foreach (var p in BuiltInMap.description().places) map[p.id] = p;
            described = map;
        }
        return described.TryGetValue(id, out var d) ? d : null;
    }

    /// <summary>Gives a fuel station the price its place description names, once the world has told the copy its id.</summary>
    private sealed class PlacePrice : Component
    {
        protected override void OnStart()
        {
            var id = GetComponent<EditorPermamentObject_v2>()?.id ?? -1;
            var station = GetComponent<FuelStation>();
            if (station == null || id < 0) return;
            float price = Described(id)?.price ?? 0f;
            station.fuelPrice = price > 0f ? price : DefaultFuelPrice;
        }
    }
}
