/*
 * Builds a row that sets an affix at the artifact's present level beside the same affix one level
 * up. Build lays out the labels and passes them to the component, and Initialize then fills them,
 * so a caller needs both calls, in that order.
 */
namespace Gloamtide.UI;

/// <summary>One affix of an artifact: its name, its value now and its value at the next level.</summary>
public sealed class AffixItem(LocalizationLabel type, LocalizationLabel value, LocalizationLabel nextValue) : Component
{
    [Inject]
    private readonly IReqLocalization _reqLocalization = null!;

    public static Node Build(out AffixItem item) =>
        Kit.ListRow(gap: 14)
            .Named("Affix")
            .Padding(26, 12)
            .MinSize(height: 88)
            .With(
                Kit.Label(out var type, Theme.Title.Sized(30).Wrapped).Grow(),
                Kit.Label(out var value, Theme.Accent.Tinted(Theme.Text)),
                Kit.Icon("icon_arrow_right").Size(34),
                Kit.Label(out var nextValue, Theme.Accent)
            )
            .Attach(new AffixItem(type, value, nextValue), out item);

    public Task Initialize(ArtifactInfo artifact, LibArtifactAffix affix)
    {
        type.SetText(affix.TypeToString(_reqLocalization));
        value.SetText(ValueAt(artifact.Level));
        nextValue.SetText(ValueAt(artifact.Level + 1));
        return Task.CompletedTask;

        // Both values come through here, so they differ only in level: an artifact at level 4
        // shows the values for 4 and 5.
        string ValueAt(int level) =>
            affix.Type.ValueToPercentString(
                artifact.GetEffectiveAffixValue(affix, level),
                affix.Op,
                Digit.Format.KFloat
            );
    }
}
