using System.Numerics;
using Axle.Scene;

namespace Axle.UI;

/// <summary>
/// Root of a screen-space overlay: its rect covers the window in canvas units (the window size divided by
/// <see cref="ScaleFactor"/>). Canvases draw after the 3D scene in <see cref="SortOrder"/> (then in the
/// order they were enabled); elements draw in hierarchy order. A canvas below another canvas is part of
/// the outer one and is not sorted on its own.
/// </summary>
public sealed class Canvas : Component
{
    private RectTransform? rectTransform;
    private Vector2 screenSize = new(1280f, 720f);
    private float scaleFactor = 1f;

    public int SortOrder { get; set; }

    /// <summary>Canvas units to pixels, from the <see cref="CanvasScaler"/> when there is one, else 1.</summary>
    public float ScaleFactor => scaleFactor;

    /// <summary>Window size in pixels as of the last refresh.</summary>
    public Vector2 ScreenSize => screenSize;

    public RectTransform RectTransform => rectTransform ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    internal int EnableSerial { get; private set; }

    internal bool IsRootCanvas
    {
        get
        {
            var parent = Transform.Parent;
            return parent == null || parent.SceneObject.GetComponentInParent<Canvas>(includeInactive: true) == null;
        }
    }

    /// <summary>Takes the current window size and scale factor; cheap when nothing changed.</summary>
    public void Refresh() => Refresh(UiScreen.Size);

    internal void Refresh(Vector2 windowSize)
    {
        if (windowSize.X < 1f) windowSize.X = 1f;
        if (windowSize.Y < 1f) windowSize.Y = 1f;
        screenSize = windowSize;
        var scaler = GetComponent<CanvasScaler>();
        float factor = scaler != null && scaler.Enabled ? scaler.ComputeScaleFactor(windowSize) : 1f;
        scaleFactor = float.IsFinite(factor) && factor > 1e-4f ? factor : 1f;
        if (IsRootCanvas) RectTransform.SetRootSize(windowSize / scaleFactor);
        else RectTransform.ClearRoot();
    }

    /// <summary>Canvas units (y up, origin bottom-left) to window pixels (y down, origin top-left).</summary>
    public Vector2 CanvasToScreen(Vector2 canvasPoint) => new(canvasPoint.X * scaleFactor, screenSize.Y - canvasPoint.Y * scaleFactor);

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => new(screenPoint.X / scaleFactor, (screenSize.Y - screenPoint.Y) / scaleFactor);

    protected internal override void OnEnabled()
    {
        EnableSerial = UiContext.Of(Host).NextSerial();
        UiContext.Of(Host).Canvases.Add(this);
        Refresh();
    }

    protected internal override void OnDisabled() => UiContext.Of(Host).Canvases.Remove(this);
}
