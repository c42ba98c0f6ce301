/*
 * Runs the game headless with its scripted walk demo and judges it only by the exit code and the
 * text it logs. The test writes the consent answer into its own temporary data folder before the
 * run, and Dispose deletes that folder afterwards.
 */
namespace Roadwright.Desktop.Tests;

public sealed class WalkDemoTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("roadwright-walk-");

    [Fact]
    public void ThePlayerWalksToTheTruckDoorGetsInAndGetsOutBesideIt()
    {
        // The consent question of a first run would hold Enter, the key that gets the driver out.
        GameProcess.ConsentAnswered(temp.FullName);
        var result = GameProcess.Run(null, Timeout, "--headless", "--start", "world", "--drive-demo", "walk", "--frames", "1500",
            "--data-dir", temp.FullName);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        // The steps are searched for one by one, so a missing one is named in the failure, but
        // their order in the log is not checked.
        foreach (string step in new[] { "Walk demo: at the door", "Walk demo: seated in", "Walk demo: standing beside the door", "Walk demo: done" })
            Assert.True(result.Output.Contains(step, StringComparison.Ordinal), "missing \"" + step + "\"\n" + result.Output);
    }

    public void Dispose()
    {
        // A file still held open must not turn clean-up into a test failure.
        try { temp.Delete(true); } catch (IOException) { }
    }
}
