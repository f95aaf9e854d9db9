/*
 * Builds the node tree of the controls that lie over the battlefield, and wires up the components
 * that drive it. Build catches the timer, the two boss buttons and the auto-tap row and bar in out
 * variables while the tree is being made, then hands them to BossTimer, BossPanel and AutoTapper.
 * All of these parts but the bar start hidden themselves, and the bar is hidden along with its
 * row.
 */
namespace Gloamtide.Battle;

/// <summary>The strip, the bars and the boss's buttons over the sky.</summary>
public static class BattleHud
{
    public const string StagesKey = "StagesProgress";

    /// <summary>
    /// Half of the 1080 in Stage.Size.X, so parts at this x stand on the stage's centre line.
    /// </summary>
    private const float Middle = 540;
    /// <summary>
    /// Shared by the stage counter and the boss timer, which also have the same size, so one covers
    /// the other when both are visible.
    /// </summary>
    private const float SlimBarY = 246;

    private const float AutoTapIcon = 42;
    private const float AutoTapGap = 6;
    /// <summary>
    /// The three widths also place the label: 42 + 6 + 240 + 12 sets it 300 from the left, 12 past
    /// the bar's end.
    /// </summary>
    private const float AutoTapBar = 240;

    private static readonly Vector2 SlimBar = new(480, 36);

    public static Node Build() =>
        new Node("BattleHud")
            .Anchor(Align.TopLeft)
            .With(
                LevelStripTemplate.Build().At(Middle, 84).Tagged("level_strip"),
                Kit.CountBar(out _, Look.Neutral)
                    .Named(StagesKey)
                    .Size(SlimBar.X, SlimBar.Y)
                    .At(Middle, SlimBarY)
                    .Tagged("stage_counter"),
                HpBarTemplate.Build().At(Middle, 197).Tagged("enemy_hp"),
                Kit.ProgressBar(out var timer, Look.Gold)
                    .Size(SlimBar.X, SlimBar.Y)
                    .At(Middle, SlimBarY)
                    .Hidden()
                    .Tagged("boss_timer"),
                BossButton(out var summon, Look.Spend, "boss_summon"),
                BossButton(out var leave, Look.Danger, "boss_leave"),
                Kit.Row(gap: AutoTapGap)
                    .At(Middle, 366)
                    .Hidden()
                    .As(out var autoTapRow)
                    .Tagged("auto_tap_bar")
                    .With(
                        Kit.Icon("icon_auto").Size(AutoTapIcon),
                        Kit.ProgressBar(out var autoTapBar, Look.Confirm).Size(AutoTapBar, SlimBar.Y),
                        // Without a word the bar reads as a timer on the gold. The word stands out to the right, so
                        // that the bar stays under the gold whatever the language.
                        Kit.Label("auto_tap_label", Theme.Tag.Tinted(Theme.SeaGlow))
                            .Anchor(Align.Left, AutoTapIcon + AutoTapGap + AutoTapBar + 12)
                            .Tagged("auto_tap_label")
                    )
            )
            .Attach(new BossTimer(timer))
            .Attach(new BossPanel(timer.Node, summon, leave))
            .Attach(new AutoTapper(autoTapBar, autoTapRow));

    /// <summary>
    /// Both buttons get the same place and size, so they would overlap if shown together. The key
    /// serves as label key, node name and tag at once.
    /// </summary>
    private static Node BossButton(out RaisedButton button, Look look, string key) =>
        Kit.Button(out button, look, Kit.Label(key, Theme.ButtonText.Sized(34)))
            .Named(key)
            .Size(190, 96)
            .At(963, 72)
            .Hidden()
            .Tagged(key);
}
