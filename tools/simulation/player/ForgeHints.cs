namespace Gloamtide.Tools;

/// <summary>
/// The game's hints that lead to the forge: the anvil's whatever the player does, the forge's next step only once the
/// player has kept still for as long as the hints wait, so that one who never stops tapping sees none of those; not
/// while coins fly, nor within the pause after the last hint, and neither again within its own cooldown. The player
/// follows a hint's hand at once. The hints of the companions and the lamplighter, which would sometimes come first,
/// are left out, since this player buys there anyway.
/// </summary>
internal sealed class ForgeHints(SimulatedGame game, Diary diary, Income income)
{
    private readonly IEquipment _equipment = game.Get<IEquipment>();
    private readonly HintsConfig _config = game.Consts.HintsConfig;
    private double _lastHintAt = double.NegativeInfinity;
    private double _anvilShownAt = double.NegativeInfinity;
    private double _stepsShownAt = double.NegativeInfinity;

    /// <summary>Whether a hint points at the forge now, to its anvil or to its next step.</summary>
    public bool LeadsToTheForge()
    {
        if (
            income.IsFlying
            || game.Now - _lastHintAt < _config.BetweenCooldown
            || _config.Requirement > 0 && !game.IsOpen(_config.Requirement)
            || !game.IsOpen(game.Consts.UnlockReqIds.ItemsTab)
        )
            return false;

        if (IsDue(_anvilShownAt) && CanRunEquipHint.Holds(game.Session, game.Wallet, _equipment, game.Consts))
            _anvilShownAt = game.Now;
        else if (
            game.Now - diary.LastTouchAt >= _config.MinTimeSinceLastAction
            && IsDue(_stepsShownAt)
            && (
                CanRunForgeUpgradeHint.Holds(_equipment)
                || CanRunBuyForgeMilestoneHint.Holds(game.Wallet, _equipment, game.Consts)
            )
        )
            _stepsShownAt = game.Now;
        else
            return false;
        _lastHintAt = game.Now;
        return true;
    }

    private bool IsDue(double shownAt) => game.Now - shownAt >= _config.Duration + _config.Cooldown;
}
