/*
 * Builds the controls menu in code and registers the builders for the rows that fill its list.
 * Register stores three builders under string keys, while Build makes the fixed parts and leaves
 * the "Rows" container empty, handing it over as menu.view. A group row carries the keys of the
 * type and input templates, so Register has to run before rows are made from them. The private
 * helpers return the child objects that the builders then wire into the item components.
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

/// <summary>The controls screen "InputMenu" and the row templates it fills its list with.</summary>
public static class ControlsScreen
{
    /// <summary>
    /// These keys join registration to use: BuildGroupItem passes TypeItem and InputRow on as plain
    /// strings, so a key that is changed in just one of the two places would no longer find its
    /// builder.
    /// </summary>
    public const string GroupItem = "UI/InputGroupItem";
    public const string TypeItem = "UI/InputTypeItem";
    public const string InputRow = "UI/InputItem";

    private static readonly Color Odd = new(0.17f, 0.21f, 0.27f, 1f);
    private static readonly Color Line = new(0.30f, 0.34f, 0.40f, 1f);

    /// <summary>Registers the row templates (once per run).</summary>
    public static void Register()
    {
        // One key stands for the three, because they are registered together here. A template
        // added later must go below this check in the same run, or the early return will skip it.
        if (Axle.Scene.Templates.Exists(GroupItem)) return;
        Axle.Scene.Templates.Register(GroupItem, (root, _) => BuildGroupItem(root));
        Axle.Scene.Templates.Register(TypeItem, (root, _) => BuildTypeItem(root));
        Axle.Scene.Templates.Register(InputRow, (root, _) => BuildInputItem(root));
    }

    /// <summary>The screen, with a scroll list of rows and the steering-sensitivity slider (the seat has its own screen).</summary>
    public static InputMenu Build(RectTransform canvas)
    {
        var menu = Menus.Screen<InputMenu>(canvas, "InputMenu");
        UiKit.Fill(menu.Rect(), "Backdrop", UiKit.Backdrop);
        Menus.Title(menu.Rect(), Shell.Language.get("controls")).SceneObject.AddComponent<TextLang>(t => t.key = "controls");
        UiKit.Button(menu.Rect(), "Back", "back", new Vector2(0f, 1f), new Vector2(110, -40), new Vector2(180, 56), () => menu.back())
            .SceneObject.AddComponent<BackButton>();

        var viewport = UiKit.Box(menu.Rect(), "List", new Vector2(0f, 0.5f), new Vector2(40, -40), new Vector2(820, 600), UiKit.Panel);
        // With the pivot on the left middle, the x position of 40 is the gap between the screen's
        // left edge and the list's left edge, whatever the width.
        viewport.RectTransform.Pivot = new Vector2(0f, 0.5f);
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Ui.Create("Rows", viewport.RectTransform, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero, new Vector2(0f, 1f));
        // The anchors now span the viewport's top edge. As the size given above is zero, the
        // content is exactly as wide as the viewport and hangs from its top.
        content.AnchorMax = new Vector2(1f, 1f);
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(10, 10, 10, 10);
            g.Spacing = 4f;
            g.ChildControlHeight = true;
            g.ChildForceExpandHeight = false;
        });
        // The content starts with zero height, so the fitter has to grow it to the sum of its
        // rows; without that the ScrollRect would have no length to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        viewport.SceneObject.AddComponent<ScrollRect>(s => s.Content = content);
        menu.view = content;

        var side = Ui.Create("Side", menu.Rect(), new Vector2(1f, 0.5f), new Vector2(-40, -40), new Vector2(360, 600), new Vector2(1f, 0.5f));
        var steerLabel = UiKit.LangLabel(side, "SteerLabel", "steer_sensibility", 22, TextAnchor.UpperLeft, UiKit.Ink);
        steerLabel.RectTransform.OffsetMax = new Vector2(0, -10);
        var steer = Slider(side, "SteerSensibility", new Vector2(0.5f, 1f), new Vector2(0, -60), 0.25f, 2f);
        // The slider is made first because the option component needs a reference to it. Its range
        // of 0.25 to 2 is set inside Slider, before this component is attached.
        steer.SceneObject.AddComponent<OptionsSlider>(o => { o.option = "SteerSensibility"; o.s = steer; });

        return menu;
    }

    /// <summary>
    /// Passes height 0 to Row, so the group gets no fixed preferred height; its own vertical layout
    /// group works the height out from the header, slider rows and inputs.
    /// </summary>
    private static void BuildGroupItem(SceneObject root)
    {
        var rt = Row(root, 0f);
        root.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(8, 8, 6, 6);
            g.Spacing = 4f;
            g.ChildControlHeight = true;
            g.ChildForceExpandHeight = false;
        });
        var odd = Background(rt);
        var header = Ui.Create("Header", rt);
        header.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 48f);
        var name = UiKit.Label(header, "Name", "", 24, TextAnchor.MiddleLeft, UiKit.Accent);
        // The name stops 560 short of the right edge, which is the width of the "Types" strip, so
        // the two share the header without overlapping. Change both numbers together.
        name.RectTransform.OffsetMax = new Vector2(-560, 0);
        var types = Ui.Create("Types", header, new Vector2(1f, 0.5f), Vector2.Zero, new Vector2(560, 44), new Vector2(1f, 0.5f));
        types.SceneObject.AddComponent<HorizontalLayoutGroup>(g => { g.Spacing = 6f; g.ChildForceExpandWidth = false; g.ChildAlignment = TextAnchor.MiddleRight; });
        // Each call gives back the whole row and the slider in it. The item receives both, so a
        // setting's row can be hidden along with its caption.
        var (sensitivityView, sensitivity) = SliderRow(rt, "Sensitivity", "sensitivity", 0.2f, 3f);
        var (speedView, speed) = SliderRow(rt, "Speed", "speed", 0.2f, 5f);
        var (deadzoneView, deadzone) = SliderRow(rt, "Deadzone", "deadzone", 0f, 0.5f);
        var inputs = Ui.Create("Inputs", rt);
        inputs.SceneObject.AddComponent<VerticalLayoutGroup>(g => { g.ChildControlHeight = true; g.ChildForceExpandHeight = false; });
        var separator = Separator(rt);
        var item = root.AddComponent<InputGroupItem>(i =>
        {
            i.nameText = name;
            i.typesView = types;
            i.typeBaseItem = TypeItem;
            i.inputsView = inputs;
            i.inputBaseItem = InputRow;
            i.sensitivityView = sensitivityView;
            i.speedView = speedView;
            i.deadzoneView = deadzoneView;
            i.sensitivitySlider = sensitivity;
            i.speedSlider = speed;
            i.deadzoneSlider = deadzone;
            i.oddBackground = odd;
            i.separator = separator;
        });
        // Listeners are attached last because they capture item, and because setting the slider
        // ranges earlier then cannot call update() on a half-built row. The new value is dropped,
        // so update() gets no argument.
        sensitivity.OnValueChanged.AddListener(_ => item.update());
        speed.OnValueChanged.AddListener(_ => item.update());
        deadzone.OnValueChanged.AddListener(_ => item.update());
    }

    /// <summary>
    /// The 130 × 40 size is set on the rect and again as the preferred size, which is what a layout
    /// group reads. Four such buttons with the strip's spacing of 6 take 4 × 130 + 3 × 6 = 538 of
    /// its 560.
    /// </summary>
    private static void BuildTypeItem(SceneObject root)
    {
        var rt = root.AddComponent<RectTransform>();
        root.Layer = Ui.Layer;
        rt.SizeDelta = new Vector2(130, 40);
        root.AddComponent<LayoutElement>(e => { e.PreferredWidth = 130f; e.PreferredHeight = 40f; });
        var face = root.AddComponent<Image>(i => i.Color = Line);
        var selected = UiKit.Box(rt, "Selected", new Vector2(0.5f, 0f), new Vector2(0, 3), new Vector2(130, 6), UiKit.Accent);
        // The marker, like the icon below, ignores the pointer so that presses land on the root
        // image that belongs to the button.
        selected.RaycastTarget = false;
        var icon = UiKit.Box(rt, "Icon", new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(0, 0), UiKit.Ink);
        icon.RaycastTarget = false;
        var label = UiKit.Label(rt, "Name", "", 18, TextAnchor.MiddleCenter, UiKit.Ink);
        var item = root.AddComponent<InputTypeItem>(i => { i.selectedView = selected.SceneObject; i.image = icon; i.nameText = label; });
        root.AddComponent<Button>().OnClick.AddListener(item.press);
        _ = face;
    }

    /// <summary>
    /// The name's right inset of 440 comes from the slots: "Primary" has its right edge at -230 and
    /// is 210 wide, so it starts at -440. "Secondary" covers -220 to -10, which leaves a gap of 10
    /// between them.
    /// </summary>
    private static void BuildInputItem(SceneObject root)
    {
        var rt = Row(root, 42f);
        var odd = Background(rt);
        var name = UiKit.Label(rt, "Name", "", 20, TextAnchor.MiddleLeft, UiKit.Ink);
        name.RectTransform.OffsetMin = new Vector2(12, 0);
        name.RectTransform.OffsetMax = new Vector2(-440, 0);
        var item = root.AddComponent<InputItem>(i => { i.oddBackground = odd; i.nameText = name; });
        // The slots need the item's press methods as handlers, so the component must exist first.
        // That is why these fields are set after AddComponent and not in its callback.
        item.primaryKeyText = Slot(rt, "Primary", new Vector2(-230, 0), item.pressPrimary);
        item.secondaryKeyText = Slot(rt, "Secondary", new Vector2(-10, 0), item.pressSecondary);
        item.separator = Separator(rt);
    }

    /// <summary>
    /// Gives the bare template root its layer and RectTransform, so it must run before children are
    /// added. A height above 0 becomes a fixed preferred height; 0 leaves the height to the root's
    /// own layout.
    /// </summary>
    private static RectTransform Row(SceneObject root, float height)
    {
        root.Layer = Ui.Layer;
        var rt = root.AddComponent<RectTransform>();
        rt.SizeDelta = new Vector2(800, height);
        if (height > 0f) root.AddComponent<LayoutElement>(e => e.PreferredHeight = height);
        return rt;
    }

    private static SceneObject Background(RectTransform row)
    {
        var odd = UiKit.Fill(row, "Odd", Odd);
        odd.RaycastTarget = false;
        // Without this, a group row's vertical layout would treat the background as one more line
        // and stack it above the header instead of letting it fill the row.
        odd.SceneObject.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);
        return odd.SceneObject;
    }

    private static SceneObject Separator(RectTransform row)
    {
        var line = UiKit.Box(row, "Separator", new Vector2(0.5f, 0f), new Vector2(0, 1), new Vector2(780, 2), Line);
        line.RaycastTarget = false;
        // Stretching the anchors along the bottom edge changes what SizeDelta means: x becomes the
        // difference from the row's width. In an 800 wide row, -20 gives a line of 780, and it
        // follows the row if the width changes.
        line.RectTransform.AnchorMin = new Vector2(0f, 0f);
        line.RectTransform.AnchorMax = new Vector2(1f, 0f);
        line.RectTransform.SizeDelta = new Vector2(-20, 2);
        line.SceneObject.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);
        return line.SceneObject;
    }

    /// <summary>
    /// The right-middle pivot makes position.x the slot's right edge. The label is returned, not
    /// the box, because the item only needs somewhere to write the key's name.
    /// </summary>
    private static Text Slot(RectTransform row, string name, Vector2 position, Action onPress)
    {
        var box = UiKit.Box(row, name, new Vector2(1f, 0.5f), position, new Vector2(210, 34), Line);
        box.RectTransform.Pivot = new Vector2(1f, 0.5f);
        var label = UiKit.Label(box.RectTransform, "Key", "", 18, TextAnchor.MiddleCenter, UiKit.Ink);
        box.SceneObject.AddComponent<Button>().OnClick.AddListener(onPress);
        return label;
    }

    private static (SceneObject view, Slider slider) SliderRow(RectTransform parent, string name, string key, float min, float max)
    {
        var row = Ui.Create(name, parent);
        row.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 36f);
        var label = UiKit.LangLabel(row, "Label", key, 18, TextAnchor.MiddleLeft, UiKit.Dim);
        label.RectTransform.OffsetMin = new Vector2(12, 0);
        var slider = Slider(row, "Slider", new Vector2(1f, 0.5f), new Vector2(-200, 0), min, max);
        return (row.SceneObject, slider);
    }

    /// <summary>A slider of 360 × 20 with a fill and a handle 30 tall (the handle spans the bar's height plus its size).</summary>
    public static Slider Slider(RectTransform parent, string name, Vector2 anchor, Vector2 position, float min, float max)
    {
        var back = UiKit.Box(parent, name, anchor, position, new Vector2(360, 20), new Color(0.08f, 0.09f, 0.11f, 1f));
        var fill = Ui.CreateStretched("Fill", back.RectTransform);
        // Fill and handle ignore the pointer, so presses and drags reach the bar behind them,
        // whose object carries the Slider component.
        fill.SceneObject.AddComponent<Image>(i => { i.Color = UiKit.Accent; i.RaycastTarget = false; });
        var area = Ui.CreateStretched("Handle Area", back.RectTransform);
        var handle = Ui.Create("Handle", area, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(22, 10));
        handle.SceneObject.AddComponent<Image>(i => { i.Color = UiKit.Ink; i.RaycastTarget = false; });
        return back.SceneObject.AddComponent<Slider>(s =>
        {
            s.MinValue = min;
            s.MaxValue = max;
            s.FillRect = fill;
            s.HandleRect = handle;
        });
    }
}
