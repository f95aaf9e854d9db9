/*
 * Feeds the mana to a gauge, shows its recovery speed per minute, and covers the bar with a lock
 * while no skill is known. Init must run first: it sets the gauge, subscribes to changes of
 * maximum and speed, and may start the lock check. After that OnUpdate passes the current mana on
 * only while _isRecovering is set. A change of maximum sets that flag; after mana is spent, a
 * caller has to do so through TryStartRecovery.
 */
using System.Globalization;
using R3;

namespace Gloamtide.UI;

/// <summary>The mana bar. It follows the mana until that is full, and then sleeps until it is woken.</summary>
public sealed class ManaView(ManaGauge gauge, LocalizationLabel speedLabel, Node locked) : DisposableBehaviour
{
    private const int SECONDS_A_MINUTE = 60;
    private const int RunsWithLock = 2;
    private const float LockCheckSeconds = 0.25f;

    [Inject]
    private readonly IMana _mana = null!;

    [Inject]
    private readonly LibSkills _libSkills = null!;

    [Inject]
    private readonly ISkills _skills = null!;

    [Inject]
    private readonly ISession _session = null!;

    [Inject]
    private readonly ILocalization _localization = null!;

    private bool _isRecovering;

    protected override DisposeType DisposeType => DisposeType.Custom;

    public static Node Build(out ManaView view) =>
        Kit.Stack()
            .Named("Mana")
            .Height(40)
            .With(
                ManaGauge.Build(out var gauge),
                Kit.Label(out var speed, Theme.Tag.Sized(Theme.SmallestText).Right).Stretch(new(22, 0)),
                new Node("Locked")
                    .Stretch()
                    .Hidden()
                    .Backed(Theme.Night, Theme.Round, Theme.Ink, 5)
                    .With(Kit.Icon("icon_lock").Size(32))
                    .As(out var locked),
                Kit.Icon("mana_icon").Size(52).Anchor(Align.Left, -22, 0)
            )
            .Tagged("mana_bar")
            .Attach(new ResourceIndicator(ResourceIndicator.Mana))
            .Attach(new ManaView(gauge, speed, locked), out view);

    public void Init()
    {
        // The maximum goes first, because the text that Jump writes includes it.
        gauge.SetMaxValue(_mana.Max);
        gauge.Jump(_mana.Current);
        Subscribe();
        // The lock is considered only while the session lists at most two infos; beyond that the
        // cover stays hidden, as built.
        if (_session.Infos.Count <= RunsWithLock)
            Routine.Start(CheckLocked, Lifetime);
    }

    public void TryStartRecovery() => _isRecovering = true;

    protected override IEnumerable<IDisposable> RegisterDisposables() =>
        [_mana.MaxChanged.Subscribe(SetMaxValue), _mana.SpeedChanged.Subscribe(SetSpeed)];

    protected override void OnUpdate()
    {
        if (!_isRecovering)
            return;
        var current = _mana.Current;
        gauge.AnimateSliderTo(current);
        // Cleared after the goal is handed over, so the gauge still glides to the full value while
        // this view already sleeps.
        _isRecovering = current < _mana.Max;
    }

    private void SetMaxValue(int max)
    {
        gauge.SetMaxValue(max);
        // Wakes the view because a higher maximum can leave the mana short of full; if it is full,
        // one update puts it back to sleep.
        TryStartRecovery();
    }

    /// <summary>
    /// Passes a function instead of a finished text, so both words are looked up whenever it is
    /// run. A speed of 0.0125 a second is written as 0.75 a minute.
    /// </summary>
    private void SetSpeed(float perSecond) =>
        speedLabel.SetTextProvider(() =>
            string.Create(
                CultureInfo.InvariantCulture,
                $"({_localization.GetLocale("regen_label")} {perSecond * SECONDS_A_MINUTE:0.###}/{_localization.GetLocale("min_label")})"
            )
        );

    private async Task CheckLocked(CancellationToken cancellation)
    {
        locked.Active = true;
        var pause = new Delay();
        // If a skill is already known, the loop is skipped and the cover goes at once; otherwise
        // the levels are read again every quarter second.
        while (!IsAnySkillKnown())
            await pause.Seconds(LockCheckSeconds, cancellation);
        locked.Active = false;
    }

    private bool IsAnySkillKnown()
    {
        foreach (var skill in _libSkills)
        {
            if (_skills.Level(skill.Id) > 0)
                return true;
        }
        return false;
    }
}
