using System.Numerics;
using Axle.Maths;
using Axle.Scene;
using Axle.UI;
using Axle.UI.Graphics;
using Axle.UI.Widgets;
using Roadwright.UI;

namespace Roadwright.Content.Screens;

/// <summary>The game's look: colours and small builders for panels, labels and buttons.</summary>
public static class UiKit
{
    public static readonly Color Backdrop = new(0.07f, 0.09f, 0.12f, 1f);
    public static readonly Color Panel = new(0.13f, 0.16f, 0.21f, 0.96f);
    public static readonly Color Accent = new(0.96f, 0.63f, 0.16f, 1f);
    public static readonly Color Ink = new(0.93f, 0.94f, 0.96f, 1f);
    public static readonly Color Dim = new(0.62f, 0.66f, 0.72f, 1f);
    public static readonly Color Quiet = new(0.30f, 0.34f, 0.41f, 1f);

    /// <summary>The rect transform of a UI component's object.</summary>
    public static RectTransform Rect(this Component component) => component.GetComponent<RectTransform>()!;

    /// <summary>A screen-space canvas scaled from 1280 × 720.</summary>
    public static Canvas Canvas(string name, int sortOrder, SceneObject? parent = null)
    {
        var canvas = Ui.CreateCanvas(name, sortOrder, new Vector2(1280f, 720f));
        if (parent != null) canvas.SceneObject.Transform.SetParent(parent.Transform, false);
        return canvas;
    }

    public static Image Fill(RectTransform parent, string name, Color color)
    {
        var rt = Ui.CreateStretched(name, parent);
        return rt.SceneObject.AddComponent<Image>(i => i.Color = color);
    }

    public static Image Box(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var rt = Ui.Create(name, parent, anchor, position, size);
        return rt.SceneObject.AddComponent<Image>(i => i.Color = color);
    }

    /// <summary>
    /// A row template under a layout group's <paramref name="parent"/>: a box of <paramref name="size"/> that the
    /// layout sizes, switched off until a list clones it.
    /// </summary>
    public static Image RowTemplate(Transform parent, string name, Vector2 size, Color color)
    {
        var box = Box(parent.SceneObject.GetComponent<RectTransform>()!, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size, color);
        box.SceneObject.SetActive(false);
        box.SceneObject.AddComponent<Axle.UI.Layout.LayoutElement>(e =>
        {
            e.PreferredWidth = size.X;
            e.PreferredHeight = size.Y;
        });
        return box;
    }

    public static Text Label(RectTransform parent, string name, string text, float size, TextAnchor alignment, Color color)
    {
        var rt = Ui.CreateStretched(name, parent);
        return rt.SceneObject.AddComponent<Text>(t =>
        {
            t.Value = text;
            t.FontSize = size;
            t.Alignment = alignment;
            t.Color = color;
            t.RaycastTarget = false;
        });
    }

    /// <summary>A label whose text follows the language table's <paramref name="key"/>.</summary>
    public static Text LangLabel(RectTransform parent, string name, string key, float size, TextAnchor alignment, Color color)
    {
        var label = Label(parent, name, Shell.Language.get(key), size, alignment, color);
        label.SceneObject.AddComponent<TextLang>(t => t.key = key);
        return label;
    }

    /// <summary>A button whose caption is set by code (no text key), in a given colour.</summary>
    public static Button TextButton(RectTransform parent, string name, string text, Vector2 size, Color color, Color ink)
    {
        var image = Box(parent, name, new Vector2(0.5f, 0.5f), Vector2.Zero, size, color);
        Label(image.RectTransform, "Label", text, 24, TextAnchor.MiddleCenter, ink);
        image.SceneObject.AddComponent<Axle.UI.Layout.LayoutElement>(e =>
        {
            e.PreferredWidth = size.X;
            e.PreferredHeight = size.Y;
        });
        return image.SceneObject.AddComponent<Button>();
    }

    /// <summary>A button with a localised caption.</summary>
    public static Button Button(RectTransform parent, string name, string key, Vector2 anchor, Vector2 position, Vector2 size, Action onClick)
    {
        var image = Box(parent, name, anchor, position, size, Accent);
        var label = LangLabel(image.RectTransform, "Label", key, 24, TextAnchor.MiddleCenter, Backdrop);
        // A longer translation wraps and shrinks to fit rather than being cut.
        label.RectTransform.OffsetMin = new Vector2(6f, 2f);
        label.RectTransform.OffsetMax = new Vector2(-6f, -2f);
        label.HorizontalOverflow = Axle.UI.Fonts.HorizontalWrapMode.Wrap;
        label.BestFit = true;
        label.BestFitMinSize = 12f;
        label.BestFitMaxSize = 24f;
        var button = image.SceneObject.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
