/*
 * Covers three UI parts that compute geometry from other elements: a line between two targets, a
 * text box fitted up to a maximum size, and a scrolling list that reuses its rows. The line and
 * fitter tests build their own elements, while the list tests share the List helper, which returns
 * the list with its scroll view, content and a log of bound rows. Most changes take effect in
 * ui.Frame(), so the tests run one before reading results; ScrollTo is the exception and is read
 * straight away.
 */
using System.Numerics;
using Axle.Maths;
using Axle.UI;
using Axle.UI.Drawing;
using Axle.UI.Graphics;
using Axle.UI.Layout;
using Axle.UI.Widgets;

namespace Axle.Tests.UI;

public class ListAndLineTests
{
    /// <summary>
    /// Keeps the corner positions of triangles and drops all other drawing, so a line painted with
    /// quads would leave the list empty and fail the count.
    /// </summary>
    private sealed class TrianglePainter : IUiPainter
    {
        public readonly List<Vector2[]> Triangles = new();

        public bool IsReady => true;

        public void Begin()
        {
        }

        public void End()
        {
        }

        public void SetClip(bool enabled, Rect screenRect)
        {
        }

        public void Quad(ITextureSource? texture, in UiVertex a, in UiVertex b, in UiVertex c, in UiVertex d, Color32 color)
        {
        }

        public void Triangle(ITextureSource? texture, in UiVertex a, in UiVertex b, in UiVertex c, Color32 color)
            => Triangles.Add([a.Position, b.Position, c.Position]);
    }

    [Fact]
    public void LineFollowsItsTargetsHitsNearTheSegmentAndPaintsTwoTriangles()
    {
        using var ui = new UiFixture();
        var holder = Ui.CreateStretched("Handles", ui.Root);
        var a = Ui.Create("A", holder, Vector2.Zero, new Vector2(100f, 100f), new Vector2(10f, 10f));
        var b = Ui.Create("B", holder, Vector2.Zero, new Vector2(300f, 100f), new Vector2(10f, 10f));
        var line = Ui.CreateStretched("Line", holder).SceneObject.AddComponent<UiLine>(l =>
        {
            l.FromTarget = a;
            l.ToTarget = b;
            l.Thickness = 4f;
        });
        ui.Frame();

        // Ends are in the line's own space, so they go through LocalToCanvas before they can be
        // compared with the targets' anchored positions.
        var (from, to) = line.Ends();
        var toCanvas = line.RectTransform.LocalToCanvas;
        Assert.Equal(new Vector2(100f, 100f), Vector2.Transform(from, toCanvas));
        Assert.Equal(new Vector2(300f, 100f), Vector2.Transform(to, toCanvas));
        var mid = (from + to) / 2f;
        // A thickness of 4 reaches 2 to each side: 1.9 away is a hit and 2.5 is not. The last of
        // these checks lies on the line's axis but 3 past its end, which is a miss too.
        Assert.True(line.HitTest(mid + new Vector2(0f, 1.9f)));
        Assert.False(line.HitTest(mid + new Vector2(0f, 2.5f)));
        Assert.False(line.HitTest(to + new Vector2(3f, 0f)));

        b.AnchoredPosition = new Vector2(100f, 300f);
        ui.Frame();
        Assert.Equal(new Vector2(100f, 300f), Vector2.Transform(line.Ends().to, toCanvas));

        var painter = new TrianglePainter();
        // The identity matrix leaves the recorded points in the line's own space, where they can
        // be compared with from.
        line.Paint(new UiPaintContext(painter, Matrix3x2.Identity, 1f));
        Assert.Equal(2, painter.Triangles.Count);
        var xs = painter.Triangles.SelectMany(t => t).Select(p => p.X).ToArray();
        // The line now runs straight up from a, so its triangles span half the thickness to each
        // side of from.X. The earlier value of from still holds because only b was moved.
        Assert.Equal(from.X - 2f, xs.Min(), 3);
        Assert.Equal(from.X + 2f, xs.Max(), 3);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(120f, true)]
    public void FitterStopsAtItsMaximumWidthAndTheTextGrowsInHeight(float maxWidth, bool wraps)
    {
        using var ui = new UiFixture();
        var box = Ui.Create("Tutorial", ui.Root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10f, 10f));
        var text = box.SceneObject.AddComponent<Text>(t =>
        {
            t.FontSize = 20f;
            t.Value = "A tutorial hint long enough to need several lines";
        });
        box.SceneObject.AddComponent<ContentSizeFitter>(f =>
        {
            f.HorizontalFit = FitMode.PreferredSize;
            f.VerticalFit = FitMode.PreferredSize;
            // A maximum of 0 means no limit: that case has to come out wider than 120 and stay on
            // one line.
            f.MaxWidth = maxWidth;
            f.MaxHeight = 1000f;
        });
        ui.Frame();

        if (wraps)
        {
            Assert.Equal(120f, box.Size.X);
            // Two font sizes is the least that two lines of text can take, so this tells wrapped
            // text from a single line without relying on exact font metrics.
            Assert.True(box.Size.Y >= 2f * text.FontSize, $"height {box.Size.Y}");
            Assert.Equal(text.PreferredHeight, box.Size.Y);
        }
        else
        {
            Assert.True(box.Size.X > 120f);
            Assert.True(box.Size.Y < 2f * text.FontSize, $"height {box.Size.Y}");
        }

        // The cap wins over the preferred height in both cases, even where it is less than a
        // single 20 point line.
        box.SceneObject.GetComponent<ContentSizeFitter>()!.MaxHeight = 15f;
        ui.Frame();
        Assert.Equal(15f, box.Size.Y);
    }

    /// <summary>
    /// Builds a 200 high view with rows 40 high and 10 apart, so row i starts at i * 50. The list
    /// is filled by one frame before it is returned, so binds already holds the first rows; clear
    /// it to see only later ones.
    /// </summary>
    private static (RecyclingList list, ScrollRect scroll, RectTransform content, List<string> binds) List(UiFixture ui, int count)
    {
        var viewport = ui.Box("View", new Vector2(300f, 300f), new Vector2(200f, 200f));
        viewport.SceneObject.AddComponent<RectMask>();
        var content = Ui.Create("Content", viewport.RectTransform);
        var scroll = viewport.SceneObject.AddComponent<ScrollRect>(s =>
        {
            s.Content = content;
            // Without inertia the content stops exactly where the wheel puts it, which the offset
            // checks rely on.
            s.Inertia = false;
            s.ScrollSensitivity = 50f;
        });
        var binds = new List<string>();
        var list = viewport.SceneObject.AddComponent<RecyclingList>(l =>
        {
            l.RowHeight = 40f;
            l.Spacing = 10f;
            l.Buffer = 1;
            l.CreateRow = parent => Ui.Create("Row", parent);
            // A row object serves different indices over time, so everything that depends on the
            // index has to be set here and not in CreateRow.
            l.BindRow = (row, i) =>
            {
                row.SceneObject.Name = "Row " + i;
                binds.Add(i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            };
        });
        list.Count = count;
        ui.Frame();
        return (list, scroll, content, binds);
    }

    [Fact]
    public void AThousandRowsMakeOnlyTheVisibleOnesAndRecycleThemWhileScrolling()
    {
        using var ui = new UiFixture();
        var (list, scroll, content, binds) = List(ui, 1000);

        // 200 high view, 50 a row: rows 0..4 in view, plus one beyond.
        Assert.Equal(50000f - 10f, content.Size.Y);
        Assert.Equal([0, 1, 2, 3, 4, 5], list.VisibleRows.Keys.Order());
        Assert.Equal(6, list.CreatedRows);
        Assert.Equal(-100f, list.RowFor(2)!.AnchoredPosition.Y);

        binds.Clear();
        // The wheel acts on what lies under the pointer, so it is first put at the centre of the
        // view.
        ui.MoveTo(300f, 300f);
        ui.Backend.ScrollWheel(-5f); // 250 down
        ui.Frame();
        Assert.Equal(250f, content.AnchoredPosition.Y, 3);
        // At offset 250 the view spans 250 to 450, which is rows 5 to 9, and the buffer adds one
        // at each end.
        Assert.Equal([4, 5, 6, 7, 8, 9, 10], list.VisibleRows.Keys.Order());
        // Rows 4 and 5 were shown before and are not bound again. The four objects of rows 0 to 3
        // are reused for four of the five new rows, so only one more is created, making 7.
        Assert.Equal(["6", "7", "8", "9", "10"], binds);
        Assert.Equal(7, list.CreatedRows);
        Assert.Equal("Row 9", list.RowFor(9)!.SceneObject.Name);

        // 0 is the bottom end. The offset there is 49990 - 200 = 49790, so row 995 is the first in
        // view and the buffer adds 994; nothing exists past 999.
        scroll.VerticalNormalizedPosition = 0f;
        ui.Frame();
        Assert.Equal([994, 995, 996, 997, 998, 999], list.VisibleRows.Keys.Order());
        Assert.Equal(7, list.CreatedRows);
        Assert.All(list.VisibleRows.Values, r => Assert.True(r.SceneObject.ActiveSelf));

        // Row 3 lies above the view and is brought to its top edge. Row 10 lies below and moves
        // only far enough for its lower edge, 540, to meet the bottom of the 200 high view.
        list.ScrollTo(3);
        Assert.Equal(150f, content.AnchoredPosition.Y, 3);
        list.ScrollTo(10);
        Assert.Equal(10 * 50f + 40f - 200f, content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ShrinkingTheListClampsTheViewAndHidesSpareRows()
    {
        using var ui = new UiFixture();
        var (list, scroll, content, _) = List(ui, 100);
        scroll.VerticalNormalizedPosition = 0f;
        ui.Frame();

        // Three rows are 3 * 50 - 10 = 140 high, less than the view, so the old offset near the
        // end has to fall back to 0.
        list.Count = 3;
        ui.Frame();
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);
        Assert.Equal([0, 1, 2], list.VisibleRows.Keys.Order());
        Assert.True(list.CreatedRows <= 7);
        // Spare rows remain children of content instead of being destroyed, so the child count
        // still matches the number created.
        var inactive = content.Transform.ChildCount - 3;
        Assert.Equal(list.CreatedRows - 3, inactive);

        list.Count = 0;
        ui.Frame();
        Assert.Empty(list.VisibleRows);
        // An empty list is 0 high; the row formula alone would give -10 for the missing gap.
        Assert.Equal(0f, content.Size.Y);
    }
}
