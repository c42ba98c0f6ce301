/*
 * Fills one canvas with widgets in a single routine, from the title through text, buttons, input
 * and lists to images. Characters are requested before any label is made, and the two generated
 * textures come before the widgets that use them. Small helpers create a panel or label, then
 * place it at a fixed point or stretch it over its parent. Widgets are wired together by callbacks
 * and references held in the routine's locals. Where textures cannot be made, the sprites are null
 * and the widgets are built all the same.
 */
using System.Collections;
using System.Numerics;
using Axle.Maths;
using Axle.Rendering;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Drawing;
using Axle.UI.Fonts;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Axle.UI.Raylib;
using Axle.UI.Widgets;

namespace Roadwright.Content.Scenes;

/// <summary>
/// Every UI widget on one screen, with a line of text in each of the game's six languages:
/// labels, a button, toggles in a group, a slider, a scroll list, an input field, layout groups,
/// filled and 9-sliced images, a raw image, a canvas group and an event blocker.
/// </summary>
public static class UiDemoScene
{
    public const string Name = "UiDemo";

    public static readonly string[] SampleLines =
    [
        "English: The road ahead is clear.",
        "Português: A estrada à frente está livre.",
        "Русский: Дорога впереди свободна.",
        "Español: El camino de adelante está despejado.",
        "日本語：前方の道路は空いています。",
        "ไทย: ถนนข้างหน้าโล่งแล้ว",
    ];

    private static readonly Color Panel = new(0.16f, 0.19f, 0.24f);
    private static readonly Color Accent = new(0.95f, 0.62f, 0.18f);
    private static readonly Color Light = new(0.92f, 0.93f, 0.95f);

    public static void Register() => SceneRegistry.Register(Name, Build);

    private static IEnumerator Build(Axle.Scene.Scene scene)
    {
        foreach (var line in SampleLines) FontLibrary.RequireText(line);
        // Covers text put together while the demo runs, such as the click counter and the volume
        // with their digits.
        FontLibrary.RequireText("0123456789 Clicked times Volume Name Item Blocker");

        var cameraObject = new SceneObject("Camera");
        cameraObject.AddComponent<Camera>(c => c.BackgroundColor = new Color(0.35f, 0.42f, 0.50f));

        // The border of 12 is wider than the corner radius of 10, so nine-slicing keeps the whole
        // curve in the unstretched corners and leaves 32 - 24 = 8 pixels in the middle to stretch.
        var rounded = MakeSprite(RoundedPixels(32, 10), 32, new Vector4(12f));
        var checker = MakeTexture(CheckerPixels(64, 8), 64);

        var canvas = Ui.CreateCanvas("Canvas", 0, new Vector2(1280f, 720f));
        var root = canvas.RectTransform;
        yield return 0.2f;

        var title = Label(root, "Title", "UI toolkit demo", 34, TextAnchor.MiddleCenter, Light);
        Place(title.RectTransform, new Vector2(0.5f, 1f), new Vector2(0f, -36f), new Vector2(800f, 50f));

        // Languages: a vertical layout of labels on a sliced panel.
        var languages = PanelAt(root, "Languages", rounded, new Vector2(0f, 1f), new Vector2(30f, -80f), new Vector2(600f, 300f), new Vector2(0f, 1f));
        var column = languages.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(16, 16, 14, 14);
            g.Spacing = 6f;
            // Rows keep their preferred height: six of 38, five gaps of 6 and 28 of padding come
            // to 286, which fits the panel's 300.
            g.ChildForceExpandHeight = false;
        });
        foreach (var line in SampleLines)
        {
            var label = Label(languages.RectTransform, "Line", line, 22, TextAnchor.MiddleLeft, Light);
            label.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 38f);
        }
        Assert(column != null);

        // Button with a click counter.
        var button = PanelAt(root, "Button", rounded, new Vector2(0f, 1f), new Vector2(30f, -400f), new Vector2(220f, 56f), new Vector2(0f, 1f));
        button.Color = Accent;
        var buttonLabel = Label(button.RectTransform, "Label", "Click me", 24, TextAnchor.MiddleCenter, Panel);
        Stretch(buttonLabel.RectTransform);
        var clickButton = button.SceneObject.AddComponent<Button>();
        // Captured by the listener, so it lives on after the routine ends. It is raised before it
        // is shown, and the first click reads "Clicked 1 times".
        int clicks = 0;
        clickButton.OnClick.AddListener(() => buttonLabel.Value = "Clicked " + ++clicks + " times");

        // Toggles in a group.
        var group = root.SceneObject.AddComponent<ToggleGroup>();
        for (int i = 0; i < 3; i++)
        {
            var box = PanelAt(root, "Toggle" + i, rounded, new Vector2(0f, 1f), new Vector2(280f + 60f * i, -400f), new Vector2(44f, 44f), new Vector2(0f, 1f));
            box.Color = Light;
            // An inset of 10 leaves a 24-unit mark in the 44-unit box. The mark takes no pointer
            // hits, so clicks reach the box that carries the toggle.
            var check = Ui.CreateStretched("Check", box.RectTransform, 10f).SceneObject.AddComponent<Image>(img =>
            {
                img.Color = Accent;
                img.RaycastTarget = false;
            });
            // Graphic and group are set in the callback, ahead of IsOn, so the toggle has both
            // when its state is set; only the first one starts on.
            box.SceneObject.AddComponent<Toggle>(t =>
            {
                t.Graphic = check;
                t.Group = group;
            }).IsOn = i == 0;
        }

        // Slider with fill, handle and a value label.
        var sliderBack = PanelAt(root, "Slider", rounded, new Vector2(0f, 1f), new Vector2(30f, -490f), new Vector2(360f, 20f), new Vector2(0f, 1f));
        sliderBack.Color = new Color(0.1f, 0.1f, 0.12f);
        var fill = Ui.CreateStretched("Fill", sliderBack.RectTransform);
        // Fill and handle ignore the pointer, which leaves it to the track that carries the
        // slider.
        fill.SceneObject.AddComponent<Image>(img => { img.Color = Accent; img.RaycastTarget = false; });
        var handleArea = Ui.CreateStretched("Handle Area", sliderBack.RectTransform);
        var handle = Ui.Create("Handle", handleArea, new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(28f, 36f));
        handle.SceneObject.AddComponent<Image>(img => { img.Sprite = rounded; img.Type = ImageType.Sliced; img.Color = Light; img.RaycastTarget = false; });
        // The number is written out because the listener is added after the starting value is set
        // and does not see it; change it together with that value.
        var sliderLabel = Label(root, "Slider Value", "Volume 30", 22, TextAnchor.MiddleLeft, Light);
        Place(sliderLabel.RectTransform, new Vector2(0f, 1f), new Vector2(410f, -500f), new Vector2(200f, 40f), new Vector2(0f, 1f));
        var slider = sliderBack.SceneObject.AddComponent<Slider>(s =>
        {
            s.MaxValue = 100f;
            s.WholeNumbers = true;
            s.FillRect = fill;
            s.HandleRect = handle;
        });
        slider.Value = 30f;
        slider.OnValueChanged.AddListener(v => sliderLabel.Value = "Volume " + (int)v);

        // Input field with a placeholder.
        var field = PanelAt(root, "Input", rounded, new Vector2(0f, 1f), new Vector2(30f, -560f), new Vector2(360f, 50f), new Vector2(0f, 1f));
        field.Color = Light;
        var fieldText = Label(field.RectTransform, "Text", "", 22, TextAnchor.MiddleLeft, Panel);
        Stretch(fieldText.RectTransform, 12f);
        var placeholder = Label(field.RectTransform, "Placeholder", "Name…", 22, TextAnchor.MiddleLeft, new Color(0.5f, 0.5f, 0.55f));
        Stretch(placeholder.RectTransform, 12f);
        field.SceneObject.AddComponent<InputField>(f =>
        {
            f.TextComponent = fieldText;
            f.Placeholder = placeholder;
            f.CharacterLimit = 24;
        });
        yield return 0.5f;

        // Scroll list: a masked viewport over a fitted vertical list.
        var view = PanelAt(root, "Scroll View", rounded, new Vector2(1f, 1f), new Vector2(-30f, -80f), new Vector2(300f, 300f), new Vector2(1f, 1f));
        view.Color = Panel;
        view.SceneObject.AddComponent<RectMask>();
        var content = Ui.Create("Content", view.RectTransform, new Vector2(0f, 1f), Vector2.Zero, new Vector2(300f, 0f), new Vector2(0f, 1f));
        // Anchored to both top corners, the content takes its width from the viewport, so its size
        // delta must be zero; the 300 given above would be added to that width. The pivot at the
        // top makes it grow downwards.
        content.AnchorMax = new Vector2(1f, 1f);
        content.SizeDelta = new Vector2(0f, 0f);
        content.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(10, 10, 10, 10);
            g.Spacing = 6f;
            g.ChildForceExpandHeight = false;
        });
        // Twenty rows of 34, nineteen gaps of 6 and 20 of padding give a height of 814, well over
        // the viewport's 300, so there is something to scroll.
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        for (int i = 1; i <= 20; i++)
        {
            var row = Ui.Create("Row", content).SceneObject.AddComponent<Image>(img =>
            {
                img.Color = i % 2 == 0 ? new Color(0.24f, 0.28f, 0.34f) : new Color(0.28f, 0.33f, 0.40f);
            });
            row.SceneObject.AddComponent<LayoutElement>(e => e.PreferredHeight = 34f);
            Stretch(Label(row.RectTransform, "Label", "Item " + i, 20, TextAnchor.MiddleLeft, Light).RectTransform, 10f);
        }
        view.SceneObject.AddComponent<ScrollRect>(s => s.Content = content);

        // Grid of swatches inside a half-transparent canvas group.
        var gridPanel = PanelAt(root, "Grid", rounded, new Vector2(1f, 1f), new Vector2(-30f, -400f), new Vector2(300f, 140f), new Vector2(1f, 1f));
        gridPanel.Color = Panel;
        gridPanel.SceneObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.75f);
        gridPanel.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(50f, 50f);
            g.Spacing = new Vector2(8f, 8f);
            g.Padding = new RectOffset(12, 12, 12, 12);
            g.Constraint = GridConstraint.FixedColumnCount;
            // Ten swatches in five columns make two rows: 100 of cells, 8 between them and 24 of
            // padding come to 132 of the panel's 140.
            g.ConstraintCount = 5;
        });
        for (int i = 0; i < 10; i++)
        {
            // Runs from 0 to 0.9, because hue 1 would show the same red as 0.
            float hue = i / 10f;
            Ui.Create("Swatch", gridPanel.RectTransform).SceneObject.AddComponent<Image>(img =>
            {
                img.Color = Color.HsvToRgb(hue, 0.6f, 0.95f);
                img.Sprite = rounded;
                img.Type = ImageType.Sliced;
            });
        }

        // Filled images and a raw texture.
        var radial = Ui.Create("Radial", root, new Vector2(1f, 0f), new Vector2(-260f, 110f), new Vector2(120f, 120f));
        radial.SceneObject.AddComponent<Image>(img =>
        {
            img.Color = Accent;
            img.Type = ImageType.Filled;
            img.FillMethod = FillMethod.Radial360;
        });
        // Sets the fill amount of the image on the same object from the clock, at its default of 4
        // seconds a sweep.
        radial.SceneObject.AddComponent<UiDemoFill>();
        var bar = Ui.Create("Bar", root, new Vector2(1f, 0f), new Vector2(-260f, 30f), new Vector2(220f, 24f));
        bar.SceneObject.AddComponent<Image>(img =>
        {
            img.Color = new Color(0.3f, 0.8f, 0.4f);
            img.Type = ImageType.Filled;
            img.FillMethod = FillMethod.Horizontal;
        });
        // At 7.5 seconds the bar has made 7.5 / 3 = 2.5 sweeps and is half full, while the radial
        // has made 1.875 and shows 0.875.
        bar.SceneObject.AddComponent<UiDemoFill>(f => f.SecondsPerSweep = 3f);
        var raw = Ui.Create("Raw", root, new Vector2(1f, 0f), new Vector2(-90f, 90f), new Vector2(120f, 120f));
        // The angle is in radians, about 11.5 degrees.
        raw.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.2f);
        raw.SceneObject.AddComponent<RawImage>(r => r.Texture = checker);

        // An event blocker: the pointer cannot reach what lies under it.
        var blocker = Ui.Create("Blocker", root, new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(260f, 60f));
        blocker.SceneObject.AddComponent<EventBlocker>();
        var blockerLabel = Label(blocker, "Label", "Blocker", 20, TextAnchor.MiddleCenter, Light);
        Stretch(blockerLabel.RectTransform);
        yield return 1f;
    }

    private static void Assert(bool condition)
    {
        // Nothing here catches this, so a failed check ends the build routine at that point.
        if (!condition) throw new InvalidOperationException("UI demo set-up failed.");
    }

    /// <summary>
    /// A null sprite is passed on as it is, and the panel colour is a default that callers may
    /// replace afterwards.
    /// </summary>
    private static Image PanelAt(RectTransform parent, string name, Sprite? sprite, Vector2 anchor, Vector2 position, Vector2 size, Vector2 pivot)
    {
        var rt = Ui.Create(name, parent, anchor, position, size, pivot);
        return rt.SceneObject.AddComponent<Image>(img =>
        {
            img.Sprite = sprite;
            img.Type = ImageType.Sliced;
            img.Color = Panel;
        });
    }

    private static Text Label(RectTransform parent, string name, string value, float size, TextAnchor alignment, Color color)
    {
        // Gets no place or size here: callers place it, stretch it or leave it to the parent's
        // layout group.
        var rt = Ui.Create(name, parent);
        return rt.SceneObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = size;
            t.Alignment = alignment;
            t.Color = color;
        });
    }

    private static void Place(RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        // With both anchors at one point the size delta is the real size, and the position is the
        // pivot's offset from that point. The pivot falls back to the centre.
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
    }

    private static void Stretch(RectTransform rt, float inset = 0f) => rt.Stretch(inset);

    /// <summary>Textures need the window; a headless run draws plain rectangles instead.</summary>
    private static bool CanMakeTextures()
    {
        var renderer = Axle.Runtime.Host.Current.GetSystem<UiRenderer>();
        // The painter must be the Raylib one and also ready, since the textures made here are
        // Raylib textures.
        return renderer != null && renderer.Painter is RaylibUiPainter && renderer.Painter.IsReady;
    }

    /// <summary>
    /// The array must hold size × size pixels, row by row; when textures cannot be made it is
    /// dropped and the result is null.
    /// </summary>
    private static RaylibTexture? MakeTexture(Color32[] pixels, int size) =>
        CanMakeTextures() ? RaylibTexture.FromPixels(size, size, pixels) : null;

    private static Sprite? MakeSprite(Color32[] pixels, int size, Vector4 border)
    {
        var texture = MakeTexture(pixels, size);
        return texture != null ? new Sprite(texture, border: border) : null;
    }

    /// <summary>
    /// Shapes a rounded square by measuring each pixel centre against the nearest point of an inner
    /// square, inset by the radius. The radius may be at most half the size; beyond that Math.Clamp
    /// throws, because its lower bound passes the upper.
    /// </summary>
    private static Color32[] RoundedPixels(int size, float radius)
    {
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                // Fades the edge over one pixel. With size 32 and radius 10, pixel (2, 3) is 9.92
                // from (10, 10), so alpha is 0.58, stored as 146; corner pixel (0, 0) is 13.4 away
                // and fully clear.
                float alpha = Math.Clamp(radius - d + 0.5f, 0f, 1f);
                // The outer two pixels are greyer, which gives the shape a darker rim.
                byte shade = d > radius - 2f ? (byte)200 : (byte)255;
                pixels[y * size + x] = new Color32(shade, shade, shade, (byte)(alpha * 255f));
            }
        }
        return pixels;
    }

    private static Color32[] CheckerPixels(int size, int cell)
    {
        var pixels = new Color32[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Integer division turns pixels into cells: with cells of 8, pixel (9, 0) lies in
                // cell (1, 0), an odd sum and so light. A cell size of zero would throw.
                bool dark = (x / cell + y / cell) % 2 == 0;
                pixels[y * size + x] = dark ? new Color32(40, 60, 90) : new Color32(230, 200, 120);
            }
        }
        return pixels;
    }
}
