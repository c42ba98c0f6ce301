/*
 * Takes a screenshot of the world at twelve o'clock in a fixed weather and checks that the mean
 * colour of a patch of sky is blue. The game runs through GameProcess with consent answered and
 * the tutorial off, and the test is skipped where no window can be shown.
 */
using StbImageSharp;

namespace Roadwright.Desktop.Tests;

public sealed class DaylightTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(180);
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("roadwright-noon-");

    [SkippableFact]
    public void AtNoonInClearWeatherTheSkyAboveTheWorldIsBlue()
    {
        var (wrapper, reason) = GameProcess.FindDisplay();
        Skip.If(wrapper == null, "Window daylight test skipped: " + reason);
        string png = Path.Combine(temp.FullName, "noon.png");
        GameProcess.ConsentAnswered(temp.FullName);

        var result = GameProcess.Run(wrapper, Timeout, "--start", "world", "--no-tutorial", "--time", "12", "--weather", "CeuLimpo",
            "--frames", "900", "--screenshot", png, "--data-dir", temp.FullName);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        Assert.Contains("--start world: in the world", result.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        // The band over the avatar's head, below the top bar and right of the trailer: sky in the view from behind the avatar.
        long r = 0, g = 0, b = 0, n = 0;
        // The band is given in fixed pixels, 400 by 50, so it fits only the picture size and
        // camera view this run produces.
        for (int y = 80; y < 130; y++)
        {
            for (int x = 600; x < 1000; x++)
            {
                // Three bytes a pixel, row after row: at width 1280 the first pixel, (600, 80),
                // starts at byte 309000.
                int i = (y * image.Width + x) * 3;
                r += image.Data[i];
                g += image.Data[i + 1];
                b += image.Data[i + 2];
                n++;
            }
        }
        (r, g, b) = (r / n, g / n, b / n);
        // Blue must be both bright and well above red: a mean of (90, 140, 200) passes, an even
        // grey of 180 fails the second test, and a dark (5, 5, 60) fails the first.
        Assert.True(b > 150 && b > r + 40, $"the noon sky is not a day sky: mean colour ({r}, {g}, {b})");
    }

    public void Dispose()
    {
        try { temp.Delete(true); } catch (IOException) { }
    }
}
