using Axle.Device;
using Axle.Diagnostics;
using Axle.IO;
using Roadwright.Shell;

namespace Roadwright.Tests.Shell;

/// <summary>
/// A temp data folder and preference store, with every persistence static reset on both ends;
/// collects error lines. Tests that use it belong to the "Persistence" collection.
/// </summary>
internal sealed class PersistenceScope : IDisposable
{
    public readonly string Folder = Path.Combine(Path.GetTempPath(), "rw-persist-" + Guid.NewGuid().ToString("N"));
    public readonly List<string> Errors = new();
    public readonly List<string> Lines = new();
    private readonly IDisposable listener;

    public PersistenceScope()
    {
        Log.ToConsole = false;
        Directory.CreateDirectory(Folder);
        ResetStatics();
        DataFolder.Set(Folder);
        Preferences.Current = new PreferenceStore(Path.Combine(Folder, "prefs.json"));
        // Only this test's thread: other test classes log their own errors in parallel.
        int thread = Environment.CurrentManagedThreadId;
        listener = Log.Listen((level, line) =>
        {
            if (Environment.CurrentManagedThreadId != thread) return;
            lock (Lines)
            {
                Lines.Add(line);
                if (level == LogLevel.Error) Errors.Add(line);
            }
        });
    }

    public string Path_(string relative) => Path.Combine(Folder, relative);

    public void Dispose()
    {
        listener.Dispose();
        ResetStatics();
        DataFolder.Reset();
        Preferences.Reset();
        try { Directory.Delete(Folder, true); } catch (IOException) { }
    }

    private static void ResetStatics()
    {
        ConfigManager.instance = null;
        Profiles.instance = null;
        Profiles.playHandler = null;
        Profiles.reloadSceneHandler = null;
        Profiles.uploadHandler = null;
        Profile.writeFault = null;
        Language.instance = null;
        Language.forceLang = "";
        Language.resetTables();
        VersionManager.instance = null;
        RemoteConfig.instance = null;
        RemoteConfig.resetService();
        SocialManager.instance = null;
        SocialManager.resetServices();
        ShellScreens.reset();
        DeviceInfo.Reset();
    }
}
