/*
 * Fills a window with one skill's name, icon, level, costs and effect, now and at the next level.
 * Build lays out the nodes and hands the labels to the view's constructor; the controller's
 * Initialize then passes a SkillInfo to the view, which writes them. The values are read at that
 * moment and nothing subscribes to the skill, so a later change shows only after another
 * Initialize.
 */
namespace Gloamtide.UI;

/// <summary>What a skill does now and at its next level, what it costs and how long it takes.</summary>
[WindowAddress(Address)]
public sealed class SkillInfoWindowController : FramedWindowController<SkillInfoWindowView>
{
    public const string Address = "skill_info";

    public Task Initialize(SkillInfo skillInfo)
    {
        View.Initialize(skillInfo);
        return Task.CompletedTask;
    }
}

public sealed class SkillInfoWindowView(
    LocalizationLabel name,
    Image icon,
    LocalizationLabel level,
    LocalizationLabel description,
    LocalizationLabel info,
    LocalizationLabel infoNextLevel,
    LocalizationLabel manaCost,
    LocalizationLabel parameters
) : WindowViewBase
{
    private const string MANA_COST_KEY = "skill_mana_cost";
    private const string PARAMS_KEY = "skill_params";
    private const string PARAMS_WITHOUT_DURATION_KEY = "skill_params_without_duration";
    private const string LEVEL_KEY = "lv_value";
    private const string UNLOCK_KEY = "after_unlocking";

    [Template(SkillInfoWindowController.Address)]
    public static Node Build() =>
        Kit.Window(out var frame, gap: 20)
            .With(
                Kit.Row(gap: 32)
                    .With(
                        new Node("Picture")
                            .Size(200)
                            .Backed(Theme.Row, Theme.Round, Theme.SeaGlow, 8)
                            .With(Kit.Icon(out var icon).Size(128)),
                        Kit.Column(gap: 10)
                            .Grow()
                            .With(
                                Kit.Label(out var level, Theme.Accent.Sized(38)),
                                Kit.Label(out var description, Theme.Note.Sized(30).Left)
                            )
                    ),
                Effect("skill_now", out var info, Theme.Text),
                Effect("skill_next_level", out var infoNextLevel, Theme.SeaGlow),
                Fact("mana_icon", out var manaCost),
                Fact("icon_clock", out var parameters)
            )
            .Attach(
                new SkillInfoWindowView(
                    frame.Title,
                    icon,
                    level,
                    description,
                    info,
                    infoNextLevel,
                    manaCost,
                    parameters
                )
            )
            .Attach(new SkillInfoWindowController());

    public void Initialize(SkillInfo skill)
    {
        name.SetLocale(skill.Lib.Name);
        description.SetLocale(skill.Lib.Description);
        level.SetLocale(LEVEL_KEY, skill.Level);
        icon.Address = skill.Lib.Icon;
        manaCost.SetLocale(MANA_COST_KEY, skill.ManaCost.ToKFormat());

        // A duration of zero or less selects the text with the cooldown alone. The two keys differ
        // in their arguments: this one takes the cooldown first and the duration second.
        if (skill.Duration > Digit.Zero)
            parameters.SetLocale(PARAMS_KEY, skill.Cooldown.ToKFormat(), skill.Duration.ToKFormat());
        else
            parameters.SetLocale(PARAMS_WITHOUT_DURATION_KEY, skill.Cooldown.ToKFormat());

        // A locked skill has level 0 and is described as of level 1, since Math.Max(0, 1) is 1. A
        // skill at level 4 shows level 4 here and level 5 in the card below.
        ShowEffect(info, skill, Math.Max(skill.Level, 1));
        // At level 0 the card above already describes level 1, so this one shows the unlocking
        // text and not the same numbers again.
        if (skill.Level > 0)
            ShowEffect(infoNextLevel, skill, skill.Level + 1);
        else
            infoNextLevel.SetLocale(UNLOCK_KEY);
    }

    /// <summary>
    /// The key comes from the skill's id, so an id of 7 reads "skill_7_info". The arguments are
    /// those of the level passed in, not of the skill's own, which lets both cards fill the same
    /// sentence with different numbers.
    /// </summary>
    private static void ShowEffect(LocalizationLabel label, SkillInfo skill, int level) =>
        label.SetLocale($"skill_{skill.Id}_info", skill.GetLocaleArgs(level, Digit.Format.K));

    /// <summary>
    /// The caption is fixed here, while the label goes out without a text for the view to fill in
    /// Initialize.
    /// </summary>
    private static Node Effect(string headingKey, out LocalizationLabel text, Color color) =>
        Kit.Column(gap: 6)
            .Padding(28, 20)
            .AsCard()
            .With(Kit.Label(headingKey, Theme.Caption), Kit.Label(out text, Theme.Body.Sized(32).Left.Tinted(color)));

    private static Node Fact(string icon, out LocalizationLabel text) =>
        Kit.Row(gap: 16)
            .Padding(24, 0)
            .With(Kit.Icon(icon).Size(52), Kit.Label(out text, Theme.Title.Sized(30)).Grow());
}
