using Axle.Animation;
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI.Drawing;

namespace Axle.UI.Graphics;

/// <summary>
/// Base of everything drawn on a canvas. Drawn in hierarchy order; a <see cref="RaycastTarget"/> is
/// hit by the pointer inside its rect (rotation and scale honoured).
/// </summary>
public abstract class Graphic : Component, IAnimatedFloatTarget
{
    private RectTransform? rectTransform;

    public Color Color { get; set; } = Color.White;

    /// <summary>Multiplied with <see cref="Color"/>; widgets set it for their state tints.</summary>
    public Color StateTint { get; set; } = Color.White;

    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform.Alive() ? rectTransform! : rectTransform = GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    /// <summary>The colour this graphic draws with before the canvas groups' alpha.</summary>
    public Color DrawColor => Color * StateTint;

    /// <summary>Whether a point in local space hits this graphic.</summary>
    public virtual bool HitTest(Vector2 localPoint) => RectTransform.Contains(RectTransform.Rect, localPoint);

    /// <summary>Emits this graphic's quads. Runs in the render phase: read state, never change it.</summary>
    protected internal abstract void Paint(in UiPaintContext context);

    /// <summary>Animated floats: "color.r", "color.g", "color.b", "color.a" (and what a subclass adds).</summary>
    public virtual bool SetAnimatedFloat(string name, float value)
    {
        var c = Color;
        if (name.Equals("color.a", StringComparison.OrdinalIgnoreCase)) c.A = value;
        else if (name.Equals("color.r", StringComparison.OrdinalIgnoreCase)) c.R = value;
        else if (name.Equals("color.g", StringComparison.OrdinalIgnoreCase)) c.G = value;
        else if (name.Equals("color.b", StringComparison.OrdinalIgnoreCase)) c.B = value;
        else return false;
        Color = c;
        return true;
    }
}
