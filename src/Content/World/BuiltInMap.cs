/*
 * Builds a complete small map in memory and returns it as bytes. `build` feeds one writer step by
 * step: ground tiles, straight road pieces with their traffic and GPS vertices, the curved branch,
 * then houses, signs, posts, cones and the depot, and it hands over both graphs before calling
 * `write`. Object ids come from one running counter, so inserting, removing or reordering a step
 * renumbers what follows and changes the bytes. Road pieces carry meshes computed here, while the
 * other objects are just a name with a record.
 */
using System.Numerics;
using Axle.Maths;
using Roadwright.Shell;
using Roadwright.Traffic;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>
/// The small built-in map "Default", written with the map writer: ground tiles, a straight road and a curved branch
/// with stored meshes, a town of houses with house numbers, signs with texts, a line of posts, cones, and a depot.
/// The committed asset Maps/Default_v2.bytes is exactly what <see cref="build"/> returns.
/// </summary>
public static class BuiltInMap
{
    public const string AssetPath = "Maps/Default_v2.bytes";
    public const float Half = 300f;
    public const float RoadWidth = 8f;
    public const int DepotId = 12;

    public static byte[] build()
    {
        var w = new MapDataWriter();
        int id = 1000;
        float tile = MapTemplates.TileSize;
        for (float x = -Half; x < Half; x += tile)
        {
            for (float z = -Half; z < Half; z += tile) w.add("ground_tile", place<EditorObjectData_v2>(id++, new Vector3(x, 0f, z)));
        }
        var road = new AIGraph { type = AIGraphType.Road };
        var gps = new AIGraph { type = AIGraphType.GPS };
        var previous = AIVertexIndex.None();
        for (float z = -Half; z < Half; z += tile)
        {
            var start = new Vector3(0f, 0.02f, z);
            // The last point of a piece is the first point of the next, so the road has no gaps; y
            // = 0.02 keeps it above the ground tiles at 0.
            w.add("road_2l", roadPiece(id++, start, [start, start + new Vector3(0f, 0f, tile * 0.5f), start + new Vector3(0f, 0f, tile)]));
            previous = lane(road, gps, new Vector3(2f, 0f, z), previous);
        }
        addBranch(w, ref id);
        for (int i = 0; i < 20; i++)
        {
            // Integer division puts the houses in facing pairs: i = 0 and 1 both give z = 10, and
            // i = 18 and 19 give z = 154.
            float z = 10f + (i / 2) * 16f;
            float x = i % 2 == 0 ? 16f : -16f;
            var house = place<EditorObjectData_v2>(id++, new Vector3(x, 0f, z));
            // Cycles through 1, 2, 3, because 7 leaves remainder 1 when divided by 3: i = 1 gives
            // 2, i = 2 gives 1 + 14 % 3 = 3, i = 3 gives 1 again.
            house.childsShowHideState["house"] = 1 + (i * 7 % 3);
            texts(house, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), "", "");
            w.add("house", house);
        }
        string[][] signTexts = [["Millford 12 km", "Depot 1 km"], ["Three Bridges", "Speed 60"], ["Harbour 30 km", "Quarry 8 km"]];
        for (int i = 0; i < signTexts.Length; i++)
        {
            var sign = place<EditorObjectData_v2>(id++, new Vector3(5.5f, 0f, -40f + i * 90f));
            sign.childsShowHideState["sign"] = 1 + i % 2;
            texts(sign, signTexts[i][0], signTexts[i][1], "");
            w.add("sign", sign);
        }
        for (int i = 0; i < 6; i++) w.add("posts_line", place<EditorObjectData_v2>(id++, new Vector3(-24f, 0f, -290f + i * 80f)));
        for (int i = 0; i < 3; i++) w.add("cones", place<EditorObjectData_v2>(id++, new Vector3(5f, 0.02f, -110f + i * 12f)));
        var depotAt = new Vector3(40f, 0f, -60f);
        // The depot has two ids: this permanent record holds the fixed one, while the object
        // record takes the next from the counter, which starts at 1000 and so cannot collide with
        // it.
        var depot = new EditorPermanentObjectData_v2 { id = DepotId, position = new Vector3Serialized(depotAt) };
        w.add("depot", place<EditorObjectData_v2>(id++, depotAt), depot);
        w.setGraph(road);
        w.setGraph(gps);
        return w.write();
    }

    // A curved branch east of the town: a cubic curve cut into pieces of about one tile.
    private static void addBranch(MapDataWriter w, ref int id)
    {
        // The curve begins at x = 4, the straight road's edge, half of `RoadWidth` from its centre
        // line.
        Vector3 p0 = new(4f, 0.02f, 180f), p1 = new(70f, 0.02f, 180f), p2 = new(120f, 0.02f, 240f), p3 = new(200f, 0.02f, 250f);
        const int pieces = 9;
        const int samples = 6;
        for (int k = 0; k < pieces; k++)
        {
            var points = new Vector3[samples + 1];
            for (int s = 0; s <= samples; s++)
            {
                // The cast matters: integer division would give 0 for each s below 6. Piece 0 ends
                // at t = (0 + 6/6) / 9 = 1/9, where piece 1 starts, so neighbouring pieces meet.
                float t = (k + s / (float)samples) / pieces;
                points[s] = KVZ.Utils.GetPoint(p0, p1, p2, p3, t);
            }
            w.add("road_2l", roadPiece(id++, points[0], points));
        }
    }

    /// <summary>
    /// Returns the new vertex, which the caller passes back as `previous` to continue the chain; a
    /// none index starts one without links.
    /// </summary>
    private static AIVertexIndex lane(AIGraph road, AIGraph gps, Vector3 p, AIVertexIndex previous)
    {
        var v = road.createVertex(p);
        gps.createVertex(p with { X = 0f });
        if (!previous.isNone())
        {
            var a = road.getVertex(previous)!;
            var b = road.getVertex(v)!;
            // Neighbour links go both ways, but next and prev give the lane its direction, here
            // towards +z because `build` walks z upwards.
            road.addNeighborn(a, v);
            road.addNext(a, v);
            road.addNeighborn(b, previous);
            road.addPrev(b, previous);
        }
        return v;
    }

    private static EditorRoadData_v2 roadPiece(int id, Vector3 start, Vector3[] centre)
    {
        var record = place<EditorRoadData_v2>(id, start);
        var local = new Vector3[centre.Length];
        // Mesh points are relative to the record's position; subtracting is enough because `place`
        // gives identity rotation and unit scale.
        for (int i = 0; i < centre.Length; i++) local[i] = centre[i] - start;
        record.childsShowHideState.Clear();
        texts(record, "", "", "");
        record.meshes["road"] = strip(local, RoadWidth, 0f, 0.25f);
        // The centre line is lifted 0.015 above the road surface so the two strips do not share a
        // plane.
        record.meshes["line"] = strip(local, 0.18f, 0.015f, 1f);
        return record;
    }

    /// <summary>A flat strip along a polyline: two vertices per point, faces up, UVs along the road.</summary>
    private static MeshSerialized strip(Vector3[] line, float width, float lift, float uvScale)
    {
        // Needs at least two points; with one, the direction step would read index -1.
        int n = line.Length;
        var vs = new Vector3Serialized[n * 2];
        var ns = new Vector3Serialized[n * 2];
        var uv = new Vector4Serialized[n * 2];
        float along = 0f;
        for (int i = 0; i < n; i++)
        {
            // The last point has no successor, so it reuses the direction of the segment that
            // leads to it.
            var forward = i + 1 < n ? line[i + 1] - line[i] : line[i] - line[i - 1];
            forward = Vector3.Normalize(forward with { Y = 0f });
            // A quarter turn in the ground plane: forward (0, 0, 1) gives right (1, 0, 0).
            var right = new Vector3(forward.Z, 0f, -forward.X);
            // Running length from the strip's start; with a `uvScale` of 0.25 the V coordinate
            // grows by 1 every 4 metres.
            if (i > 0) along += Vector3.Distance(line[i], line[i - 1]);
            var up = new Vector3(0f, lift, 0f);
            vs[i * 2] = new Vector3Serialized(line[i] - right * (width * 0.5f) + up);
            vs[i * 2 + 1] = new Vector3Serialized(line[i] + right * (width * 0.5f) + up);
            ns[i * 2] = ns[i * 2 + 1] = new Vector3Serialized(0f, 1f, 0f);
            uv[i * 2] = new Vector4Serialized(0f, along * uvScale, 0f, 0f);
            uv[i * 2 + 1] = new Vector4Serialized(1f, along * uvScale, 0f, 0f);
        }
        var indexes = new int[(n - 1) * 6];
        for (int i = 0; i + 1 < n; i++)
        {
            // One quad per segment: a and b are left and right here, c and d the same at the next
            // point. Three points give two quads and 12 indexes.
            int a = i * 2, b = a + 1, c = a + 2, d = a + 3;
            // Left-handed, y up: (left, next left, right) faces up.
            indexes[i * 6] = a;
            indexes[i * 6 + 1] = c;
            indexes[i * 6 + 2] = b;
            indexes[i * 6 + 3] = b;
            indexes[i * 6 + 4] = c;
            indexes[i * 6 + 5] = d;
        }
        return new MeshSerialized
        {
            vertices = vs,
            normals = ns,
            uvs = [new MeshUVsSerialized { uv = uv }, new(), new(), new()],
            triangles = [new MeshTrianglesSerialized { indexes = indexes }],
        };
    }

    /// <summary>
    /// Sets the three texts to empty, so a caller with real texts must call `texts` after this, as
    /// the houses and signs do.
    /// </summary>
    private static T place<T>(int id, Vector3 position) where T : EditorObjectData_v2, new()
    {
        var r = MapDataWriter.record<T>(id, position, Quaternion.Identity, Vector3.One);
        texts(r, "", "", "");
        return r;
    }

    private static void texts(EditorObjectData_v2 r, string sign1, string sign2, string radar)
    {
        r.texts["text_sign_01"] = sign1;
        r.texts["text_sign_02"] = sign2;
        r.texts["text_radar"] = radar;
    }
}
