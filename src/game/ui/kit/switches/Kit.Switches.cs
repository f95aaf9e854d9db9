/*
 * Builds the controls with which a player makes a choice or enters text. Each method lays out its
 * nodes first, because the component attached last takes the parts made there, and hands that
 * component back through an out parameter for the caller to wire up. The coloured checkbox is the
 * plain one with a further component on top. In the on/off switch the slider is disabled and only
 * shows the state: a click on the row reaches LabeledSwitch, which sets the slider's value, and
 * the slider's change event then reports the new state.
 */
namespace Gloamtide.UI;

public static partial class Kit
{
    /// <summary>A word that lights up when chosen, like the buy multipliers.</summary>
    public static Node Chip(
        out Toggle toggle,
        out LocalizationLabel label,
        string key = "",
        ToggleGroup? group = null
    ) =>
        Row()
            .Named("Chip")
            .Height(62)
            .MinSize(106)
            .Padding(18, 0)
            .Attach(new Panel(Theme.Row) { Radius = 18 }, out var panel)
            .With(Label(out label, Theme.Choice, key))
            .Attach(new Toggle { Group = group }, out toggle)
            .Attach(new ToggleLook(toggle, panel, Theme.Ink.WithAlpha(0.4f), label.TextMesh))
            .Responsive(toggle);

    /// <summary>A box with a tick, and a caption after it that may be left empty.</summary>
    public static Node Checkbox(out Toggle toggle, out LocalizationLabel label, string key = "") =>
        Row(gap: 18)
            .Named("Checkbox")
            .AlignChildren(Align.Left)
            .With(
                new Node("Box")
                    .Size(60)
                    .Backed(Theme.Ink, 16, Theme.Edge)
                    .With(Icon("icon_check").Size(52).As(out var tick)),
                Label(out label, Theme.Title.Sized(30), key)
            )
            .Attach(new Toggle(), out toggle)
            .Attach(new ToggleLook(toggle, mark: tick))
            .Attach(new PressSound(toggle));

    /// <summary>A checkbox whose caption is bright while it is ticked.</summary>
    public static Node Checkbox(out ColoredToggleLabel checkbox, string key = "") =>
        Checkbox(out var toggle, out var label, key)
            .Attach(new ColoredToggleLabel(label, toggle, Theme.Text, Theme.Muted), out checkbox);

    /// <summary>An on/off switch with a word for each state after it.</summary>
    public static Node Switch(out LabeledSwitch labeledSwitch, string keyOn, string keyOff) =>
        Row(gap: 18)
            .With(
                new Node("Switch")
                    .Size(116, 60)
                    .Attach(
                        new Slider
                        {
                            EndMargin = 30,
                            WholeNumbers = true,
                            Enabled = false,
                        },
                        out var slider
                    )
                    .Attach(new SliderFace(slider, Look.Confirm, trackHeight: 56)),
                Label(out var label, Theme.Title.Sized(30))
            )
            .Clickable(out var button)
            .Attach(new LabeledSwitch(slider, label, keyOn, keyOff, button), out labeledSwitch);

    /// <summary>A choice between two arrows.</summary>
    public static Node Cycle(out CycleSwitcher switcher) =>
        Row(gap: 8)
            .Width(440)
            .With(
                IconButton(out var previous, "icon_arrow_left", Look.Neutral, 80),
                Stack().Grow().Height(72).Padding(12, 0).AsWell(18).With(Label(out var label, Theme.Title.Centered)),
                IconButton(out var next, "icon_arrow_right", Look.Neutral, 80)
            )
            .Attach(new CycleSwitcher(label, previous, next), out switcher);

    /// <summary>
    /// Shares Editor with TextArea, so a change to the backing or caret there shows in both; only
    /// text style, height and padding are chosen here.
    /// </summary>
    public static Node TextField(out TextField field) => Editor(out field, Theme.Title).Height(88).Padding(24, 0);

    /// <summary>A text field for several sentences.</summary>
    public static Node TextArea(out TextField field) =>
        Editor(out field, Theme.Body with { Alignment = Align.TopLeft }).Height(260).Padding(24, 18);

    /// <summary>
    /// Sets no height or padding, so each caller adds its own to the returned node, which is the
    /// outer box and not the label. The caret is a child of the label's node, so it is placed
    /// relative to the text and moves along with it. Its size is fixed at 3 by 44 whatever style is
    /// passed, so a style with much larger or smaller text needs that size looked at too.
    /// </summary>
    private static Node Editor(out TextField field, TextStyle style) =>
        Stack()
            .Named("TextField")
            .Backed(Theme.Ink, 20, Theme.Edge)
            .With(
                Text(out var label, style)
                    .With(new Node("Caret").Size(3, 44).Backed(Theme.SeaGlow, 0).As(out var caret))
            )
            .Attach(new TextField(label, caret), out field);
}
