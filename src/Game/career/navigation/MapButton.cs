using System.Globalization;
using System.Numerics;
using Axle.Scene;
using Axle.UI;

namespace Roadwright.Career;

/// <summary>
/// The marker of one map point on the map screen: kept over the point as the map camera sees it, hidden while
/// a preview is drawn; a tap selects the point.
/// </summary>
public sealed class MapButton : Component
{
    /// <summary>The marker element.</summary>
    public RectTransform? p;

    /// <summary>The tutorial name: the marker's name followed by its number.</summary>
    public string name = "";
    public string focusName = "";
    public MapPoint? t;

    public void build(MapPoint t, int i)
    {
        this.t = t;
        p ??= GetComponent<RectTransform>();
        name = SceneObject.Name + i.ToString(CultureInfo.InvariantCulture);
        SceneObject.Name = name;
        var tutorial = GetComponent<TutorialObject>();
        if (tutorial != null) tutorial.name = name;
        focusName = name + "Focus";
    }

    public void press() => t?.press();

    /// <summary>Whether the marker is shown now (over the map, no preview drawn).</summary>
    public bool isShown => p != null && p.SceneObject.ActiveSelf;

    public void update()
    {
        if (p == null || t == null || !t.IsAlive) return;
        var map = Map.getInstance();
        var camera = MapCamera.instance?.getCamera();
        var parent = p.ParentRect;
        bool on = (map == null || !map.isPreview()) && camera != null && parent != null;
        Vector3 v = default;
        if (on)
        {
            var size = parent!.Rect.Size;
            on = camera!.WorldToViewportPoint(t.Transform.Position, Math.Max(1, (int)size.X), Math.Max(1, (int)size.Y), out v)
                && v.X >= 0f && v.X <= 1f && v.Y >= 0f && v.Y <= 1f;
            if (on) p.AnchoredPosition = new Vector2((v.X - 0.5f) * size.X, (v.Y - 0.5f) * size.Y);
        }
        if (p.SceneObject.ActiveSelf != on) p.SceneObject.SetActive(on);
        if (on && TutorialManager.instance?.hasTrigger(focusName) == true) MapMenu.instance?.select(t);
    }
}
