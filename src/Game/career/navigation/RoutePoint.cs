using System.Globalization;
using Axle.Rendering;
using Axle.Scene;

namespace Roadwright.Career;

/// <summary>One label of a route preview on the map layer: a numbered stop, the end, or the total distance.</summary>
public sealed class RoutePoint : Component
{
    public SceneObject? startView, view, endView;
    public TextMesh3D? text, distanceText;
    public int i;

    public void build(int i, bool isEnd)
    {
        this.i = i;
        startView?.SetActive(i == 1);
        view?.SetActive(!isEnd && i != 1);
        endView?.SetActive(isEnd);
        if (text != null) text.Text = i.ToString(CultureInfo.InvariantCulture);
        distanceText?.SceneObject.SetActive(false);
    }

    /// <summary>The distance label, in km.</summary>
    public void buildDistance(float distance)
    {
        i = 0;
        startView?.SetActive(false);
        view?.SetActive(false);
        endView?.SetActive(false);
        distanceText?.SceneObject.SetActive(false);
        if (distanceText != null) distanceText.Text = format(distance);
    }

    public static string format(float distance) => string.Format(CultureInfo.InvariantCulture, "{0:##0.0} Km", distance);

    public void press()
    {
    }
}
