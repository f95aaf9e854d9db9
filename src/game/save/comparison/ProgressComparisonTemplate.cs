/*
 * Builds the node tree of the comparison window: a body text, two clickable cards side by side and
 * a confirm button. Build calls Side for each card, and Side calls Metric for each figure, so most
 * element names are put together from a side and a figure. ProgressComparisonWindowView later
 * finds the elements by those names and writes their texts, which start out empty here.
 */
namespace Gloamtide.Saves;

internal static class ProgressComparisonTemplate
{
    private const float CardWidth = 424;

    [Template(ProgressComparisonWindow.Address)]
    public static Node Build()
    {
        var window = Kit.Window(out var frame, closable: false)
            .With(
                Kit.Text("", Theme.Body).Named("bodyLabel"),
                Kit.Row(gap: 24)
                    .With(
                        Side("local", "icon_device").Named("localChoiceButton"),
                        Side("remote", "icon_cloud").Named("cloudChoiceButton")
                    ),
                Kit.Button(out _, Look.Confirm, Kit.Text("", Theme.ButtonText).Named("confirmLabel"))
                    .Named("confirmButton")
                    .Width(480)
            );
        // Kit.Window makes the title itself, so it gets its name afterwards; the view writes the
        // header through that name.
        frame.Title.Node.Named("headerLabel");
        return window;
    }

    /// <summary>
    /// The side is the prefix of the card's element names: "local" gives localColumnLabel and
    /// localArtifactsValue. The buttons' own names are set in Build, where the remote card is
    /// cloudChoiceButton.
    /// </summary>
    private static Node Side(string side, string icon) =>
        Kit.Column(gap: 10)
            .Width(CardWidth)
            .Padding(18, 22)
            .Attach(
                new Panel(Theme.Row)
                {
                    Radius = Theme.Radius,
                    BorderColor = Theme.Edge,
                    BorderWidth = 4,
                },
                out var card
            )
            .With(
                Kit.Icon(icon).Size(112),
                Kit.Text("", Theme.Figure).Named($"{side}ColumnLabel"),
                Metric(side + "Artifacts", "artifact_1"),
                Metric(side + "Forge", "icon_anvil"),
                Metric(side + "MaxSoft", "currency_gold"),
                Metric(side + "Gems", "currency_gems"),
                Metric(side + "MaxLevel", "icon_wave"),
                Metric(side + "MaxRelics", "currency_relics"),
                Kit.Icon("icon_check").Size(64).Anchor(Align.TopRight, -16, 16).Hidden().As(out var tick)
            )
            .Clickable(out _)
            .OnClass(ProgressComparisonWindowView.SELECTED_CHOICE_CLASS_NAME, isSelected =>
            {
                // Runs for both values of the class, so whatever the selected look changes must be
                // set back in the other branch.
                tick.Active = isSelected;
                (card.BorderColor, card.BorderWidth) = isSelected ? (Theme.SeaGlow, 8) : (Theme.Edge, 4);
                card.Top = isSelected ? Look.Neutral.Bottom : Theme.Row;
            });

    /// <summary>
    /// A name such as "localForge" yields localForgeMetricLabel and localForgeValue. The part after
    /// the side must equal the Name of a row in ProgressComparisonWindowModel.
    /// </summary>
    private static Node Metric(string name, string icon) =>
        Kit.Row(gap: 16)
            .Padding(16, 8)
            .AsWell(radius: 18)
            .With(
                Kit.Icon(icon).Size(60),
                Kit.Column()
                    .Grow()
                    .With(
                        Kit.Text("", Theme.Caption.Sized(26)).Named(name + "MetricLabel"),
                        Kit.Text("", Theme.Figure.Left).Named(name + "Value")
                    )
            );
}
