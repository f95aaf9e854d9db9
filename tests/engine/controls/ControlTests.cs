/*
 * Drives controls through the host's simulated pointer, wheel and keyboard, then compares their
 * state and the events they raised. Each test shows its nodes on the stage first, since the input
 * has to find them there, and a node without a position sits at Centre. Lists and scroll views go
 * on moving after the input ends, so the tests advance the host's clock before they read where
 * those came to rest.
 */
namespace Gloamtide.Tests;

public sealed class ControlTests : IDisposable
{
    private static readonly Vector2 Centre = new(540, 960);

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_group_keeps_exactly_one_toggle_on_and_a_silent_set_tells_nobody()
    {
        var group = new ToggleGroup();
        Toggle first = new() { Group = group, IsOn = true },
            second = new() { Group = group };
        Scenes.Current.Show(
            new Node().With(new Node().Size(100).Attach(first), new Node().Size(100).At(200, 0).Attach(second))
        );
        // Listening starts after the group is set up, so only what the clicks cause is recorded.
        var changes = new List<string>();
        first.Changed += isOn => changes.Add($"first {isOn}");
        second.Changed += isOn => changes.Add($"second {isOn}");

        _host.Click(second);
        // Clicking the toggle that is already on neither turns it off nor reports anything, or the
        // group would have none on.
        _host.Click(second);
        // This moves the choice back to the first toggle and turns the second off, and neither
        // change may reach the list.
        first.SetSilently(true);

        Assert.Equal(["first False", "second True"], changes);
        Assert.Equal((true, false), (first.IsOn, second.IsOn));
    }

    [Fact]
    public void A_whole_number_slider_reports_each_step_once_and_survives_an_empty_range()
    {
        Scenes.Current.Show(new Node().Size(400, 60).Attach(new Slider { WholeNumbers = true }, out var slider));
        slider.SetRange(1, 5);
        var values = new List<float>();
        slider.Changed += values.Add;

        // The press in the middle of 1 to 5 gives 3, and the drag ends far beyond the right edge,
        // which gives 5. It also leaves the slider's height of 60, which must not let go of it.
        // Twenty frames pass over a few steps, so many of them fall on a value already reported.
        _host.Drag(Centre, Centre + new Vector2(400, 90), frames: 20);
        slider.SetRange(3, 3);
        _host.Click(slider);

        Assert.Equal([3, 4, 5], values);
        // With both ends at 3 the share of the range would be zero divided by zero; it has to read
        // 0.
        Assert.Equal((3, 0), (slider.Value, slider.NormalizedValue));
    }

    [Fact]
    public void Dragging_a_list_by_a_button_scrolls_on_without_clicking_and_stops_at_the_end()
    {
        var content = new Node().Height(1400).Attach(new Button(), out var button);
        Scenes.Current.Show(new Node().Size(400).Attach(new ScrollView(content), out var scroll));
        var clicks = 0;
        button.Clicked += () => clicks++;

        // The content is 1400 high in a view of 400, so the offset can reach 1000. The drag covers
        // only 400 of that, and the rest must come from the movement kept after release.
        _host.Drag(Centre, Centre - new Vector2(0, 400), frames: 4);
        var whenLetGo = scroll.Offset;
        _host.Advance(3);

        Assert.InRange(whenLetGo, 290, 450);
        Assert.Equal((1, 0), (scroll.NormalizedPosition, clicks));

        // Far more than the way back, so the offset has to stop at 0.
        _host.Wheel(scroll.Node, 100);
        _host.Advance(1);
        Assert.Equal(0, scroll.Offset);
    }

    [Fact]
    public void A_notch_of_the_wheel_moves_a_list_as_far_as_any_view_and_a_half_notch_half_as_far()
    {
        var view = new Node().Size(400).Attach(new ScrollView(new Node()), out var scroll);
        // A hundred rows at 90 plus a gap of 10 make a list of nearly 10,000, and the plain page
        // has 4000, so neither end cuts a notch short.
        var list = view.AddComponent(new RecyclingList(scroll, () => new Node(), rowHeight: 90, gap: 10));
        var page = new Node().Size(400).Attach(new ScrollView(new Node().Height(4000)), out var plain);
        Scenes.Current.Show(new Node().Size(800, 400).With(view.Anchor(Align.Left), page.Anchor(Align.Right)));
        list.Reload(100);

        _host.Wheel(view, -1);
        _host.Wheel(page, -1);
        _host.Advance(1);
        var oneNotch = scroll.Offset;
        _host.Wheel(view, -0.5f);
        _host.Advance(1);

        Assert.Equal(oneNotch, plain.Offset);
        Assert.InRange(oneNotch, 200, 500);
        Assert.Equal(oneNotch * 1.5f, scroll.Offset, 0.5f);
    }

    [Fact]
    public void A_long_list_builds_only_the_rows_that_show_and_follows_a_shrinking_count()
    {
        var built = 0;
        var view = new Node().Size(400).Attach(new ScrollView(new Node()), out var scroll);
        var list = view.AddComponent(
            new RecyclingList(scroll, () => new Node($"built {++built}"), rowHeight: 90, gap: 10)
        );
        // Set before the first Reload so that rows are named from their first binding; a reused
        // row takes the name of its new index.
        list.RowBound += (row, index) => row.Name = $"row {index}";
        Scenes.Current.Show(view);

        list.Reload(10_000);
        list.ScrollTo(7000);
        Assert.Equal("row 7000", list.Rows[7000].Name);
        Assert.Equal(view.WorldRect with { Height = 90 }, list.Rows[7000].WorldRect);

        list.Reload(2);
        // Sorted by name because reused rows need not stand among the children in the order of
        // their indices.
        Assert.Equal(
            ["row 0", "row 1"],
            scroll.Content.Children.Where(row => row.Active).Select(row => row.Name).Order()
        );
        // Four rows at a pitch of 100 fill the view of 400, and one more serves a row partly in
        // sight. Neither the jump to row 7000 nor the shrinking builds another.
        Assert.Equal(5, built);
    }

    [Fact]
    public void A_text_field_edits_at_its_caret_until_a_press_elsewhere()
    {
        var caret = new Node();
        var label = new Node().With(caret).AddComponent(new Label());
        var field = new TextField(label, caret) { MaxLength = 5 };
        Scenes.Current.Show(new Node().Size(400, 80).With(label.Node).Attach(field));
        string? ended = null;
        field.EditEnded += text => ended = text;

        _host.Click(field);
        Input.Current.TypeText("tde!");
        // Backspace takes the "!", and Home then Right put the caret after the "t".
        foreach (var key in new[] { Key.Backspace, Key.Home, Key.Right })
            Input.Current.PressKey(key);
        // The "i" gives "tide", the line break is dropped, and "x" gives "tixde"; that is five
        // characters, so "y" and "z" find no room.
        Input.Current.TypeText("i\nxyz");
        _host.Click(Vector2.Zero);
        // Editing ended with the press elsewhere, so this key must not change the text.
        Input.Current.PressKey(Key.Backspace);
        _host.Step();

        Assert.Equal(("tixde", "tixde"), (ended, label.Text));
    }

    [Fact]
    public void A_press_on_a_wrapped_text_puts_the_caret_on_that_line()
    {
        var caret = new Node();
        var style = TextStyle.Default.Wrapped with { Alignment = Align.TopLeft };
        var label = new Node().Size(130, 120).With(caret).AddComponent(new Label("", style));
        var field = new TextField(label, caret) { Text = "spring water" };
        Scenes.Current.Show(new Node().Size(130, 120).With(label.Node).Attach(field));
        _host.Step();

        // Near the left edge but on the second line: the caret goes before "water", at index 7.
        // Judged by the horizontal place alone it would go to the very start.
        _host.Click(label.Node.WorldRect.Min + new Vector2(2, 58));
        Input.Current.TypeText("-");
        _host.Step();

        Assert.Equal("spring -water", field.Text);
    }
}
