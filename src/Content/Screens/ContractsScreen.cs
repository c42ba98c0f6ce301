/*
 * Builds the contracts screen and the button that leads to it from the main menu. Build creates
 * the widgets in drawing order and hands them to two components on the same object: ContractsMenu,
 * which holds the map picture, points, tabs and empty notes, and ContractsView, which holds the
 * list, the details and the actions behind most buttons. Rows are not made here; Row is passed on
 * as the factory for them. The small helpers at the end position texts and attach tutorial names.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Axle.UI.Widgets;
using Roadwright.Career;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>
/// The contracts screen "ContractsMenu" on layer 0: section tabs over a scrolled list of contract rows on the left,
/// the selected contract's details on the right with the map's route preview in their picture, sort buttons, empty
/// notes and a way back. The driving screen gets a "Contracts" button that opens it.
/// </summary>
public static class ContractsScreen
{
    /// <summary>Tutorial names of the section tabs, in the sections' order.</summary>
    public static readonly string[] SectionNames = ["ContractsMine", "ContractsCompany", "ContractsOwn"];

    /// <summary>Tutorial names of the details' and the screen's controls.</summary>
    public const string AcceptName = "ContractAccept", BackName = "ContractsBack";

    /// <summary>Tutorial names of the controls a step may leave out; with the tabs, the rows and the two above, every control is marked.</summary>
    public static readonly string[] OtherNames = ["ContractAcceptVideo", "ContractGiveUp", "ContractSet", "ContractMoreTime", "ContractCancel", "ContractsByDistance", "ContractsByLoad", "ContractsByValue"];

    /// <summary>
    /// Fully opaque, so anything tinted with it has to be created before the labels and pictures it
    /// lies behind, as the tabs and rows both do.
    /// </summary>
    private static readonly Color Selected = new(0.3f, 0.55f, 0.95f, 1f);

    /// <summary>
    /// Returns the menu inactive and fully wired, and also adds the opening button to the main menu
    /// passed in. Positions are mostly offsets from an anchor, so negative y values count down from
    /// a top edge.
    /// </summary>
    public static ContractsMenu Build(RectTransform canvas, Menu main)
    {
        var menu = Menus.Screen<ContractsMenu>(canvas, ContractsMenu.MenuName);
        menu.SceneObject.AddComponent<MenuState>(s =>
        {
            s.analyticsName = ContractsMenu.MenuName;
            s.disableCamera = true;
        });
        menu.SceneObject.AddComponent<HUDState>(h => h.show = false);
        var rt = menu.Rect();
        UiKit.Fill(rt, "Backdrop", UiKit.Backdrop);
        var picture = Ui.CreateStretched("Picture", rt);
        menu.image = picture.SceneObject.AddComponent<RawImage>(i =>
        {
            i.Color = Color.White;
            i.RaycastTarget = false;
        });
        // An empty layer the size of the screen; it is moved above the picture further down.
        menu.points = Ui.CreateStretched("Points", rt);

        var title = UiKit.LangLabel(rt, "Title", "contracts_title", 34, TextAnchor.UpperCenter, UiKit.Ink);
        title.RectTransform.OffsetMax = new Vector2(0, -16);

        // Sections.
        var tabs = Ui.Create("Sections", rt, new Vector2(0f, 1f), new Vector2(330, -90), new Vector2(620, 54));
        // The same index picks the caption, the tutorial name in SectionNames and the button's
        // place in sectionButtons, so all three orders must agree. A key without a matching name
        // would throw on the array access.
        string[] keys = ["contracts_mine", "contracts_company", "contracts_own"];
        var buttons = new ContractSectionButton[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // Tab centres fall at 103, 310 and 517. At 200 wide they leave gaps of 7 and fill x 3
            // to 617 of the 620 strip.
            var tab = UiKit.Box(tabs, "Section" + i, new Vector2(0f, 0.5f), new Vector2(103 + i * 207, 0), new Vector2(200, 50), UiKit.Quiet);
            var lit = UiKit.Fill(tab.RectTransform, "Selected", Selected);
            // The fill covers the whole tab, and the label lies over it; both ignore raycasts so
            // that the press reaches the tab's own button.
            lit.RaycastTarget = false;
            UiKit.LangLabel(tab.RectTransform, "Label", keys[i], 20, TextAnchor.MiddleCenter, UiKit.Ink).RaycastTarget = false;
            var b = tab.SceneObject.AddComponent<ContractSectionButton>(s => s.selectedView = lit.SceneObject);
            tab.SceneObject.AddComponent<Button>().OnClick.AddListener(b.press);
            Mark(tab, SectionNames[i]);
            buttons[i] = b;
        }
        menu.sectionButtons = buttons;

        // The list.
        var list = UiKit.Box(rt, "List", new Vector2(0f, 1f), new Vector2(330, -370), new Vector2(620, 420), UiKit.Panel);
        list.SceneObject.AddComponent<RectMask>();
        var content = Ui.Create("Content", list.RectTransform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(620f, 0f), new Vector2(0f, 1f));
        // Widening the anchors turns SizeDelta into an amount added to the parent's width. The 620
        // given above would then make the content 1240 wide, so it is reset to zero; the height
        // comes from the ContentSizeFitter below.
        content.AnchorMax = new Vector2(1f, 1f);
        content.SizeDelta = Vector2.Zero;
        // Rows keep their own height of 70. Five of them need 16 + 5 * 70 + 4 * 6 = 390 and fit
        // the 420 panel; a sixth brings 466, and the list has to scroll.
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(8, 8, 8, 8);
            g.Spacing = 6f;
            g.ChildForceExpandHeight = false;
        });
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        list.SceneObject.AddComponent<ScrollRect>(s => s.Content = content);
        list.SceneObject.AddComponent<GameScroll>();
        // The loading line is a child of the content, so the layout places it like a row, 40 high,
        // whenever it is active.
        var loading = UiKit.LangLabel(content, "Loading", "loading", 20, TextAnchor.MiddleCenter, UiKit.Dim);
        loading.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 40f);
        loading.SceneObject.SetActive(false);
        // The notes hang on the list panel and not on its content, so they neither scroll nor take
        // up space among the rows.
        menu.noContractsText = Note(list.RectTransform, "NoContracts", "contracts_none");
        menu.noContractsAvailableText = Note(list.RectTransform, "NoCompanyContracts", "contracts_none_company");
        menu.noContractsEmployeeText = Note(list.RectTransform, "NoOwnContracts", "contracts_none_own");

        // The details.
        var details = UiKit.Box(rt, "Details", new Vector2(1f, 1f), new Vector2(-320, -345), new Vector2(600, 530), UiKit.Panel);
        var d = details.RectTransform;
        var preview = Ui.Create("Preview", d, new Vector2(0.5f, 1f), new Vector2(0, -135), new Vector2(580, 250));
        var loadText = Line(d, "Load", -280, 24, UiKit.Ink);
        var valueText = Line(d, "Value", -315, 26, UiKit.Accent);
        var xpText = Line(d, "XP", -350, 20, UiKit.Dim);
        var distanceText = Line(d, "Distance", -380, 20, UiKit.Dim);
        var expiresText = Line(d, "Expires", -410, 20, UiKit.Dim);
        var deliveredText = Line(d, "Delivered", -440, 20, UiKit.Dim);
        // Shares the height -410 with "Expires". The two stay readable on one line because this
        // text is aligned right and the other left.
        var fineText = Line(d, "Fine", -410, 20, UiKit.Dim);
        fineText.Alignment = TextAnchor.MiddleRight;

        // Stays null until the component is added near the end. The button lambdas capture the
        // variable itself, so they see the later value, and the "?." turns an earlier click into
        // nothing.
        ContractsView? view = null;
        // "Offer" and "Held" occupy the same rectangle, so they are meant to be shown one at a
        // time. Mind the field names: this group becomes unacceptView, while "Held" becomes
        // acceptView.
        var offerButtons = Ui.Create("Offer", d, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(580, 56));
        var accept = Mark(UiKit.Button(offerButtons, "Accept", "contract_accept", new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(210, 52), () => view?.accept()), AcceptName);
        var acceptVideo = Mark(UiKit.Button(offerButtons, "AcceptVideo", "contract_accept_video", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(150, 52), () => view?.watchVideoMoreAccept()), OtherNames[0]);
        var held = Ui.Create("Held", d, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(580, 56));
        Mark(UiKit.Button(held, "GiveUp", "contract_give_up_button", new Vector2(0f, 0.5f), new Vector2(110, 0), new Vector2(210, 52), () => view?.giveup()), OtherNames[1]);
        var set = Mark(UiKit.Button(held, "Set", "contract_set", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(150, 52), () => view?.set()), OtherNames[2]);
        // Lies exactly over "Set". Both are passed to the view as separate objects so that either
        // can be shown alone.
        var more = Mark(UiKit.Button(held, "MoreTime", "contract_more_time", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(150, 52), () => view?.watchVideoMoreTime()), OtherNames[3]);
        var moreText = UiKit.Label(more.Rect(), "Hours", "", 16, TextAnchor.LowerRight, UiKit.Backdrop);
        // Attached to the details panel itself, so it does not disappear when one of the two
        // button groups is switched off.
        Mark(UiKit.Button(d, "Cancel", "cancel", new Vector2(1f, 0f), new Vector2(-100, 68), new Vector2(170, 52), () => view?.cancel()), OtherNames[4]);
        // The map picture draws over the details' preview area.
        picture.Transform.SetAsLastSibling();
        // Points goes up after the picture, so its contents draw over the map; the other order
        // would bury them. The picture now lies above the details and the list as well, but it
        // ignores raycasts, so their buttons still get clicks.
        menu.points.Transform.SetAsLastSibling();
        var hint = UiKit.LangLabel(rt, "SelectHint", "contracts_select_hint", 24, TextAnchor.MiddleCenter, UiKit.Dim);
        // Spans the right 48 percent of the screen and its middle 60 percent in height, where the
        // details otherwise stand; the view gets it as deselectView, the counterpart of the
        // details panel.
        hint.RectTransform.AnchorMin = new Vector2(0.52f, 0.2f);
        hint.RectTransform.AnchorMax = new Vector2(1f, 0.8f);

        // Sort and back.
        var sort = Ui.Create("Sort", rt, new Vector2(0f, 0f), new Vector2(330, 55), new Vector2(620, 50));
        Mark(UiKit.Button(sort, "ByDistance", "sort_distance", new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(190, 46), () => view?.orderByDistance()), OtherNames[5]);
        Mark(UiKit.Button(sort, "ByLoad", "sort_load", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 46), () => view?.orderByLoadType()), OtherNames[6]);
        Mark(UiKit.Button(sort, "ByValue", "sort_value", new Vector2(1f, 0.5f), new Vector2(-100, 0), new Vector2(190, 46), () => view?.orderByValue()), OtherNames[7]);
        // Bound straight to the menu, which already exists, so unlike the other buttons it does
        // not depend on the view.
        var back = Mark(UiKit.Button(rt, "Back", "back", new Vector2(1f, 0f), new Vector2(-130, 50), new Vector2(220, 56), menu.close), BackName);
        back.SceneObject.AddComponent<BackButton>();

        // The assignment brings the buttons above to life. The content is passed as the rows'
        // parent, and Row as a method to call for each new row, not as a finished object to copy.
        view = menu.SceneObject.AddComponent<ContractsView>(v =>
        {
            v.listView = content.Transform;
            v.loadView = loading.SceneObject;
            v.baseItem = Row;
            v.previewView = preview;
            v.acceptButton = accept.SceneObject;
            v.acceptVideoButton = acceptVideo.SceneObject;
            v.unacceptView = offerButtons.SceneObject;
            v.acceptView = held.SceneObject;
            v.setButton = set.SceneObject;
            v.moreTimeButton = more.SceneObject;
            v.moreTimeText = moreText;
            v.expiresText = expiresText;
            v.selectView = details.SceneObject;
            v.deselectView = hint.SceneObject;
            v.detailLoadText = loadText;
            v.detailValueText = valueText;
            v.detailXPText = xpText;
            v.detailDistanceText = distanceText;
            v.detailDeliveredText = deliveredText;
            v.detailFineText = fineText;
        });
        menu.contractsView = view;
        // Switched off only after every reference is set, so nothing is missing when the menu is
        // first shown.
        menu.SceneObject.SetActive(false);

        UiKit.Button(main.Rect(), "Contracts", "contracts", new Vector2(0f, 1f), new Vector2(110, -410), new Vector2(180, 56), goContracts);
        return menu;
    }

    /// <summary>
    /// Returns the control it was given, with its own type, so a call can wrap a creation and still
    /// be assigned or chained.
    /// </summary>
    private static T Mark<T>(T control, string name) where T : Component
    {
        control.SceneObject.AddComponent<TutorialObject>(t => t.name = name);
        return control;
    }

    /// <summary>Opens the contracts screen.</summary>
    public static void goContracts() => MenuManager.instance?.go(ContractsMenu.MenuName, true, null);

    /// <summary>
    /// Returned hidden, so the menu that receives the note decides when it appears.
    /// </summary>
    private static SceneObject Note(RectTransform parent, string name, string key)
    {
        var note = UiKit.LangLabel(parent, name, key, 24, TextAnchor.MiddleCenter, UiKit.Dim);
        note.RaycastTarget = false;
        note.SceneObject.SetActive(false);
        return note.SceneObject;
    }

    /// <summary>
    /// The y is measured down from the panel's top edge. A width of 560 centred in the 600 panel
    /// leaves 20 on each side. The text starts empty and is filled through the field it is assigned
    /// to.
    /// </summary>
    private static Text Line(RectTransform parent, string name, float y, float size, Color color)
    {
        var box = Ui.Create(name, parent, new Vector2(0.5f, 1f), new Vector2(0, y), new Vector2(560, 30));
        return UiKit.Label(box, "Text", "", size, TextAnchor.MiddleLeft, color);
    }

    /// <summary>A row: vehicle picture, value, load kind and quantity, distance, a level badge and the selection frame.</summary>
    private static ContractItem Row(Transform parent)
    {
        // The parent must carry a RectTransform; the list's content does. A plain transform would
        // give null here.
        var rt = parent.SceneObject.GetComponent<RectTransform>()!;
        var back = Ui.Create("Contract", rt).SceneObject.AddComponent<Image>(i => i.Color = UiKit.Quiet);
        // Off while it is being put together and still off when returned, so the caller has to
        // activate it.
        back.SceneObject.SetActive(false);
        back.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 70f);
        var r = back.RectTransform;
        // Created before the icon and texts so that the opaque frame lies behind them, and hidden
        // at once because a new row is not selected.
        var frame = UiKit.Fill(r, "SelectedFrame", Selected);
        frame.RaycastTarget = false;
        frame.SceneObject.SetActive(false);
        var icon = Ui.Create("Vehicle", r, new Vector2(0f, 0.5f), new Vector2(45, 0), new Vector2(80, 56)).SceneObject.AddComponent<Image>(i => i.RaycastTarget = false);
        var value = Cell(r, "Value", new Vector2(95, 0), new Vector2(150, 60), 24, UiKit.Accent);
        var loadType = Cell(r, "LoadType", new Vector2(250, 12), new Vector2(200, 30), 20, UiKit.Ink);
        var load = Cell(r, "Load", new Vector2(250, -14), new Vector2(200, 30), 18, UiKit.Dim);
        var distance = Cell(r, "Distance", new Vector2(455, 0), new Vector2(110, 60), 18, UiKit.Dim);
        var badge = UiKit.Box(r, "Level", new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(44, 44), new Color(0.75f, 0.25f, 0.2f, 1f));
        badge.RaycastTarget = false;
        var levelText = UiKit.Label(badge.RectTransform, "Text", "", 20, TextAnchor.MiddleCenter, UiKit.Ink);
        // Sits on the row and controls only the badge, so hiding the badge leaves this component
        // active.
        var locked = back.SceneObject.AddComponent<LockedView>(l =>
        {
            l.view = badge.SceneObject;
            l.levelText = levelText;
        });
        var item = back.SceneObject.AddComponent<ContractItem>(i =>
        {
            i.vehicleImage = icon;
            i.valueText = value;
            i.loadTypeText = loadType;
            i.loadText = load;
            i.distanceText = distance;
            i.lockedView = locked;
            i.selectedView = frame.SceneObject;
        });
        // Attached once the item exists, since the listener is bound to that instance. The
        // pictures, texts and frame above ignore raycasts, so a press anywhere on the row ends up
        // here.
        back.SceneObject.AddComponent<Button>().OnClick.AddListener(item.select);
        // Named by its place in the list when the list builds it (ContractsView.RowTutorialName).
        back.SceneObject.AddComponent<TutorialObject>();
        return item;
    }

    /// <summary>
    /// Takes the left edge as x and adds half the width, because the box is placed by its centre.
    /// "Value" at 95 with width 150 is centred at 170 and ends at 245, just before the next column
    /// at 250.
    /// </summary>
    private static Text Cell(RectTransform parent, string name, Vector2 at, Vector2 size, float fontSize, Color color)
    {
        var box = Ui.Create(name, parent, new Vector2(0f, 0.5f), at + new Vector2(size.X / 2f, 0f), size);
        var t = UiKit.Label(box, "Text", "", fontSize, TextAnchor.MiddleLeft, color);
        t.RaycastTarget = false;
        return t;
    }
}
