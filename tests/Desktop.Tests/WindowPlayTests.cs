namespace Roadwright.Desktop.Tests;

/// <summary>The world played in a window with real key presses and clicks.</summary>
public sealed class WindowPlayTests : IDisposable
{
    private static readonly TimeSpan Boot = TimeSpan.FromSeconds(120);
    private static readonly TimeSpan Step = TimeSpan.FromSeconds(45);
    private readonly DirectoryInfo temp = Directory.CreateTempSubdirectory("roadwright-window-");

    [SkippableFact]
    public void FGetsInAndTheOnScreenButtonOrReturnGetsOut()
    {
        var (xvfb, xdotool, reason) = WindowSession.Find();
        Skip.If(xvfb == null || xdotool == null, "Window play test skipped: " + reason);

        // A first run writes the settings; then the touch controls are chosen, so the in-vehicle buttons show.
        GameProcess.ConsentAnswered(temp.FullName);
        var first = GameProcess.Run(null, Boot, "--headless", "--frames", "120", "--data-dir", temp.FullName);
        Assert.True(first.ExitCode == 0, first.Output);
        string settings = Path.Combine(temp.FullName, "Settings.txt");
        var lines = File.ReadAllLines(settings).Where(l => !l.StartsWith("InputGroup_device_Type:", StringComparison.Ordinal)).ToList();
        lines.Add("InputGroup_device_Type:i = 2");
        File.WriteAllLines(settings, lines);

        using var game = WindowSession.Start(xvfb!, xdotool!, "--windowed", "1280x720", "--start", "world", "--no-tutorial", "--data-dir", temp.FullName);
        int at = game.WaitFor("--start world: in the world", Boot);
        // The software renderer's first frames in the world are slow: let it settle before playing.
        Thread.Sleep(8000);
        game.Focus();

        game.Key("f");
        at = game.WaitFor("Camera inside ", Step, at);
        Thread.Sleep(500);
        // The last of the row of command buttons along the top: "Get out".
        game.Click(930, 130);
        at = game.WaitFor("Player vehicle: none", Step, at);

        game.Key("f");
        at = game.WaitFor("Camera inside ", Step, at);
        Thread.Sleep(500);
        game.Key("Return");
        game.WaitFor("Player vehicle: none", Step, at);
    }

    public void Dispose()
    {
        try { temp.Delete(true); } catch (IOException) { }
    }
}
