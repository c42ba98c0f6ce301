using System.Numerics;
using Axle.Maths;
using Axle.Physics;
using Axle.Scene;
using Roadwright.Career;
using Roadwright.Fleet;
using Roadwright.Traffic;
using static Roadwright.Content.VehicleTemplates.VehicleKit;

namespace Roadwright.Content.VehicleTemplates;

/// <summary>
/// The bus's passenger load: a seat per bench of the model (two per row), an entry point in the
/// aisle by each row, the saloon floor and the door step as trigger floors on "Intern", the boarding
/// link at the front door, the body's walking obstacle and the developer stop's reference point.
/// The passenger capacity is 8 per seat, so the load never asks for more figures than seats.
/// </summary>
internal static class BusInterior
{
    public const int rows = 7;
    public const float back = -5.95f, front = 5.95f, halfWidth = 1.25f;
    /// <summary>Top of the saloon floor, the seat cushions' centre height and the row pitch (model space).</summary>
    public const float floorTop = 0.95f, seatY = 1.0f, rowPitch = 1.2f;
    public const float doorZ = front - 0.9f;
    /// <summary>Top of the door step, below the floor and above the road.</summary>
    public const float stepTop = 0.2f;
    /// <summary>The road below the body when the bus stands on its wheels (model space).</summary>
    public const float road = -0.62f;

    public static float rowZ(int i) => back + 1.2f + i * rowPitch;

    public static void Build(SceneObject root)
    {
        int seats = rows * 2;
        var set = new SceneObject("Cargo_Passengers", root.Transform);
        set.AddComponent<VehicleLoad>(l =>
        {
            l.loadType = LoadType.Passanger;
            l.loadBulkCapacity = seats * VehiclePassangers.bulkPerFigure;
            l.mode = VehicleLoadMode.Set;
        });
        var load = root.GetComponent<VehiclePassangers>();
        if (load == null) return;

        // Seat frames: forward points up and up points backwards, so a seated figure faces the front.
        var seatsGroup = new SceneObject("Seats", root.Transform);
        // Seated figures keep their own meshes: they stand up and leave.
        seatsGroup.AddComponent<VehicleNoBatch>();
        var enters = new SceneObject("SeatEnters", root.Transform);
        for (int i = 0; i < rows; i++)
        {
            float z = rowZ(i);
            foreach (float x in new[] { -0.7f, 0.7f })
            {
                var seat = new SceneObject("Seat" + seatsGroup.Transform.ChildCount, seatsGroup.Transform);
                seat.Transform.SetLocalPositionAndRotation(new Vector3(x, seatY, z), Rotation.Euler(-90f, 0f, 0f));
            }
            Node(enters.Transform, "Enter" + i, new Vector3(0f, floorTop + 0.05f, z + 0.45f));
        }

        int intern = Layers.NameToLayer("Intern");
        var floor = Node(root.Transform, "PassengerFloor", Vector3.Zero);
        floor.Layer = intern;
        floor.AddComponent<VehicleNoBatch>();
        floor.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(halfWidth * 2f - 0.2f, 0.1f, front - back - 0.2f);
            b.Center = new Vector3(0f, floorTop - 0.05f, 0f);
        });
        var step = Node(root.Transform, "DoorStep", Vector3.Zero);
        step.Layer = intern;
        step.AddComponent<VehicleNoBatch>();
        step.AddComponent<BoxCollider>(b =>
        {
            b.IsTrigger = true;
            b.Size = new Vector3(0.5f, 0.1f, 0.9f);
            b.Center = new Vector3(halfWidth - 0.25f, stepTop - 0.05f, doorZ);
        });
        Solid(step.Transform, "Tread", new Vector3(0.5f, 0.08f, 0.9f), new Vector3(halfWidth - 0.25f, stepTop - 0.04f, doorZ), Steel);

        // The link faces out of the door: its start on the step inside, its end on the road outside.
        float linkY = stepTop - 0.35f;
        var linkObject = Node(root.Transform, "BoardingLink", new Vector3(halfWidth, linkY, doorZ), 90f);
        linkObject.AddComponent<WalkLink>(l =>
        {
            l.startPoint = new Vector3(0f, stepTop - linkY, -0.3f);
            l.endPoint = new Vector3(0f, road - linkY, 0.45f);
        });
        var obstacle = Node(root.Transform, "WalkObstacle", Vector3.Zero);
        obstacle.AddComponent<WalkObstacle>(o =>
        {
            o.center = new Vector3(0f, 1.5f, 0f);
            o.size = new Vector3(halfWidth * 2f, 3.2f, front - back);
        });
        var stopPoint = Node(root.Transform, "StopPoint", new Vector3(halfWidth + 2.5f, road, doorZ - 6f));
        var agent = stopPoint.AddComponent<WalkAgent>();
        agent.Enabled = false;

        load.seatsGroup = seatsGroup.Transform;
        load.seatsEnterGroup = enters.Transform;
        load.agent = agent;
    }
}
