using System.Numerics;
using Axle.Diagnostics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;

namespace Roadwright.UI;

/// <summary>
/// The container of one marker group's elements on a canvas. Every 16 frames the visible elements
/// are put in drawing order along <see cref="orderAxis"/> (later ones drawn on top); the container
/// is stretched over the whole canvas and fitted again when the screen's safe area changes.
/// </summary>
public sealed class UIPoints : Component
{
    public static readonly Dictionary<string, UIPoints> hash = new(StringComparer.Ordinal);
    public static readonly Dictionary<string, Canvas> groupCanvas = new(StringComparer.Ordinal);

    public string group = "";
    public RectTransform? points;
    public Vector3 orderAxis;
    public bool forceFitScreen = true;
    public readonly List<UIPoint> childs = new();
    public readonly List<UIPointSortItem> visibles = new(10);
    public int wf = -1;
    public Rect lastSafeArea;

    // PERF: one delegate made with the container; sorting through an IComparer would wrap it anew each time.
    private readonly Comparison<UIPointSortItem> comparison;

    public UIPoints() => comparison = compare;

    /// <summary>x comes first when the result is below 0: further along the axis, or the lower offset at a tie.</summary>
    private int compare(UIPointSortItem x, UIPointSortItem y)
        => (int)(Vector3.Dot(y.pos - x.pos, orderAxis) * 1000f + (x.orderOffset - y.orderOffset));

    protected override void OnCreated()
    {
        if (hash.TryAdd(group, this)) Log.Info(group + " initialized");
    }

    protected override void OnDestroyed()
    {
        if (hash.TryGetValue(group, out var mine) && mine == this) hash.Remove(group);
    }

    protected override void OnStart() => fit();

    public static UIPoints? get(string name) => hash.TryGetValue(name, out var p) && p.IsAlive ? p : null;

    /// <summary>Registers a marker with its group's container and moves its element there.</summary>
    public static bool setParent(UIPoint p)
    {
        var container = get(p.group);
        if (container == null || container.points == null || p.UI == null) return false;
        container.childs.Add(p);
        p.UI.SetParent(container.points, false);
        return true;
    }

    protected override void OnLateFrame()
    {
        if (points != null && points.SceneObject.ActiveInHierarchy && KVZ.Utils.waitFrames(ref wf, 16)) sort();
        if (UiScreen.SafeArea != lastSafeArea) fit();
    }

    /// <summary>Orders the visible elements' siblings: further along the axis first, higher offset on top at a tie.</summary>
    public void sort()
    {
        visibles.Clear();
        for (int i = 0; i < childs.Count; i++)
        {
            var c = childs[i];
            if (c == null || !c.IsAlive || c.UI == null || !c.UI.IsAlive) continue;
            if (float.IsPositiveInfinity(c.UI.AnchoredPosition.X) || !c.SceneObject.ActiveInHierarchy || !c.getIsVisible()) continue;
            visibles.Add(new UIPointSortItem { i = i, orderOffset = c.orderOffset, pos = c.UI.AnchoredPosition3D });
        }
        if (orderAxis.LengthSquared() >= 1e-10f) visibles.Sort(comparison);
        for (int v = 0; v < visibles.Count; v++) childs[visibles[v].i].UI!.Transform.SetAsLastSibling();
    }

    private void fit()
    {
        if (!forceFitScreen || points == null)
        {
            lastSafeArea = UiScreen.SafeArea;
            return;
        }
        Log.Info("Update UIPoints to safe area");
        var root = points.SceneObject.GetComponentInParent<Canvas>(includeInactive: true)?.RectTransform;
        var former = points.ParentRect;
        int index = points.Transform.SiblingIndex;
        if (root != null && former != null && root != former) points.SetParent(root, true);
        points.AnchorMin = Vector2.Zero;
        points.AnchorMax = Vector2.One;
        points.AnchoredPosition = Vector2.Zero;
        points.OffsetMin = Vector2.Zero;
        points.OffsetMax = Vector2.Zero;
        if (root != null && former != null && root != former)
        {
            points.SetParent(former, true);
            points.Transform.SiblingIndex = index;
        }
        lastSafeArea = UiScreen.SafeArea;
    }
}
