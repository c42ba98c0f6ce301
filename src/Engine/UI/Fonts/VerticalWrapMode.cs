namespace Axle.UI.Fonts;

public enum VerticalWrapMode
{
    /// <summary>Lines that do not fit the height are dropped (the first line always shows).</summary>
    Truncate,
    /// <summary>Lines run past the rect.</summary>
    Overflow,
}
