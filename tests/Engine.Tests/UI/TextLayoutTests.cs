/*
 * Checks the layout engine's wrapping, alignment, mark placement, font fallback and best-fit
 * sizing against numbers that can be worked out by hand. The layout tests pass Build one or more
 * FixedFace objects, whose round advances stand in for real font metrics, then read the glyphs,
 * extent or chosen size. The label test goes through a Text component in a UiFixture instead, and
 * the font test reads character maps straight from the source tree, which RepoRoot finds. Y points
 * up, so later lines have lower Y.
 */
using Axle.Maths;
using Axle.UI;
using Axle.UI.Fonts;
using Axle.UI.Graphics;

namespace Axle.Tests.UI;

public class TextLayoutTests
{
    /// <summary>A face with 10 px advances at base size 10; marks get <see cref="MarkAdvance"/>.</summary>
    private sealed class FixedFace : IFontFace
    {
        /// <summary>
        /// Null means the face has a glyph for every codepoint; a set makes TryGetGlyph fail
        /// outside it, which forces fallback.
        /// </summary>
        public HashSet<int>? Only;
        public float MarkAdvance;

        public string Name => "fixed";
        public float BaseSize => 10f;
        public ITextureSource? Atlas => null;

        public bool TryGetGlyph(int codepoint, out FontGlyph glyph)
        {
            glyph = default;
            if (Only != null && !Only.Contains(codepoint)) return false;
            bool mark = TextScripts.IsCombiningMark(codepoint);
            float advance = mark ? MarkAdvance : 10f;
            // A zero-advance mark is drawn leftwards of the pen, as such fonts do.
            float offset = mark && MarkAdvance == 0f ? -6f : 0f;
            glyph = new FontGlyph(advance, offset, 0f, new Rect(0f, 0f, mark ? 4f : 8f, 8f));
            return true;
        }
    }

    [Fact]
    public void Wraps_at_spaces_and_aligns_lines()
    {
        var layout = new TextLayout();
        var rect = new Rect(0f, -100f, 95f, 100f);
        layout.Build("aaa bbb cccccccccccc", rect, new TextSettings(10f, TextAnchor.UpperRight), [new FixedFace()]);
        Assert.Equal(3, layout.LineCount);
        var glyphs = layout.Glyphs;
        // "aaa bbb" (70) right-aligned in 95; the 12-letter word breaks inside after 9 letters.
        Assert.Equal(25f, glyphs[0].PenX);
        // Spaces keep their glyph slots, so the long word holds indexes 8 to 19: nine letters fill
        // 90 px of the second line, and the tenth, index 17, opens the third.
        Assert.Equal(1, glyphs[8].Line);
        Assert.Equal(2, glyphs[17].Line);
        // Third line: top at -24, a 1 px gap above the 10 px em, an 8 px tall bitmap.
        Assert.Equal(new Rect(95f - 30f, -33f, 8f, 8f), glyphs[17].Quad);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(6f)]
    public void Thai_marks_take_no_advance_and_sit_over_the_letter_before(float markAdvance)
    {
        var layout = new TextLayout();
        // ส ุ ข (sa, sara u, kho): the vowel mark belongs over the first letter.
        layout.Build("\u0E2A\u0E38\u0E02", new Rect(0f, -20f, 200f, 20f), new TextSettings(10f), [new FixedFace { MarkAdvance = markAdvance }]);
        var g = layout.Glyphs;
        Assert.True(g[1].Mark);
        Assert.Equal(10f, g[2].PenX);
        // The mark is 4 px wide, so its left edge must lie between 0 and 6 to stay over the first
        // letter, whichever advance the face reports.
        Assert.InRange(g[1].Quad.X, 0f, 10f - g[1].Quad.Width + 0.01f);
        Assert.Equal(20f, layout.Extent.X);
    }

    [Fact]
    public void Each_glyph_comes_from_the_first_face_that_has_it()
    {
        var latin = new FixedFace { Only = ['a', ' '] };
        var kana = new FixedFace { Only = [0x3042] };
        var layout = new TextLayout();
        layout.Build("a \u3042", new Rect(0f, -20f, 200f, 20f), new TextSettings(10f), [latin, kana]);
        Assert.Same(latin, layout.Glyphs[0].Face);
        Assert.Same(kana, layout.Glyphs[2].Face);
    }

    [Fact]
    public void Best_fit_picks_the_largest_size_that_fits()
    {
        var layout = new TextLayout();
        // Ten letters are ten times the font size wide, so 150 px gives size 15, above the
        // settings' own 10. A 10 px rect would need size 1, and there the minimum of 4 wins
        // although the text overflows.
        var settings = new TextSettings(10f, HorizontalOverflow: HorizontalWrapMode.Overflow, BestFit: true, BestFitMinSize: 4f, BestFitMaxSize: 40f);
        layout.Build("abcdefghij", new Rect(0f, 0f, 150f, 100f), settings, [new FixedFace()]);
        Assert.Equal(15f, layout.FontSize);
        layout.Build("abcdefghij", new Rect(0f, 0f, 10f, 100f), settings, [new FixedFace()]);
        Assert.Equal(4f, layout.FontSize);
    }

    [Fact]
    public void Label_lays_out_again_only_when_its_inputs_change()
    {
        using var ui = new UiFixture();
        var text = Ui.Create("Label", ui.Root).SceneObject.AddComponent<Text>(t => t.Value = "one");
        var first = text.Layout.Glyphs[0];
        text.Value = "one";
        Assert.Equal(first.Quad, text.Layout.Glyphs[0].Quad);
        text.RectTransform.SizeDelta = new UiSize(300f, 100f).Value;
        Assert.NotEqual(first.Quad, text.Layout.Glyphs[0].Quad);
        Assert.True(text.PreferredWidth > 0f);
    }

    private readonly record struct UiSize(float W, float H)
    {
        public System.Numerics.Vector2 Value => new(W, H);
    }

    [Fact]
    public void Shipped_fonts_cover_their_scripts()
    {
        string fonts = Path.Combine(RepoRoot(), "src", "Content", "Assets", "Fonts");
        var latin = TrueTypeCmap.ReadCodepoints(File.ReadAllBytes(Path.Combine(fonts, "DejaVuSans.ttf")));
        var thai = TrueTypeCmap.ReadCodepoints(File.ReadAllBytes(Path.Combine(fonts, "NotoSansThai-Regular.ttf")));
        var japanese = TrueTypeCmap.ReadCodepoints(File.ReadAllBytes(Path.Combine(fonts, "DroidSansFallbackFull.ttf")));
        Assert.Contains('ç', latin);
        Assert.Contains(0x0434, latin);
        // A reader that reported every codepoint would pass the positive checks alone, so one
        // absent letter is checked too.
        Assert.DoesNotContain(0x0E01, latin);
        Assert.Contains(0x0E01, thai);
        Assert.Contains(0x0E38, thai);
        Assert.Contains(0x3042, japanese);
        Assert.Contains(0x30A2, japanese);
        Assert.Contains(0x9053, japanese);
        // Six bytes are too short to be a font; the reader must answer with an empty set and not
        // throw.
        Assert.Empty(TrueTypeCmap.ReadCodepoints(new byte[] { 0, 1, 0, 0, 0, 9 }));
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a parent holds the solution file, so the depth
    /// of the build output doesn't matter; passing the drive root throws.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Roadwright.slnx"))) return dir.FullName;
        }
        throw new DirectoryNotFoundException("Repository root not found.");
    }
}
