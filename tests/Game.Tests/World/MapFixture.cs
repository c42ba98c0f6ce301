/*
 * Supplies the map tests with sample records, meshes and temporary files. The mesh and road
 * builders are also used on their own, and allRecordKinds combines them into one list covering the
 * object and permanent record classes. Tests feed that list to a MapDataWriter and save the bytes
 * with temp when a loader needs a path.
 */
using System.Numerics;
using Roadwright.Shell;
using Roadwright.World;

namespace Roadwright.Tests.World;

/// <summary>Records of every kind and small files written with the map writer.</summary>
internal static class MapFixture
{
    public static string temp(byte[] bytes)
    {
        // A fresh GUID in the name keeps tests that run at the same time from sharing a file.
        string file = Path.Combine(Path.GetTempPath(), "rw-map-" + Guid.NewGuid().ToString("N") + ".dat");
        File.WriteAllBytes(file, bytes);
        return file;
    }

    /// <summary>
    /// A flat square in the XZ plane with one corner at the origin. Its two triangles share the
    /// edge between vertices 1 and 2, and only the first of the four UV channels is filled.
    /// </summary>
    public static MeshSerialized quad(float size)
    {
        Vector3Serialized v(float x, float z) => new(x, 0f, z);
        return new MeshSerialized
        {
            vertices = [v(0, 0), v(0, size), v(size, 0), v(size, size)],
            normals = [new(0, 1, 0), new(0, 1, 0), new(0, 1, 0), new(0, 1, 0)],
            uvs = [new MeshUVsSerialized { uv = [new(0, 0, 0, 0), new(0, 1, 0, 0), new(1, 0, 0, 0), new(1, 1, 0, 0)] }, new(), new(), new()],
            triangles = [new MeshTrianglesSerialized { indexes = [0, 1, 2, 2, 1, 3] }],
        };
    }

    /// <summary>
    /// Holds just a "road" mesh; tests that need a "line" mesh add it themselves.
    /// </summary>
    public static EditorRoadData_v2 road(int id, Vector3 at)
    {
        var r = MapDataWriter.record<EditorRoadData_v2>(id, at, Quaternion.Identity, Vector3.One);
        r.meshes["road"] = quad(4f);
        return r;
    }

    /// <summary>
    /// The values aim at edge cases: a variant index of zero, non-ASCII and empty texts, a mesh
    /// without vertices and a tree left at its default position. The order matters to callers that
    /// pair the list with the directory by index.
    /// </summary>
    public static List<(string name, EditorObjectData_v2 record, EditorPermanentObjectData_v2? permanent)> allRecordKinds()
    {
        var plain = MapDataWriter.record<EditorObjectData_v2>(1, new Vector3(-10.5f, 2, 30), Quaternion.CreateFromYawPitchRoll(0.3f, 0, 0), new Vector3(1, 2, 1));
        plain.childsShowHideState["house"] = 3;
        plain.childsShowHideState["sign"] = 0;
        plain.texts["text_sign_01"] = "Ünïcode 町 ไทย";
        plain.texts["text_radar"] = "";
        var road_ = road(2, new Vector3(100, 0, -100));
        road_.meshes["line"] = new MeshSerialized();
        var trees = MapDataWriter.record<EditorTreesData_v2>(3, new Vector3(5, 0, 5), Quaternion.Identity, Vector3.One);
        trees.trees = [new EditorTreeData_v2 { treeIndex = 2, position = new(1, 0, 2) }, new EditorTreeData_v2 { treeIndex = 0 }];
        var grass = MapDataWriter.record<EditorGrassPainterData_v2>(4, new Vector3(0, 0, 0), Quaternion.Identity, Vector3.One);
        grass.size = 12.5f;
        grass.w = 2;
        grass.h = 1;
        grass.data = [1, 2, 3, 4, 5, 6, 7, 8];
        // Its id and position differ from those of the object record it is paired with, so reading
        // one in place of the other would be noticed.
        var permanentRoad = new EditorPermanentRoadData_v2 { id = 9, position = new(7, 8, 9) };
        permanentRoad.meshes["road"] = quad(2f);
        return
        [
            ("house", plain, null),
            ("road_2l", road_, null),
            ("trees", trees, null),
            ("grass", grass, null),
            ("depot", MapDataWriter.record<EditorObjectData_v2>(5, new Vector3(40, 0, -60), Quaternion.Identity, Vector3.One), new EditorPermanentObjectData_v2 { id = 12, position = new(40, 0, -60) }),
            ("road_perm", MapDataWriter.record<EditorObjectData_v2>(6, Vector3.Zero, Quaternion.Identity, Vector3.One), permanentRoad),
        ];
    }
}
