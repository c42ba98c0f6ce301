using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Events;
using Axle.UI.Graphics;
using Axle.UI.Widgets;

namespace Roadwright.UI;

/// <summary>
/// The hue-saturation-value picker: the dot's place on the picker gives hue (across) and
/// saturation (up), the slider gives value, and the picker is drawn at that brightness.
/// The dot is a child of the picker anchored at its lower-left corner.
/// </summary>
public sealed class ColorUI : Component, IBeginDragHandler, IDragHandler
{
    public Slider? brightness;
    public Image? colorPicker;
    public RectTransform? dot;
    public Vector3 hsv;
    public Color color;

    /// <summary>The picker's corners in its own space: min and max (scratch).</summary>
    private Vector2 min, max;

    public Vector3 getHSV() => hsv;

    public Color getColor() => color;

    public void setHSV(Vector3 value)
    {
        hsv = value;
        corners();
        if (dot != null) dot.AnchoredPosition = min + new Vector2(value.X, value.Y) * (max - min);
        if (brightness != null) brightness.Value = value.Z;
        step();
    }

    protected override void OnFrame() => step();

    public void OnBeginDrag(PointerEventData eventData) => moveDot(eventData.Position);

    public void OnDrag(PointerEventData eventData) => moveDot(eventData.Position);

    private void moveDot(Vector2 screen)
    {
        if (dot == null || colorPicker == null) return;
        corners();
        var rt = colorPicker.RectTransform;
        var local = rt.ScreenToLocal(screen) - new Vector2(rt.Rect.XMin, rt.Rect.YMin);
        dot.AnchoredPosition = Vector2.Clamp(local, min, max);
    }

    private void corners()
    {
        min = Vector2.Zero;
        max = colorPicker != null ? colorPicker.RectTransform.Rect.Size : Vector2.One;
    }

    private void step()
    {
        corners();
        float value = brightness?.Value ?? hsv.Z;
        if (colorPicker != null) colorPicker.Color = new Color(value, value, value, 1f);
        hsv.Z = value;
        if (dot != null)
        {
            var p = Vector2.Clamp(dot.AnchoredPosition, min, max);
            dot.AnchoredPosition = p;
            var span = max - min;
            if (span.X > 0f) hsv.X = (p.X - min.X) / span.X;
            if (span.Y > 0f) hsv.Y = (p.Y - min.Y) / span.Y;
        }
        color = ColorSelectManager.hsvToRGB(new Vector3(hsv.X * 360f, hsv.Y, hsv.Z));
    }
}
