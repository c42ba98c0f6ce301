/*
 * Loads the built-in terrain asset and turns it into a scene object with ground and grass. Create
 * reads the data first and makes the object only once that succeeds, so a failed load leaves
 * nothing in the scene. It shares the grass mesh and material cache in MapKit with the map
 * templates.
 */
using System.Numerics;
using Axle.Diagnostics;
using Axle.IO;
using Axle.Landscape;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Roadwright.World;

namespace Roadwright.Content.World;

/// <summary>The built-in map's ground: chunked terrain with colliders from the terrain asset, and its grass blocks.</summary>
public static class MapTerrain
{
    public static readonly Color Ground = new(0.38f, 0.48f, 0.28f);

    /// <summary>
    /// Returns null, after logging, when the asset is missing, malformed or cut short; callers must
    /// handle that.
    /// </summary>
    public static Terrain? Create()
    {
        using var stream = BuiltInAssets.OpenRead(BuiltInMap.TerrainPath);
        if (stream == null)
        {
            Log.Error("Terrain asset missing: " + BuiltInMap.TerrainPath);
            return null;
        }
        TerrainData data;
        try
        {
            using var reader = new BinaryReader(stream);
            data = TerrainData.Read(reader);
            // Repaired samples are only logged; loading goes on.
            if (data.DamagedHeights > 0)
                Log.Error("Terrain asset is damaged: " + data.DamagedHeights + " height samples not finite or out of range, replaced by their neighbours' mean");
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException)
        {
            Log.Error("Terrain asset is damaged: " + e.Message);
            return null;
        }
        var so = new SceneObject("Terrain");
        // Shifts the corner by half the size to centre the terrain on the world origin.
        so.Transform.Position = new Vector3(-data.Size * 0.5f, 0f, -data.Size * 0.5f);
        var terrain = so.AddComponent<Terrain>(t =>
        {
            t.Data = data;
            t.Material = MapKit.Material("terrain", Ground);
            t.DetailPrototypes.Add(new TerrainDetailPrototype { Mesh = MapKit.GrassTuft(), Material = MapKit.GrassMaterial(new Color(0.30f, 0.50f, 0.20f)) });
            // The cards are about three times the area of a blade tuft: a third as many.
            t.DetailObjectDensity = 0.35f;
        });
        // Needs the data and material set above.
        terrain.Build();
        so.AddComponent<TerrainGrass>(g => g.blockRes = 8).update();
        return terrain;
    }
}
