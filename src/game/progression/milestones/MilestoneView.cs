/*
 * Shows the progress and reward of the active milestone and passes on the claim. Build lays an
 * unlocked and a locked face over each other, and Init switches to the unlocked one, draws the
 * given info and follows the model's observable. Each update goes through UpdateProgress, which
 * calls ChangeState only when readiness flips. A click ends in the controller, which completes the
 * milestone.
 */
using R3;

namespace Gloamtide.UI;

/// <summary>The active milestone on a plate in the header. The whole plate is the button that claims it.</summary>
public sealed class MilestoneView(
    Node content,
    LocalizationLabel nameLabel,
    Slider bar,
    Label progressLabel,
    Image rewardIcon,
    Label rewardAmount,
    Button getRewardButton,
    Node readyEdge,
    Node claimBadge,
    ShineEffect shineEffect,
    Node locked
) : DisposableBehaviour
{
    private const float AnimationDuration = 0.1f;
    private const float BadgeBreath = 0.6f;

    [Inject]
    private readonly IMilestones _milestonesModel = null!;

    [Inject]
    private readonly LibItems _libItems = null!;

    /// <summary>
    /// Null until Init; a click before that fails the pattern in GetReward and does nothing.
    /// </summary>
    private MilestonesController? _milestonesController;

    public static Node Build(out MilestoneView view) =>
        new Node("Milestone")
            .Size(344, 106)
            .AsWell()
            .Clickable(out var claim)
            .Silent()
            .Tagged("milestone")
            .With(
                Kit.Column(gap: 2)
                    .Stretch(new Insets(16, 6))
                    .As(out var content)
                    .With(
                        Kit.Label(out var name, Theme.Title.Sized(26)).Height(38),
                        Kit.Row(gap: 4)
                            .Height(48)
                            .With(
                                Kit.Bar(out var bar, Look.Confirm)
                                    .Height(40)
                                    .Grow()
                                    .With(Kit.Text(out var progress, Theme.Tag.Sized(24)).Stretch(new(6, 0))),
                                Kit.Icon(out var icon).Size(46),
                                Kit.Text(out var amount, Theme.Tag)
                            )
                    ),
                new Node("Ready").Stretch().Backed(Color.Clear, edge: Theme.Gold).Hidden().As(out var edge),
                ShineEffect.Build(out var shine),
                // Over the top edge at the left, where it covers neither the title nor the boss's countdown in either language.
                Kit.Badge(out _, "milestone_claim").Anchor(Align.TopLeft, 12, -34).Hidden().As(out var badge),
                Kit.Row(gap: 12)
                    .Named("Locked")
                    .Stretch(new Insets(16, 6))
                    .As(out var locked)
                    .With(
                        Kit.Icon("icon_lock").Size(52),
                        Kit.Label("milestones_locked", Theme.Caption.Sized(26).Wrapped).Grow()
                    )
            )
            .Attach(
                new MilestoneView(content, name, bar, progress, icon, amount, claim, edge, badge, shine, locked),
                out view
            );

    public void Init(MilestonesController controller, MilestoneInfo info)
    {
        SetLocked(false);
        _milestonesController = controller;
        // Drawn directly as well, so the plate is filled in even if the observable sends nothing
        // until the next change.
        UpdateProgress(info);
        RegisterDisposable(_milestonesModel.MilestoneInfoObservable.Subscribe(UpdateProgress));
    }

    /// <summary>
    /// One call sets both faces, so exactly one of them is active afterwards.
    /// </summary>
    public void SetLocked(bool isLocked) => (locked.Active, content.Active) = (isLocked, !isLocked);

    protected override void OnCreatedInternal()
    {
        // Interactable also serves as the memory of the last state shown. It has to start as false
        // to match the edge and badge, which Build hides; otherwise a first info that is ready
        // would look unchanged and never reveal them.
        getRewardButton.Interactable = false;
        getRewardButton.Clicked += GetReward;
    }

    private void UpdateProgress(MilestoneInfo info)
    {
        nameLabel.SetLocale($"milestone_{info.Lib.Type}");
        rewardIcon.Address = _libItems[info.Lib.ItemId].Icon;
        rewardAmount.Text = "x" + info.Reward.ToKFormat();
        progressLabel.Text = $"({((Digit)info.Progress).ToKFormat()}/{info.Goal.ToKFormat()})";
        // Progress of 3 towards a goal of 12 fills a quarter. Once ready, the bar is held at 1,
        // even when the count beside it reads 15 of 12.
        bar.Value = info.IsReadyToComplete ? 1 : (float)(info.Progress / info.Goal);
        // Comparing first keeps further progress on a ready milestone from restarting the badge's
        // pulse and the shine.
        if (info.IsReadyToComplete != getRewardButton.Interactable)
            ChangeState(info.IsReadyToComplete);
    }

    // The count may run past the goal, so the plate says in words that its pay waits to be claimed.
    private void ChangeState(bool ready)
    {
        getRewardButton.Interactable = readyEdge.Active = claimBadge.Active = ready;
        // A pulse stopped halfway would leave the badge enlarged, and the next one would start
        // from that size. Killing it and resetting the scale gives each pulse the same start.
        claimBadge.KillTweens();
        claimBadge.Scale = Vector2.One;
        // One breath takes 1.2 seconds and ends at the scale where it began, so the loop repeats
        // without a jump.
        if (ready)
            Tween
                .Sequence()
                .Append(claimBadge.ScaleTo(1.15f, BadgeBreath, Ease.InOutQuad))
                .Append(claimBadge.ScaleTo(1, BadgeBreath, Ease.InOutQuad))
                .Loop()
                .For(claimBadge);
        // Ends a colour change still under way, so that two tweens don't pull the label towards
        // different colours.
        progressLabel.KillTweens();
        progressLabel.ColorTo(ready ? Theme.Gold : Theme.Text, AnimationDuration);
        if (ready)
            shineEffect.Play();
        else
            shineEffect.Stop();
    }

    private void GetReward()
    {
        // Asks the controller again at the moment of the click, since the button only reflects the
        // last info drawn.
        if (_milestonesController is { IsMilestoneReady: true })
            _milestonesController.Complete();
    }
}
