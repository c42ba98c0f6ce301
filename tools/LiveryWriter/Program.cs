using Axle.Imaging;
using Roadwright.Content.Career;

namespace Roadwright.Tools.LiveryWriter;

/// <summary>
/// Writes the transport companies' livery pictures: <c>dotnet run --project tools/LiveryWriter -- [repository root]</c>.
/// Every file goes under src/Content/Assets/TransportCompanySkins; it touches no other path.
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
        foreach (var (path, rgba) in CompanyData.Liveries())
        {
            string full = Path.GetFullPath(Path.Combine(assets, path));
            if (!full.StartsWith(assets + Path.DirectorySeparatorChar, StringComparison.Ordinal)) throw new InvalidOperationException("path leaves the assets folder: " + path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            File.WriteAllBytes(full, ImageEncoder.EncodePng(rgba, CompanyData.LiverySize, CompanyData.LiverySize));
            Console.WriteLine("Wrote " + full);
        }
        return 0;
    }
}
