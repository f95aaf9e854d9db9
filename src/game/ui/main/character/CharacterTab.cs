/*
 * Gathers the tap row, the skill rows, the boost rows and the prestige button on one scrolling
 * page. Build lays out empty columns for skills and boosts, and Initialize fills them. The mana
 * view and the skill buttons are built with the skill bar, outside this page, and are passed in so
 * that they can be set up along with it. One multiplier panel serves both the tap row and the
 * skills.
 */
namespace Gloamtide.UI;

/// <summary>The lamplighter's own page: the taps, the prestige, the skills and the boosts. It also starts the skill bar.</summary>
public sealed class CharacterTab(
    MultipleBuyPanel panel,
    CharacterListItem characterItem,
    PrestigeButton prestigeButton,
    Node boostRows,
    ManaView manaView,
    SkillViews skillViews
) : FooterTab, ITabWithMultipleBuy
{
    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly LibBoosts _libBoosts = null!;

    [Inject]
    private readonly IVisualActionController _visualActionController = null!;

    public override FooterTabs Type => FooterTabs.Character;

    /// <summary>
    /// SkillViews is attached first because the tab's constructor takes it. It gets both the bar's
    /// buttons and this page's column of skill rows.
    /// </summary>
    public static Node Build(ManaView manaView, Node skillButtons) =>
        Footer
            .Page(
                FooterTabs.Character,
                Kit.Scroll(
                    out _,
                    Kit.Column(RowStyle.Gap)
                        .Padding(new Insets(0, 0, 0, RowStyle.Tail))
                        .With(
                            CharacterListItem.Build(out var characterItem, "character_upgrade_button"),
                            Heading("skills_heading"),
                            Kit.Column(RowStyle.Gap).As(out var skillRows),
                            Heading("boosts_heading"),
                            Kit.Column(RowStyle.Gap).As(out var boostRows)
                        )
                ),
                Kit.Spacer(),
                PrestigeButton.Build(out var prestigeButton),
                MultipleBuyPanel.Build(out var panel)
            )
            .Attach(new SkillViews(skillButtons, skillRows), out var skillViews)
            .Attach(new CharacterTab(panel, characterItem, prestigeButton, boostRows, manaView, skillViews));

    public void ResetMultiplier() => panel.ResetModifier();

    /// <summary>Wakes the mana bar after a cast.</summary>
    public void UpdateManaView() => manaView.TryStartRecovery();

    /// <summary>Where the reward of a prestige bursts from.</summary>
    public Vector2 GetDropPos() => Node.ToWorld(Node.Rect.PointAt(Align.Top));

    public void OnPrestigeBtnClick() =>
        _visualActionController.RunVisual(new PrestigeActionData { RewardPosition = GetDropPos() });

    protected override Reqs? GetReqs() => Requirement(_consts.UnlockReqIds.BoostTab);

    protected override Task Initialize()
    {
        // The panel is prepared before it is handed on: the tap row reads its multiplier as soon
        // as it is initialized.
        panel.Initialize("taps");
        manaView.Init();
        skillViews.Spawn(panel);
        characterItem.Initialize(panel);
        prestigeButton.Init(OnPrestigeBtnClick);
        // Each boost in the library gets a row, in the library's order. Locked ones are included,
        // and name their requirements on the button.
        foreach (var boost in _libBoosts)
        {
            boostRows.Add(BoostItemView.Build(out var row));
            row.Initialize(boost.Id);
        }
        return Task.CompletedTask;
    }

    private static Node Heading(string key) =>
        Kit.Row(gap: 18).Height(40).Padding(22, 0).With(Kit.Label(key, Theme.Choice), Kit.Divider().Grow());
}
