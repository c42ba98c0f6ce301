namespace Axle.UI.Fonts;

public enum HorizontalWrapMode
{
    /// <summary>Lines break at spaces (and between letters of scripts without spaces) to fit the width.</summary>
    Wrap,
    /// <summary>Lines run past the rect.</summary>
    Overflow,
}
