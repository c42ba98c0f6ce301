/*
 * Builds the vehicle paint and decal interfaces in code: each method creates the objects, adds the
 * behaviour component and hands it the references and click targets it works with. Palette has to
 * run first, because both panels take its view as an argument and may share one. PaintPanel and
 * DecalPanel give their components factories for skin tiles, decal tiles and handles, so those
 * pieces are made when the factory is called, not while the panel is laid out. Open joins
 * everything on one canvas, builds each panel from its vehicle part and switches between them with
 * tabs.
 */
using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Axle.UI.Widgets;
using Roadwright.Content.Screens;
using Roadwright.Mods;
using Roadwright.UI;

namespace Roadwright.Content.Mods;

/// <summary>
/// Builds the paint panel, the decal panel and the colour palette as self-contained pieces a screen hosts
/// (each under a parent rect of its own), and a developer canvas that shows both for one vehicle.
/// </summary>
public static class PaintPanels
{
    private static readonly Vector2 Mid = new(0.5f, 0.5f);

    /// <summary>The palette: a hidden 4 × 4 grid of swatches over the whole canvas's middle.</summary>
    public static ColorPalleteView Palette(RectTransform canvasRoot)
    {
        // The box is 248 units wide; the 12-unit inset of the grid leaves 224, enough for four
        // 50-unit cells with three 6-unit gaps (218) but not for a fifth (274). Change box, cell
        // and gap together.
        var box = UiKit.Box(canvasRoot, "ColorPalette", Mid, Vector2.Zero, new Vector2(4 * 56 + 24, 4 * 56 + 24), UiKit.Panel);
        var grid = Ui.CreateStretched("Swatches", box.RectTransform, 12f);
        grid.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(50, 50);
            g.Spacing = new Vector2(6, 6);
        });
        // One swatch is made for each catalogue colour, so the number of rows follows the
        // catalogue; a seventeenth colour would need a fifth row, for which the box has no height.
        for (int i = 0; i < PaintCatalogue.Palette.Length; i++)
        {
            var c = PaintCatalogue.Palette[i];
            var swatch = Ui.Create("Swatch" + i, grid);
            var img = swatch.SceneObject.AddComponent<Image>(k => k.Color = c);
            var b = swatch.SceneObject.AddComponent<ColorPalleteButton>(k => k.image = img);
            // The click is bound to this swatch's own component, which already holds its image, so
            // no index has to be carried.
            swatch.SceneObject.AddComponent<Button>().OnClick.AddListener(b.select);
        }
        var view = box.SceneObject.AddComponent<ColorPalleteView>();
        box.SceneObject.SetActive(false);
        return view;
    }

    /// <summary>The paint panel under <paramref name="parent"/>: base-paint marks, colour swatch, skin tiles and the add-skin tile.</summary>
    public static PaintModUI PaintPanel(RectTransform parent, ColorPalleteView palette)
    {
        var root = Ui.CreateStretched("PaintPanel", parent);
        var ui = root.SceneObject.AddComponent<PaintModUI>(u => u.palette = palette);

        var groups = Ui.Create("Groups", root, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(380, 48));
        groups.SceneObject.AddComponent<HorizontalLayoutGroup>(h => h.Spacing = 8f);
        // The order is a contract: a key's position is also the number passed to selectGroup and
        // the position of its mark in groupCheck.
        string[] keys = ["paint_base_1", "paint_base_2", "paint_own"];
        var checks = new SceneObject[keys.Length];
        for (int i = 0; i < keys.Length; i++)
        {
            // The lambdas need a copy of their own. A for loop has a single i shared by its
            // closures, so a later click would pass its final value, 3, for whichever button was
            // pressed.
            int index = i;
            var b = UiKit.TextButton(groups, "Group" + i, Shell.Language.get(keys[i]), new Vector2(120, 44), UiKit.Quiet, UiKit.Ink);
            // The caption starts in the current language, and TextLang keeps the key on the same
            // object as the text. The search counts on TextButton having made a Text child, even
            // an inactive one.
            b.GetComponentInChildren<Text>(includeInactive: true)!.SceneObject.AddComponent<TextLang>(t => t.key = keys[index]);
            b.OnClick.AddListener(() => ui.selectGroup(index));
            var mark = UiKit.Box(b.Rect(), "Check", new Vector2(0.5f, 0f), new Vector2(0, 3), new Vector2(100, 5), UiKit.Accent);
            // The mark lies over the lower edge of the button, so it must not catch the pointer,
            // or clicks there would miss the button.
            mark.RaycastTarget = false;
            checks[i] = mark.SceneObject;
        }
        ui.groupCheck = checks;

        var colorRow = Ui.Create("Color", root, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(380, 48));
        UiKit.LangLabel(colorRow, "Label", "paint_color", 20, TextAnchor.MiddleLeft, UiKit.Dim);
        var swatch = UiKit.Box(colorRow, "Swatch", new Vector2(1f, 0.5f), new Vector2(-50, 0), new Vector2(90, 40), Color.White);
        swatch.SceneObject.AddComponent<Button>().OnClick.AddListener(ui.startSelectColor);
        // The view is the whole row, label included, while the image is just the swatch: hiding
        // the first removes the line, tinting the second changes only the colour shown.
        ui.color1View = colorRow.SceneObject;
        ui.color1Image = swatch;

        // The top-centre pivot makes the list grow downwards from 140 units below the panel's top.
        // Its 380 units hold four 88-unit tiles with three 8-unit gaps (376).
        var list = Ui.Create("Skins", root, new Vector2(0.5f, 1f), new Vector2(0, -140), new Vector2(380, 520), new Vector2(0.5f, 1f));
        list.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(88, 104);
            g.Spacing = new Vector2(8, 8);
        });
        var skins = root.SceneObject.AddComponent<SkinsView>();
        skins.view = list.Transform;
        // A factory, not a finished tile: each call builds a new tile under the transform it is
        // given, which must carry a RectTransform.
        skins.baseItem = t => SkinTile((RectTransform)t.SceneObject.GetComponent<RectTransform>()!);
        // The add tile is a child of the same grid as the skins and has their size, so it takes a
        // cell like them; ignoreChild below lets SkinsView tell it from the skin tiles.
        var add = UiKit.Box(list, "AddSkin", Mid, Vector2.Zero, new Vector2(88, 104), UiKit.Quiet);
        UiKit.Label(add.RectTransform, "Plus", "+", 48, TextAnchor.MiddleCenter, UiKit.Ink);
        var addName = UiKit.LangLabel(add.RectTransform, "Name", "paint_add_skin", 14, TextAnchor.LowerCenter, UiKit.Dim);
        addName.RectTransform.OffsetMin = new Vector2(0, 4);
        add.SceneObject.AddComponent<Button>().OnClick.AddListener(ui.addSkin);
        skins.ignoreChild = add.SceneObject;
        ui.skins = skins;
        return ui;
    }

    /// <summary>
    /// Builds one skin tile and returns it inactive with empty texts, so the caller has to fill it
    /// and then activate it. The whole tile is the button, bound to the item's buy.
    /// </summary>
    private static SkinItem SkinTile(RectTransform parent)
    {
        var tile = UiKit.Box(parent, "Skin", Mid, Vector2.Zero, new Vector2(88, 104), UiKit.Quiet);
        var frame = UiKit.Box(tile.RectTransform, "Selected", Mid, Vector2.Zero, new Vector2(88, 104), UiKit.Accent);
        frame.RaycastTarget = false;
        var picture = Ui.Create("Image", tile.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -40), new Vector2(76, 70));
        var raw = picture.SceneObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
        var name = UiKit.Label(tile.RectTransform, "Name", "", 13, TextAnchor.LowerCenter, UiKit.Ink);
        // Both texts are aligned to the bottom, so raising the name's lower edge to 16 keeps it
        // above the price, whose edge is at 1.
        name.RectTransform.OffsetMin = new Vector2(2, 16);
        var price = UiKit.Label(tile.RectTransform, "Price", "", 13, TextAnchor.LowerCenter, UiKit.Accent);
        price.RectTransform.OffsetMin = new Vector2(0, 1);
        var money = price.SceneObject.AddComponent<MoneyView>(m => m.valueText = price);
        var video = UiKit.Box(tile.RectTransform, "Video", new Vector2(1f, 1f), new Vector2(-14, -14), new Vector2(24, 18), new Color(0.85f, 0.2f, 0.2f));
        UiKit.Label(video.RectTransform, "Play", ">", 14, TextAnchor.MiddleCenter, UiKit.Ink);
        var item = tile.SceneObject.AddComponent<SkinItem>(s =>
        {
            s.image = raw;
            s.nameText = name;
            s.videoButton = video.SceneObject;
            s.moneyView = money;
            s.selectedView = frame.SceneObject;
        });
        // Earlier siblings are drawn first, and the frame is as large as the tile: it has to come
        // first to stay behind the picture, the texts and the video badge.
        frame.Transform.SetAsFirstSibling();
        tile.SceneObject.AddComponent<Button>().OnClick.AddListener(item.buy);
        tile.SceneObject.SetActive(false);
        return item;
    }

    /// <summary>The decal panel under <paramref name="parent"/>, its handles in <paramref name="handlesParent"/> (a stretched layer under the panel).</summary>
    public static DecalModUI DecalPanel(RectTransform parent, RectTransform handlesParent, ColorPalleteView palette)
    {
        var root = Ui.CreateStretched("DecalPanel", parent);
        // The points layer hangs under the other parent, outside the panel's own hierarchy, so
        // switching the panel's object on or off does not by itself reach it.
        var points = Ui.CreateStretched("DecalPoints", handlesParent);
        var ui = root.SceneObject.AddComponent<DecalModUI>(u =>
        {
            u.palette = palette;
            u.decalsPoints = points;
        });

        // The catalogue and the edit pane both fill the root, and neither is hidden here. Mind the
        // near-identical fields: decalsView is the catalogue, decalView the edit pane.
        var catalogue = Ui.CreateStretched("Catalogue", root);
        UiKit.LangLabel(Ui.Create("Hint", catalogue, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(380, 40)), "Label", "decal_hint", 16, TextAnchor.MiddleCenter, UiKit.Dim);
        // Five 68-unit tiles with four 6-unit gaps take 364 of the 380 units; a sixth would need
        // 438.
        var grid = Ui.Create("Tiles", catalogue, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(380, 600), new Vector2(0.5f, 1f));
        grid.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(68, 84);
            g.Spacing = new Vector2(6, 6);
        });
        ui.view = grid.Transform;
        ui.decalsView = catalogue.SceneObject;
        ui.baseItem = t => DecalTile(t.SceneObject.GetComponent<RectTransform>()!);

        var edit = Ui.CreateStretched("Edit", root);
        // The layout group stacks the rows in the order they are created: colour, size, text,
        // buttons. Four 48-unit rows and three 10-unit gaps use 222 of the 360 units.
        var rows = Ui.Create("Rows", edit, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(380, 360), new Vector2(0.5f, 1f));
        rows.SceneObject.AddComponent<VerticalLayoutGroup>(v => v.Spacing = 10f);
        var colorRow = Row(rows, "Color", "paint_color");
        var swatch = UiKit.Box(colorRow, "Swatch", new Vector2(1f, 0.5f), new Vector2(-50, 0), new Vector2(90, 40), Color.White);
        swatch.SceneObject.AddComponent<Button>().OnClick.AddListener(ui.startSelectColor);
        ui.color1View = colorRow.SceneObject;
        ui.color1Image = swatch;
        var sizeRow = Row(rows, "Size", "decal_size");
        var slider = ControlsScreen.Slider(sizeRow, "Slider", new Vector2(1f, 0.5f), new Vector2(-110, 0), 0.2f, 4f);
        // Centred 110 units from the right edge, a width of 200 leaves a margin of 10 there.
        slider.Rect().SizeDelta = new Vector2(200, 20);
        slider.OnValueChanged.AddListener(ui.setSize);
        ui.sizeSlider = slider;
        var textRow = Row(rows, "Text", "decal_text");
        var field = UiKit.Box(textRow, "Field", new Vector2(1f, 0.5f), new Vector2(-120, 0), new Vector2(230, 40), new Color(0.08f, 0.09f, 0.11f, 1f));
        // The label has to exist before the input field, which writes what is typed into it.
        var typed = UiKit.Label(field.RectTransform, "Text", "", 18, TextAnchor.MiddleLeft, UiKit.Ink);
        typed.RectTransform.OffsetMin = new Vector2(8, 0);
        var input = field.SceneObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = typed;
            f.CharacterLimit = 24;
        });
        // Bound to the end of editing, so setText runs once for a finished entry and not for each
        // key.
        input.OnEndEdit.AddListener(ui.setText);
        ui.textInput = input;
        ui.textView = textRow.SceneObject;
        var buttons = Row(rows, "Buttons", "");
        UiKit.Button(buttons, "Delete", "decal_delete", new Vector2(0f, 0.5f), new Vector2(95, 0), new Vector2(180, 44), ui.delete);
        // Done has no method of its own: selecting null stands for having no decal selected.
        UiKit.Button(buttons, "Done", "decal_done", new Vector2(1f, 0.5f), new Vector2(-95, 0), new Vector2(180, 44), () => ui.select(null));
        ui.decalView = edit.SceneObject;

        ui.baseHandles = container => Handles(container);
        return ui;
    }

    /// <summary>
    /// The row sets only its height, through the layout element, for use in a vertical layout
    /// group. An empty key means no label, as in the button row.
    /// </summary>
    private static RectTransform Row(RectTransform parent, string name, string key)
    {
        var row = Ui.Create(name, parent);
        row.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 48f);
        if (key.Length > 0) UiKit.LangLabel(row, "Label", key, 20, TextAnchor.MiddleLeft, UiKit.Dim);
        return row;
    }

    /// <summary>
    /// Builds one decal tile, returned inactive like a skin tile. The count badge has its own
    /// inactive flag, so activating the tile does not reveal it; that takes a second call.
    /// </summary>
    private static ModDecalItem DecalTile(RectTransform parent)
    {
        var tile = UiKit.Box(parent, "Decal", Mid, Vector2.Zero, new Vector2(68, 84), UiKit.Quiet);
        var picture = Ui.Create("Image", tile.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -32), new Vector2(56, 56));
        var raw = picture.SceneObject.AddComponent<RawImage>(r => r.RaycastTarget = false);
        var price = UiKit.Label(tile.RectTransform, "Price", "", 12, TextAnchor.LowerCenter, UiKit.Accent);
        price.RectTransform.OffsetMin = new Vector2(0, 2);
        var money = price.SceneObject.AddComponent<MoneyView>(m => m.valueText = price);
        var video = UiKit.Box(tile.RectTransform, "Video", new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(30, 16), new Color(0.85f, 0.2f, 0.2f));
        UiKit.Label(video.RectTransform, "Play", ">", 12, TextAnchor.MiddleCenter, UiKit.Ink);
        var count = UiKit.Box(tile.RectTransform, "Count", new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(20, 20), UiKit.Accent);
        var countText = UiKit.Label(count.RectTransform, "N", "", 12, TextAnchor.MiddleCenter, UiKit.Backdrop);
        var item = tile.SceneObject.AddComponent<ModDecalItem>(d =>
        {
            d.image = raw;
            d.moneyView = money;
            d.videoButton = video.SceneObject;
            d.countView = count.SceneObject;
            d.countText = countText;
        });
        tile.SceneObject.AddComponent<Button>().OnClick.AddListener(item.tap);
        // Tap and drag are separate components on the tile, and both lead to the same item.
        tile.SceneObject.AddComponent<DecalTileDrag>(d => d.item = item);
        count.SceneObject.SetActive(false);
        tile.SceneObject.SetActive(false);
        return item;
    }

    /// <summary>
    /// Makes a new set of handles on each call. The root has no size and sits at the container's
    /// middle, so the children's positions are offsets from a single point.
    /// </summary>
    private static DecalHandles Handles(RectTransform container)
    {
        var root = Ui.Create("Handles", container, Mid, Vector2.Zero, Vector2.Zero);
        // Created first, so it is drawn beneath the two grips, and it ignores the pointer so that
        // only the grips can be caught.
        var line = UiKit.Box(root, "Line", Mid, Vector2.Zero, new Vector2(10, 3), UiKit.Accent);
        line.RaycastTarget = false;
        var drag = UiKit.Box(root, "Drag", Mid, Vector2.Zero, new Vector2(34, 34), new Color(1f, 1f, 1f, 0.85f));
        UiKit.Label(drag.RectTransform, "Icon", "+", 24, TextAnchor.MiddleCenter, UiKit.Backdrop);
        var turn = UiKit.Box(root, "Rotate", Mid, Vector2.Zero, new Vector2(26, 26), UiKit.Accent);
        UiKit.Label(turn.RectTransform, "Icon", "o", 18, TextAnchor.MiddleCenter, UiKit.Backdrop);
        var h = root.SceneObject.AddComponent<DecalHandles>(k =>
        {
            k.dragButton = drag.RectTransform;
            k.rotateButton = turn.RectTransform;
            k.dragLine = line.RectTransform;
        });
        // One drag component serves both grips; the rotate flag alone tells them apart. They are
        // added last because they need the finished handles component.
        drag.SceneObject.AddComponent<DecalHandleDrag>(d => d.handles = h);
        turn.SceneObject.AddComponent<DecalHandleDrag>(d =>
        {
            d.handles = h;
            d.rotate = true;
        });
        return h;
    }

    /// <summary>
    /// A developer canvas with the paint and decal panels of one vehicle side by side on tabs, over the world;
    /// Escape closes it.
    /// </summary>
    public static SceneObject Open(PaintMod? paint, DecalMod? decals)
    {
        var canvas = UiKit.Canvas("PaintPanels", SortOrders.Menus);
        var root = canvas.Rect();
        // Created before the side panel, so the decal handles are drawn beneath it.
        var handles = Ui.CreateStretched("Handles", root);
        var side = UiKit.Box(root, "Side", new Vector2(1f, 0.5f), new Vector2(-210, 0), new Vector2(420, 720), UiKit.Backdrop);
        // The side panel is 720 high. A 660-unit body moved down by 30 ends at its lower edge and
        // leaves the top 60 units for the tabs.
        var body = Ui.Create("Body", side.RectTransform, new Vector2(0.5f, 0.5f), new Vector2(0, -30), new Vector2(420, 660));
        var palette = Palette(root);
        var paintUI = PaintPanel(body, palette);
        var decalUI = DecalPanel(body, handles, palette);
        var tabs = Ui.Create("Tabs", side.RectTransform, new Vector2(0.5f, 1f), new Vector2(0, -30), new Vector2(400, 48));
        tabs.SceneObject.AddComponent<HorizontalLayoutGroup>(h => h.Spacing = 8f);
        // Keeps exactly one panel active. Both panels share the palette, so a switch also cancels
        // it rather than leave it open over the other panel.
        void show(bool decal)
        {
            paintUI.SceneObject.SetActive(!decal);
            decalUI.SceneObject.SetActive(decal);
            palette.cancel();
        }
        UiKit.TextButton(tabs, "PaintTab", Shell.Language.get("paint_tab"), new Vector2(196, 44), UiKit.Accent, UiKit.Backdrop).OnClick.AddListener(() => show(false));
        UiKit.TextButton(tabs, "DecalTab", Shell.Language.get("decal_tab"), new Vector2(196, 44), UiKit.Accent, UiKit.Backdrop).OnClick.AddListener(() => show(true));
        // The palette must be the last child of the root to be drawn over the side panel.
        palette.Transform.SetAsLastSibling();
        // A null part leaves its panel empty, though its tab remains. Both builds run before show,
        // while neither panel has been switched off.
        if (paint != null) paintUI.build(paint);
        if (decals != null) decalUI.build(decals);
        show(false);
        return canvas.SceneObject;
    }
}
