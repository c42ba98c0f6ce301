/*
 * Plays one cargo contract to its end in a headless child process and judges it by the exit code
 * and the printed text alone. The data folder must be prepared by GameProcess.ConsentAnswered
 * before GameProcess.Run starts the game and waits for it. The checks then read the captured
 * output, and Dispose removes the temp folder.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Roadwright.Desktop.Tests;

public sealed class ContractDemoTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(240);
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("roadwright-contract-");

    [Fact]
    public void OneCargoContractIsLoadedDeliveredAndPaidIntoTheSavedProfile()
    {
        GameProcess.ConsentAnswered(temp.FullName);
        var result = GameProcess.Run(null, Timeout, "--headless", "--fps", "15", "--start", "world", "--drive-demo", "contract",
            "--frames", "1800", "--data-dir", temp.FullName);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        Assert.Contains("Contract demo: passed", result.Output);
        // The cargo makes the trailer heavier, the bay is driven into, the finish and the upload follow.
        var mass = Regex.Match(result.Output, @"Contract demo: loaded: trailer carries [0-9.]+, mass (\d+) -> (\d+) kg");
        // The masses are parsed only after a match, since && stops at a failed one.
        Assert.True(mass.Success && int.Parse(mass.Groups[2].Value, CultureInfo.InvariantCulture) > int.Parse(mass.Groups[1].Value, CultureInfo.InvariantCulture), result.Output);
        Assert.Contains("Analytics FinishContract: Completed", result.Output);
        // Only the text from the finish screen on is searched, so an earlier cloud save cannot
        // satisfy the check; a missing marker gives index -1 and the slice throws.
        Assert.Contains("Save to cloud success", result.Output[result.Output.IndexOf("Contract demo: finish screen", StringComparison.Ordinal)..]);
    }

    public void Dispose()
    {
        try { temp.Delete(true); } catch (IOException) { }
    }
}
