namespace Axle.UI.Widgets;

public enum ScrollMovementType
{
    /// <summary>The content may be moved anywhere.</summary>
    Unrestricted,
    /// <summary>The content cannot leave the viewport's edges.</summary>
    Clamped,
}
