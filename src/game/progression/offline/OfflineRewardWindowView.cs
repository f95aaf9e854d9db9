/*
 * Lays out the window for an absence and fills it with what was earned. Build makes the node tree,
 * collects its controls through out variables, and attaches the view before the controller that
 * works on it. The controller later passes the absence and its rewards to Initialize and listens
 * to the buttons exposed here, so the claim itself is decided there and not in the view.
 */
namespace Gloamtide.UI;

public sealed class OfflineRewardWindowView(
    WindowFrame frame,
    AdaptiveMessage bubbleMessage,
    Slider offlineTime,
    Label inactiveTimeAmount,
    LevelListInfo levelListInfo,
    RewardList rewardList,
    Button collectButton,
    Button adButton
) : WindowViewBase
{
    private const string Message = "offline_reward_message";

    [Inject]
    private readonly ISession _session = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    public Button CloseButton => frame.CloseButton;

    public Button CollectButton => collectButton;

    public Button AdButton => adButton;

    /// <summary>
    /// The address is the same constant that the controller's WindowAddress uses, which keeps
    /// template and controller matched. The out variables are assigned while the tree is built, so
    /// the Attach that hands them to the view has to come after With.
    /// </summary>
    [Template(OfflineRewardWindowController.Address)]
    public static Node Build() =>
        Kit.Window(out var frame, "offline_reward_title")
            .With(
                Kit.Row(gap: 24)
                    .With(
                        Kit.Stack().Size(150).AsCard().With(Kit.Icon("character_icon").Size(136)),
                        Kit.Message(out var message).Size(690, 150).AsCard()
                    ),
                Kit.Column(gap: 12)
                    .With(
                        Kit.Row(gap: 12)
                            .With(
                                Kit.Icon("icon_clock").Size(48),
                                Kit.Label("offline_reward_time", Theme.Caption.Sized(32)).Grow(),
                                Kit.Text(out var time, Theme.Figure)
                            ),
                        Kit.Bar(out var hours, Look.Mana)
                    ),
                Kit.Row(gap: 28)
                    .With(
                        LevelItemView.Build(out var before, 150),
                        Kit.Icon("icon_arrow_right").Size(72),
                        LevelItemView.Build(out var after, 150)
                    )
                    .Attach(new LevelListInfo(before, after), out var levels),
                RewardList.Build(out var rewards),
                Kit.Row(gap: 32)
                    .With(
                        Kit.Button(out var collect, Look.Confirm, "reward_collect")
                            .Width(400)
                            .Tagged("offline_collect"),
                        Kit.AdButton(out var ad, "reward_double").Width(440).Tagged("offline_double")
                    )
            )
            .Attach(new OfflineRewardWindowView(frame, message, hours, time, levels, rewards, collect, ad))
            .Attach(new OfflineRewardWindowController());

    public Task Initialize(TimeSpan span, int rewardLevels, Items items)
    {
        // The full bar stands for the configured maximum in hours. The range is set before the
        // value, so that the value is placed on this scale and not on the previous one.
        offlineTime.SetRange(0, _consts.OfflineRewardConfig.MaxOfflineHours);
        offlineTime.Value = (float)span.TotalHours;
        // Days, Hours and Minutes are parts of the span, not totals: 26 hours and 5 minutes reads
        // 1d 2h 5m, while the bar gets about 26.08 from TotalHours. Seconds are dropped.
        inactiveTimeAmount.Text = $"{span.Days}d {span.Hours}h {span.Minutes}m";
        bubbleMessage.SetText(Message);

        // A prestige may have come between the absence and this window.
        var before = _session.GetLevelInfo(Math.Max(1, _session.Level - rewardLevels));
        // The starting level is held at 1 or above: at level 3 with 10 levels earned, the pair is
        // 1 and 3, not -7 and 3.
        levelListInfo.Init(before, _session.GetCurrentLevelInfo());
        return rewardList.Init(items);
    }
}
