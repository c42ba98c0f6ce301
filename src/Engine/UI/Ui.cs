using System.Numerics;
using Axle.Scene;

namespace Axle.UI;

/// <summary>Helpers that create UI objects on the "UI" layer with a rect transform.</summary>
public static class Ui
{
    public static int Layer => Math.Max(0, Layers.NameToLayer("UI"));

    /// <summary>A root object with a canvas and, when <paramref name="referenceResolution"/> is given, a scaler.</summary>
    public static Canvas CreateCanvas(string name, int sortOrder = 0, Vector2? referenceResolution = null, float matchWidthOrHeight = 0.5f)
    {
        var obj = new SceneObject(name) { Layer = Layer };
        obj.AddComponent<RectTransform>();
        if (referenceResolution is Vector2 reference)
        {
            obj.AddComponent<CanvasScaler>(s =>
            {
                s.ReferenceResolution = reference;
                s.MatchWidthOrHeight = matchWidthOrHeight;
            });
        }
        return obj.AddComponent<Canvas>(c => c.SortOrder = sortOrder);
    }

    /// <summary>A child element, centred at its anchors with a size of 100 x 100 until changed.</summary>
    public static RectTransform Create(string name, RectTransform parent)
    {
        var obj = new SceneObject(name, parent.Transform) { Layer = Layer };
        return obj.AddComponent<RectTransform>();
    }

    /// <summary>A child element anchored at one point of the parent (anchors min = max = <paramref name="anchor"/>).</summary>
    public static RectTransform Create(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = Create(name, parent);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    /// <summary>A child element stretched over the parent with an inset.</summary>
    public static RectTransform CreateStretched(string name, RectTransform parent, float inset = 0f)
    {
        var rt = Create(name, parent);
        rt.Stretch(inset);
        return rt;
    }
}
