namespace Gloamtide.UI;

public static partial class Kit
{
    private const float BarHeight = 44;
    private const float KnobSize = 56;

    /// <summary>A bar that only shows a value; the slider holds it, from 0 to 1.</summary>
    public static Node Bar(out Slider value, Look look) =>
        new Node("Bar")
            .Height(BarHeight)
            .Attach(new Slider { Enabled = false }, out value)
            .Solid(false)
            .Attach(new BarFace(value, look));

    /// <summary>A bar that can glide to a value, with its percentage or another text on it if it is labelled.</summary>
    public static Node ProgressBar(out ProgressBar bar, Look look, bool labelled = true, string prefix = "")
    {
        var node = Bar(out var value, look);
        Label? label = null;
        if (labelled)
            node.Add(Text(out label, Theme.Tag).Stretch(new(16, 0)));
        return node.Attach(new ProgressBar(value, label, prefix), out bar);
    }

    /// <summary>A bar that counts: "4/5".</summary>
    public static Node CountBar(out CustomProgressBar bar, Look look) =>
        Bar(out var value, look)
            .With(Text(out var label, Theme.Tag).Stretch(new(16, 0)))
            .Attach(new CustomProgressBar(value, label), out bar);

    /// <summary>A bar that fills as a countdown runs out.</summary>
    public static Node TimedBar(out TimedProgressBar bar, Look look) =>
        Bar(out var value, look)
            .Height(56)
            .With(Label(out var label, Theme.Tag.Sized(30)).Stretch(new(16, 0)))
            .Attach(new TimedProgressBar(value, label), out bar);

    public static Node Slider(out Slider slider) =>
        new Node("Slider")
            .Height(72)
            .Attach(new Slider { EndMargin = KnobSize / 2 }, out slider)
            .Attach(new SliderFace(slider, Look.Confirm));

    /// <summary>A slider over a row of stops, which are consecutive whole numbers.</summary>
    public static Node PointedBar(out PointedProgressBar bar, int first, int last, string prefix = "x")
    {
        const float StopWidth = 120;
        var track = Slider(out var slider);
        slider.WholeNumbers = true;
        slider.SetRange(first, last);
        var stops = Row().Attach(new ToggleGroup(), out var group);
        var points = new List<ProgressPoint>();
        for (var value = first; value <= last; value++)
        {
            if (value > first)
                stops.Add(Spacer());
            points.Add(stops.Add(Stop(value, group).Size(StopWidth, 72)).Require<ProgressPoint>());
        }
        return Column()
            .With(Stack().Padding((StopWidth - KnobSize) / 2, 0).With(track), stops)
            .Attach(new PointedProgressBar(slider, points, prefix), out bar);
    }

    // The button lies under the toggle, which lets the pointer through to it while the stop is locked.
    private static Node Stop(int value, ToggleGroup group) =>
        Stack()
            .Attach(new Button(), out var button)
            .With(
                Row(gap: 4)
                    .Attach(new Toggle { Group = group }, out var toggle)
                    .With(Icon("icon_lock").Size(32).As(out var padlock), Label(out var label, Theme.Choice.Sized(34)))
            )
            .Attach(new ColoredToggleLabel(label, toggle, Theme.SeaGlow, Theme.Text), out var toggleLabel)
            .Attach(new LockedButton(button, padlock), out var locked)
            .Attach(new ProgressPoint(value, toggleLabel, locked));
}
