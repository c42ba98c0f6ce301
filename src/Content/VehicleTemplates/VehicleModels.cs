/*
 * Builds the visible shells of a tractor, bus, car and semi-trailer frame by adding children to
 * the transform passed in. Fixed parts are made at once as solids, while replaceable parts are
 * left as empty nodes. The start of a node's name is what ties it to a pattern in
 * VehiclePieces.Bases, such as "LowLight*", so renaming a node can cut it off from its piece. The
 * three powered vehicles lay out their own body, then share the cab and lamp layouts; the trailer
 * frame shares only the lamps. Nothing is kept between calls.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using static Roadwright.Content.VehicleTemplates.VehicleKit;

namespace Roadwright.Content.VehicleTemplates;

/// <summary>
/// The procedural models: named boxes and cylinders, and marker objects named after the builder's
/// base pieces ("LowLight_L", "Mirror_R", "Gauge_Speed", …) that the builder replaces.
/// Every model has its wheel mounts at y = 0 and faces +z.
/// </summary>
internal static class VehicleModels
{
    /// <summary>An open cab of panels: floor, roof, back, doors and pillars, dashboard, seat, wheel, gauges, mirrors, wipers.</summary>
    public static void Cab(Transform m, Color paint, float w, float floorY, float roofY, float backZ, float frontZ, float driverX, bool seatsBehind = false)
    {
        float hw = w * 0.5f, h = roofY - floorY, len = frontZ - backZ, cz = (frontZ + backZ) * 0.5f;
        // The sill splits the cab into panels below and glass and pillars above, and the
        // dashboard, gauges, wipers and mirrors hang from it. With floor 0.5 and roof 3.0 it lies
        // at 0.5 + 2.5 * 0.42 = 1.55.
        float sill = floorY + h * 0.42f;
        Solid(m, "Cab_floor", new Vector3(w, 0.1f, len), new Vector3(0f, floorY, cz), Dark);
        Solid(m, "Cab_roof", new Vector3(w, 0.12f, len), new Vector3(0f, roofY, cz), paint);
        // With seats behind, the back stays open so that the cab joins the passenger space.
        if (!seatsBehind) Solid(m, "Cab_back", new Vector3(w, h, 0.1f), new Vector3(0f, floorY + h * 0.5f, backZ), paint);
        Solid(m, "Cab_front", new Vector3(w, sill - floorY, 0.1f), new Vector3(0f, (floorY + sill) * 0.5f, frontZ), paint);
        Solid(m, "Cab_top_frame", new Vector3(w, 0.14f, 0.12f), new Vector3(0f, roofY - 0.07f, frontZ), paint);
        foreach (float s in new[] { -1f, 1f })
        {
            Solid(m, "Cab_door", new Vector3(0.08f, sill - floorY, len), new Vector3(s * hw, (floorY + sill) * 0.5f, cz), paint);
            Solid(m, "Cab_pillar", new Vector3(0.1f, roofY - sill, 0.12f), new Vector3(s * (hw - 0.05f), (sill + roofY) * 0.5f, frontZ), paint);
            Solid(m, "Cab_rear_pillar", new Vector3(0.08f, roofY - sill, 0.3f), new Vector3(s * hw, (sill + roofY) * 0.5f, backZ + 0.15f), paint);
        }
        Solid(m, "Dashboard", new Vector3(w - 0.2f, 0.3f, 0.5f), new Vector3(0f, sill - 0.1f, frontZ - 0.3f), Dark);
        Node(m, "Seat_driver", new Vector3(driverX, floorY + 0.5f, backZ + 0.6f));
        Solid(m, "Binnacle", new Vector3(0.75f, 0.26f, 0.16f), new Vector3(driverX, sill + 0.2f, frontZ - 0.45f), Dark);
        Node(m, "SteeringWheel", new Vector3(driverX, sill + 0.36f, frontZ - 0.85f), 0f, -20f);
        // The binnacle's near face is at frontZ - 0.53 (centre -0.45, half depth 0.08), so at
        // -0.54 the gauges and lamp sit just proud of it, towards the driver.
        Node(m, "Gauge_Speed", new Vector3(driverX - 0.2f, sill + 0.22f, frontZ - 0.54f));
        Node(m, "Gauge_RPM", new Vector3(driverX + 0.2f, sill + 0.22f, frontZ - 0.54f));
        Node(m, "Gauge_Fuel", new Vector3(driverX, sill + 0.16f, frontZ - 0.54f));
        Node(m, "Lamp_handbrake", new Vector3(driverX - 0.3f, sill + 0.3f, frontZ - 0.54f));
        // The glass is built directly, since its size depends on the cab. It runs from the sill to
        // roofY - 0.14, the lower edge of the top frame; for the 0.5 to 3.0 cab that is 1.31 high.
        VehiclePieces.Windscreen(m, new Vector3(w - 0.2f, roofY - 0.14f - sill, 0.02f), new Vector3(0f, (sill + roofY - 0.14f) * 0.5f, frontZ));
        Node(m, "Wiper_L", new Vector3(-hw * 0.45f, sill + 0.02f, frontZ + 0.06f));
        Node(m, "Wiper_R", new Vector3(hw * 0.3f, sill + 0.02f, frontZ + 0.06f));
        // Side mirrors turned so the driver sees the road behind along each side.
        float my = sill + h * 0.25f;
        // Each arm spans from 0.03 inside the cab's side to 0.27 outside it, where the mirror
        // hangs.
        Solid(m, "Arm_mirror_L", new Vector3(0.3f, 0.04f, 0.04f), new Vector3(-hw - 0.12f, my, frontZ - 0.05f), Dark);
        Solid(m, "Arm_mirror_R", new Vector3(0.3f, 0.04f, 0.04f), new Vector3(hw + 0.12f, my, frontZ - 0.05f), Dark);
        // The two turns differ because the driver sits off centre. They are fixed numbers, not
        // derived from driverX, and suit the negative driverX that each caller here passes.
        Node(m, "Mirror_L", new Vector3(-hw - 0.27f, my, frontZ - 0.05f), -17f);
        Node(m, "Mirror_R", new Vector3(hw + 0.27f, my, frontZ - 0.05f), 28f);
    }

    /// <summary>Front and rear lamps of a vehicle whose body spans ±halfWidth and frontZ … rearZ.</summary>
    public static void Lamps(Transform m, float hw, float frontZ, float rearZ, float y, bool front = true)
    {
        foreach (float s in new[] { -1f, 1f })
        {
            string side = s < 0 ? "_L" : "_R";
            if (front)
            {
                // The 0.04 offset exceeds half the lens depth of 0.03, so lenses stand clear of
                // the body face instead of sinking into it.
                Node(m, "LowLight" + side, new Vector3(s * (hw - 0.35f), y, frontZ + 0.04f));
                Node(m, "HighLight" + side, new Vector3(s * (hw - 0.7f), y, frontZ + 0.04f));
                Node(m, "FogLight" + side, new Vector3(s * (hw - 0.35f), y - 0.3f, frontZ + 0.04f));
                // The side letter comes before the suffix here because left and right indicators
                // use separate pieces, "IndicatorL*" and "IndicatorR*", each with its own state
                // key.
                Node(m, (s < 0 ? "IndicatorL" : "IndicatorR") + "_front", new Vector3(s * (hw - 0.1f), y, frontZ + 0.04f));
            }
            Node(m, "BrakeLight" + side, new Vector3(s * (hw - 0.4f), y, rearZ - 0.04f));
            Node(m, "RearLight" + side, new Vector3(s * (hw - 0.7f), y, rearZ - 0.04f));
            Node(m, (s < 0 ? "IndicatorL" : "IndicatorR") + "_rear", new Vector3(s * (hw - 0.12f), y, rearZ - 0.04f));
            // The side marker sits halfway along the body, so frontZ matters even when the front
            // lamps are left out.
            Node(m, "HalfLight" + side + "_marker", new Vector3(s * hw, y + 0.1f, (frontZ + rearZ) * 0.5f));
        }
    }

    /// <summary>
    /// Lays out a tractor whose chassis is centred on z = 0, while the cab is placed separately by
    /// cabBackZ and cabFrontZ.
    /// </summary>
    public static void Tractor(Transform m, VehicleDef def, float length, float cabBackZ, float cabFrontZ)
    {
        var paint = def.paint;
        Solid(m, "Chassis", new Vector3(1.9f, 0.35f, length), new Vector3(0f, 0.15f, 0f), Dark);
        Solid(m, "Bumper", new Vector3(2.5f, 0.4f, 0.2f), new Vector3(0f, 0.15f, cabFrontZ + 0.1f), Steel);
        Solid(m, "Grille", new Vector3(1.4f, 0.7f, 0.05f), new Vector3(0f, 0.85f, cabFrontZ + 0.06f), Dark);
        foreach (float s in new[] { -1f, 1f })
        {
            // The fender takes its z from the first axle in the tuning, so it follows the front
            // wheels; the axle list must not be empty.
            Solid(m, "Fender", new Vector3(0.5f, 0.12f, 1.2f), new Vector3(s * 1.05f, 0.62f, def.tuning().axles[0].z), paint);
            Solid(m, "Step", new Vector3(0.3f, 0.08f, 0.5f), new Vector3(s * 1.2f, 0.1f, cabBackZ + 0.6f), Steel);
            // Tubes stand upright by default, so the 90 degree turn lays the tank along the
            // vehicle.
            Tube(m, "Tank", 0.32f, 1.2f, new Vector3(s * 1.0f, 0.1f, cabBackZ - 0.8f), Steel, new Vector3(90f, 0f, 0f));
        }
        Cab(m, paint, 2.5f, 0.5f, 3.0f, cabBackZ, cabFrontZ, -0.55f);
        // This block keeps just within the cab's sides, roof and floor: x ±1.2 against ±1.25, and
        // y 0.55 to 2.95 against 0.5 to 3.0.
        Solid(m, "Exterior_collision_cab", new Vector3(2.4f, 2.4f, cabFrontZ - cabBackZ), new Vector3(0f, 1.75f, (cabFrontZ + cabBackZ) * 0.5f), paint);
        Node(m, "Exhaust_stack", new Vector3(1.05f, 2.6f, cabBackZ - 0.15f));
        // The front lamps go on the bumper's front plane, cabFrontZ + 0.2, and the rear ones on
        // the chassis end.
        Lamps(m, 1.25f, cabFrontZ + 0.2f, -length * 0.5f, 0.55f);
    }

    /// <summary>
    /// Lays out a fixed-size bus, 11.9 long and centred on z = 0; only the paint comes from the
    /// definition.
    /// </summary>
    public static void Bus(Transform m, VehicleDef def)
    {
        var paint = def.paint;
        const float hw = 1.25f, front = 5.95f, back = -5.95f, floor = 0.55f, roof = 3.0f;
        Solid(m, "Skirt", new Vector3(2.5f, 0.9f, 11.9f), new Vector3(0f, 0.5f, 0f), paint);
        Solid(m, "Roof", new Vector3(2.5f, 0.16f, 11.9f), new Vector3(0f, roof, 0f), White);
        Solid(m, "Rear", new Vector3(2.5f, roof - floor, 0.1f), new Vector3(0f, (roof + floor) * 0.5f + 0.2f, back), paint);
        Solid(m, "Belt_L", new Vector3(0.08f, 0.5f, 11.9f), new Vector3(-hw, 1.2f, 0f), paint);
        // The right belt runs from z = -5.95 to 3.65, stopping short of the front door at z =
        // 5.05.
        Solid(m, "Belt_R_rear", new Vector3(0.08f, 0.5f, 9.6f), new Vector3(hw, 1.2f, -1.15f), paint);
        for (int i = 0; i < 8; i++)
        {
            float z = back + 0.7f + i * 1.45f;
            Solid(m, "Window_post", new Vector3(0.08f, 1.5f, 0.14f), new Vector3(-hw, 2.2f, z), paint);
            // Posts stand at z = -5.25, -3.8 and so on up to 4.9. The right side skips the last
            // two, 3.45 and 4.9, which fall by the door.
            if (z < 3.2f) Solid(m, "Window_post", new Vector3(0.08f, 1.5f, 0.14f), new Vector3(hw, 2.2f, z), paint);
        }
        for (int i = 0; i < 7; i++)
        {
            // Seat rows run from z = -4.75 to 2.45, ending before the cab's back at 3.6. Seats 1.0
            // wide centred at ±0.7 leave a 0.4 aisle.
            float z = back + 1.2f + i * 1.2f;
            Node(m, "BusSeat_L" + i, new Vector3(-0.7f, floor + 0.45f, z));
            Node(m, "BusSeat_R" + i, new Vector3(0.7f, floor + 0.45f, z));
        }
        Cab(m, paint, 2.5f, floor, roof, 3.6f, front, -0.7f, seatsBehind: true);
        Node(m, "Door_front", new Vector3(hw, floor + 1.1f, front - 0.9f));
        Node(m, "Exhaust_rear", new Vector3(0.8f, 0.2f, back - 0.05f), 0f, 90f);
        Lamps(m, hw, front, back, 0.7f);
    }

    /// <summary>
    /// Lays out a fixed-size car. The bonnet (z 0.8 to 2.1) and boot (-2.1 to -1.3) meet the cab's
    /// ends, so moving either cab end means moving them too.
    /// </summary>
    public static void Car(Transform m, VehicleDef def)
    {
        var paint = def.paint;
        Solid(m, "Hull", new Vector3(1.72f, 0.55f, 4.2f), new Vector3(0f, 0.35f, 0f), paint);
        Solid(m, "Bonnet", new Vector3(1.7f, 0.1f, 1.3f), new Vector3(0f, 0.65f, 1.45f), paint);
        Solid(m, "Boot", new Vector3(1.7f, 0.12f, 0.8f), new Vector3(0f, 0.68f, -1.7f), paint);
        Cab(m, paint, 1.7f, 0.45f, 1.3f, -1.3f, 0.8f, -0.36f, seatsBehind: true);
        Solid(m, "Rear_screen_frame", new Vector3(1.7f, 0.1f, 0.1f), new Vector3(0f, 0.7f, -1.3f), paint);
        Node(m, "Seat_front_R", new Vector3(0.36f, 0.6f, -0.65f));
        Node(m, "Exhaust_car", new Vector3(0.5f, -0.05f, -2.12f), 0f, 90f);
        Lamps(m, 0.86f, 2.1f, -2.1f, 0.45f);
    }

    /// <summary>A semi-trailer frame: deck, kingpin plate, rear bumper and lamps; the body is the trailer kind's.</summary>
    public static void TrailerFrame(Transform m, VehicleDef def, float frontZ, float rearZ, float deckY)
    {
        // deckY is the middle of the 0.3 thick deck, so a body resting on it starts at deckY +
        // 0.15.
        Solid(m, "Deck", new Vector3(2.5f, 0.3f, frontZ - rearZ), new Vector3(0f, deckY, (frontZ + rearZ) * 0.5f), Dark);
        Solid(m, "Rear_bumper", new Vector3(2.3f, 0.15f, 0.15f), new Vector3(0f, 0.0f, rearZ + 0.1f), Steel);
        // The flaps stand at a fixed z of -6.8 and do not follow rearZ.
        Solid(m, "Mudflaps", new Vector3(2.4f, 0.5f, 0.05f), new Vector3(0f, 0.15f, -7.2f + 0.4f), Dark);
        Lamps(m, 1.25f, frontZ, rearZ, 0.25f, front: false);
    }
}
