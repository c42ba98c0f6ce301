using Roadwright.Content.World;

namespace Roadwright.Tools.MapWriter;

/// <summary>Writes the built-in map data file: <c>dotnet run --project tools/MapWriter -- [repository root]</c>.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        string root = args.Length > 0 ? args[0] : Directory.GetCurrentDirectory();
        string target = Path.Combine(root, "src", "Content", "Assets", BuiltInMap.AssetPath);
        if (!Directory.Exists(Path.Combine(root, "src", "Content")))
        {
            Console.Error.WriteLine("Not a repository root: " + root);
            return 1;
        }
        Directory.CreateDirectory(Path.GetDirectoryName(target)!);
        var bytes = BuiltInMap.build();
        File.WriteAllBytes(target, bytes);
        Console.WriteLine("Wrote " + bytes.Length + " bytes to " + target);
        return 0;
    }
}
