/*
 * Holds fixed layout sizes that the layout system reads in place of measured ones. Setters go
 * through Set, which ignores equal values and otherwise calls Mark to request a rebuild. Enabling
 * and disabling call Mark too, since either changes whether these values count.
 */
using Axle.Scene;

namespace Axle.UI.Layout;

/// <summary>Overrides the layout sizes of its element (values below 0 are unset), or takes it out of layout.</summary>
public sealed class LayoutElement : Component, ILayoutElement
{
    private bool ignoreLayout;
    /// <summary>
    /// Each starts at -1, unset, so a new component changes no size until a value is given.
    /// </summary>
    private float minWidth = -1f, minHeight = -1f, preferredWidth = -1f, preferredHeight = -1f, flexibleWidth = -1f, flexibleHeight = -1f;

    public bool IgnoreLayout { get => ignoreLayout; set => Set(ref ignoreLayout, value); }

    public float MinWidth { get => minWidth; set => Set(ref minWidth, value); }

    public float MinHeight { get => minHeight; set => Set(ref minHeight, value); }

    public float PreferredWidth { get => preferredWidth; set => Set(ref preferredWidth, value); }

    public float PreferredHeight { get => preferredHeight; set => Set(ref preferredHeight, value); }

    public float FlexibleWidth { get => flexibleWidth; set => Set(ref flexibleWidth, value); }

    public float FlexibleHeight { get => flexibleHeight; set => Set(ref flexibleHeight, value); }

    /// <summary>
    /// Above the 0 reported by Text and the layout groups, so a value set here wins over theirs on
    /// the same object.
    /// </summary>
    public int LayoutPriority => 1;

    /// <summary>
    /// Nothing to compute, as the sizes come straight from the setters.
    /// </summary>
    public void CalculateLayoutInputHorizontal()
    {
    }

    public void CalculateLayoutInputVertical()
    {
    }

    protected internal override void OnEnabled() => Mark();

    protected internal override void OnDisabled() => Mark();

    private void Set<T>(ref T field, T value)
    {
        // Stops a repeated assignment of the same value from causing a rebuild each time.
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Mark();
    }

    private void Mark()
    {
        // Properties may be set while the component is not attached or its object is no longer
        // alive; the value is kept but no rebuild is requested.
        if (!IsAttached || !IsAlive || !SceneObject.IsAlive) return;
        var rt = GetComponent<RectTransform>();
        if (rt != null) LayoutRebuilder.MarkForRebuild(rt);
    }
}
