using Axle.Scene;

namespace Axle.UI.Layout;

/// <summary>
/// Sizes its own element to its layout size (minimum or preferred) along each axis it fits, no larger than
/// <see cref="MaxWidth"/> and <see cref="MaxHeight"/> when they are above 0. Width is fitted before height,
/// so a text held to its maximum width wraps and grows in height instead.
/// </summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    private FitMode horizontalFit, verticalFit;
    private float maxWidth, maxHeight;

    public FitMode HorizontalFit { get => horizontalFit; set { horizontalFit = value; SetDirty(); } }

    public FitMode VerticalFit { get => verticalFit; set { verticalFit = value; SetDirty(); } }

    /// <summary>Largest width fitted (0 or less: no limit).</summary>
    public float MaxWidth { get => maxWidth; set { maxWidth = value; SetDirty(); } }

    /// <summary>Largest height fitted (0 or less: no limit).</summary>
    public float MaxHeight { get => maxHeight; set { maxHeight = value; SetDirty(); } }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    protected internal override void OnEnabled() => SetDirty();

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        float max = axis == 0 ? maxWidth : maxHeight;
        if (max > 0f && size > max) size = max;
        rt.SetDrivenSize(axis, size);
    }

    private void SetDirty()
    {
        if (!IsAttached || !IsAlive || !SceneObject.IsAlive) return;
        var rt = GetComponent<RectTransform>();
        if (rt != null) LayoutRebuilder.MarkForRebuild(rt);
    }
}
