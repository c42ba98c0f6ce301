/*
 * Checks where PlacesDemo.beforePumps leaves a truck at a fuel station. The one test builds a
 * station, a fleet holding the truck in a group, and the demo object, passes a frame, makes the
 * call, then measures the truck in the station's local space. Vehicle.actual and
 * Fleet.Vehicles.instance are statics that outlive a test, so both are cleared at the end even on
 * failure, and the shared collection keeps its classes from running side by side.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Content;
using Roadwright.Content.VehicleTemplates;
using Roadwright.Content.World;
using Roadwright.Fleet;
using Roadwright.Tests.Economy;

namespace Roadwright.Tests.Places;

[Collection("Vehicle singletons")]
public class PlacesDemoTests
{
    [Fact]
    public void The_fuel_start_stands_the_truck_upright_on_the_station_yard_facing_the_pumps_its_front_just_short_of_the_pump_area()
    {
        ContentRegistry.RegisterAll();
        Vehicle.actual = null;
        using var e = new EconomyScope();
        try
        {
            // A station beside a road running along x, its yard towards −x (the place's +z), far from where the truck stands.
            var place = Templates.Instantiate(MapTemplates.PermanentFolder + "fuel_station", null, new Vector3(400f, 2f, 300f), Rotation.Euler(0f, -90f, 0f))!;
            place.SetActive(true);
            var fleet = new SceneObject("Vehicles").AddComponent<Fleet.Vehicles>();
            var truck = (Vehicle)Templates.Instantiate("Vehicles/" + VehicleCatalogue.TractorName, null, new Vector3(0f, 2f, 0f), Quaternion.Identity)!.GetComponent<VehicleBase>()!;
            var g = new SceneObject("Group").AddComponent<VehicleGroup>();
            g.vehicles.Add(truck);
            truck.group = g;
            fleet.addInstance(g);
            var demo = new SceneObject("Demo").AddComponent<PlacesDemo>();
            e.T.AdvanceFrames(1);
            truck.sit();
            var station = place.GetComponent<FuelStation>()!;
            var area = station.fuelArea!.GetComponent<BoxCollider>()!;

            demo.beforePumps(fleet, truck);

            var t = truck.Transform;
            // Local space takes out the station's position and quarter turn, so X is the sideways
            // offset and Z the way towards the pumps.
            var local = place.Transform.InverseTransformPoint(t.Position);
            Assert.True(Vector3.Dot(t.Up, Vector3.UnitY) > 0.99f, "tilted: up " + t.Up);
            Assert.True(Vector3.Dot(t.Forward, place.Transform.Forward) > 0.99f, "not facing the pumps: " + t.Forward);
            // On the yard between the road edge (5 m before the place) and the pumps, in line with the way between them.
            Assert.InRange(local.X, -1f, 1f);
            Assert.InRange(local.Z, -5f, station.areaPos.Z);
            var b = truck.calcBounds();
            // Adding the bounds to the local Z holds only because the truck faces along the
            // place's forward, as asserted above.
            float front = local.Z + b.Max.Z;
            // The near edge lies half the collider's depth before its centre: a depth of 6 centred
            // on areaPos would start 3 before it.
            float areaEdge = station.areaPos.Z + area.Center.Z - area.Size.Z * 0.5f;
            Assert.InRange(front, areaEdge - demo.pumpDistance - 0.5f, areaEdge - demo.pumpDistance + 0.5f);
            Assert.Same(truck, Vehicle.actual);
            Assert.Equal(truck.maxFuel / 3f, truck.fuel, 3);
        }
        finally
        {
            Vehicle.actual = null;
            Fleet.Vehicles.instance = null;
        }
    }
}
