/*
 * Carries the details of battle events and upgrades to the screen. These classes keep the default
 * reentry policy, AllowDuplicates, so several kills or upgrades in quick succession may each have
 * their own action.
 */
namespace Gloamtide.Model;

public sealed class EnemyKilledData : ActionDataBase
{
    public required EnemyInfo Enemy { get; init; }
    public bool IsBoss { get; init; }
    public required Items Reward { get; init; }
}

public sealed class HeavilyStrikeVisualData : ActionDataBase
{
    public Digit Damage { get; init; }
}

public sealed class UpgradeHeroData : ActionDataBase
{
    public required HeroInfo Hero { get; init; }
    public required Items Cost { get; init; }
}

public sealed class UpgradeCharacterData : ActionDataBase
{
    public required Items Cost { get; init; }
}
