/*
 * Draws the states of a cast button but keeps no clock: its owner passes in the time left and
 * picks the state. ShowActiveTime and ShowCooldownTime both go through Show, which sets the ring,
 * icon and timer text. They do not reveal the timer, which is built transparent; ChangeElements
 * fades it in as the cost fades out. ShowReady fills the ring and brings the cost back.
 */
namespace Gloamtide.UI;

/// <summary>The face of a cast button: an icon in a ring that fills, with either its mana cost or a timer.</summary>
public sealed class SkillDial(Arc capacity, Image icon, Label manaCost, Label timer) : Component
{
    private const float INACTIVE_ALFA = 0.3f;
    private const float FADE_DURATION = 0.1f;
    private const float RingWidth = 7;

    private static readonly Color ActiveColor = Theme.Gold;
    private static readonly Color CooldownColor = Theme.SeaGlow;

    /// <summary>
    /// Show never computes a negative number of seconds, so -1 makes its first call write the text.
    /// </summary>
    private int _shownSeconds = -1;

    public Image Icon => icon;

    public Label ManaCost => manaCost;

    public Label Timer => timer;

    private Node CostPlate => manaCost.Node.Parent!;

    public static Node Build(out SkillDial dial) =>
        new Node("Skill")
            .Size(124)
            .Backed(Theme.Row, Theme.Round, Theme.Ink, 15)
            .With(
                new Node("Track").Stretch(4).Attach(new Arc { Thickness = RingWidth, Color = Theme.Edge }),
                new Node("Capacity")
                    .Stretch(4)
                    .Attach(new Arc { Thickness = RingWidth, Color = CooldownColor }, out var capacity),
                Kit.Icon(out var icon).Size(74),
                Kit.Row()
                    .Height(34)
                    .MinSize(46)
                    .Padding(10, 0)
                    .Anchor(Align.BottomRight, 10, 0)
                    .Backed(Look.Mana.Bottom, Theme.Round, Theme.Ink, 3)
                    .With(Kit.Text(out var manaCost, Theme.Choice.Sized(Theme.SmallestText).Tinted(Theme.Text))),
                Kit.Text(out var timer, Theme.Figure.Sized(32)).Size(112, 48).Faded(0)
            )
            .Attach(new SkillDial(capacity, icon, manaCost, timer), out dial);

    public void SetLearned(bool isLearned)
    {
        // Active is separate from the opacity that ChangeElements fades, so the cost of an
        // unlearned skill stays hidden whichever way the fade went.
        CostPlate.Active = isLearned;
        SetBright(isLearned);
    }

    public void SetBright(bool isBright) => capacity.Opacity = icon.Opacity = isBright ? 1 : INACTIVE_ALFA;

    /// <summary>Swaps the mana cost for the timer, or back.</summary>
    public void ChangeElements(bool showsTimer)
    {
        // Stops a fade still running the other way, which would compete for the same opacity. On
        // the timer this also ends TimerBlinking.
        CostPlate.KillTweens();
        CostPlate.FadeTo(showsTimer ? 0 : 1, FADE_DURATION);
        timer.Node.KillTweens();
        timer.Node.FadeTo(showsTimer ? 1 : 0, FADE_DURATION);
    }

    public void ShowActiveTime(float left, float duration) => Show(ActiveColor, left, duration, iconOpacity: 1);

    public void ShowCooldownTime(float left, float cooldown) => Show(CooldownColor, left, cooldown, INACTIVE_ALFA);

    /// <summary>
    /// Leaves the icon's opacity alone: after a cooldown it remains at 0.3 until SetBright or
    /// ShowActiveTime raises it.
    /// </summary>
    public void ShowReady()
    {
        (capacity.FillAmount, capacity.Color) = (1, CooldownColor);
        ChangeElements(showsTimer: false);
    }

    /// <summary>
    /// One pass takes 0.5 s: 0.1 out, 0.1 hidden, 0.2 in and 0.1 shown. It ends visible, so it
    /// suits a timer that is already showing.
    /// </summary>
    public void TimerBlinking() =>
        timer
            .Node.FadeTo(0, FADE_DURATION)
            .Then()
            .Rest(FADE_DURATION)
            .Then()
            .FadeTo(1, 2 * FADE_DURATION)
            .Then()
            .Rest(FADE_DURATION)
            .Loop(2);

    private void Show(Color color, float left, float whole, float iconOpacity)
    {
        (capacity.Color, icon.Opacity) = (color, iconOpacity);
        // The ring fills as time runs out: 3 s left of 12 gives 0.75. A whole of zero would mean
        // dividing by zero, so it counts as full.
        capacity.FillAmount = whole > 0 ? 1 - left / whole : 1;

        // Rounded up, so 0.2 s left still reads as 1 and zero appears only when the time is over;
        // negative time counts as zero.
        var seconds = (int)MathF.Ceiling(Math.Max(0, left));
        if (seconds != _shownSeconds)
            timer.Text = ClockText.Format(seconds, ClockFields.Minutes);
        _shownSeconds = seconds;
    }
}
