/*
 * Times a full profile save and a single setting write inside a temporary folder. Setup must
 * redirect the data folder and the preferences before it creates the components that use them; it
 * then fills the profile and saves it once. Cleanup resets both redirections before deleting the
 * folder.
 */
using System.Numerics;
using Axle.IO;
using Axle.Runtime;
using Axle.Scene;
using BenchmarkDotNet.Attributes;
using Roadwright.Shell;

namespace Roadwright.Bench;

/// <summary>A save of a 5,000-key profile (record, DES, atomic file) and one settings write.</summary>
[MemoryDiagnoser]
public class PersistenceBenchmarks
{
    private string folder = null!;
    private Host host = null!;
    private Profiles profiles = null!;
    private ConfigManager config = null!;
    /// <summary>
    /// Flips between 0 and 1, so each write carries a value different from the last.
    /// </summary>
    private int toggle;

    [GlobalSetup]
    public void Setup()
    {
        Axle.Diagnostics.Log.ToConsole = false;
        folder = Path.Combine(Path.GetTempPath(), "rw-bench-" + Guid.NewGuid().ToString("N"));
        DataFolder.Set(folder);
        Preferences.Current = new PreferenceStore(Path.Combine(folder, "prefs.json"));
        host = new Host(new ManualClock());
        config = new SceneObject("Config").AddComponent<ConfigManager>();
        profiles = new SceneObject("Profiles").AddComponent<Profiles>();
        // No host step has run yet, so this relies on the profile existing once AddComponent
        // returns.
        var p = profiles.profile!;
        for (int i = 0; i < 5000; i++)
        {
            string key = "Key" + i;
            // Spreads the keys evenly, 1,000 to each value type; key 7 becomes the string "value
            // 7".
            switch (i % 5)
            {
                case 0: p.set(key, i); break;
                case 1: p.set(key, i * 0.5f); break;
                case 2: p.set(key, "value " + i); break;
                case 3: p.set(key, new Vector3(i, -i, 1)); break;
                // The cast applies before the shift, so i = 4999 gives 5,241,831,424, which an int
                // could not hold.
                default: p.set(key, (long)i << 20); break;
            }
        }
        profiles.saveNow(false);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        host.Dispose();
        DataFolder.Reset();
        Preferences.Reset();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The synchronous body of <c>Profiles.save</c>: 5,000 keys to an encrypted file.</summary>
    [Benchmark]
    public void SaveProfile5000Keys() => profiles.saveNow(false);

    /// <summary>One changed setting: the whole settings file rewritten atomically.</summary>
    [Benchmark]
    public void WriteOneSetting() => config.set("MusicOption", toggle ^= 1);
}
