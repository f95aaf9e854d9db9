/*
 * Shows the level a prestige leads to, its rewards and a slider for how many chained prestiges to
 * take. Initialize fills the reward list and then subscribes to the slider, the level, a
 * one-second timer and the wallet. A level change runs UpdateView, which rebuilds the steps, and a
 * slider move changes just the count; both end in UpdateSelectedView, while a wallet change
 * refreshes the rewards alone. The last computed rewards stay in _selectedRewardItems, from which
 * the controller's property reads.
 */
using R3;

namespace Gloamtide.UI;

/// <summary>Where a prestige leads and what it pays, kept up to date while the battle goes on behind the window.</summary>
public sealed class PrestigeWindowView(
    LevelListInfo levels,
    Node depth,
    Slider slider,
    LocalizationLabel stepsLabel,
    RewardList rewardList,
    LocalizationLabel lastPrestigeTime
) : WindowViewBase
{
    [Inject]
    private readonly ISession _session = null!;

    [Inject]
    private readonly IPayable _wallet = null!;

    [Inject]
    private readonly IInstantiateUtils _instantiate = null!;

    private Items _selectedRewardItems = new();

    public int SelectedTargetLevel => Choice.TargetLevel;
    public Items SelectedRewardItems => new(_selectedRewardItems);

    /// <summary>
    /// Created at the first read and not in the constructor, because Build calls the constructor
    /// before _instantiate has been injected.
    /// </summary>
    private PrestigeChoice Choice => field ??= _instantiate.Instantiate<PrestigeChoice>();

    [Template("prestige")]
    public static Node Build() =>
        Kit.Window(out var frame, "prestige_title")
            .With(
                Kit.Label("prestige_description", Theme.Body),
                Kit.Column(gap: 16)
                    .Padding(32, 28)
                    .AsWell()
                    .With(
                        Kit.Row(gap: 56)
                            .With(
                                Captioned(LevelItemView.Build(out var now, size: 168), "prestige_level_now"),
                                Kit.Icon("icon_arrow_right").Size(80),
                                Captioned(LevelItemView.Build(out var after, size: 168), "prestige_level_after")
                            )
                            .Attach(new LevelListInfo(now, after), out var levels),
                        Kit.Column(gap: 4)
                            .As(out var depth)
                            .With(
                                Kit.Slider(out var slider).Tagged("prestige_slider"),
                                Kit.Label(out var steps, Theme.Caption.Centered)
                            )
                    ),
                Kit.Label("prestige_rewards", Theme.Title.Centered),
                RewardList.Build(out var rewards),
                Kit.Label("prestige_keeps", Theme.Note),
                Kit.Row(gap: 12)
                    .With(
                        Kit.Icon("icon_clock").Size(40),
                        Kit.Label("prestige_last_time", Theme.Caption),
                        Kit.Label(out var time, Theme.Accent.Tinted(Theme.Text))
                    ),
                Kit.Row(gap: 28)
                    .With(
                        Kit.Button(out var stay, Look.Neutral, "prestige_stay")
                            .Width(330)
                            .Silent()
                            .Tagged("prestige_cancel"),
                        Kit.Button(
                                out var confirm,
                                Look.Confirm,
                                Kit.Icon("icon_prestige").Size(64),
                                Kit.Label("prestige_confirm", Theme.ButtonText)
                            )
                            .Grow()
                            .Tagged("prestige_confirm")
                    )
            )
            .Attach(new PrestigeWindowView(levels, depth, slider, steps, rewards, time))
            .Attach(new PrestigeWindowController(confirm, stay, frame.CloseButton));

    public async Task Initialize()
    {
        // Has to run before the rewards are asked for. At first both counts are 0 and therefore
        // equal, which passes for a choice of all steps, so with three steps found the window
        // opens with three selected.
        Choice.UpdatePrestigeSteps();
        var shown = Choice.GetCumulativeRewards().Visible;
        await rewardList.Init(shown);
        // Follows Init because it updates the amounts in the list. It also works out the steps
        // again, as the level may have changed during the await, when nothing was subscribed yet.
        UpdateView();
        UpdateLastTimeSpan();
        // Switches the parent row, so the clock icon and the caption disappear with the time if
        // there has been no prestige.
        lastPrestigeTime.Node.Parent!.Active = _session.PrestigeAmount > 0;

        slider.Changed += OnSliderValueChanged;
        _session.LevelChanged.Subscribe(_ => UpdateView()).RegisterTo(Lifetime);
        Observable.Interval(TimeSpan.FromSeconds(1)).Subscribe(_ => UpdateLastTimeSpan()).RegisterTo(Lifetime);

        // A reward's formula may read what the player holds.
        foreach (var item in shown)
            _wallet.GetItemObservable(item.Id).Subscribe(_ => UpdateRewards()).RegisterTo(Lifetime);
    }

    private static Node Captioned(Node level, string key) =>
        Kit.Column(gap: 8).Width(240).With(level, Kit.Label(key, Theme.Caption.Centered));

    private void UpdateView()
    {
        Choice.UpdatePrestigeSteps();
        // With a single step there is nothing to choose, so the slider and its label are hidden.
        depth.Active = Choice.StepCount > 1;
        slider.WholeNumbers = true;
        // The slider counts from 0 and the choice from 1: four steps give a range of 0 to 3, and
        // position 2 stands for three prestiges.
        slider.SetRange(0, Choice.StepCount - 1);
        // Set silently, so that following the level does not pass for a move by the player. The
        // call below does the refresh.
        slider.SetSilently(Choice.SelectedCount - 1);
        UpdateSelectedView();
    }

    private void OnSliderValueChanged(float value)
    {
        // Undoes the offset from UpdateView; the setter clamps the count to the steps there are.
        Choice.SelectedCount = (int)value + 1;
        UpdateSelectedView();
    }

    private void UpdateSelectedView()
    {
        UpdateRewards();
        stepsLabel.SetLocale("prestige_steps", Choice.SelectedCount, Choice.StepCount);
        levels.Init(_session.GetCurrentLevelInfo(), _session.GetLevelInfo(Choice.TargetLevel));
    }

    /// <summary>
    /// Keeps all the rewards in the field but hands the list just the visible ones, so
    /// SelectedRewardItems may hold items the player isn't shown.
    /// </summary>
    private void UpdateRewards()
    {
        (_selectedRewardItems, var shown) = Choice.GetCumulativeRewards();
        rewardList.UpdateAllAmount(shown);
    }

    private void UpdateLastTimeSpan()
    {
        var span = _session.GetLastPrestigeSpan();
        lastPrestigeTime.SetText(ClockText.Format(span.TotalSeconds, ClockFields.DaysApart));
    }
}
