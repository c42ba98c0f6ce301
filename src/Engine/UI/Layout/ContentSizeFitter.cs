using Axle.Scene;

namespace Axle.UI.Layout;

/// <summary>Sizes its own element to its layout size (minimum or preferred) along each axis it fits.</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfController
{
    private FitMode horizontalFit, verticalFit;

    public FitMode HorizontalFit { get => horizontalFit; set { horizontalFit = value; SetDirty(); } }

    public FitMode VerticalFit { get => verticalFit; set { verticalFit = value; SetDirty(); } }

    public void SetLayoutHorizontal() => Fit(0, horizontalFit);

    public void SetLayoutVertical() => Fit(1, verticalFit);

    protected internal override void OnEnabled() => SetDirty();

    private void Fit(int axis, FitMode mode)
    {
        if (mode == FitMode.Unconstrained) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null) return;
        float size = mode == FitMode.MinSize ? LayoutUtility.GetMinSize(rt, axis) : LayoutUtility.GetPreferredSize(rt, axis);
        rt.SetDrivenSize(axis, size);
    }

    private void SetDirty()
    {
        if (!IsAttached || !IsAlive || !SceneObject.IsAlive) return;
        var rt = GetComponent<RectTransform>();
        if (rt != null) LayoutRebuilder.MarkForRebuild(rt);
    }
}
