namespace Gloamtide.Tools;

// The player who clicks in battle: the boss, the skills, the fairies, and what its strikes are worth.
public sealed partial class Journey
{
    // A boss that won is summoned again a minute later, or at once on a new level, once the skills have cooled down;
    // an impatient player summons it again as soon as the button is back.
    private void ChallengeTheBoss()
    {
        if (game.Clickable("boss_summon") is not { } summon)
            return;
        var isPatient = Manner.SecondsBeforeAnotherTry > 0;
        if (game.Clock.Real - _bossTriedAt < Manner.SecondsBeforeAnotherTry && BossBeatUs)
            return;
        if (isPatient && !AreTheSkillsReady())
            return;
        game.Host.Click(summon);
        (_bossTriedAt, _bossTriedLevel) = (game.Clock.Real, game.Level);
    }

    // A fairy flies over the battle, not in the windows' layer: the player taps where she is, and her sky takes the tap.
    private void CatchTheFairy()
    {
        if (game.FindAll<FairyView>().FirstOrDefault(fairy => fairy.Touchable) is { } fairy)
        {
            game.Host.Click(fairy.Node.WorldPosition);
            game.Advance(0.5);
        }
    }

    // The dials show which skills are still cooling down; a boss is summoned again when none is.
    private bool AreTheSkillsReady() =>
        game.Get<ISkills>().Infos.Values.All(skill => skill.Level == 0 || skill.IsReady);

    /// <summary>Keeps the skills for a boss that the party would take long over: the bar shows what is left of it.</summary>
    private void FireTheSkills()
    {
        if (
            !game.Get<EnemiesController>().IsSpawnedBoss
            || game.FindAll<EnemyHp>().LastOrDefault() is not { } bar
            || bar.Hp <= PartyDamage * SecondsWorthASkill
        )
            return;
        foreach (var skill in game.FindAll<SkillView>().Where(skill => skill.IsUnlocked && skill.Node.CanBeClicked()))
            game.Host.Click(skill.Node);
    }

    // Summoned on this level and still on it: the boss won, or is about to.
    private bool BossBeatUs => game.Level == _bossTriedLevel;

    // What the party and the player's taps deal, as the pages show it.
    private Digit PartyDamage => game.Get<IHeroes>().TotalDamage + game.Get<ITapModel>().TapDamage * StrikesPerSecond;

    // The clicks, and the strikes that they store up once the lamplighter strikes by itself, as its bar shows.
    private double StrikesPerSecond
    {
        get
        {
            var auto = game.Get<AutoTapConfig>();
            var level = game.Get<IMechanics>().Level(MechanicType.AutoTap);
            return TapsPerSecond + (auto.IsUnlocked ? 1 / auto.GetClickInterval(level) : 0);
        }
    }
}
