namespace Axle.UI.Layout;

/// <summary>
/// A component that reports layout sizes for its element. Values below 0 mean "no opinion".
/// The rebuild calls the horizontal input first, then (after widths are set) the vertical input.
/// </summary>
public interface ILayoutElement
{
    float MinWidth { get; }

    float PreferredWidth { get; }

    float FlexibleWidth { get; }

    float MinHeight { get; }

    float PreferredHeight { get; }

    float FlexibleHeight { get; }

    /// <summary>Higher wins over lower; within one priority the largest value wins.</summary>
    int LayoutPriority { get; }

    void CalculateLayoutInputHorizontal();

    void CalculateLayoutInputVertical();
}
