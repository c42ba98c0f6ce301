/*
 * Builds the profile list with its action bar and, on the same canvas, the panel for typing a new
 * name. The two controlling components, ProfilesScreen and NameCreateScreen, sit on the holder
 * rather than on the views they control, so hiding a view does not disable its controller. Buttons
 * reach them through local variables filled in after the buttons are made. The list starts empty;
 * ProfilesScreen gets Row as the factory for its entries.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Axle.UI.Widgets;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>The profile chooser and its name panel, kept across loads on their own canvas.</summary>
public static class ProfileChooser
{
    /// <summary>
    /// Taken from SortOrders so that the stacking of canvases is decided in one place.
    /// </summary>
    public const int SortOrder = SortOrders.Profiles;

    public static void Build(SceneObject holder)
    {
        var canvas = UiKit.Canvas("ProfilesCanvas", SortOrder, holder);
        var root = canvas.RectTransform;

        var screen = Ui.CreateStretched("ProfilesScreen", root);
        UiKit.Fill(screen, "Backdrop", UiKit.Backdrop);
        Menus.Title(screen, Shell.Language.get("profiles_title")).SceneObject.AddComponent<TextLang>(t => t.key = "profiles_title");

        // The list: a masked viewport over a fitted column of rows.
        var list = UiKit.Box(screen, "List", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(760, 420), UiKit.Panel);
        list.SceneObject.AddComponent<RectMask>();
        var content = Ui.Create("Content", list.RectTransform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(760f, 0f), new Vector2(0f, 1f));
        content.AnchorMax = new Vector2(1f, 1f);
        // The anchors now span the list's width, and SizeDelta is added to that span: keeping the
        // 760 would make the content 1520 wide. The pivot at the top left lets it grow downwards.
        content.SizeDelta = Vector2.Zero;
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(12, 12, 12, 12);
            g.Spacing = 8f;
            g.ChildForceExpandHeight = false;
        });
        // The height follows the rows. Five rows need 24 + 5 * 64 + 4 * 8 = 376 and fit the 420
        // high list; a sixth makes 448, and the list has to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        list.SceneObject.AddComponent<ScrollRect>(s => s.Content = content);
        list.SceneObject.AddComponent<GameScroll>();

        // Captured by the button handlers below and assigned once the views exist; the null check
        // makes an earlier press do nothing.
        ProfilesScreen? chooser = null;
        var bar = Ui.Create("Actions", screen, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1000, 64));
        UiKit.Button(bar, "New", "new_profile", new Vector2(0f, 0.5f), new Vector2(120, 0), new Vector2(230, 56), () => chooser?.createNew());
        // Shares the middle of the bar with the hint, one for each selection state. It spans 260
        // to 730, clear of New, which ends at 235, and Close, which starts at 810.
        var selected = Ui.Create("Selected", bar, new Vector2(0.5f, 0.5f), new Vector2(-5, 0), new Vector2(470, 64));
        UiKit.Button(selected, "Play", "play", new Vector2(0f, 0.5f), new Vector2(115, 0), new Vector2(230, 56), () => chooser?.play());
        UiKit.Button(selected, "Remove", "remove", new Vector2(1f, 0.5f), new Vector2(-115, 0), new Vector2(230, 56), () => chooser?.remove());
        var unselected = UiKit.LangLabel(bar, "Hint", "profile_choose", 22, TextAnchor.MiddleCenter, UiKit.Dim);
        unselected.RectTransform.OffsetMin = new Vector2(250, 0);
        unselected.RectTransform.OffsetMax = new Vector2(-250, 0);
        var close = UiKit.Button(bar, "Close", "back", new Vector2(1f, 0.5f), new Vector2(-100, 0), new Vector2(180, 56), () => chooser?.hide());
        close.SceneObject.AddComponent<BackButton>();

        chooser = holder.AddComponent<ProfilesScreen>(p =>
        {
            p.screen = screen.SceneObject;
            p.view = content.SceneObject;
            p.selectedView = selected.SceneObject;
            p.unselectedView = unselected.SceneObject;
            p.baseItem = Row;
        });
        // Built last, so the name panel comes after the chooser under the same root and lies over
        // it.
        BuildNamePanel(holder, root);
    }

    /// <summary>
    /// Makes one list entry and returns it inactive, so the caller has to fill it in and switch it
    /// on. The parent must have a RectTransform.
    /// </summary>
    private static ProfileItem Row(Transform parent)
    {
        var rt = parent.SceneObject.GetComponent<RectTransform>()!;
        var back = Ui.Create("Profile", rt).SceneObject.AddComponent<Image>(i => i.Color = UiKit.Quiet);
        back.SceneObject.SetActive(false);
        back.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 64f);
        var mark = UiKit.Fill(back.RectTransform, "Selected", UiKit.Accent);
        mark.RaycastTarget = false;
        // A row is 760 - 24 = 736 wide inside the padding, so this inset leaves a stripe of 8 at
        // the left edge. A new list width needs a new value here.
        mark.RectTransform.OffsetMax = new Vector2(-728, 0);
        var name = UiKit.Label(back.RectTransform, "Name", "", 26, TextAnchor.MiddleLeft, UiKit.Ink);
        name.RectTransform.OffsetMin = new Vector2(32, 0);
        var date = UiKit.Label(back.RectTransform, "Date", "", 22, TextAnchor.MiddleRight, UiKit.Dim);
        date.RectTransform.OffsetMax = new Vector2(-24, 0);
        var item = back.SceneObject.AddComponent<ProfileItem>(p =>
        {
            p.nameText = name;
            p.dateText = date;
            p.selectedView = mark.SceneObject;
        });
        back.SceneObject.AddComponent<Button>().OnClick.AddListener(item.Press);
        return item;
    }

    /// <summary>
    /// The description starts empty and is handed to NameCreateScreen to fill. Back is bound to
    /// Cancel, so leaving by key creates nothing.
    /// </summary>
    private static void BuildNamePanel(SceneObject holder, RectTransform root)
    {
        var screen = Ui.CreateStretched("NameCreate", root);
        UiKit.Fill(screen, "Dim", new Color(0f, 0f, 0f, 0.55f));
        var box = UiKit.Box(screen, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620, 280), UiKit.Panel);
        var desc = UiKit.Label(box.RectTransform, "Text", "", 26, TextAnchor.UpperCenter, UiKit.Ink);
        desc.RectTransform.OffsetMax = new Vector2(0, -30);
        var field = UiKit.Box(box.RectTransform, "Input", new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(520, 56), UiKit.Ink);
        var typed = UiKit.Label(field.RectTransform, "Text", "", 24, TextAnchor.MiddleLeft, UiKit.Backdrop);
        typed.RectTransform.OffsetMin = new Vector2(14, 0);
        var input = field.SceneObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = typed;
            f.CharacterLimit = 24;
        });
        // Assigned after the buttons that capture it, as with the chooser above.
        NameCreateScreen? names = null;
        UiKit.Button(box.RectTransform, "Cancel", "cancel", new Vector2(0.5f, 0f), new Vector2(-120, 50), new Vector2(200, 56), () => names?.hide())
            .SceneObject.AddComponent<BackButton>();
        UiKit.Button(box.RectTransform, "Create", "create", new Vector2(0.5f, 0f), new Vector2(120, 50), new Vector2(200, 56), () => names?.confirm());
        names = holder.AddComponent<NameCreateScreen>(n =>
        {
            n.screen = screen.SceneObject;
            n.descText = desc;
            n.inputField = input;
        });
    }
}
