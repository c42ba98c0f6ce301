namespace Axle.UI.Layout;

/// <summary>A component that sets rect sizes or positions in a layout rebuild: widths first, then heights.</summary>
public interface ILayoutController
{
    void SetLayoutHorizontal();

    void SetLayoutVertical();
}
