using System.Numerics;

namespace Axle.UI.Widgets;

/// <summary>A focus-navigation step.</summary>
public enum MoveDirection
{
    Left,
    Up,
    Right,
    Down,
}

public static class MoveDirections
{
    /// <summary>The step as a window-pixel direction (y down).</summary>
    public static Vector2 ToScreen(this MoveDirection direction) => direction switch
    {
        MoveDirection.Left => new Vector2(-1f, 0f),
        MoveDirection.Right => new Vector2(1f, 0f),
        MoveDirection.Up => new Vector2(0f, -1f),
        _ => new Vector2(0f, 1f),
    };
}
