using Axle.Diagnostics;

namespace Axle.IO;

/// <summary>
/// The persistent-data folder. Chosen in this order: <see cref="Set"/> (the executable's --data-dir option),
/// the <see cref="EnvironmentVariable"/> variable, then the user's local data folder plus <see cref="AppFolderName"/>
/// (on Linux $XDG_DATA_HOME or ~/.local/share).
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "ROADWRIGHT_DATA_DIR";
    public const string AppFolderName = "roadwright";

    private static readonly object gate = new();
    private static string? explicitPath;
    private static string? resolved;
    private static bool created;

    /// <summary>The folder's full path; the folder is created on first use.</summary>
    public static string Path
    {
        get
        {
            lock (gate)
            {
                resolved ??= Resolve();
                if (!created)
                {
                    Directory.CreateDirectory(resolved);
                    created = true;
                }
                return resolved;
            }
        }
    }

    /// <summary>Uses <paramref name="path"/> from now on, whatever the environment says.</summary>
    public static void Set(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        lock (gate)
        {
            explicitPath = System.IO.Path.GetFullPath(path);
            resolved = null;
            created = false;
        }
    }

    /// <summary>
    /// The full path of <paramref name="relative"/> inside the folder. A rooted path or one that climbs out with ".."
    /// throws <see cref="ArgumentException"/>, so names from files or players cannot redirect a write.
    /// </summary>
    public static string Combine(string relative) => PathGuard.Resolve(Path, relative, nameof(relative));

    /// <summary>Forgets the explicit choice and the resolved path (tests).</summary>
    public static void Reset()
    {
        lock (gate)
        {
            explicitPath = null;
            resolved = null;
            created = false;
        }
    }

    /// <summary>Works out the folder without creating it.</summary>
    internal static string Resolve()
    {
        lock (gate)
        {
            if (explicitPath != null) return explicitPath;
        }
        string? fromEnvironment = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnvironment)) return System.IO.Path.GetFullPath(fromEnvironment);
        return DefaultPath();
    }

    internal static string DefaultPath()
    {
        string local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(local))
        {
            // No home folder (some service accounts): keep running from the temp folder rather than the working folder.
            local = System.IO.Path.GetTempPath();
            Log.Warning("No user data folder; using " + local);
        }
        return System.IO.Path.GetFullPath(System.IO.Path.Combine(local, AppFolderName));
    }
}
