/*
 * Shows a perk as a row whose effect text comes either from the perk's own affix or from a damage
 * multiplier set for its level. Build makes the row, and Initialize fills it and decides whether
 * it looks locked.
 */
namespace Gloamtide.UI;

/// <summary>One perk of a hero: its icon, name and effect, and what unlocks it while it is locked.</summary>
public sealed class PerkItem(Image icon, LocalizationLabel name, LocalizationLabel affix, LocalizationLabel lockLabel)
    : Component
{
    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly IExpressionExecutor _executor = null!;

    [Inject]
    private readonly ILocalization _localization = null!;

    public static Node Build(out PerkItem item) =>
        Kit.ListRow(gap: 22)
            .Named("Perk")
            .Padding(20, 12)
            .MinSize(height: 124)
            .With(
                Kit.Icon(out var icon).Size(92),
                Kit.Column(gap: 2)
                    .Grow()
                    .With(
                        Kit.Label(out var name, Theme.Title),
                        Kit.Label(out var affix, Theme.Accent.Sized(28)),
                        Kit.Label(out var lockLabel, Theme.Caption.Sized(26).Tinted(Theme.Ember))
                    )
            )
            .Attach(new PerkItem(icon, name, affix, lockLabel), out item);

    public void Initialize(PerkInfo perkInfo, int rotation, int level)
    {
        icon.Address = perkInfo.IconAddress();
        name.SetLocale(perkInfo.Label);
        // A null effect leaves the label's text as it was.
        if (EffectOf(perkInfo, rotation, level) is { } effect)
            affix.SetText(effect);

        // One condition greys the icon and shows the lock label, and it is assigned both ways, so
        // a row filled again can unlock.
        icon.IsGrey = lockLabel.Node.Active = !perkInfo.Reqs.IsEmpty;
        if (!perkInfo.Reqs.IsEmpty)
            lockLabel.SetText(perkInfo.Reqs.ToString());
    }

    private string? EffectOf(PerkInfo perkInfo, int rotation, int level)
    {
        if (perkInfo.TryGetAffix(out var own))
            return $"{own.TypeToString(_localization)} {own.ValueToPercentString(rotation, _executor, Digit.Format.KFloat)}";
        // Reached only without an own affix; a level that has no entry gives no effect.
        if (!_consts.PerkLevelsDamage.TryGetValue(level, out var multiplier))
            return null;
        var value = AffixType.AllHeroDamage.ValueToPercentString(
            (Digit)multiplier,
            AffixOp.Multiplication,
            Digit.Format.KFloat
        );
        // The name comes from a constant, and Enum.Parse throws if that matches no AffixType
        // member.
        return $"{Enum.Parse<AffixType>(_consts.SpecialHeroAffix).TypeToString(_localization)} {value}";
    }
}
