using System.Numerics;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Raylib;
using Roadwright.Shell;

namespace Roadwright.Career;

/// <summary>The panel of a selected map point: its name, picture and fast-travel control, kept over its marker.</summary>
public class MapPointUI : Component
{
    public Text? nameText;
    public Image? icon;
    public FastTravelButton? fastTravelButton;
    public MapPoint? point;

    /// <summary>The marker the panel stays over.</summary>
    public MapButton? uiPoint;

    public virtual void build(MapPoint p)
    {
        point = p;
        uiPoint = p.button;
        if (nameText != null) nameText.Value = p.getShowName();
        if (icon != null) icon.Sprite = p.iconSprite;
        fastTravelButton?.build(p);
        if (MapCamera.instance is { } cam)
        {
            cam.p0 = cam.targetPos;
            cam.p1 = new Vector2(p.Transform.Position.X, p.Transform.Position.Z);
            cam.z0 = cam.z1 = cam.zoom;
            cam.t = 0f;
        }
    }

    protected override void OnLateFrame()
    {
        if (uiPoint == null) return;
        if (!uiPoint.IsAlive || !uiPoint.isShown)
        {
            MapMenu.instance?.deselect();
            return;
        }
        var rt = GetComponent<RectTransform>();
        var parent = rt?.ParentRect;
        if (rt == null || parent == null || uiPoint.p == null) return;
        rt.AnchoredPosition = parent.ScreenToLocal(uiPoint.p.LocalToScreen(Vector2.Zero));
    }

    /// <summary>Stores the point's permanent map object as the GPS target.</summary>
    public void setGPS()
    {
        var o = point?.GetComponentInParent<World.EditorPermamentObject_v2>(includeInactive: true);
        if (o != null) GPS.setTarget(new LocationInfo(o.id));
    }
}

/// <summary>The garage's panel.</summary>
public sealed class GaragePointUI : MapPointUI
{
    public Garage? g;

    public override void build(MapPoint p)
    {
        g = p as Garage;
        base.build(p);
    }
}

/// <summary>A fuel station's panel.</summary>
public sealed class GasStationUI : MapPointUI
{
}

/// <summary>
/// A depot's panel: besides fast travel it previews the road route from the vehicle (else the player) to the
/// depot; hiding it removes the preview.
/// </summary>
public sealed class TravelPointUI : MapPointUI
{
    public void previewRoute()
    {
        var from = GPS.getTransform();
        if (point == null || from == null || point.GPSPos.Length == 0) return;
        Map.getInstance()?.preview([from], point.GPSPos);
    }

    protected override void OnDisabled()
    {
        var map = Map.getInstance();
        if (map == null) return;
        map.resetPreview();
    }
}
