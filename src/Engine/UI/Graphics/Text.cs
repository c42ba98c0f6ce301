/*
 * Draws a string as textured glyph quads and reports its natural size to the layout system. Two
 * caches work side by side: the glyph layout, checked against its inputs on use, and the preferred
 * sizes, where a negative value means not measured yet. Setters that change something go through
 * Changed, which drops the sizes and asks for a rebuild. Paint and Layout go through EnsureLayout,
 * so glyphs are never read before they match the current rect.
 */
using System.Numerics;
using Axle.Maths;
using Axle.UI.Drawing;
using Axle.UI.Layout;
using Axle.UI.Fonts;

namespace Axle.UI.Graphics;

/// <summary>
/// A label drawn with the <see cref="FontLibrary"/> chain. The glyph layout is rebuilt only when the
/// string, the settings, the rect size or the font chain changed.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private readonly TextLayout layout = new();
    /// <summary>
    /// Kept apart from layout so that measuring with other wrap widths does not touch the glyphs
    /// Paint reads.
    /// </summary>
    private readonly TextLayout measure = new();
    private string text = "";
    private TextSettings settings = new(20f);
    private int builtVersion = -1;
    /// <summary>
    /// Starts null while text never is, so the first EnsureLayout cannot match and has to build.
    /// </summary>
    private string? builtText;
    private TextSettings builtSettings;
    private Vector2 builtSize;
    private float preferredWidth = -1f, preferredHeight = -1f;

    public Text()
    {
        RaycastTarget = false;
    }

    /// <summary>The string shown.</summary>
    public string Value
    {
        get => text;
        set
        {
            value ??= "";
            // Equal text keeps the old string instance, which lets EnsureLayout compare by
            // reference alone.
            if (text == value) return;
            text = value;
            Changed();
        }
    }

    public TextSettings Settings
    {
        get => settings;
        set
        {
            if (settings == value) return;
            settings = value;
            Changed();
        }
    }

    /// <summary>
    /// Copies the settings with one value replaced and hands them to the Settings setter, so an
    /// unchanged value costs no rebuild.
    /// </summary>
    public float FontSize { get => settings.FontSize; set => Settings = settings with { FontSize = value }; }

    public TextAnchor Alignment { get => settings.Alignment; set => Settings = settings with { Alignment = value }; }

    public HorizontalWrapMode HorizontalOverflow { get => settings.HorizontalOverflow; set => Settings = settings with { HorizontalOverflow = value }; }

    public VerticalWrapMode VerticalOverflow { get => settings.VerticalOverflow; set => Settings = settings with { VerticalOverflow = value }; }

    public bool BestFit { get => settings.BestFit; set => Settings = settings with { BestFit = value }; }

    public float BestFitMinSize { get => settings.BestFitMinSize; set => Settings = settings with { BestFitMinSize = value }; }

    public float BestFitMaxSize { get => settings.BestFitMaxSize; set => Settings = settings with { BestFitMaxSize = value }; }

    /// <summary>The current glyph layout (rebuilt on demand).</summary>
    public TextLayout Layout
    {
        get
        {
            EnsureLayout();
            return layout;
        }
    }

    public float MinWidth => 0f;

    public float PreferredWidth => preferredWidth >= 0f ? preferredWidth : preferredWidth = MeasureWidth();

    public float FlexibleWidth => -1f;

    public float MinHeight => 0f;

    public float PreferredHeight => preferredHeight >= 0f ? preferredHeight : preferredHeight = MeasureHeight();

    public float FlexibleHeight => -1f;

    public int LayoutPriority => 0;

    /// <summary>
    /// Only discards the cached width; the next read of PreferredWidth measures again, with the
    /// fonts loaded by then.
    /// </summary>
    public void CalculateLayoutInputHorizontal() => preferredWidth = -1f;

    /// <summary>
    /// Runs after widths are set, so the height is measured again for the new wrap width.
    /// </summary>
    public void CalculateLayoutInputVertical() => preferredHeight = -1f;

    /// <summary>Lays the glyphs out again if anything they depend on changed.</summary>
    public void EnsureLayout()
    {
        var size = RectTransform.Rect.Size;
        if (builtVersion == FontLibrary.Version && ReferenceEquals(builtText, text) && builtSettings == settings && builtSize == size) return;
        builtVersion = FontLibrary.Version;
        builtText = text;
        builtSettings = settings;
        builtSize = size;
        layout.Build(text, RectTransform.Rect, settings, FontLibrary.Faces);
    }

    protected internal override void Paint(in UiPaintContext context)
    {
        if (text.Length == 0) return;
        EnsureLayout();
        var color = DrawColor;
        var glyphs = layout.Glyphs;
        for (int i = 0; i < glyphs.Count; i++)
        {
            var g = glyphs[i];
            if (!g.Drawn) continue;
            var atlas = g.Face.Atlas;
            if (atlas == null || atlas.TextureId == 0) continue;
            // At least 1, so an atlas without a size cannot cause a division by zero.
            float w = Math.Max(1, atlas.Width), h = Math.Max(1, atlas.Height);
            var a = g.Glyph.AtlasRect;
            // The larger atlas y goes to the bottom-left corner because atlas rows run downwards:
            // y 10 to 30 in an atlas 100 high gives v 0.3 at the bottom and 0.1 at the top.
            context.Quad(atlas, g.Quad, new Vector2(a.XMin / w, a.YMax / h), new Vector2(a.XMax / w, a.YMin / h), color);
        }
    }

    private void Changed()
    {
        preferredWidth = -1f;
        preferredHeight = -1f;
        // Before the start only the cached sizes are dropped, and no rebuild is requested.
        if (IsAlive && HasStarted) LayoutRebuilder.MarkForRebuild(RectTransform);
    }

    private float MeasureWidth() => measure.Measure(text, settings.FontSize, float.PositiveInfinity, settings.LineSpacing, FontLibrary.Faces).X;

    private float MeasureHeight()
    {
        float wrap = settings.HorizontalOverflow == HorizontalWrapMode.Wrap ? RectTransform.Rect.Width : float.PositiveInfinity;
        // A rect without width is measured unwrapped, since no line could fit in it.
        if (wrap <= 0f) wrap = float.PositiveInfinity;
        return measure.Measure(text, settings.FontSize, wrap, settings.LineSpacing, FontLibrary.Faces).Y;
    }
}
