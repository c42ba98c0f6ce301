/*
 * Builds a frame of four thin strips on a canvas of its own and hands both to the navigator
 * component on the holder. The frame starts hidden.
 */
using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>The keyboard and gamepad focus: the navigator and the frame it draws round the focused button, over every screen but the loading one.</summary>
public static class FocusFrame
{
    public const float Thickness = 4f;

    public static UiNavigator Build(SceneObject holder)
    {
        var canvas = UiKit.Canvas("FocusCanvas", SortOrders.Focus, holder);
        // Zero anchor and pivot mean that position and size count from the canvas's bottom-left
        // corner; 100 × 50 is just a starting size.
        var frame = Ui.Create("Focus", canvas.RectTransform, Vector2.Zero, Vector2.Zero, new Vector2(100, 50), Vector2.Zero);
        // Each strip lies inside the frame and stretches along its side. At 100 × 50, this one
        // covers heights 46 to 50 over the full width.
        Edge(frame, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -Thickness), Vector2.Zero);
        Edge(frame, "Bottom", Vector2.Zero, new Vector2(1f, 0f), Vector2.Zero, new Vector2(0f, Thickness));
        Edge(frame, "Left", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, new Vector2(Thickness, 0f));
        Edge(frame, "Right", new Vector2(1f, 0f), Vector2.One, new Vector2(-Thickness, 0f), Vector2.Zero);
        frame.SceneObject.SetActive(false);
        return holder.AddComponent<UiNavigator>(n =>
        {
            n.highlight = frame;
            n.highlightCanvas = canvas;
        });
    }

    private static void Edge(RectTransform frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax)
    {
        var rt = Ui.Create(name, frame);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        // Offsets are measured from the anchors, so the anchors are set first.
        rt.OffsetMin = offsetMin;
        rt.OffsetMax = offsetMax;
        rt.SceneObject.AddComponent<Axle.UI.Graphics.Image>(i =>
        {
            i.Color = UiKit.Ink;
            i.RaycastTarget = false;
        });
    }
}
