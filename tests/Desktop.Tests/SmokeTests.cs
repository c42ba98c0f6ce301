/*
 * Runs the built game through GameProcess in its main modes: a test scene and a normal boot in a
 * window, the world and a plain run without one, the bench, and bad options. The checks use the
 * exit code, the printed output, the screenshot's pixels and the files left in the data folder.
 * The window tests are skipped where no display can be had. xUnit makes a new instance for each
 * test case, so a case starts with its own empty temp folder, which Dispose deletes.
 */
using StbImageSharp;

namespace Roadwright.Desktop.Tests;

public sealed class SmokeTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("roadwright-smoke-");

    [SkippableFact]
    public void WindowRunWritesANonBlankScreenshotWithPlusXOnTheRight()
    {
        var (wrapper, reason) = GameProcess.FindDisplay();
        Skip.If(wrapper == null, "Window smoke test skipped: " + reason);
        string png = Path.Combine(temp.FullName, "s.png");

        var result = GameProcess.Run(wrapper, Timeout, "--scene", "EngineTest", "--frames", "120", "--screenshot", png, "--data-dir", temp.FullName);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        Assert.True(File.Exists(png), "no screenshot\n" + result.Output);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        // No size is passed, so this is the default window size, and it equals the virtual screen
        // that GameProcess.Run asks for.
        Assert.Equal((1280, 720), (image.Width, image.Height));

        var colours = new HashSet<int>();
        long redCount = 0, redX = 0;
        var data = image.Data;
        // i walks the bytes, three a pixel, while p counts pixels, so p % Width below is the
        // column.
        for (int i = 0, p = 0; i < data.Length; i += 3, p++)
        {
            int r = data[i], g = data[i + 1], b = data[i + 2];
            // Keeps the top five bits of each channel in a 15-bit key, so shades that are nearly
            // equal count once: (255, 128, 7) becomes 31, 16 and 0, packed as 32256.
            colours.Add((r >> 3) << 10 | (g >> 3) << 5 | b >> 3);
            // Low green and blue are required so that white and grey do not count: (200, 40, 40)
            // is taken, (200, 180, 180) is not.
            if (r > 140 && g < 70 && b < 70)
            {
                redCount++;
                redX += p % image.Width;
            }
        }
        Assert.True(colours.Count >= 32, $"only {colours.Count} distinct colours: a blank picture?");
        // The test scene's red box stands at +x: a left-handed view shows it right of centre.
        Assert.True(redCount > 500, "the red box is not in the picture");
        // redX / redCount is the mean column of the red pixels, which must lie beyond 640 in a
        // picture 1280 wide. The count check above has to come first, as it also rules out a
        // division by zero.
        Assert.True(redX / redCount > image.Width / 2, "the red (+x) box is on the left: the picture is mirrored");
        Assert.True(File.Exists(Path.Combine(temp.FullName, "log.txt")), "no log in the data folder");
    }

    [SkippableFact]
    public void WindowBootReachesTheStartScreenAndSavesTheProfile()
    {
        var (wrapper, reason) = GameProcess.FindDisplay();
        Skip.If(wrapper == null, "Window smoke test skipped: " + reason);
        string png = Path.Combine(temp.FullName, "boot.png");

        // Neither a scene nor a start place is named, so the game goes through its ordinary boot.
        var result = GameProcess.Run(wrapper, Timeout, "--frames", "400", "--screenshot", png, "--data-dir", temp.FullName);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        string log = File.ReadAllText(Path.Combine(temp.FullName, "log.txt"));
        Assert.Contains("Loading duration: ", log);
        Assert.DoesNotContain("ERROR", log);
        var image = ImageResult.FromMemory(File.ReadAllBytes(png), ColorComponents.RedGreenBlue);
        var colours = new HashSet<int>();
        for (int i = 0; i < image.Data.Length; i += 3)
        {
            // The same 15-bit colour key as in the test above, so the limit of 32 means the same
            // here.
            colours.Add((image.Data[i] >> 3) << 10 | (image.Data[i + 1] >> 3) << 5 | image.Data[i + 2] >> 3);
        }
        Assert.True(colours.Count >= 32, $"only {colours.Count} distinct colours: a blank picture?");
        // The folder was empty before the run, so the one profile folder must come from this boot;
        // a second would fail the test too.
        Assert.Single(Directory.GetDirectories(temp.FullName, "Profile *"));
        Assert.True(File.Exists(Path.Combine(temp.FullName, "Settings.txt")), "no settings file");
    }

    [Fact]
    public void HeadlessStartWorldReachesTheWorldScene()
    {
        // Headless runs need no display, so this test is never skipped.
        var result = GameProcess.Run(null, Timeout, "--headless", "--start", "world", "--frames", "600", "--data-dir", temp.FullName);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        Assert.Contains("--start world: in the world", result.Output);
        string log = File.ReadAllText(Path.Combine(temp.FullName, "log.txt"));
        Assert.DoesNotContain("Unknown axis", log);
        Assert.DoesNotContain("to KeyCode", log);
        // The steering sensitivity must have been written to the settings file by this same run,
        // since the folder started empty.
        Assert.Contains("InputGroup_steer_0_Sensitivity", File.ReadAllText(Path.Combine(temp.FullName, "Settings.txt")));
    }

    [Fact]
    public void HeadlessRunOf600FramesQuitsCleanly()
    {
        var result = GameProcess.Run(null, Timeout, "--headless", "--frames", "600", "--data-dir", temp.FullName);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        // Shows that the frame limit ended the run, which exit code 0 alone would not tell.
        Assert.Contains("Quit after 600 frames", result.Output);
        Assert.DoesNotContain("ERROR", File.ReadAllText(Path.Combine(temp.FullName, "log.txt")));
    }

    [Theory]
    [InlineData("world", "--start", "world", "--bench")]
    [InlineData("world, cab view", "--bench", "cab")]
    public void HeadlessWorldBenchReachesTheWorldPrintsItsFiguresAndItsSteadyFramesAllocateNothing(string scene, params string[] args)
    {
        // Nothing covers the world: the traffic and the walkers run as in play.
        GameProcess.ConsentAnswered(temp.FullName);
        // The case's own arguments come first. In the first case "--bench" is followed by
        // "--headless" and so has no value; in the second it takes "cab", and the bench must then
        // name the cab view in its scene line.
        var result = GameProcess.Run(null, Timeout, [.. args, "--headless", "--frames", "120", "--data-dir", temp.FullName]);

        Assert.True(result.ExitCode == 0, $"exit code {result.ExitCode}\n{result.Output}");
        Assert.Contains($"bench: scene {scene}, headless, 120 frames", result.Output);
        Assert.Contains("bench: frame ms median", result.Output);
        Assert.Contains("bench: managed allocation", result.Output);
        Assert.Contains("physics", result.Output);
        // The steady frames (nothing built, switched on or woken) of the world with its traffic allocate nothing a
        // frame, and they are most of the frames, so the figure means something. A one-off growth inside the physics
        // package (a few hundred bytes) may land in one of them; anything that allocates every frame, even 24 bytes,
        // passes a kilobyte within these frames.
        var steady = System.Text.RegularExpressions.Regex.Match(result.Output, @"bench: steady frames \(nothing built or switched on\) (\d+), allocating (\d+) bytes in all");
        Assert.True(steady.Success, result.Output);
        // At least half of the 120 frames must be steady. This floor supports the byte limit
        // below: 24 bytes in each of 60 frames make 1440, over 1024, whereas with 42 frames or
        // fewer such a leak would stay under it.
        Assert.True(int.Parse(steady.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture) >= 60, steady.Value);
        Assert.True(long.Parse(steady.Groups[2].Value, System.Globalization.CultureInfo.InvariantCulture) < 1024, steady.Value + " (the bench with --alloc-trace lists where)\n" + result.Output);
    }

    [Theory]
    [InlineData("--no-such-option")]
    [InlineData("--frames", "zero")]
    public void BadOptionsExitWithCodeTwo(params string[] args)
    {
        var result = GameProcess.Run(null, Timeout, args);
        // Code 2 stands for refused options, apart from 0 for a clean end and the 3 that
        // DataFolderLockRunTests expects for a folder in use.
        Assert.Equal(2, result.ExitCode);
        Assert.Contains("Usage", result.Output);
    }

    public void Dispose()
    {
        try
        {
            temp.Delete(recursive: true);
        }
        catch (IOException)
        {
            // A leftover temp folder is harmless.
        }
    }
}
