using Axle.Maths;
using Axle.UI.Graphics;

namespace Axle.UI.Drawing;

/// <summary>One graphic in draw order with what its ancestors impose: alpha, raycast blocking and clipping.</summary>
internal struct UiDrawItem
{
    public Graphic Graphic;
    public Canvas Canvas;
    public float Alpha;
    public bool BlocksRaycasts;
    public bool Clipped;
    public Rect Clip;
}
