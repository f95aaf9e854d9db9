namespace Gloamtide.UI;

/// <summary>Whether the player has come far enough to be shown the daily bonus.</summary>
public sealed class DailyBonusGate(LibConsts consts, LibRequirements requirements)
{
    public bool IsDailyBonusUnlocked() => ((Reqs?)requirements[consts.UnlockReqIds.DailyBonus])?.All() ?? true;
}
