/*
 * RunAsync stops forging, locks touches, dims the music and has the animator cover the screen.
 * Behind the cover, ExecutePrestigeCoreAsync waits for a transaction to open and calls Prestige,
 * which ends the old run, runs the prestige transaction and begins the new run. The outcome comes
 * back through isDone, and only on success are the follow-up visuals run, once the cover and the
 * lock are gone. RewardItems carries the payment from the commit to those visuals.
 */
namespace Gloamtide.Progression;

/// <summary>
/// Carries out one prestige. All of it happens in a single commit behind the cover, so that a game which is killed
/// at any moment comes back either before the prestige or after it.
/// </summary>
public sealed class PrestigeFlowRunner(
    IPrestigeAnimator animator,
    ITransactionController transactions,
    ISession session,
    IRunBonusChoice runBonusChoice,
    IAllTouchLocker touches,
    ISoundManager sounds,
    IVisualActionController visuals,
    RunBonusHeaderView runBonusHeader,
    RunReset reset
) : ILocker
{
    private const float QuietMusic = 0.35f;
    private const float MusicFadeSeconds = 1;

    private Tween? _musicFade;

    /// <summary>What the prestige paid; null until it has.</summary>
    public Items? RewardItems { get; private set; }

    /// <summary>True when the prestige was carried out.</summary>
    public async Task<bool> RunAsync(PrestigeRequest request)
    {
        var isDone = false;
        reset.StopForging();
        using (touches.Lock(this))
        {
            FadeMusicTo(QuietMusic);
            sounds.PlaySfx(SoundNames.PRESTIGE);
            try
            {
                await animator.PlayAnimation(async () =>
                {
                    isDone = await ExecutePrestigeCoreAsync(request);
                    if (isDone)
                        runBonusHeader.HideImmediate();
                });
            }
            finally
            {
                // Runs on failure too, so a prestige that throws does not leave the music quiet.
                FadeMusicTo(1);
            }
        }

        if (isDone)
            RunPostPrestigeVisuals();
        return isDone;
    }

    private async Task<bool> ExecutePrestigeCoreAsync(PrestigeRequest request)
    {
        // A false result means that no transaction was opened, so it is tried again each frame
        // until one is, or until the header's Lifetime ends the wait.
        while (!transactions.BeginTransaction())
            await Wait.NextFrame(runBonusHeader.Lifetime);
        try
        {
            // Prestige has no await, so no later frame can slip in between the opening and the end
            // of the transaction.
            return Prestige(request);
        }
        catch (Exception error)
        {
            // Thrown on after logging, so that the callers unwind: the cover is hidden, the music
            // restored and the touch lock released.
            Log.Exception(error);
            throw;
        }
        finally
        {
            transactions.EndTransaction();
        }
    }

    private bool Prestige(PrestigeRequest request)
    {
        visuals.DropQueuedVisualsExceptCurrent();

        // Counted before the card is taken back, since a card may raise the reward.
        var granted = request.RewardItemsOverride is { } chosen ? new Items(chosen) : RewardFor(request);
        reset.EndOldRun();
        var prestige = new PrestigeTransaction
        {
            RewardLevelOverride = request.PrestigeLevelOverride,
            TargetLevelOverride = request.TargetLevelOverride,
            RewardItems = granted,
        };
        if (!transactions.RunTransaction(prestige))
            return false;

        RewardItems = granted;
        // Without a callback this compares null with false, which does not match, so the prestige
        // goes on. Only an explicit false stops it.
        if (request.RunInsidePrestigeTransaction?.Invoke() == false)
            return false;

        reset.BeginNewRun();
        return true;
    }

    private Items RewardFor(PrestigeRequest request)
    {
        var level = request.PrestigeLevelOverride ?? session.Level;
        var reward = request.TargetLevelOverride is { } target
            ? session.GetPrestigeReward(level, target)
            : session.GetPrestigeReward(level);
        return new Items(reward.Select(line => line.Item));
    }

    private void RunPostPrestigeVisuals()
    {
        // Items with a zero count are left out, and if nothing remains no reward visual is run.
        var shown = new Items(RewardItems?.Where(item => item.Count > Digit.Zero) ?? []);
        if (shown.Count > 0)
            visuals.RunVisual(new PrestigeFairyRewardData { Reward = shown });
        if (runBonusChoice.IsChoicePending)
            visuals.RunVisual(new RunBonusVisualData());
    }

    private void FadeMusicTo(float fade)
    {
        // The fade down may still be running when the fade up begins. Once killed, it cannot write
        // MusicFade against the new tween, which starts from the present value.
        _musicFade?.Kill();
        _musicFade = Tween.Number(sounds.MusicFade, fade, MusicFadeSeconds, value => sounds.MusicFade = value);
    }
}
