/*
 * Checks the layout groups and the content size fitter by comparing the rects that children end up
 * with against sums worked out by hand. Panel builds a parent with a given number of children, the
 * test adds a group to it, and ui.Frame() runs the layout before anything is read. Screen then
 * turns a child's corners into window pixels, so the expected values read from the top left. Later
 * changes to a group or child are also followed by a frame before the next check.
 */
using System.Numerics;
using Axle.Maths;
using Axle.UI;
using Axle.UI.Layout;

namespace Axle.Tests.UI;

public class LayoutGroupTests
{
    /// <summary>Child rects as window pixels (x, y from the top-left, width, height).</summary>
    private static Rect Screen(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetWorldCorners(c);
        // Corners run from the lower left through upper left and upper right to lower right, so 1
        // and 3 hold the smallest and largest window coordinates when y counts downward.
        return Rect.MinMaxRect(c[1].X, c[1].Y, c[3].X, c[3].Y);
    }

    private static (RectTransform Panel, RectTransform[] Children) Panel(UiFixture ui, Vector2 size, int children, Action<LayoutElement, int>? element = null)
    {
        // Anchor and pivot are both the top left corner with no offset, so the panel starts at
        // window (0, 0) and child rects can be read as positions inside it.
        var panel = Ui.Create("Panel", ui.Root, new Vector2(0f, 1f), Vector2.Zero, size, new Vector2(0f, 1f));
        var list = new RectTransform[children];
        for (int i = 0; i < children; i++)
        {
            list[i] = Ui.Create("Item" + i, panel);
            // A for loop has a single i for all its passes, so the callback has to run inside
            // AddComponent. Run after the loop, it would see i equal to children.
            if (element != null) list[i].SceneObject.AddComponent<LayoutElement>(e => element(e, i));
        }
        return (panel, list);
    }

    [Fact]
    public void Vertical_group_stacks_with_padding_and_spacing_and_shares_extra_height_by_flexibility()
    {
        using var ui = new UiFixture();
        var (panel, items) = Panel(ui, new Vector2(200f, 300f), 3, (e, i) =>
        {
            e.PreferredHeight = 40f;
            e.FlexibleHeight = i == 2 ? 1f : 0f;
        });
        panel.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Padding = new RectOffset(10, 20, 5, 15);
            g.Spacing = 8f;
            g.ChildForceExpandHeight = false;
        });
        ui.Frame();

        // Padding is given as left, right, top, bottom: the width is 200 - 10 - 20 = 170 and the
        // first top is 5. Each next top adds 40 + 8, which gives 53 and then 101.
        Assert.Equal(new Rect(10f, 5f, 170f, 40f), Screen(items[0]));
        Assert.Equal(new Rect(10f, 53f, 170f, 40f), Screen(items[1]));
        // Remaining height: 300 - 5 - 15 - 2 * 8 - 3 * 40 = 144 goes to the flexible one.
        Assert.Equal(new Rect(10f, 101f, 170f, 184f), Screen(items[2]));
    }

    [Fact]
    public void Vertical_group_without_size_control_aligns_children_and_reacts_to_changes()
    {
        using var ui = new UiFixture();
        var (panel, items) = Panel(ui, new Vector2(200f, 300f), 2);
        items[0].SizeDelta = new Vector2(50f, 30f);
        items[1].SizeDelta = new Vector2(80f, 20f);
        panel.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.ChildControlWidth = false;
            g.ChildControlHeight = false;
            g.ChildForceExpandHeight = false;
            g.ChildAlignment = TextAnchor.LowerRight;
            g.Spacing = 10f;
        });
        ui.Frame();
        // With lower right alignment the block of 30 + 10 + 20 = 60 ends at the panel's bottom, so
        // it starts at 300 - 60 = 240. Each child keeps its own width and is set against the right
        // edge: 200 - 50 = 150 and 200 - 80 = 120.
        Assert.Equal(new Rect(150f, 240f, 50f, 30f), Screen(items[0]));
        Assert.Equal(new Rect(120f, 280f, 80f, 20f), Screen(items[1]));

        // An inactive child gives up its height and its spacing. The other one stays at 280
        // because the block is aligned to the bottom, and once it is 60 high it has to start at
        // 240.
        items[0].SceneObject.SetActive(false);
        ui.Frame();
        Assert.Equal(new Rect(120f, 280f, 80f, 20f), Screen(items[1]));
        items[1].SizeDelta = new Vector2(80f, 60f);
        ui.Frame();
        Assert.Equal(new Rect(120f, 240f, 80f, 60f), Screen(items[1]));
    }

    [Fact]
    public void Grid_fills_rows_with_cell_size_spacing_and_column_constraint()
    {
        using var ui = new UiFixture();
        var (panel, items) = Panel(ui, new Vector2(400f, 400f), 5);
        var grid = panel.SceneObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = new Vector2(50f, 40f);
            g.Spacing = new Vector2(10f, 5f);
            g.Padding = new RectOffset(4, 0, 6, 0);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 2;
        });
        ui.Frame();
        // Cells start at the left and top padding, 4 and 6, and step by cell plus spacing: 60
        // across and 45 down. With two columns, item 4 opens the third row at 6 + 2 * 45 = 96.
        Assert.Equal(new Rect(4f, 6f, 50f, 40f), Screen(items[0]));
        Assert.Equal(new Rect(64f, 6f, 50f, 40f), Screen(items[1]));
        Assert.Equal(new Rect(4f, 51f, 50f, 40f), Screen(items[2]));
        Assert.Equal(new Rect(4f, 96f, 50f, 40f), Screen(items[4]));
        // Five items in two columns need three rows, the last one half full, with two gaps between
        // them.
        Assert.Equal(6f + 3 * 40f + 2 * 5f, grid.PreferredHeight);

        grid.Constraint = GridConstraint.Flexible;
        ui.Frame();
        // (400 - 4 + 10) / 60 = 6 columns fit: everything on one row.
        Assert.Equal(new Rect(244f, 6f, 50f, 40f), Screen(items[4]));
    }

    [Fact]
    public void Content_size_fitter_takes_the_preferred_size_of_its_group()
    {
        using var ui = new UiFixture();
        var (panel, _) = Panel(ui, new Vector2(200f, 10f), 4, (e, _) => e.PreferredHeight = 25f);
        panel.SceneObject.AddComponent<VerticalLayoutGroup>(g =>
        {
            g.Spacing = 5f;
            g.Padding = new RectOffset(0, 0, 10, 10);
        });
        panel.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        ui.Frame();
        // The fitter replaces the given height of 10 with padding, four rows and three gaps: 20 +
        // 100 + 15 = 135.
        Assert.Equal(20f + 4 * 25f + 3 * 5f, panel.Size.Y);
    }

    [Fact]
    public void Ignored_elements_are_left_alone()
    {
        using var ui = new UiFixture();
        var (panel, items) = Panel(ui, new Vector2(100f, 100f), 2);
        items[0].SceneObject.AddComponent<LayoutElement>(e => e.IgnoreLayout = true);
        items[0].SizeDelta = new Vector2(10f, 10f);
        panel.SceneObject.AddComponent<HorizontalLayoutGroup>();
        ui.Frame();
        Assert.Equal(new Vector2(10f, 10f), items[0].Size);
        // The ignored child takes no share of the width either, so the remaining one fills the
        // whole panel.
        Assert.Equal(new Rect(0f, 0f, 100f, 100f), Screen(items[1]));
    }
}
