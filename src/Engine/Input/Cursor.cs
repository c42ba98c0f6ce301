namespace Axle.Input;

/// <summary>
/// The mouse cursor's wanted state; the window's input backend applies it at the next poll.
/// A locked cursor stays inside the window and reports movement as mouse delta.
/// </summary>
public static class Cursor
{
    public static bool Locked { get; set; }

    public static bool Visible { get; set; } = true;
}
