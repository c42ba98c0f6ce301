namespace Roadwright.Shell;

/// <summary>The device's screen sleep setting; a desktop has none, so this only records the wish.</summary>
public static class ScreenSleep
{
    public static bool neverSleep { get; set; }
}
