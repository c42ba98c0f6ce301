/*
 * Tests LaunchOptions.TryParse directly, without starting the game. Accepted command lines are
 * compared with the values they should yield, and refused ones must return false with an error
 * that names the option at fault.
 */
namespace Roadwright.Desktop.Tests;

public class LaunchOptionsTests
{
    [Fact]
    public void EveryOptionOfTheCommandLineIsRead()
    {
        string[] args =
        [
            "--data-dir", "/tmp/x", "--windowed", "800x600", "--headless", "--frames", "42",
            "--screenshot", "shot.png", "--start", "world", "--bench", "--scene", "Engine_Test2",
            "--time", "21.5", "--weather", "Chuva", "--drive-demo", "orbit:coupled", "--fps", "15",
            "--alloc-trace",
        ];
        Assert.True(LaunchOptions.TryParse(args, out var o, out _));
        // Comparing whole objects also catches an option that sets a property it should not. One
        // argument can fill two properties: 800x600 gives Width 800 and Height 600.
        Assert.Equal(new LaunchOptions
        {
            DataDir = "/tmp/x",
            Width = 800,
            Height = 600,
            Headless = true,
            Frames = 42,
            Screenshot = "shot.png",
            Start = "world",
            Bench = true,
            Scene = "Engine_Test2",
            Time = 21.5f,
            Weather = "Chuva",
            DriveDemo = "orbit:coupled",
            HeadlessFps = 15,
            AllocTrace = true,
        }, o);
    }

    [Theory]
    [InlineData("walk")]
    [InlineData("walk:door")]
    [InlineData("cab:lamps")]
    [InlineData("wrongway")]
    [InlineData("wrongway:orbit")]
    [InlineData("places:sleep")]
    public void DeveloperDemosNameAViewAndOptionallyAStepOfThatDemo(string demo)
    {
        Assert.True(LaunchOptions.TryParse(["--drive-demo", demo], out var o, out _));
        // The value is kept as typed, so "walk:door" comes back whole, not split at the colon.
        Assert.Equal(demo, o.DriveDemo);
    }

    [Fact]
    public void NoOptionsMeanAWindowOfTheDefaultSizeRunningUntilClosed()
    {
        Assert.True(LaunchOptions.TryParse([], out var o, out _));
        // Without a limit Frames is null rather than 0, which is itself refused as an argument
        // below. The cast gives the null the type it needs in the tuple.
        Assert.Equal((1280, 720, false, (int?)null), (o.Width, o.Height, o.Headless, o.Frames));
    }

    /// <summary>
    /// The cases go beyond missing values and unknown names. "1e3" is refused as a frame count and
    /// 10x10 as a size, though both are readable numbers. "cab:door" is refused although
    /// "walk:door" and "cab:lamps" are accepted, because a step must belong to the demo it is given
    /// with.
    /// </summary>
    [Theory]
    [InlineData("--what")]
    [InlineData("--frames")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--frames", "1e3")]
    [InlineData("--windowed", "800")]
    [InlineData("--windowed", "x600")]
    [InlineData("--windowed", "10x10")]
    [InlineData("--windowed", "800x600x2")]
    [InlineData("--fps", "0")]
    [InlineData("--start", "garage")]
    [InlineData("--data-dir", "--headless")]
    [InlineData("--screenshot")]
    [InlineData("--scene")]
    [InlineData("--time", "dusk")]
    [InlineData("--time", "-3")]
    [InlineData("--time", "NaN")]
    [InlineData("--weather")]
    [InlineData("--drive-demo", "roof")]
    [InlineData("--drive-demo", "cab:parked")]
    [InlineData("--drive-demo", "cab:lamps:again")]
    [InlineData("--drive-demo", "walk:lamps")]
    [InlineData("--drive-demo", "cab:door")]
    [InlineData("--drive-demo", "wrongway:lamps")]
    [InlineData("--drive-demo", "places:garage")]
    public void MalformedOptionsAreRefusedWithAReason(params string[] args)
    {
        Assert.False(LaunchOptions.TryParse(args, out _, out string error));
        // The first argument is the option at fault: for "--data-dir" followed by "--headless" the
        // error must name "--data-dir", whose value is missing.
        Assert.Contains(args[0], error);
    }
}
