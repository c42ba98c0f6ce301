using Axle.Scene;

namespace Roadwright.Players;

/// <summary>One gate of the gear stick's pattern: gear <see cref="n"/> (-1 reverse, 0 neutral).</summary>
public sealed class ManualGearItem : Component
{
    public int n;
    public SceneObject? selectView;
    public SceneObject? unselectView;
    public bool selected;

    public void setSelect(bool selected)
    {
        this.selected = selected;
        selectView?.SetActive(selected);
        unselectView?.SetActive(!selected);
    }

    public bool isSelected() => selected;
}
