/*
 * Turns the map description into the two binary files the game loads. All three paths are resolved
 * and checked first, and the whole map is built in memory before anything is written, so an
 * invalid description leaves the existing files alone. The exit code is 0 on success, 1 when the
 * root has no assets folder and 2 when the description is invalid.
 */
using System.Diagnostics;
using Roadwright.Content.World;

namespace Roadwright.Tools.MapWriter;

/// <summary>
/// Builds the built-in map from its description: <c>dotnet run --project tools/MapWriter -- [repository root]</c>.
/// Reads src/Content/Assets/Maps/Default.map.json and writes Default_v2.bytes and Default_terrain.bytes beside it;
/// it touches no other path.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string root = Path.GetFullPath(args.Length > 0 ? args[0] : Directory.GetCurrentDirectory());
        string assets = Path.Combine(root, "src", "Content", "Assets");
        if (!Directory.Exists(assets))
        {
            Console.Error.WriteLine("Not a repository root: " + root);
            return 1;
        }
        string description = inside(assets, BuiltInMap.DescriptionPath);
        string map = inside(assets, BuiltInMap.AssetPath);
        string terrain = inside(assets, BuiltInMap.TerrainPath);
        // Keeps the engine's log lines out of this tool's own report.
        Axle.Diagnostics.Log.ToConsole = false;
        var clock = Stopwatch.StartNew();
        MapBuilder built;
        // Only invalid data becomes exit code 2; a missing or unreadable file still ends the
        // program with its own exception.
        try
        {
            built = BuiltInMap.build(File.ReadAllText(description));
        }
        catch (InvalidDataException e)
        {
            Console.Error.WriteLine("Map description " + description + ": " + e.Message);
            return 2;
        }
        File.WriteAllBytes(map, built.MapFile);
        File.WriteAllBytes(terrain, built.TerrainFile);
        foreach (var (name, count) in built.TemplateUse.OrderBy(e => e.Key, StringComparer.Ordinal)) Console.WriteLine($"  {name,-18} {count,6}");
        Console.WriteLine($"{built.ObjectCount} objects from {built.TemplateUse.Count} templates, {built.Places.Count} places");
        Console.WriteLine($"Wrote {built.MapFile.Length} bytes to {map} and {built.TerrainFile.Length} bytes to {terrain} in {clock.Elapsed.TotalSeconds:0.0} s");
        return 0;
    }

    // The fixed asset names under the assets folder; nothing may lead outside it.
    private static string inside(string folder, string relative)
    {
        string full = Path.GetFullPath(Path.Combine(folder, relative));
        // The path is already resolved, so ".." cannot hide in it. The added separator matters:
        // without it a sibling folder such as "Assets2" would pass as lying inside "Assets".
        if (!full.StartsWith(folder + Path.DirectorySeparatorChar, StringComparison.Ordinal)) throw new InvalidOperationException("path leaves the assets folder: " + relative);
        return full;
    }
}
