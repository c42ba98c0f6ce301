/*
 * Builds the map screen on the menu canvas and returns its MapMenu, and also puts the button that
 * opens it on the main screen. Build works from back to front: picture, points layer, title and
 * balance, then the point panels and buttons, so that each lies over the ones before. Panel makes
 * the three point panels from one shared layout. The map and its panels all start inactive, and
 * goMap opens the screen by name through MenuManager.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>
/// The map screen "MapMenu" on layer 0: the map camera's picture over the whole screen, the markers layer,
/// the panels of a selected point (point, depot with route preview, garage), the balance, and a way back.
/// The driving screen gets a "Map" button that opens it.
/// </summary>
public static class MapScreen
{
    public static MapMenu Build(RectTransform canvas, Menu main)
    {
        var map = Menus.Screen<MapMenu>(canvas, MapMenu.MenuName);
        map.SceneObject.AddComponent<MenuState>(s =>
        {
            s.analyticsName = MapMenu.MenuName;
            s.disableCamera = true;
        });
        map.SceneObject.AddComponent<HUDState>(h => h.show = false);
        var picture = Ui.CreateStretched("Picture", map.Rect());
        // No texture is assigned here; the white tint leaves the colours of whatever picture is
        // set later unchanged.
        map.image = picture.SceneObject.AddComponent<RawImage>(i => i.Color = Color.White);
        map.points = Ui.CreateStretched("Points", map.Rect());

        var title = UiKit.Box(map.Rect(), "TitleBar", new Vector2(0.5f, 1f), new Vector2(0f, -30f), new Vector2(420f, 60f), UiKit.Panel);
        // Lets pointer input pass through the bar, which would otherwise block the part of the map
        // beneath it.
        title.RaycastTarget = false;
        UiKit.LangLabel(title.RectTransform, "Title", "map_title", 30f, TextAnchor.MiddleCenter, UiKit.Ink);
        var money = UiKit.Box(map.Rect(), "Money", new Vector2(0f, 1f), new Vector2(130f, -30f), new Vector2(220f, 50f), UiKit.Panel);
        var balance = UiKit.Label(money.RectTransform, "Value", "", 26f, TextAnchor.MiddleCenter, UiKit.Accent);
        money.SceneObject.AddComponent<MoneyUI>(m => m.text = balance);

        map.mapPointUI = Panel<MapPointUI>(map.Rect(), "PointPanel", false);
        map.travelPointUI = Panel<TravelPointUI>(map.Rect(), "DepotPanel", true);
        map.garagePointUI = Panel<GaragePointUI>(map.Rect(), "GaragePanel", false);

        // Zooming in passes a negative step, so a smaller zoom value means a closer view. The
        // camera is looked up at each press, and without an instance the press does nothing.
        UiKit.Button(map.Rect(), "ZoomIn", "map_zoom_in", new Vector2(1f, 0.5f), new Vector2(-50f, 40f), new Vector2(60f, 60f), () => MapCamera.instance?.addZoom(-0.1f));
        UiKit.Button(map.Rect(), "ZoomOut", "map_zoom_out", new Vector2(1f, 0.5f), new Vector2(-50f, -40f), new Vector2(60f, 60f), () => MapCamera.instance?.addZoom(0.1f));
        var back = UiKit.Button(map.Rect(), "Back", "back", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(220f, 56f), map.close);
        back.SceneObject.AddComponent<BackButton>();
        back.SceneObject.AddComponent<TutorialObject>(t => t.name = "MapBack");
        map.SceneObject.SetActive(false);

        // This button belongs to the main screen, not the map, so it can be pressed while the map
        // is inactive.
        UiKit.Button(main.Rect(), "Map", "map", new Vector2(0f, 1f), new Vector2(110, -475), new Vector2(180, 56), goMap).SceneObject.AddComponent<TutorialObject>();
        return map;
    }

    /// <summary>Opens the map screen.</summary>
    public static void goMap() => MenuManager.instance?.go(MapMenu.MenuName, true, null);

    /// <summary>
    /// The constraint to MapPointUI lets one callback fill the shared fields of all three panel
    /// types.
    /// </summary>
    private static T Panel<T>(RectTransform parent, string name, bool route) where T : MapPointUI, new()
    {
        // The extra 60 units make room for the route button. Centred 154 below the top and 50
        // high, it ends at 179 of 196.
        var box = UiKit.Box(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(320f, route ? 196f : 136f), UiKit.Panel);
        // The two pivot fractions differ because they scale with height: 0.18 × 196 and 0.25 × 136
        // both leave a gap of about 35 units above the marker.
        var rt = box.RectTransform;
        // Above the marker: the pivot sits below the panel's bottom edge.
        rt.Pivot = new Vector2(0.5f, route ? -0.18f : -0.25f);
        var icon = Ui.Create("Icon", rt, new Vector2(0f, 1f), new Vector2(36f, -34f), new Vector2(48f, 48f)).SceneObject.AddComponent<Image>(i => i.RaycastTarget = false);
        var nameBox = Ui.Create("Name", rt, new Vector2(0.5f, 1f), new Vector2(30f, -34f), new Vector2(240f, 40f));
        var label = UiKit.Label(nameBox, "Text", "", 22f, TextAnchor.MiddleLeft, UiKit.Ink);
        // Must exist before the two buttons, because their click handlers are bound to this
        // instance.
        var travel = box.SceneObject.AddComponent<FastTravelButton>();
        // The paid and free buttons have the same place, size and handler, so only one of them
        // should be visible at a time. FastTravelButton gets both objects below.
        var paid = UiKit.Button(rt, "FastTravelPaid", "fast_travel", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(280f, 50f), travel.fastTravel);
        var free = UiKit.Button(rt, "FastTravelFree", "fast_travel_free", new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(280f, 50f), travel.fastTravel);
        paid.SceneObject.AddComponent<TutorialObject>();
        free.SceneObject.AddComponent<TutorialObject>();
        travel.adsButton = paid.SceneObject;
        travel.normalButton = free.SceneObject;
        var panel = box.SceneObject.AddComponent<T>(p =>
        {
            p.nameText = label;
            p.icon = icon;
            p.fastTravelButton = travel;
        });
        // The flag sets the panel's height, while the type test gives access to previewRoute.
        // Passing true for another panel type would give a taller box without the button.
        if (route && panel is TravelPointUI depot)
            UiKit.Button(rt, "Route", "route_preview", new Vector2(0.5f, 1f), new Vector2(0f, -154f), new Vector2(280f, 50f), depot.previewRoute);
        box.SceneObject.SetActive(false);
        return panel;
    }
}
