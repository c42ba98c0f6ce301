namespace Axle.Runtime;

/// <summary>
/// The local date and time of day: stamps on saved files and dates shown to the player. The one
/// reader of the system's local clock; tests put their own <see cref="Source"/> in.
/// </summary>
public static class WallClock
{
#pragma warning disable RS0030 // the one place that reads the local clock
    public static Func<DateTime> Source = static () => DateTime.Now;
#pragma warning restore RS0030

    public static DateTime Now => Source();
}
