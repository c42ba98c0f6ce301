using System.Numerics;
using Axle.Rendering;
using Axle.Runtime;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Events;
using Axle.UI.Graphics;
using Axle.UI.Raylib;
using Roadwright.UI;

namespace Roadwright.Career;

/// <summary>
/// The map screen "MapMenu": the map camera's picture over the whole screen, the markers of the map points and
/// the panel of the selected point. Drag pans, the wheel (and the gamepad's triggers) zooms, a click deselects.
/// </summary>
public sealed class MapMenu : Menu, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IPointerClickHandler
{
    public const string MenuName = "MapMenu";

    /// <summary>Zoom per second of a fully pressed gamepad trigger.</summary>
    public const float triggerZoomSpeed = 0.6f;

    public static MapMenu? instance;

    public MapPointUI? mapPointUI, travelPointUI, garagePointUI;

    public RawImage? image;

    /// <summary>The holder of the markers, laid over the picture.</summary>
    public RectTransform? points;

    public SceneObject? employeView, autonomousView;

    public MapPoint? point;
    public bool isDrag;

    private Canvas? canvas;
    private Texture? shown;

    protected override void OnCreated() => instance = this;

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    public bool isVisible() => IsAlive && SceneObject.ActiveInHierarchy;

    public override void show(object? arg)
    {
        base.show(arg);
        resize();
        select(null);
        MapCamera.instance?.goTo();
        refreshButtons();
    }

    public void close() => MenuManager.instance?.go(MenuManager.MainMenu, true, null);

    /// <summary>The tow service; no towing place is on the map yet, so it only logs.</summary>
    public void winch() => Axle.Diagnostics.Log.Info("No tow service on this map");

    /// <summary>Stretches the picture and the markers over <paramref name="r"/>, or over the screen for none.</summary>
    public void setViewport(RectTransform? r)
    {
        foreach (var rt in new[] { image?.RectTransform, points })
        {
            if (rt == null) continue;
            if (r == null)
            {
                rt.AnchorMin = Vector2.Zero;
                rt.AnchorMax = Vector2.One;
                rt.OffsetMin = rt.OffsetMax = Vector2.Zero;
            }
            else
            {
                var parent = rt.ParentRect;
                var size = r.Size;
                rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0.5f);
                rt.SizeDelta = size;
                rt.AnchoredPosition = parent != null ? parent.ScreenToLocal(r.LocalToScreen(r.Rect.Center)) : Vector2.Zero;
            }
        }
        resize();
    }

    private void resize()
    {
        var cam = MapCamera.instance;
        if (image == null || cam == null) return;
        canvas ??= image.RectTransform.Canvas;
        float scale = canvas?.ScaleFactor ?? 1f;
        var size = image.RectTransform.Size;
        var texture = cam.setScreenSize((int)(size.X * scale), (int)(size.Y * scale));
        if (texture == shown) return;
        shown = texture;
        image.Texture = texture != null ? new EngineTextureSource(texture) : null;
    }

    protected override void OnFrame()
    {
        resize();
        employeView?.SetActive(false);
        autonomousView?.SetActive(false);
        if (TutorialManager.instance?.hasTrigger("FocusNone") == true) select(null);
        gamepadZoom();
        refreshButtons();
    }

    protected override void OnLateFrame()
    {
        foreach (var list in MapPoint.points.Values)
            foreach (var p in list)
                if (p.button.Alive()) p.button!.update();
    }

    /// <summary>Markers for points that have none yet (points made before the screen, or after the last look).</summary>
    private void refreshButtons()
    {
        if (points == null) return;
        foreach (var list in MapPoint.points.Values)
            for (int i = 0; i < list.Count; i++)
                if (!list[i].button.Alive()) list[i].makeButton(points.Transform);
    }

    private void gamepadZoom()
    {
        var cam = MapCamera.instance;
        if (cam == null || !Axle.Input.Input.IsGamepadConnected(0)) return;
        // Triggers rest at -1 and read +1 fully pressed: the left one zooms out, the right one in.
        float lt = (Axle.Input.Input.GetGamepadAxis(0, 4) + 1f) * 0.5f;
        float rt = (Axle.Input.Input.GetGamepadAxis(0, 5) + 1f) * 0.5f;
        float d = (lt - rt) * triggerZoomSpeed * Time.UnscaledDeltaTime;
        if (MathF.Abs(d) > 1e-5f) cam.addZoom(d);
    }

    /// <summary>Shows the panel of <paramref name="p"/> (depot, garage or point panel), or none.</summary>
    public void select(MapPoint? p)
    {
        if (p != null && p == point) return;
        point = p;
        mapPointUI?.SceneObject.SetActive(false);
        travelPointUI?.SceneObject.SetActive(false);
        garagePointUI?.SceneObject.SetActive(false);
        if (p == null) return;
        var panel = p is TravelPoint ? travelPointUI : p is Garage ? garagePointUI : mapPointUI;
        if (panel == null) return;
        panel.SceneObject.SetActive(true);
        panel.build(p);
    }

    public void deselect() => select(null);

    public void OnBeginDrag(PointerEventData e) => isDrag = true;

    // Pointer pixels run down the window; the camera pans against the pointer.
    public void OnDrag(PointerEventData e) => MapCamera.instance?.move(new Vector2(-e.Delta.X, e.Delta.Y));

    public void OnEndDrag(PointerEventData e) => isDrag = false;

    public void OnScroll(PointerEventData e) => MapCamera.instance?.addZoom(e.ScrollDelta.Y * -0.1f);

    public void OnPointerClick(PointerEventData e)
    {
        if (!isDrag && !e.Dragging) deselect();
    }
}
