/*
 * Checks two upkeep rules of the map code. The first test points the built-in assets at a
 * temporary folder, then spoils the player's copy of a map in several ways and expects ensureCopy
 * to bring back the built-in bytes each time. The second builds one road object from two records
 * in turn and expects the meshes of the first build to be disposed.
 */
using System.Numerics;
using Axle.IO;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.Tests.Shell;
using Roadwright.World;

namespace Roadwright.Tests.World;

[Collection("Persistence")]
public class MapCopyAndRoadTests
{
    [Fact]
    public void Copy_rule_copies_when_missing_keeps_a_sound_copy_and_replaces_a_short_one()
    {
        using var scope = new PersistenceScope();
        var assets = scope.Path_("assets");
        Directory.CreateDirectory(Path.Combine(assets, "Maps"));
        var w = new MapDataWriter();
        foreach (var (name, record, permanent) in MapFixture.allRecordKinds()) w.add(name, record, permanent);
        var builtIn = w.write();
        // The asset is stored with the extension .bytes, while dataSrc below names it without one.
        File.WriteAllBytes(Path.Combine(assets, "Maps", "T.bytes"), builtIn);
        // The root is process-wide, so it is put back in the finally block even when an assertion
        // fails.
        BuiltInAssets.Root = assets;
        try
        {
            var map = new MapInfo_v2 { name = "T", dataSrc = "Maps/T" };
            string file = EditorMapLoader_v2.mapPath(map);
            EditorMapLoader_v2.ensureCopy(map, file, false);
            Assert.Equal(builtIn, File.ReadAllBytes(file));
            Assert.Contains(scope.Lines, l => l.StartsWith("Coping map file from resources to: ", StringComparison.Ordinal));
            // A copy that differs from the built-in map, even one that reads as sound, is replaced.
            var other = new MapDataWriter();
            other.add("house", MapFixture.road(1, Vector3.Zero));
            File.WriteAllBytes(file, other.write());
            EditorMapLoader_v2.ensureCopy(map, file, false);
            Assert.Equal(builtIn, File.ReadAllBytes(file));
            byte[] flipped = (byte[])builtIn.Clone();
            // One flipped bit in the last byte keeps the length equal, so only a comparison of the
            // contents can notice it.
            flipped[^1] ^= 0x40;
            File.WriteAllBytes(file, flipped);
            EditorMapLoader_v2.ensureCopy(map, file, false);
            Assert.Equal(builtIn, File.ReadAllBytes(file));
            // A folder where the copy goes is kept aside and the copy written.
            File.Delete(file);
            // Creating the inner folder makes the copy's own path a directory, and a non-empty
            // one.
            Directory.CreateDirectory(Path.Combine(file, "inside"));
            EditorMapLoader_v2.ensureCopy(map, file, false);
            Assert.Equal(builtIn, File.ReadAllBytes(file));
            Assert.True(Directory.Exists(Assert.Single(Directory.GetDirectories(Path.GetDirectoryName(file)!, "T.dat.bad-*"))));
            Directory.Delete(Directory.GetDirectories(Path.GetDirectoryName(file)!, "T.dat.bad-*")[0], true);
            // Shorter than its own directory says: repaired from the built-in map, and no temporary file is left.
            File.WriteAllBytes(file, builtIn.AsSpan(0, builtIn.Length / 3).ToArray());
            EditorMapLoader_v2.ensureCopy(map, file, false);
            Assert.Equal(builtIn, File.ReadAllBytes(file));
            Assert.Single(Directory.GetFiles(Path.GetDirectoryName(file)!));
            // A map name becomes part of a file path, so one that climbs out of the folder is
            // refused with an exception.
            Assert.Throws<InvalidDataException>(() => EditorMapLoader_v2.mapPath(new MapInfo_v2 { name = "../x" }));
        }
        finally
        {
            BuiltInAssets.Reset();
        }
    }

    [Fact]
    public void Rebuilding_a_pooled_road_frees_the_meshes_it_replaces()
    {
        using var t = new TestHost();
        var root = new SceneObject("road");
        var road = root.AddComponent<EditorRoad_v2>();
        var template = new Mesh("template");
        var surface = new SceneObject("road", root.Transform).AddComponent<MeshRenderer>(r => r.Mesh = template);
        var line = new SceneObject("line", root.Transform).AddComponent<MeshRenderer>(r => r.Mesh = template);
        var first = MapFixture.road(1, Vector3.Zero);
        // The mesh keys match the names of the child renderers, so this record fills both "road"
        // and "line".
        first.meshes["line"] = MapFixture.quad(1f);
        road.build(first);
        var firstSurface = surface.Mesh!;
        var firstLine = line.Mesh!;
        Assert.Equal(2, road.builtMeshCount);
        Assert.Equal(2, firstSurface.Triangles.Length / 3);
        // The second record has only a "road" mesh. The surface gets a new mesh, while the line
        // has nothing to show and falls back to the template, which leaves one built mesh instead
        // of two.
        road.build(MapFixture.road(2, Vector3.Zero));
        Assert.True(firstSurface.IsDisposed);
        Assert.True(firstLine.IsDisposed);
        Assert.False(surface.Mesh!.IsDisposed);
        // The template is shared by both renderers and not owned by the road, so a rebuild must
        // hand it back and not dispose it.
        Assert.Same(template, line.Mesh);
        Assert.Equal(1, road.builtMeshCount);
    }
}
