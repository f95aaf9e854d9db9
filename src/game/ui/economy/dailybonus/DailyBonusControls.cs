using static Gloamtide.Model.DailyBonusBannerState;

namespace Gloamtide.UI;

/// <summary>The strip under the days: a button to claim, the time until the next gift, or the choice after a missed day.</summary>
public sealed class DailyBonusControls(
    Button claim,
    Node timerArea,
    Label timer,
    Node missedArea,
    Button save,
    Label saveCost,
    Button reset
) : Component
{
    public Button ClaimButton => claim;

    public Button SaveButton => save;

    public Button ResetButton => reset;

    // A button's own scale belongs to its hover and press, so it is its holder that pulses.
    public Node ClaimScaleTarget => claim.Node.Parent!;

    public Node SaveScaleTarget => save.Node.Parent!;

    public static Node Build(out DailyBonusControls controls) =>
        Kit.Column(stretch: false)
            .Named("Controls")
            .With(
                Kit.Stack().With(Kit.Button(out var claim, Look.Gold, "daily_bonus_claim").Size(440, 104)),
                Kit.Row(gap: 20)
                    .Height(104)
                    .With(Kit.Label("daily_bonus_next_in", Theme.Title), Countdown.Build(out var timer))
                    .As(out var timerArea),
                Kit.Column(gap: 14, stretch: false)
                    .With(
                        Kit.Label("daily_bonus_missed", Theme.Title.Sized(30).Centered.Tinted(Theme.Gold)),
                        Kit.Row(gap: 20)
                            .With(
                                Kit.Button(out var reset, Look.Neutral, Caption("daily_bonus_reset")).Size(360, 104),
                                Kit.Stack().With(Save(out var save, out var cost).Size(500, 104))
                            )
                    )
                    .As(out var missedArea)
            )
            .Attach(new DailyBonusControls(claim, timerArea, timer, missedArea, save, cost, reset), out controls);

    public void Render(DailyBonusState state)
    {
        ClaimScaleTarget.Active = state.BannerState == CanClaim;
        timerArea.Active = state.BannerState == WaitingNextReward;
        missedArea.Active = state.BannerState == MissedDecision;

        // By way of single precision, where a cost a hair under a whole number becomes that number.
        saveCost.Text = $"{(int)(float)(double)state.SaveStreakCost}";
    }

    public void ShowTimeLeft(double seconds) => timer.Text = ClockText.Format(seconds);

    private static Node Save(out RaisedButton button, out Label cost) =>
        Kit.Button(
            out button,
            Look.Spend,
            Caption("daily_bonus_save"),
            Kit.Icon("currency_gems").Size(48),
            Kit.Text(out cost, Theme.Figure)
        );

    private static Node Caption(string key) => Kit.Label(key, Theme.ButtonText.Sized(36));
}
