/*
 * Builds small node trees, runs frames on a headless host and compares the resulting rectangles
 * with ones worked out by hand. Show puts a tree on the current scene and runs one frame, so its
 * sizes are settled when it returns. A test that then changes the screen, a text or a node has to
 * step the host again before it reads.
 */
namespace Gloamtide.Tests;

public sealed class LayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Pinned_nodes_follow_a_taller_stage()
    {
        var footer = new Node().Height(100).DockBottom(offset: 10, sides: 40);
        var corner = new Node().Size(50).Anchor(Align.BottomRight, -5, -5);
        var inner = new Node().Stretch(new Insets(1, 2, 3, 4));
        Show(new Node().Stretch().With(footer.With(inner), corner));

        // The stage is then 1080 by 2400, twice the screen: 40 + 1000 + 40 across and 2290 + 100 +
        // 10 down. Insets run left, top, right, bottom, so inner is 1000 - 1 - 3 = 996 wide.
        Screen.Current.Resize(540, 1200);
        _host.Step();

        Assert.Equal(new Rect(40, 2290, 1000, 100), footer.WorldRect);
        Assert.Equal(new Rect(41, 2292, 996, 94), inner.WorldRect);
        Assert.Equal(new Rect(1025, 2345, 50, 50), corner.WorldRect);
    }

    [Fact]
    public void A_row_shares_what_is_left_and_passes_over_hidden_and_floating_children()
    {
        Node[] cells = [new Node().Size(100, 40), new Node().Height(20).Grow(), new Node().Height(20).Grow(3)];
        var row = Group(new RowLayout { Gap = 10 })
            .Width(540)
            .Padding(10)
            .With(cells)
            .With(new Node().Size(500).Hidden(), new Node().Size(500).Anchor(Align.Top));

        // Padding and two gaps leave 540 - 20 - 20 = 500. The fixed cell takes 100, and the other
        // 400 is split 1 to 3.
        Show(row);

        Assert.Equal(60, row.Height);
        Assert.Equal(
            [new(10, 10, 100, 40), new(120, 20, 100, 20), new(230, 20, 300, 20)],
            cells.Select(cell => cell.WorldRect)
        );
    }

    [Fact]
    public void A_longer_text_makes_its_column_taller_and_moves_what_is_below()
    {
        var text = new Node().Attach(new Label("one", new(Font.Medium, 50) { Wraps = true }), out var label);
        var below = new Node().Height(10);
        var column = Show(Group(new ColumnLayout()).Width(200).With(Group(new RowLayout()).With(text.Grow()), below));
        // One line of 60 plus the 10 below; the longer text wraps to three lines, 180 + 10.
        Assert.Equal(70, column.Height, 0.01);

        label.Text = "seven seven seven";
        _host.Step();

        Assert.Equal(190, column.Height, 0.01);
        Assert.Equal(180, below.WorldRect.Top, 0.01);
        Assert.Equal(TextFit.Fits, label.Fit);
    }

    [Fact]
    public void A_grid_wraps_at_its_width_and_centres_a_short_last_row()
    {
        var grid = Show(
            Group(new GridLayout { CellSize = new(100, 50), Gap = new(10) })
                .Width(320)
                .With(Enumerable.Range(0, 4).Select(_ => new Node()))
        );

        // Three columns fit exactly, 3 * 100 + 2 * 10 = 320, so the fourth cell is alone in its
        // row at (320 - 100) / 2 = 110.
        Assert.Equal(110, grid.Height);
        Assert.Equal(new Rect(110, 60, 100, 50), grid.Children[3].WorldRect);
    }

    [Fact]
    public void A_change_measures_only_its_own_branch_and_leaves_a_moved_sibling_alone()
    {
        var (changed, untouched) = (new Measured(), new Measured());
        var row = Show(Group(new RowLayout()).With(new Node().Attach(changed), new Node().Attach(untouched)));
        // The first layout has measured both nodes, so the counts go back to zero before the
        // change under test.
        var moved = untouched.Node.Position += new Vector2(0, 30);
        (changed.Count, untouched.Count) = (0, 0);

        changed.Node.InvalidateLayout();
        _host.Step(3);

        Assert.Equal((1, 0), (changed.Count, untouched.Count));
        Assert.Equal(moved, row.Children[1].Position);
    }

    private static Node Group(LayoutGroup layout) => new Node().Attach(layout);

    private Node Show(Node tree)
    {
        // Anchoring at the top left makes world coordinates start at the tree's own corner; a tree
        // that already floats keeps its anchor.
        Scenes.Current.Show(tree.Layout.Floating ? tree : tree.Anchor(Align.TopLeft));
        _host.Step();
        return tree;
    }

    private sealed class Measured : Component, ILayoutContent
    {
        public int Count { get; set; }

        public float MeasureWidth()
        {
            Count++;
            return 10;
        }

        public float MeasureHeight(float width) => 10;
    }
}
