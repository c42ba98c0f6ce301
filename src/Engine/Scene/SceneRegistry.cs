/*
 * Maps scene names to builders behind one lock, so registration and lookup may come from different
 * threads.
 */
namespace Axle.Scene;

/// <summary>Scene builders by name, registered once at start-up by the content assembly.</summary>
public static class SceneRegistry
{
    private static readonly Dictionary<string, SceneBuilder> builders = new();
    private static readonly object gate = new();

    public static void Register(string name, SceneBuilder builder)
    {
        // Registering a name again replaces the earlier builder without an error.
        lock (gate) builders[name] = builder;
    }

    public static bool Exists(string name)
    {
        lock (gate) return builders.ContainsKey(name);
    }

    public static SceneBuilder? Get(string name)
    {
        // An unknown name gives null rather than throwing.
        lock (gate) return builders.TryGetValue(name, out var builder) ? builder : null;
    }

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            // Copied inside the lock, so callers can enumerate the names while others register.
            lock (gate) return builders.Keys.ToArray();
        }
    }
}
