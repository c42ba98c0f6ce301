/*
 * Runs the game headless in a child process, then opens the profile it saved from inside the test
 * process and checks the player's pose and gender. Reading needs a Host, the data folder pointed
 * at the run's folder and a ConfigManager, set up in that order before the Profile is built. The
 * finally block undoes this shared state so that it does not leak into later tests.
 */
using System.Numerics;
using Axle.IO;
using Axle.Runtime;
using Axle.Scene;
using Roadwright.Shell;

namespace Roadwright.Desktop.Tests;

public sealed class WorldRunProfileTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("roadwright-player-");

    [Fact]
    public void AWorldRunLeavesThePlayersPoseAtTheDepotInTheProfile()
    {
        var result = GameProcess.Run(null, Timeout, "--headless", "--start", "world", "--frames", "300", "--data-dir", temp.FullName);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");

        // Read the profile back with the run's own settings (they hold the profile cipher's keys).
        var host = new Host(new ManualClock());
        DataFolder.Set(temp.FullName);
        try
        {
            new SceneObject("Config").AddComponent<ConfigManager>();
            // Single also fails when the run left no profile folder or more than one.
            var dir = Assert.Single(Directory.GetDirectories(temp.FullName, "Profile *"));
            var profile = new Profile(dir);
            // NaN as the default tells an absent key from a stored position, even one at the
            // origin. It fills all three components, so testing X is enough.
            var missing = new Vector3(float.NaN);
            Vector3 pos = profile.getVector3("Player_pos", missing);
            Assert.False(float.IsNaN(pos.X), "no Player_pos");
            Assert.True(profile.valuesQuaternion.ContainsKey("Player_rot"), "no Player_rot");
            // A new profile starts at the company depot's spawn anchor, away from the map's origin.
            Assert.True(pos.Length() > 1f, "the player was not placed at the depot: " + pos);
            // The default of 0 differs from the expected 1, so an absent key fails here too.
            Assert.Equal(1, profile.getInt("Player_gender", 0));
        }
        finally
        {
            ConfigManager.instance = null;
            DataFolder.Reset();
            host.Dispose();
        }
    }

    public void Dispose()
    {
        try { temp.Delete(true); } catch (IOException) { }
    }
}
