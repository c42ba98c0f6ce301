/*
 * Builds the overlay that lists fines, and also a button for the HUD that stands apart from it.
 * Build creates no rows: it gives the menu the Row method as a factory and the column as the place
 * for its rows. Row and NoFines both make their buttons before the component that handles the
 * presses, so the handlers capture a variable that is filled in afterwards.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>The fines screen "FineMenu" over the world: a column of open fines, each with pay and video buttons.</summary>
public static class FinesScreen
{
    public const int Layer = 2;

    public static FineMenu Build(RectTransform canvas)
    {
        var menu = Menus.Overlay<FineMenu>(canvas, FineMenu.MenuName, Layer);
        var rt = menu.Rect();
        var title = UiKit.LangLabel(rt, "Title", "fines_title", 40, TextAnchor.UpperCenter, UiKit.Ink);
        title.RectTransform.OffsetMax = new Vector2(0, -40);
        var none = UiKit.LangLabel(rt, "NoFines", "no_fines", 30, TextAnchor.MiddleCenter, UiKit.Dim);
        // The outer object and the inner column go to the menu separately, as finesView and view,
        // so the list can be hidden as a whole without touching the rows. Four rows of 90 with
        // gaps of 10 take 390 of the 460 height.
        var list = Ui.Create("Fines", rt, new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(900, 460));
        var column = Ui.CreateStretched("View", list);
        column.SceneObject.AddComponent<VerticalLayoutGroup>(v =>
        {
            v.Spacing = 10f;
            v.ChildAlignment = TextAnchor.UpperCenter;
            v.ChildForceExpandWidth = false;
            v.ChildForceExpandHeight = false;
        });
        UiKit.Button(rt, "Back", "back", new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(240, 60), () => menu.back())
            .SceneObject.AddComponent<BackButton>();
        menu.noFinesView = none.SceneObject;
        menu.finesView = list.SceneObject;
        menu.view = column.SceneObject;
        // Passed as a method, not called: the menu calls it with a parent whenever it needs
        // another row.
        menu.baseItem = Row;
        menu.SceneObject.SetActive(false);
        return menu;
    }

    private static FineItem Row(Transform parent)
    {
        var row = UiKit.RowTemplate(parent, "Fine", new Vector2(880, 90), UiKit.Panel);
        var r = row.RectTransform;
        var desc = UiKit.Label(r, "Desc", "", 26, TextAnchor.UpperLeft, UiKit.Ink);
        desc.RectTransform.OffsetMin = new Vector2(20, 0);
        // Ends 420 from the right edge, which keeps a long description clear of the two buttons
        // and leaves it 440 of the row's 880.
        desc.RectTransform.OffsetMax = new Vector2(-420, -12);
        var expires = UiKit.Label(r, "Expires", "", 20, TextAnchor.LowerLeft, UiKit.Dim);
        expires.RectTransform.OffsetMin = new Vector2(20, 22);
        expires.RectTransform.OffsetMax = new Vector2(-700, 0);
        var track = UiKit.Box(r, "ExpiresBar", new Vector2(0f, 0f), new Vector2(300, 30), new Vector2(240, 8), UiKit.Quiet);
        var fill = UiKit.Fill(track.RectTransform, "Fill", UiKit.Accent);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        var bar = track.SceneObject.AddComponent<BarView>(b =>
        {
            b.fill = fill;
            b.imageFill = true;
        });
        // Declared before the buttons because their lambdas refer to it. They capture the
        // variable, not its value, so a press after the assignment below finds the item, and a
        // press before it would do nothing.
        FineItem? item = null;
        var pay = UiKit.Box(r, "Pay", new Vector2(1f, 0.5f), new Vector2(-300, 0), new Vector2(200, 60), UiKit.Accent);
        var price = UiKit.Label(pay.RectTransform, "Price", "", 24, TextAnchor.MiddleCenter, UiKit.Backdrop);
        var money = pay.SceneObject.AddComponent<MoneyView>(m => m.valueText = price);
        pay.SceneObject.AddComponent<Axle.UI.Widgets.Button>().OnClick.AddListener(() => item?.pay());
        UiKit.Button(r, "Video", "watch_video", new Vector2(1f, 0.5f), new Vector2(-100, 0), new Vector2(180, 60), () => item?.watchVideo());
        item = row.SceneObject.AddComponent<FineItem>(f =>
        {
            f.descText = desc;
            f.expiresText = expires;
            f.expiresBar = bar;
            f.payMoneyView = money;
        });
        return item;
    }

    /// <summary>The HUD's fine-free button: a video buys a period without fines; the time left shows under it while it runs.</summary>
    public static NoFinesButton NoFines(RectTransform parent, Vector2 anchor, Vector2 position)
    {
        // Works like the item in Row: null while the button is being made, then set to the
        // component that sits on that same button.
        NoFinesButton? b = null;
        var button = UiKit.Button(parent, "NoFines", "no_fines_button", anchor, position, new Vector2(180, 44), () => b?.press());
        var time = UiKit.Box(button.Rect(), "Time", new Vector2(0.5f, 0f), new Vector2(0, -16), new Vector2(140, 28), UiKit.Panel);
        var text = UiKit.Label(time.RectTransform, "Text", "", 18, TextAnchor.MiddleCenter, UiKit.Ink);
        // The time box starts hidden. It is a child of the button, so showing or hiding it leaves
        // the button and its component active.
        time.SceneObject.SetActive(false);
        b = button.SceneObject.AddComponent<NoFinesButton>(n =>
        {
            n.timeText = text;
            n.timeView = time.SceneObject;
        });
        return b;
    }
}
