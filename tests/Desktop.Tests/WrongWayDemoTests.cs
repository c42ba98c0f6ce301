using System.Globalization;
using System.Text.RegularExpressions;

namespace Roadwright.Desktop.Tests;

public sealed class WrongWayDemoTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("roadwright-wrongway-");

    [Fact]
    public void DrivingAgainstTheLaneIsFlaggedAndFinedOncePerInterval()
    {
        var result = GameProcess.Run(null, Timeout, "--headless", "--fps", "15", "--start", "world", "--drive-demo", "wrongway",
            "--frames", "1900", "--data-dir", temp.FullName);
        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        Assert.Contains("Wrong-way demo: the tracker reads wrong way", result.Output);
        var fines = Regex.Matches(result.Output, @"Wrong-way demo: fine raised \(\d+ in this run\) \(play time ([0-9.]+) s\)")
            .Select(m => float.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture)).ToList();
        Assert.True(fines.Count >= 1, "no fine\n" + result.Output);
        // The vehicle asks for a fine every frame while its wrong-way time is past 15 s; one is raised per minute.
        // Play times are logged to a tenth of a second.
        for (int i = 1; i < fines.Count; i++) Assert.True(fines[i] - fines[i - 1] >= 59.9f, "fines " + string.Join(", ", fines) + "\n" + result.Output);
        // A fine raised in the very last frame is logged before the drive sees it.
        Assert.InRange(Regex.Matches(result.Output, "Fine WrongWay").Count, fines.Count, fines.Count + 1);
    }

    public void Dispose()
    {
        try { temp.Delete(true); } catch (IOException) { }
    }
}
