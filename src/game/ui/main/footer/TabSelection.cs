/*
 * Moves one plate among the footer's buttons by making it a child of whichever button is chosen.
 * Select compares the new button with the remembered one: a different button gets the dive and
 * rise together with the icon movements, while the same one only has its plate put in place again.
 */
namespace Gloamtide.UI;

/// <summary>The named plate behind the chosen button, which dives under the bar to get to the next one.</summary>
public sealed class TabSelection(LocalizationLabel title) : Component
{
    private const float Overhang = 30;
    private const float RestingY = Overhang;

    [Inject]
    private readonly LibConsts _libConsts = null!;

    private TabButton? _selected;

    // It reaches below the screen, so that only its upper corners show.
    public static Node Build(out TabSelection selection) =>
        new Node("Selection")
            .Size(188, Footer.BarHeight + 14 + Overhang)
            .Anchor(Align.Bottom, 0, RestingY)
            .Hidden()
            .Backed(Look.Neutral.Bottom, Theme.Radius, Theme.SeaGlow)
            .With(
                Kit.Label(out var title, Theme.Choice.Tinted(Theme.Text))
                    .Size(172, 40)
                    .Anchor(Align.Bottom, 0, -Overhang - 8)
            )
            .Attach(new TabSelection(title), out selection);

    public void Select(TabButton button)
    {
        Node.Active = true;
        // Choosing the same button again plays nothing, but still renews the parent and the title.
        if (button == _selected)
            MoveSelectionTo(button);
        else
            Animate(_libConsts.TabButtonAnimationConfig, button);
        // Stored only after Animate, which needs the old button to lower its icon and to tell
        // whether there is anything to dive from.
        _selected = button;
    }

    private void Animate(TabButtonAnimationConfig config, TabButton button)
    {
        Node.CompleteTweens();
        // The parent changes at the lowest point, a full plate height below rest. The very first
        // choice has no old button, so its dive takes no time.
        Tween
            .Sequence()
            .Append(Node.MoveYTo(RestingY + Node.Height, _selected is null ? 0 : config.Duration))
            .AppendCallback(() => MoveSelectionTo(button))
            .Append(Node.MoveYTo(RestingY, config.Duration))
            .For(Node);

        // The rising icon arrives together with the plate.
        _selected?.AnimateIcon(-config.Offset, 0, config.IconUpDuration);
        // With a Duration of 0.2 and an IconUpDuration of 0.3 the icon waits 0.1 and ends at 0.4,
        // when a dive and a rise of 0.2 each are over.
        button.AnimateIcon(
            config.Offset,
            Math.Max(0, 2 * config.Duration - config.IconUpDuration),
            config.IconUpDuration
        );
    }

    private void MoveSelectionTo(TabButton button)
    {
        Node.SetParent(button.Node);
        Node.SendToBack();
        title.SetLocale(button.Type.Key());
    }
}
