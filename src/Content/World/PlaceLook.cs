/*
 * Puts the visible boxes and the name sign of one place under a scene object, chosen by the
 * place's name. Build goes over the same name twice: the first pass adds the buildings, the second
 * adds the name label, with a board of its own where the first pass left nothing to carry it.
 * Depots are matched ahead of both switches because they are recognised partly by prefix.
 * Positions are local to the root with the front towards −z, and have to agree with the spots that
 * Places sets for the same kinds.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>The streamed buildings of each permanent place, with its name on a board.</summary>
internal static class PlaceLook
{
    private static readonly Color Yard = new(0.42f, 0.42f, 0.43f);
    /// <summary>
    /// Pumps, the fuel shop, toll booths and the camera pole use this colour too, so a change here
    /// reaches beyond the depot halls.
    /// </summary>
    private static readonly Color Hall = new(0.72f, 0.74f, 0.78f);

    /// <summary>
    /// Names are compared by exact case. One that neither the depot test nor the first switch knows
    /// gets no building, yet still receives the default pole, board and label from the second
    /// switch.
    /// </summary>
    public static void Build(SceneObject root, string name)
    {
        var t = root.Transform;
        // company_depot needs its own comparison because it does not begin with depot_. The label
        // pass repeats this test and the two must stay alike, since the depot label hangs on the
        // board built here.
        if (name.StartsWith("depot_", StringComparison.Ordinal) || name == "company_depot")
        {
            MapKit.Part(t, "yard", MapKit.Box(34f, 0.1f, 26f), Yard, new Vector3(0f, 0.05f, 8f));
            // The hall is 12 deep around z 16, so its front wall stands at z 10, behind the
            // company depot's bed that Places puts at z 8.5.
            MapKit.Part(t, "hall", MapKit.Box(22f, 9f, 12f), name == "company_depot" ? new Color(0.2f, 0.35f, 0.7f) : Hall, new Vector3(0f, 4.5f, 16f));
            MapKit.Part(t, "board", MapKit.Box(4f, 1.2f, 0.1f), new Color(0.85f, 0.65f, 0.1f), new Vector3(-12f, 3f, -4f));
            if (name == "company_depot") DecalTank.Build(t, new Vector3(14f, 0f, 4f));
        }
        else switch (name)
            {
                case "fuel_station":
                    MapKit.Part(t, "canopy", MapKit.Box(14f, 0.6f, 9f), new Color(0.9f, 0.2f, 0.15f), new Vector3(0f, 5.5f, 8f));
                    MapKit.Part(t, "pump_a", MapKit.Box(0.8f, 1.8f, 0.6f), Hall, new Vector3(-3f, 0.9f, 8f));
                    MapKit.Part(t, "pump_b", MapKit.Box(0.8f, 1.8f, 0.6f), Hall, new Vector3(3f, 0.9f, 8f));
                    MapKit.Part(t, "shop", MapKit.Box(10f, 4f, 6f), Hall, new Vector3(0f, 2f, 18f));
                    break;
                case "garage":
                case "workshop":
                case "vehicle_shop":
                    MapKit.Part(t, "yard", MapKit.Box(26f, 0.1f, 20f), Yard, new Vector3(0f, 0.05f, 8f));
                    // The front wall lies at z 14 - 5 = 9, just behind the door area that Places
                    // sets at z 8.5; moving the building means moving that area too.
                    MapKit.Part(t, "building", MapKit.Box(18f, 7f, 10f), name == "vehicle_shop" ? new Color(0.85f, 0.85f, 0.9f) : new Color(0.55f, 0.5f, 0.45f), new Vector3(0f, 3.5f, 14f));
                    break;
                case "sleep_area":
                    MapKit.Part(t, "lot", MapKit.Box(30f, 0.1f, 16f), Yard, new Vector3(0f, 0.05f, 8f));
                    MapKit.Part(t, "motel", MapKit.Box(20f, 5f, 7f), new Color(0.8f, 0.7f, 0.55f), new Vector3(0f, 2.5f, 18f));
                    break;
                case "toll_gate":
                    MapKit.Part(t, "roof", MapKit.Box(22f, 1f, 6f), new Color(0.85f, 0.85f, 0.85f), new Vector3(0f, 6f, 0f));
                    // The booths' inner faces are 3.8 - 0.75 = 3.05 from the middle, which leaves
                    // 6.1 clear between them.
                    MapKit.Part(t, "booth_l", MapKit.Box(1.5f, 3f, 3f), Hall, new Vector3(-3.8f, 1.5f, 0f));
                    MapKit.Part(t, "booth_r", MapKit.Box(1.5f, 3f, 3f), Hall, new Vector3(3.8f, 1.5f, 0f));
                    RoadRuleLooks.TollGate(root);
                    break;
                case "speed_camera":
                    MapKit.Part(t, "pole", MapKit.Box(0.2f, 4f, 0.2f), Hall, new Vector3(0f, 2f, 0f));
                    MapKit.Part(t, "radar", MapKit.Box(0.6f, 0.5f, 0.8f), new Color(0.95f, 0.8f, 0.1f), new Vector3(0f, 4f, 0f));
                    RoadRuleLooks.SpeedCamera(root);
                    break;
                case "traffic_light":
                    RoadRuleLooks.TrafficLight(root);
                    break;
                case "bus_stop":
                    MapKit.Part(t, "shelter_roof", MapKit.Box(4f, 0.15f, 1.6f), new Color(0.3f, 0.45f, 0.6f), new Vector3(0f, 2.5f, 0f));
                    MapKit.Part(t, "shelter_back", MapKit.Box(4f, 2.4f, 0.08f), new Color(0.7f, 0.8f, 0.85f), new Vector3(0f, 1.2f, 0.75f));
                    break;
            }
        // The place's name: on the depot's board, the radar's front, over the shelter, else on a board by the way in.
        var ink = new Color(0.05f, 0.05f, 0.06f);
        // Each label sits slightly in front of its surface so the two do not coincide: the depot
        // board's face is at z -4 - 0.05 = -4.05 and the text at -4.06.
        if (name.StartsWith("depot_", StringComparison.Ordinal) || name == "company_depot")
            MapTemplates.Label(root, "text_sign_01", new Vector3(-12f, 3f, -4.06f), 0.3f, ink);
        else switch (name)
            {
                case "speed_camera":
                    MapTemplates.Label(root, "text_sign_01", new Vector3(0f, 4f, -0.42f), 0.09f, ink);
                    break;
                case "bus_stop":
                    MapKit.Part(t, "name_board", MapKit.Box(3f, 0.5f, 0.06f), new Color(0.92f, 0.92f, 0.92f), new Vector3(0f, 2.85f, -0.6f));
                    MapTemplates.Label(root, "text_sign_01", new Vector3(0f, 2.85f, -0.64f), 0.3f, ink);
                    break;
                case "toll_gate":
                    MapTemplates.Label(root, "text_sign_01", new Vector3(0f, 6f, -3.06f), 0.6f, ink);
                    break;
                // The empty case keeps traffic lights out of the default, which would plant a pole
                // and board there.
                case "traffic_light":
                    break;
                default:
                    // The pole's top at 2.4 meets the board's lower edge, 3 - 0.6, so a change of
                    // height to one needs the other.
                    MapKit.Part(t, "name_pole", MapKit.Box(0.12f, 2.4f, 0.12f), new Color(0.6f, 0.6f, 0.62f), new Vector3(0f, 1.2f, -4f));
                    MapKit.Part(t, "name_board", MapKit.Box(4f, 1.2f, 0.1f), new Color(0.85f, 0.65f, 0.1f), new Vector3(0f, 3f, -4f));
                    MapTemplates.Label(root, "text_sign_01", new Vector3(0f, 3f, -4.06f), 0.3f, ink);
                    break;
            }
    }
}
