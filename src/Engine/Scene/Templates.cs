using System.Numerics;
using Axle.Diagnostics;

namespace Axle.Scene;

/// <summary>
/// Templates by path ("Player", "Vehicles/Truck"). Instantiating runs the builder, so each
/// instance is independent; shared assets (meshes, materials) come from the asset cache.
/// Data templates that are read but never placed can be loaded once as a hidden prototype.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, TemplateBuilder> builders = new(StringComparer.Ordinal);
    private static readonly object gate = new();

    public static void Register(string path, TemplateBuilder builder)
    {
        lock (gate) builders[Normalize(path)] = builder;
    }

    public static bool Exists(string path)
    {
        lock (gate) return builders.ContainsKey(Normalize(path));
    }

    /// <summary>Every registered path, sorted.</summary>
    public static List<string> Paths
    {
        get
        {
            List<string> result;
            lock (gate) result = builders.Keys.ToList();
            result.Sort(StringComparer.Ordinal);
            return result;
        }
    }

    /// <summary>Every registered path under a folder ("VehiclesData" or "VehiclesData/"), sorted.</summary>
    public static List<string> PathsUnder(string folder)
    {
        var prefix = Normalize(folder).TrimEnd('/') + "/";
        var result = new List<string>();
        lock (gate)
        {
            foreach (var path in builders.Keys)
            {
                if (path.StartsWith(prefix, StringComparison.Ordinal)) result.Add(path);
            }
        }
        result.Sort(StringComparer.Ordinal);
        return result;
    }

    /// <summary>Builds an instance; null (with an error logged) when the path is unknown or the builder throws.</summary>
    public static SceneObject? Instantiate(string path, Transform? parent = null, Vector3 position = default,
        Quaternion? rotation = null, bool worldSpace = true)
    {
        TemplateBuilder? builder;
        lock (gate) builders.TryGetValue(Normalize(path), out builder);
        if (builder == null)
        {
            Log.Error("Template not found: " + path);
            return null;
        }
        var root = new SceneObject(LastSegment(path), parent, active: false) { TemplatePath = Normalize(path) };
        if (worldSpace && parent != null)
        {
            root.Transform.SetPositionAndRotation(position, rotation ?? parent.Rotation);
        }
        else
        {
            root.Transform.SetLocalPositionAndRotation(position, rotation ?? Quaternion.Identity);
        }
        var context = new TemplateContext(path);
        try
        {
            builder(root, context);
        }
        catch (Exception e)
        {
            Log.Exception(e, "Building template " + path);
            root.DestroyImmediate();
            return null;
        }
        if (context.ActivateWhenBuilt) root.SetActive(true);
        return root;
    }

    /// <summary>
    /// Another instance of the template <paramref name="source"/> was made from: the way to copy a placed object
    /// (its builder runs again, so references inside point into the new instance and assets stay shared).
    /// Null (with an error logged) when the source is not a template's root.
    /// </summary>
    public static SceneObject? InstantiateLike(SceneObject source, Transform? parent = null, Vector3 position = default,
        Quaternion? rotation = null, bool worldSpace = true)
    {
        if (source.TemplatePath is not { } path)
        {
            Log.Error("Cannot copy " + source.Name + ": it was not made from a template");
            return null;
        }
        return Instantiate(path, parent, position, rotation, worldSpace);
    }

    public static T? Instantiate<T>(string path, Transform? parent = null, Vector3 position = default,
        Quaternion? rotation = null) where T : class
        => Instantiate(path, parent, position, rotation)?.GetComponent<T>();

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private static string LastSegment(string path)
    {
        var normal = Normalize(path);
        int slash = normal.LastIndexOf('/');
        return slash < 0 ? normal : normal[(slash + 1)..];
    }
}
