/*
 * Records the anchors of both elements once in OnStart, then sets this element's anchors every
 * frame from those records. Working from the start values rather than the last frame's keeps
 * rounding errors from adding up.
 */
using System.Numerics;
using Axle.Scene;
using Axle.UI;

namespace Roadwright.UI;

/// <summary>Moves its own anchors by as much as the followed element's anchors moved since it started.</summary>
public sealed class FixedAnchors : Component
{
    public RectTransform? parent;
    public RectTransform? t;
    public Vector2 startMin, startMax, parentStartMin, parentStartMax;

    protected override void OnStart()
    {
        t ??= GetComponent<RectTransform>();
        if (t == null || parent == null) return;
        startMin = t.AnchorMin;
        startMax = t.AnchorMax;
        parentStartMin = parent.AnchorMin;
        parentStartMax = parent.AnchorMax;
    }

    protected override void OnFrame()
    {
        if (t == null || parent == null || !parent.IsAlive) return;
        // If parent's maximum goes from 0.5 to 0.7 and this one started at 0.2, it becomes 0.4.
        t.AnchorMax = startMax + (parent.AnchorMax - parentStartMax);
        t.AnchorMin = startMin + (parent.AnchorMin - parentStartMin);
    }
}
