using System.Numerics;
using Axle.Scene;

namespace Axle.UI.Layout;

/// <summary>Base of the layout groups: padding, child alignment, the list of laid-out children and their sizes.</summary>
public abstract class LayoutGroup : Component, ILayoutElement, ILayoutGroup
{
    private RectOffset padding = new();
    private TextAnchor childAlignment = TextAnchor.UpperLeft;
    private readonly float[] totalMin = new float[2];
    private readonly float[] totalPreferred = new float[2];
    private readonly float[] totalFlexible = new float[2];

    /// <summary>The active children that take part, refreshed at the start of each rebuild.</summary>
    protected readonly List<RectTransform> RectChildren = new();

    public RectOffset Padding { get => padding; set { padding = value; SetDirty(); } }

    public TextAnchor ChildAlignment { get => childAlignment; set { childAlignment = value; SetDirty(); } }

    public RectTransform RectTransform => GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    public float MinWidth => totalMin[0];

    public float PreferredWidth => totalPreferred[0];

    public float FlexibleWidth => totalFlexible[0];

    public float MinHeight => totalMin[1];

    public float PreferredHeight => totalPreferred[1];

    public float FlexibleHeight => totalFlexible[1];

    public int LayoutPriority => 0;

    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        var t = Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            var obj = t.GetChild(i).SceneObject;
            if (!obj.ActiveInHierarchy) continue;
            var rt = obj.GetComponent<RectTransform>();
            if (rt == null || !rt.Enabled || LayoutUtility.IgnoresLayout(rt)) continue;
            RectChildren.Add(rt);
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Marks this group's layout for a rebuild before the next events or drawing.</summary>
    public void SetDirty()
    {
        if (!IsAttached || !IsAlive || !SceneObject.IsAlive) return;
        LayoutRebuilder.MarkForRebuild(RectTransform);
    }

    protected internal override void OnEnabled() => SetDirty();

    protected internal override void OnDisabled() => SetDirty();

    protected float GetTotalMinSize(int axis) => totalMin[axis];

    protected float GetTotalPreferredSize(int axis) => totalPreferred[axis];

    protected float GetTotalFlexibleSize(int axis) => totalFlexible[axis];

    protected void SetLayoutInputForAxis(float min, float preferred, float flexible, int axis)
    {
        totalMin[axis] = min;
        totalPreferred[axis] = preferred;
        totalFlexible[axis] = flexible;
    }

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along an axis (from the left or top).</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        float required = requiredSpaceWithoutPadding + (axis == 0 ? padding.Horizontal : padding.Vertical);
        float available = axis == 0 ? RectTransform.Rect.Width : RectTransform.Rect.Height;
        float surplus = available - required;
        return (axis == 0 ? padding.Left : padding.Top) + surplus * GetAlignmentOnAxis(axis);
    }

    /// <summary>0 for left/top, 0.5 for centre, 1 for right/bottom.</summary>
    protected float GetAlignmentOnAxis(int axis)
    {
        int a = (int)childAlignment;
        return axis == 0 ? (a % 3) * 0.5f : (a / 3) * 0.5f;
    }

    /// <summary>Places a child at <paramref name="pos"/> from the parent's left (axis 0) or top (axis 1) edge.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float pos, float? size = null)
    {
        child.SetDrivenAxis(axis, pos, size);
    }

    protected static float Component(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
}
