namespace Gloamtide.Model;

public sealed class PrestigeActionData : UniqueActionDataBase
{
    public Vector2 RewardPosition { get; init; }
}

/// <summary>Starts a prestige that the player cannot decline, because the game was rebalanced.</summary>
public sealed class ForcePrestigeActionData : UniqueActionDataBase
{
    public int EffectivePrestigeLevel { get; init; }

    /// <summary>Records that the prestige took place. It must be committed together with it.</summary>
    public Func<bool>? RunInsidePrestigeTransaction { get; init; }
}

public sealed class PrestigeFairyRewardData : ActionDataBase
{
    public required Items Reward { get; init; }
}

public sealed class RunBonusVisualData : ActionDataBase
{
    public RunBonusWindowMode Mode { get; init; }
}

public enum RunBonusWindowMode
{
    Selection = 0,
    SelectedView = 1,
}
