/*
 * Answers how big an element wants to be along one axis, where axis 0 is horizontal and any other
 * value vertical. The size getters pick a width or height reader and pass it to one shared scan
 * over the element's components, so they follow the same priority rule. Nothing is cached: each
 * call reads what the components report now, so LayoutRebuilder calculates an axis before its
 * controllers run.
 */
namespace Axle.UI.Layout;

/// <summary>Layout sizes of an element from its <see cref="ILayoutElement"/> components (highest priority, then largest value).</summary>
public static class LayoutUtility
{
    private static readonly Func<ILayoutElement, float> minWidth = static e => e.MinWidth;
    private static readonly Func<ILayoutElement, float> minHeight = static e => e.MinHeight;
    private static readonly Func<ILayoutElement, float> preferredWidth = static e => e.PreferredWidth;
    private static readonly Func<ILayoutElement, float> preferredHeight = static e => e.PreferredHeight;
    private static readonly Func<ILayoutElement, float> flexibleWidth = static e => e.FlexibleWidth;
    private static readonly Func<ILayoutElement, float> flexibleHeight = static e => e.FlexibleHeight;

    public static float GetMinSize(RectTransform rt, int axis) => Get(rt, axis == 0 ? minWidth : minHeight, 0f);

    /// <summary>
    /// The minimum is a floor: minimum 80 with preferred 50 gives 80, as does no preferred size.
    /// </summary>
    public static float GetPreferredSize(RectTransform rt, int axis) =>
        Math.Max(GetMinSize(rt, axis), Get(rt, axis == 0 ? preferredWidth : preferredHeight, 0f));

    public static float GetFlexibleSize(RectTransform rt, int axis) => Get(rt, axis == 0 ? flexibleWidth : flexibleHeight, 0f);

    /// <summary>Whether a layout group above should leave this element alone.</summary>
    public static bool IgnoresLayout(RectTransform rt)
    {
        var element = rt.GetComponent<LayoutElement>();
        return element != null && element.IsActiveAndEnabled && element.IgnoreLayout;
    }

    private static float Get(RectTransform rt, Func<ILayoutElement, float> property, float fallback)
    {
        float best = fallback;
        int bestPriority = int.MinValue;
        var components = rt.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not ILayoutElement element || !components[i].IsActiveAndEnabled) continue;
            float value = property(element);
            // A negative, NaN or infinite value counts as unset. It is skipped before its priority
            // matters, so a high-priority element reporting -1 leaves the choice to lower ones.
            if (value < 0f || !float.IsFinite(value)) continue;
            int priority = element.LayoutPriority;
            // Higher priority wins even with a smaller value: 120 at priority 0, then 40 at
            // priority 1, gives 40.
            if (priority > bestPriority)
            {
                bestPriority = priority;
                best = value;
            }
            else if (priority == bestPriority && value > best)
            {
                best = value;
            }
        }
        return best;
    }
}
