using Axle.UI.Widgets;

namespace Roadwright.Mods;

/// <summary>The suspension panel: one slider over the part's height range; moving it changes the live ride height.</summary>
public sealed class SuspensionModUI : ModUI
{
    public Slider? heightSlider;
    private bool loading;

    public SuspensionMod? set => mod as SuspensionMod;

    public override void build(SubMod m)
    {
        base.build(m);
        load();
    }

    /// <summary>The height is read before the range is set, so a narrower range never changes the stored height.</summary>
    public override void load()
    {
        var s = set;
        if (s == null || heightSlider == null) return;
        float h = s.height;
        var range = s.getHeightRange();
        loading = true;
        heightSlider.MinValue = range.X;
        heightSlider.MaxValue = range.Y;
        heightSlider.SetValueWithoutNotify(h);
        loading = false;
    }

    public void update()
    {
        var s = set;
        if (loading || s == null || heightSlider == null) return;
        s.height = heightSlider.Value;
        s.UpdateData();
    }
}
