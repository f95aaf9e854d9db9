/*
 * Writes the numbers of a skill's description, as formatted strings, into an array that the caller
 * supplies. Create chooses between two sources by what the skill grants, and SkillInfo keeps the
 * chosen one. The array needs room for Count entries, which Fill writes from index 0.
 */
namespace Gloamtide.Model;

/// <summary>The figures in a skill's description: the damage of its strike if it has one, else its affixes' values.</summary>
internal abstract class SkillLocaleArgsSource
{
    public abstract int Count { get; }

    /// <summary>
    /// Only the first strike is shown, and a skill that has one shows no affix values even if it
    /// has affixes.
    /// </summary>
    public static SkillLocaleArgsSource Create(LibSkill lib) =>
        lib.CommandGrants.OfType<HeavyStrikeCommand>().FirstOrDefault() is { } strike
            ? new HeavyStrikeLocaleArgsSource(strike)
            : new AffixLocaleArgsSource(lib.Affixes);

    public abstract void Fill(
        int level,
        Digit.Format format,
        object[] args,
        IExpressionExecutor executor,
        IAffixes affixes
    );

    private sealed class AffixLocaleArgsSource(IReadOnlyList<LibSkill.SkillAffix> skillAffixes) : SkillLocaleArgsSource
    {
        public override int Count => skillAffixes.Count;

        public override void Fill(
            int level,
            Digit.Format format,
            object[] args,
            IExpressionExecutor executor,
            IAffixes affixes
        )
        {
            // The same GetValue results that SkillInfo.AffixesAt applies on activation, so text
            // and effect agree at a given level.
            for (var i = 0; i < skillAffixes.Count; i++)
                args[i] = skillAffixes[i].GetValue(level, executor).ToString(format);
        }
    }

    private sealed class HeavyStrikeLocaleArgsSource(HeavyStrikeCommand command) : SkillLocaleArgsSource
    {
        public override int Count => 1;

        public override void Fill(
            int level,
            Digit.Format format,
            object[] args,
            IExpressionExecutor executor,
            IAffixes affixes
        )
        {
            // The one level is passed under three names: at level 5 each variable is 5.
            var damage = executor.Execute(
                command.DamageFormula,
                new LocalVariableProvider(
                    new("skill_level", level),
                    new("source_level", level),
                    new("mechanic_level", level)
                )
            );
            // Modified at each call, so the figure follows the player's current affixes.
            args[0] = affixes.Modify(damage, AffixType.HeavenlyStrikeDamage).ToString(format);
        }
    }
}
