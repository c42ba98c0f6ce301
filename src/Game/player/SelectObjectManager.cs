using Axle.Scene;

namespace Roadwright.Players;

/// <summary>The scene's tracker of the selected, the hovered and the dragged selectable object.</summary>
public sealed class SelectObjectManager : Component
{
    public static SelectObjectManager? instance;

    public SelectObject? actual;
    public SelectObject? over;
    public SelectObject? drag;

    protected override void OnEnabled()
    {
        actual = null;
        instance = this;
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    /// <summary>Flies the camera to <paramref name="s"/>, or back from the selected one when it is null.</summary>
    public void select(SelectObject? s)
    {
        if (s != null) s.goCamera();
        else actual?.backCamera();
        actual = s;
    }
}
