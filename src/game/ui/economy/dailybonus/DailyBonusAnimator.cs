/*
 * Builds the tweens for claiming a day, falling back to the first day, answering a press and
 * pulsing the save button while a decision is awaited. The finite ones go through Track, which
 * ties them to the banner and returns a task to await. The heartbeat repeats until it is killed,
 * so it is kept in a field and the caller has to stop it.
 */
using static Gloamtide.Model.DailyBonusDayItemState;

namespace Gloamtide.UI;

/// <summary>The animations of the daily bonus, all in real time. The task of one that is killed ends like any other.</summary>
public sealed class DailyBonusAnimator(Component banner)
{
    private const float PunchDuration = 0.18f;
    private const float ClaimedPunchScale = 0.12f;
    private const float NextPunchScale = 0.08f;
    private const float ClaimStateTransitionDuration = 0.18f;
    private const float NextStateTransitionDelay = 0.04f;
    private const float RollbackStateTransitionDuration = 0.09f;
    private const float RollbackStepDelay = 0.025f;
    private const float RollbackPunchScale = 0.06f;
    private const float ButtonPulseScale = 1.08f;
    private const float ButtonPulseStep = 0.09f;
    private const float SaveHeartbeatDelay = 5;

    private Tween? _saveHeartbeat;

    /// <param name="next">Null after the last day.</param>
    public Task PlayClaimTransition(DailyBonusDayItemView? current, DailyBonusDayItemView? next)
    {
        // The two halves overlap: the claimed day runs from 0 to 0.18 s, the next from 0.04 to
        // 0.22 s. A null day simply adds nothing.
        var claim = Tween.Sequence();
        if (current is not null)
            claim
                .Insert(0, current.PlayStateTransition(Claimed, ClaimStateTransitionDuration))
                .Insert(0, Punch(current, ClaimedPunchScale, PunchDuration));
        if (next is not null)
            claim
                .Insert(NextStateTransitionDelay, next.PlayStateTransition(Current, ClaimStateTransitionDuration))
                .Insert(NextStateTransitionDelay, Punch(next, NextPunchScale, PunchDuration));
        return Track(claim);
    }

    /// <summary>The days fall back one by one, down to the first.</summary>
    public Task PlayRollbackTransition(IReadOnlyList<DailyBonusDayItemView> dayItems, DailyBonusState fromState)
    {
        var rollback = Tween.Sequence();
        // Without a current day, the walk starts at the last claimed one. From day 3 it visits
        // indexes 2, 1 and 0, which become Future, Future and Current; at 0.09 + 0.025 s a day
        // that takes 0.345 s. Later days are left alone.
        for (var day = fromState.CurrentDay > 0 ? fromState.CurrentDay : fromState.LastClaimedDay; day > 0; day--)
        {
            var item = dayItems[day - 1];
            rollback
                .Append(item.PlayStateTransition(day == 1 ? Current : Future, RollbackStateTransitionDuration))
                .Join(Punch(item, RollbackPunchScale, RollbackStateTransitionDuration))
                .AppendInterval(RollbackStepDelay);
        }
        return Track(rollback);
    }

    public Task PlayButtonFeedback(Node target) => Track(CreateButtonPulse(target));

    public void StartSaveHeartbeat(Node target)
    {
        // Starting again replaces the running heartbeat, so two never pull at one scale, and the 5
        // s wait begins anew.
        StopSaveHeartbeat();
        // The kill handler restores the scale, since a heartbeat stopped in mid-pulse would
        // otherwise leave the button enlarged.
        _saveHeartbeat = Tween
            .Sequence()
            .AppendInterval(SaveHeartbeatDelay)
            .Append(CreateButtonPulse(target))
            .Loop()
            .Unscaled()
            .For(banner)
            .OnKill(() => target.Scale = Vector2.One);
    }

    public void StopSaveHeartbeat()
    {
        _saveHeartbeat?.Kill();
        _saveHeartbeat = null;
    }

    public void KillAll() => banner.KillTweens();

    // Back to 1, not to the scale at its start: a pulse begun during another would leave the button swollen.
    private static Sequence CreateButtonPulse(Node target) =>
        Tween
            .Sequence()
            .Append(target.ScaleTo(ButtonPulseScale, ButtonPulseStep))
            .Append(target.ScaleTo(1, ButtonPulseStep))
            .Loop(2);

    private static Tween Punch(DailyBonusDayItemView item, float scale, float duration) =>
        item.ScaleTarget.PunchScale(scale, duration, vibrato: 1, elasticity: 0.4f);

    private Task Track(Tween animation) => animation.Unscaled().For(banner).WaitAsync();
}
