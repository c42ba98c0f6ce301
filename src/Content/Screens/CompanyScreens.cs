/*
 * Builds the company choice overlay and the pause screen's column of places. Build lays out a list
 * area, a vehicle panel and two buttons, then stores the parts in the TransportCompanyScreen's
 * fields, with Item as the factory for its rows. No row is created here; the list stays empty
 * until that factory is called. PauseButtons works on a different screen, and its company button
 * leads to the overlay by menu name, so Build must have registered that menu's screen for the
 * button to have a target.
 */
using System.Numerics;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.UI;
using Color = Axle.Maths.Color;

namespace Roadwright.Content.Screens;

/// <summary>The company choice screen and the pause screen's buttons to the company, garage, shop and tow service.</summary>
public static class CompanyScreens
{
    /// <summary>
    /// Returns the menu wired but inactive. The menu component exists from the first line, so the
    /// button lambdas can use it directly, without a null check.
    /// </summary>
    public static TransportCompanyScreen Build(RectTransform canvas)
    {
        var menu = Menus.Overlay<TransportCompanyScreen>(canvas, TransportCompanyScreen.MenuName, 0);
        var rt = menu.Rect();
        var title = UiKit.LangLabel(rt, "Title", "transport_company_title", 40, TextAnchor.UpperCenter, UiKit.Ink);
        title.RectTransform.OffsetMax = new Vector2(0, -50);

        var list = Ui.Create("Companies", rt, new Vector2(0.5f, 0.5f), new Vector2(-250f, 0f), new Vector2(440f, 380f));
        // With both force-expand flags off, rows keep the 420 by 100 they ask for in Item. Three
        // rows take 3 * 100 + 2 * 14 = 328 of the 380 available; a fourth needs 442 and would run
        // over, as nothing here scrolls.
        list.SceneObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 14f;
            v.ChildAlignment = TextAnchor.UpperCenter;
            v.ChildForceExpandWidth = false;
            v.ChildForceExpandHeight = false;
        });
        menu.view = list;
        menu.baseItem = Item;

        var side = UiKit.Box(rt, "Vehicle", new Vector2(0.5f, 0.5f), new Vector2(260f, 20f), new Vector2(440f, 340f), UiKit.Panel);
        // Made before "Next" so that the next vehicle's picture draws over this one, which is also
        // smaller and mostly transparent. The two overlap on purpose of their positions: x -190 to
        // -10 here against -68 to 188.
        var prev = Ui.Create("Prev", side.RectTransform, new Vector2(0.5f, 1f), new Vector2(-100f, -90f), new Vector2(180f, 112f)).SceneObject.AddComponent<Image>(i =>
        {
            i.RaycastTarget = false;
            i.Color = new Color(1f, 1f, 1f, 0.35f);
        });
        var next = Ui.Create("Next", side.RectTransform, new Vector2(0.5f, 1f), new Vector2(60f, -110f), new Vector2(256f, 160f)).SceneObject.AddComponent<Image>(i => i.RaycastTarget = false);
        var name = UiKit.Label(side.RectTransform, "VehicleName", "", 28, TextAnchor.MiddleCenter, UiKit.Ink);
        // Anchored to the panel's whole bottom edge, so a SizeDelta width of 0 means the full
        // panel width, while the height stays 40.
        name.RectTransform.AnchorMin = new Vector2(0f, 0f);
        name.RectTransform.AnchorMax = new Vector2(1f, 0f);
        name.RectTransform.AnchoredPosition = new Vector2(0f, 120f);
        name.RectTransform.SizeDelta = new Vector2(0f, 40f);
        var confirm = UiKit.Button(side.RectTransform, "TransportCompanyConfirm", "transport_company_join", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(260f, 60f), () => menu.select());
        confirm.SceneObject.AddComponent<TutorialObject>();
        var back = UiKit.Button(rt, "TransportCompanyBack", "back", new Vector2(0.5f, 0f), new Vector2(0f, 50f), new Vector2(220f, 56f), () => menu.back());
        back.SceneObject.AddComponent<BackButton>();
        back.SceneObject.AddComponent<TutorialObject>();

        // The menu gets the confirm button alone as selectedView, so toggling that object leaves
        // the rest of the vehicle panel as it is.
        menu.selectedView = confirm.SceneObject;
        menu.vehicleNameText = name;
        menu.vehiclePrevImage = prev;
        menu.vehicleNextImage = next;
        menu.SceneObject.SetActive(false);
        return menu;
    }

    /// <summary>One company row: its picture, its name and a frame while it is the selected one.</summary>
    private static TransportCompanySelectItem Item(RectTransform parent)
    {
        // The row is switched off before its components are added and is returned that way, so
        // whoever calls the factory has to activate it.
        var box = UiKit.Box(parent, "TransportCompanyItem", new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(420f, 100f), UiKit.Panel);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<LayoutElement>(e =>
        {
            e.PreferredWidth = 420f;
            e.PreferredHeight = 100f;
        });
        // As the first child, the frame draws beneath picture and name. It covers the whole row,
        // so it must ignore raycasts or it would take the clicks meant for the row's button.
        var frame = UiKit.Box(box.RectTransform, "Selected", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(420f, 100f), new Color(0.96f, 0.63f, 0.16f, 0.35f));
        frame.RaycastTarget = false;
        var picture = Ui.Create("Image", box.RectTransform, new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(80f, 80f)).SceneObject.AddComponent<RawImage>(i => i.RaycastTarget = false);
        var label = UiKit.Label(box.RectTransform, "Name", "", 28, TextAnchor.MiddleLeft, UiKit.Ink);
        // The picture spans x 16 to 96, so the name starts 16 further right.
        label.RectTransform.OffsetMin = new Vector2(112f, 0f);
        label.RaycastTarget = false;
        var item = box.SceneObject.AddComponent<TransportCompanySelectItem>(i =>
        {
            i.image = picture;
            i.text = label;
            i.selectedView = frame.SceneObject;
        });
        box.SceneObject.AddComponent<Button>().OnClick.AddListener(item.press);
        box.SceneObject.AddComponent<TutorialObject>();
        return item;
    }

    /// <summary>The pause screen's column of places: company (while it may be offered), garage, shop, workshop and the tow truck.</summary>
    public static void PauseButtons(RectTransform pause)
    {
        // The 5 equals the number of buttons added below; keep the two in step when adding or
        // removing a place.
        var column = PauseScreens.Column(pause, new Vector2(-400f, -10f), 5, "Places");
        // The instance is looked up at each click, not now, so the column can be built before the
        // manager exists. With no instance the click does nothing; the buttons below work the same
        // way.
        var company = PauseScreens.Add(column, "TransportCompany", "transport_company", () => MenuManager.instance?.go(TransportCompanyScreen.MenuName, false, null));
        company.SceneObject.AddComponent<TutorialObject>();
        // The component sits on the column and not on the button it controls, so it stays active
        // even while that button is hidden.
        column.SceneObject.AddComponent<TransportCompanyButton>(b => b.button = company.SceneObject);
        PauseScreens.Add(column, "Garage", "garage", () => Garage.instance?.fastTravelAndShow()).SceneObject.AddComponent<TutorialObject>();
        PauseScreens.Add(column, "Shop", "shop", () => Shop.instance?.fastTravelAndShow()).SceneObject.AddComponent<TutorialObject>();
        PauseScreens.Add(column, "Workshop", "place_workshop", () => Roadwright.Mods.ModGarage.instance?.fastTravelAndShow()).SceneObject.AddComponent<TutorialObject>();
        PauseScreens.Add(column, "Tow", "tow", () => WinchManager.instance?.winch()).SceneObject.AddComponent<TutorialObject>();
    }
}
