using System.Numerics;
using Axle.Maths;
using Axle.Scene;

namespace Roadwright.UI;

/// <summary>The colour dialog: a hue-saturation-value picker whose choice goes to the caller's action.</summary>
public sealed class ColorSelectManager : Component
{
    public static ColorSelectManager? instance;

    public SceneObject? view;
    public ColorUI? colorUI;

    /// <summary>Receives the chosen colour as (hue in degrees, saturation, value).</summary>
    public Action<Vector3>? action;

    protected override void OnCreated()
    {
        instance = this;
        view?.SetActive(false);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public void show(Vector3 hsv, Action<Vector3>? onSelect)
    {
        action = onSelect;
        view?.SetActive(true);
        // The picker works in 0..1 per channel; callers speak hue in degrees.
        colorUI?.setHSV(new Vector3(hsv.X / 360f, hsv.Y, hsv.Z));
    }

    /// <summary>Hands the picker's colour to the action and closes.</summary>
    public void select()
    {
        if (colorUI != null)
        {
            var picked = colorUI.getHSV();
            action?.Invoke(new Vector3(picked.X * 360f, picked.Y, picked.Z));
        }
        cancel();
    }

    public void cancel() => view?.SetActive(false);

    /// <summary>The standard HSV-to-RGB conversion, hue in degrees (six sectors of 60), alpha 1.</summary>
    public static Color hsvToRGB(Vector3 hsv)
    {
        float h = hsv.X % 360f;
        if (h < 0f) h += 360f;
        float s = hsv.Y, v = hsv.Z;
        float c = v * s;
        float sector = h / 60f;
        float x = c * (1f - MathF.Abs(sector % 2f - 1f));
        float m = v - c;
        (float r, float g, float b) = (int)sector switch
        {
            0 => (c, x, 0f),
            1 => (x, c, 0f),
            2 => (0f, c, x),
            3 => (0f, x, c),
            4 => (x, 0f, c),
            _ => (c, 0f, x),
        };
        return new Color(r + m, g + m, b + m, 1f);
    }
}
