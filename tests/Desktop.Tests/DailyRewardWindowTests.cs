/*
 * Runs the game twice on one data folder and checks that the daily reward screen is reported by
 * the first run and not by the second. The second run depends on what the first left in the
 * folder, so the two must stay in this order and share it. The test is skipped where
 * GameProcess.FindDisplay finds no way to show a window.
 */
namespace Roadwright.Desktop.Tests;

public sealed class DailyRewardWindowTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);
    private const string Opened = "Analytics ScreenView: DailyRewardMenu";
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("roadwright-daily-");

    [SkippableFact]
    public void TheCalendarOpensOnTheFirstStartOfADayAndNotOnTheNextStartThatDay()
    {
        var (wrapper, reason) = GameProcess.FindDisplay();
        // An empty wrapper means a display is already there; only null skips.
        Skip.If(wrapper == null, "Window daily reward test skipped: " + reason);
        // Consent answered, the calendar left free to open.
        File.WriteAllText(Path.Combine(temp.FullName, "prefs.json"), "{\"ints\": {\"AdsConsent\": 0}}");
        string png = Path.Combine(temp.FullName, "daily.png");

        var first = GameProcess.Run(wrapper, Timeout, "--start", "world", "--frames", "900", "--screenshot", png, "--data-dir", temp.FullName);
        Assert.True(first.ExitCode == 0, $"exit code {first.ExitCode}\n{first.Output}");
        Assert.Contains("Actual Day: 1", first.Output);
        Assert.Contains(Opened, first.Output);
        Assert.True(File.Exists(png));

        var second = GameProcess.Run(wrapper, Timeout, "--start", "world", "--frames", "900", "--data-dir", temp.FullName);
        Assert.True(second.ExitCode == 0, $"exit code {second.ExitCode}\n{second.Output}");
        // Proves the second run got as far as the world, without which the missing calendar line
        // below would mean nothing.
        Assert.Contains("--start world: in the world", second.Output);
        Assert.DoesNotContain(Opened, second.Output);
    }

    public void Dispose()
    {
        try
        {
            temp.Delete(recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
