/*
 * Builds the tile of one day and moves it between claimed, current and future, at once through
 * SetState or by tween through PlayStateTransition. Both take their colour and shade from the same
 * helpers, so a finished transition looks just as SetState would have left it. Initialize fills
 * the reward slots, from which GetRewardImpactPoints later reads where the gifts fly from.
 */
using static Gloamtide.Model.DailyBonusDayItemState;

namespace Gloamtide.UI;

/// <summary>The tile of one day of the streak: what it pays, lit while it is next, and ticked once it is claimed.</summary>
public sealed class DailyBonusDayItemView(
    Button button,
    Panel background,
    Panel shade,
    LocalizationLabel dayLabel,
    IReadOnlyList<RewardSlot> rewardSlots,
    Node claimedState,
    Node checkmark
) : Component
{
    private const float CheckmarkEntryScale = 1.35f;
    /// <summary>
    /// The claimed cover fades in three quarters of the transition: 0.135 s of 0.18.
    /// </summary>
    private const float FadeShare = 0.75f;

    private static readonly Color FutureColor = Color.Hex(0xd9d9d9);
    private static readonly Color CurrentColor = Color.Hex(0xfeb239);

    [Inject]
    private readonly LibItems _libItems = null!;

    [Inject]
    private readonly IExpressionExecutor _expressionExecutor = null!;

    public event Action<DailyBonusDayItemView>? Clicked;

    /// <summary>
    /// Counted from 1, and 0 until Initialize has run.
    /// </summary>
    public int Day { get; private set; }

    public DailyBonusDayItemState State { get; private set; }

    /// <summary>What is punched, and what a bubble points at.</summary>
    public Node ScaleTarget => background.Node;

    public static Node Build(float iconSize, Node rewards)
    {
        // The caller chooses the container, and may have put decoration in it already; the slots
        // are found by type below, so that decoration is not mistaken for one.
        rewards.Stretch(new(6, 40, 6, 4)).With(RewardSlot.Build(iconSize), RewardSlot.Build(iconSize));
        return new Node("Day")
            .With(
                new Node("Tile")
                    .Stretch()
                    .Attach(Face(Color.White, Color.Hex(0xffbfa0), edge: Color.White), out var background)
                    .Attach(Face(Theme.Row, Theme.Edge, edge: Look.Neutral.Top, opacity: 0.95f), out var shade)
                    .With(
                        Kit.Label(out var day, Theme.Tag).Height(36).DockTop(8, sides: 8),
                        rewards,
                        new Node("Claimed")
                            .Stretch()
                            .Backed(Theme.Ink.WithAlpha(0.62f), edge: Theme.SeaGlow.WithAlpha(0.55f))
                            .With(Kit.Icon("icon_check").Size(88).At(0, 12).As(out var checkmark))
                            .As(out var claimed)
                    )
            )
            .Clickable(out var button)
            .Attach(
                new DailyBonusDayItemView(
                    button,
                    background,
                    shade,
                    day,
                    rewards.FindAll<RewardSlot>(),
                    claimed,
                    checkmark
                )
            );
    }

    /// <summary>Shows as many of the reward's items as there are slots. Pictures load at once, so the task has ended.</summary>
    public Task Initialize(int day, LibReward reward)
    {
        Day = day;
        dayLabel.SetLocale("daily_bonus_day_label", day);
        // Hidden first because the pairing below stops at the shorter list: a reward of one item
        // leaves the second slot hidden, even if an earlier call had filled it.
        foreach (var slot in rewardSlots)
            slot.Node.Active = false;
        foreach (var (slot, item) in rewardSlots.Zip(reward.Get(_expressionExecutor)))
            slot.Set(item.Id, _libItems[item.Id].Icon, item.Count);
        return Task.CompletedTask;
    }

    public void SetState(DailyBonusDayItemState state)
    {
        State = state;
        background.Color = GetBackgroundColor(state);
        shade.Opacity = GetShade(state);
        SetClaimedVisibility(state == Claimed, state == Claimed ? 1 : 0);
    }

    /// <summary>
    /// State and the starting look of the claimed cover change during this call, not when the tween
    /// starts. In a rollback, where the days are chained, every visited tile therefore reports its
    /// new State before the first colour moves.
    /// </summary>
    public Sequence PlayStateTransition(DailyBonusDayItemState state, float duration)
    {
        // Read before State is overwritten, as only a tile that was claimed has a cover to fade
        // out.
        var wasClaimed = State == Claimed;
        State = state;
        var fade = FadeShare * duration;
        var change = Tween
            .Sequence()
            .Append(background.ColorTo(GetBackgroundColor(state), duration, Ease.OutQuad))
            .Join(shade.FadeTo(GetShade(state), duration, Ease.OutQuad));
        if (state == Claimed)
        {
            // The cover is made active but transparent. This call also sets the checkmark to full
            // size, so its larger starting scale must be set afterwards; it then shrinks from 1.35
            // to 1.
            SetClaimedVisibility(true, 0);
            checkmark.Scale = new(CheckmarkEntryScale);
            change.Join(claimedState.FadeTo(1, fade)).Join(checkmark.ScaleTo(1, duration, Ease.OutBack));
        }
        else if (wasClaimed)
        {
            // The cover has to stay active while it fades, and is switched off only on completion.
            SetClaimedVisibility(true, 1);
            change
                .Join(claimedState.FadeTo(0, fade))
                .Join(checkmark.ScaleTo(0, fade, Ease.InBack))
                .OnComplete(() => SetClaimedVisibility(false, 0));
        }
        else
        {
            SetClaimedVisibility(false, 0);
        }
        return change.Unscaled();
    }

    /// <summary>
    /// Hidden slots are left out, as one that was never set has no real point to fly from. The
    /// query is lazy, so visibility is read when the result is enumerated.
    /// </summary>
    public IEnumerable<RewardImpactPoint> GetRewardImpactPoints() =>
        rewardSlots.Where(slot => slot.Node.Active).Select(slot => slot.Point);

    protected override void OnCreated() => button.Clicked += () => Clicked?.Invoke(this);

    private static Panel Face(Color top, Color bottom, Color edge, float opacity = 1) =>
        new(top.WithAlpha(opacity), bottom.WithAlpha(opacity))
        {
            Radius = Theme.Radius,
            BorderColor = edge,
            BorderWidth = 4,
        };

    // Every day but the next lies in the dusk.
    private static float GetShade(DailyBonusDayItemState state) => state == Current ? 0 : 1;

    /// <summary>
    /// Claimed and future days share a colour and a shade; only the claimed cover tells them apart.
    /// </summary>
    private static Color GetBackgroundColor(DailyBonusDayItemState state) =>
        state == Current ? CurrentColor : FutureColor;

    /// <summary>
    /// Resets the checkmark's scale too, to 1 or 0, so a caller that wants another starting scale
    /// sets it after this call.
    /// </summary>
    private void SetClaimedVisibility(bool isVisible, float opacity)
    {
        (claimedState.Active, claimedState.Opacity) = (isVisible, opacity);
        checkmark.Scale = new(isVisible ? 1 : 0);
    }
}
