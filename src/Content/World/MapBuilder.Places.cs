/*
 * Puts the described places beside the roads and later writes them out. Build calls placePlaces
 * before flatten, since the terrain is levelled under the pads kept in placed, and before
 * dressTowns, so that houses and props find the yards already marked in clearance. writePlace runs
 * once per entry after the roads and junctions are built. Bad ids, unknown kinds and a map without
 * roads stop the build with an InvalidDataException.
 */
using System.Numerics;
using Roadwright.Content.World.Description;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Content.World;

public sealed partial class MapBuilder
{
    /// <summary>
    /// The position is at road height, and heading is a yaw in radians. The pad is the radius that
    /// flatten levels around the position.
    /// </summary>
    private sealed record Placed(PlaceDescription source, string template, Vector3 position, float heading, float pad, Vector3 roadPoint);

    private readonly List<Placed> placed = new();

    /// <summary>Where a place kind stands from the road edge, and the yard it flattens.</summary>
    private static (float setback, float pad) layout(string kind) => kind switch
    {
        "toll_gate" => (float.NaN, 0f),
        "speed_camera" => (1.5f, 2f),
        "traffic_light" => (1f, 1f),
        "bus_stop" => (2.5f, 3f),
        "depot" or "company_depot" => (6f, 22f),
        _ => (5f, 16f),
    };

    // Each place goes beside the road nearest to its described point, on that side, facing the road.
    private void placePlaces()
    {
        var ids = new HashSet<int>();
        var names = new HashSet<string>(MapTemplates.PermanentNames(), StringComparer.Ordinal);
        foreach (var p in map.places)
        {
            // Ids below PlaceIdLimit belong to places, because nextId starts at that limit;
            // generated objects can therefore never take a place's id.
            if (p.id <= 0 || p.id >= PlaceIdLimit || !ids.Add(p.id)) throw new InvalidDataException("place id must be unique and in 1.." + (PlaceIdLimit - 1) + ": " + p.id);
            // Plain depots have one template per load, while every other kind is its own template
            // name.
            string template = p.kind == "depot" ? "depot_" + p.load : p.kind;
            if (!names.Contains(template)) throw new InvalidDataException("unknown place kind: " + template);
            var target = new Vector3(p.x, 0f, p.z);
            RoadNetwork.Road? best = null;
            int bestIndex = 0;
            float bestDistance = float.PositiveInfinity;
            foreach (var r in network.roads)
            {
                for (int i = 0; i < r.points.Count; i++)
                {
                    // Measures to the road's sample points, not to the segments between them, and
                    // ignores height. On a tie the first road and point found stay.
                    float d = Vector2.DistanceSquared(new Vector2(r.points[i].X, r.points[i].Z), new Vector2(p.x, p.z));
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        best = r;
                        bestIndex = i;
                    }
                }
            }
            if (best == null) throw new InvalidDataException("a map with places needs roads");
            var at = best.points[bestIndex];
            var dir = RoadNetwork.direction(best.points, bestIndex);
            var right = RoadNetwork.rightOf(dir);
            // The sign of the dot product tells the side; a place described exactly on the road
            // goes to the right.
            float side = Vector3.Dot(target - at with { Y = 0f }, right) >= 0f ? 1f : -1f;
            var (setback, pad) = layout(p.kind);
            Vector3 position;
            float h;
            // NaN marks a kind that stands on the centre line itself, across the road, and it
            // equals nothing, so it needs IsNaN.
            if (float.IsNaN(setback))
            {
                position = at;
                h = heading(dir);
            }
            else if (p.kind == "traffic_light")
            {
                // Traffic keeps right: the light stands right of the lane that runs towards the nearest junction, facing that traffic.
                var toward = towardNearestNode(at, dir);
                position = at + RoadNetwork.rightOf(toward) * (best.halfWidth + setback);
                position.Y = at.Y;
                h = heading(toward);
            }
            else
            {
                // Here +z points away from the road, which the yard and spawn offsets below rely
                // on.
                position = at + right * side * (best.halfWidth + setback);
                position.Y = at.Y;
                h = heading(right * side);
            }
            placed.Add(new Placed(p, template, position, h, pad, at));
            // The disc is pushed away from the road by 0.4 of its radius, 8.8 m for a depot's 22 m
            // pad, to cover the yard behind the position.
            if (pad > 0f) clearance.addDisc(position + Vector3.Transform(new Vector3(0f, 0f, pad * 0.4f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, h)), pad);
            // Six metres back along -z cancels the depot's 6 m setback, so the spawn is at the
            // road's edge, half a metre up. With several company depots the last one sets it.
            if (p.kind == "company_depot") Spawn = position + Vector3.Transform(new Vector3(0f, 0.5f, -6f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, h));
        }
    }

    /// <summary>The road direction at <paramref name="at"/>, turned to point at the nearest node.</summary>
    private Vector3 towardNearestNode(Vector3 at, Vector3 dir)
    {
        // With no nodes the difference below stays zero and dir is returned unchanged.
        Vector3 nearest = at;
        float best = float.PositiveInfinity;
        foreach (var n in network.nodes.Values)
        {
            float d = Vector3.DistanceSquared(n.position with { Y = 0f }, at with { Y = 0f });
            if (d < best)
            {
                best = d;
                nearest = n.position;
            }
        }
        // dir is kept or reversed, never bent towards the node, so the result still runs along the
        // road.
        return Vector3.Dot(nearest - at, dir) >= 0f ? dir : -dir;
    }

    private void writePlace(Placed p)
    {
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, p.heading);
        string phase = p.source.kind == "traffic_light" ? p.source.phase.ToString(System.Globalization.CultureInfo.InvariantCulture) : "";
        // The visible object takes its own id from nextId, while the permanent record keeps the id
        // from the description. A camera's name goes into the radar text as well, and a light's
        // phase travels as the second text.
        var look = record(p.position, p.heading, text1: p.source.name, text2: phase, radar: p.source.kind == "speed_camera" ? p.source.name : "");
        var permanent = new EditorPermanentObjectData_v2
        {
            id = p.source.id,
            position = new Vector3Serialized(p.position),
            rotation = new QuaternionSerialized(rotation),
        };
        add(p.template, look, permanent);
        Places.Add((p.source.id, p.template, p.source.name, p.position));
    }
}
