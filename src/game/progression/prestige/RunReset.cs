namespace Gloamtide.Progression;

/// <summary>Everything on the screen that belongs to one run, in the order in which it must let go and start again.</summary>
public sealed class RunReset(
    IRunBonusRuntimeController runBonus,
    SkillsController skills,
    CoinsEffectController coins,
    ITabsController tabs,
    HeroViews heroViews,
    CharactersController characters,
    LevelsController levels,
    EnemiesController enemies
)
{
    /// <summary>Comes first of all, so that no hammer is spent on gear that the tide is about to take.</summary>
    public void StopForging() => tabs.GetTab<ItemsTab>()?.StopAuto();

    /// <summary>Comes before the rules are reset, while these can still take back what they gave.</summary>
    public void EndOldRun()
    {
        runBonus.Prestige();
        skills.Prestige();
        coins.Prestige();
    }

    public void BeginNewRun()
    {
        tabs.Prestige();
        heroViews.Prestige();
        characters.Prestige();
        levels.Initialize().Forget();
        enemies.Prestige();
    }
}
