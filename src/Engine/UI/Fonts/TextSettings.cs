namespace Axle.UI.Fonts;

/// <summary>How a label lays out its string.</summary>
public record struct TextSettings(
    float FontSize,
    TextAnchor Alignment = TextAnchor.UpperLeft,
    HorizontalWrapMode HorizontalOverflow = HorizontalWrapMode.Wrap,
    VerticalWrapMode VerticalOverflow = VerticalWrapMode.Truncate,
    bool BestFit = false,
    float BestFitMinSize = 10f,
    float BestFitMaxSize = 40f,
    float LineSpacing = 1f)
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeightFactor = 1.2f;
}
