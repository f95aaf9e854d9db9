/*
 * Takes one cast button through locked, ready, active and resting. Init binds a skill and follows
 * its level; a click asks SkillsController to cast, and a success starts RunTimer, which drives
 * the dial until the skill is ready. While the button is unlocked and no timer runs, OnUpdate sets
 * the brightness from the mana at hand instead. A slot set up only by the public InitLocked has no
 * skill, and stays locked so that OnUpdate never reads _info.
 */
using R3;

namespace Gloamtide.UI;

/// <summary>The button that casts one skill, and then counts down its effect and its rest.</summary>
public sealed class SkillView(SkillDial dial, LockedButton activateLockedButton) : DisposableBehaviour
{
    private const string LOCK_MESSAGE = "lock_skill_massage";
    private const string LOCK_MESSAGE_COMING = "coming_soon";
    private const float PauseBeforeCooldown = 0.1f;

    [Inject]
    private readonly ISkills _skills = null!;

    [Inject]
    private readonly IMana _mana = null!;

    [Inject]
    private readonly IAffixes _affixes = null!;

    [Inject]
    private readonly SkillsController _skillsController = null!;

    private SkillInfo _info = null!;
    /// <summary>
    /// Null until the first countdown. A finished routine stays here, so IsRunning is what tells
    /// whether one is in progress.
    /// </summary>
    private Routine? _timer;

    public bool IsUnlocked => activateLockedButton.IsUnlocked;

    protected override DisposeType DisposeType => DisposeType.Custom;

    public static Node Build(out SkillView view) => Build(out view, lockTag: "");

    /// <param name="lockTag">The tag of the padlock, which shows while the skill is not learned: a lesson waits on it.</param>
    public static Node Build(out SkillView view, string lockTag) =>
        SkillDial
            .Build(out var dial)
            .With(Kit.Icon("icon_lock").Size(56).As(out var padlock).Tagged(lockTag))
            .Clickable(out var button)
            .Silent()
            .Attach(new LockedButton(button, padlock), out var locked)
            .Tagged("skill_button")
            .Attach(new SkillView(dial, locked), out view);

    public void Init(int skillId, Node messageParent)
    {
        _info = _skills.GetSkillInfo(skillId);
        // The button starts locked, and ShowLevel below unlocks it if the skill is already
        // learned.
        InitLocked(messageParent, LOCK_MESSAGE);
        activateLockedButton.AddListener(Activate);
        dial.Icon.Address = _info.Lib.Icon;
        if (dial.Icon.IsMissing)
            Log.Warning(
                $"[{nameof(SkillView)}] Failed to load icon '{_info.Lib.Icon}' for skill {skillId}: there is no such picture"
            );

        ShowLevel(_info.Level);
        Subscribe();
        // A skill that is still active or resting when its button is made gets its countdown at
        // once; RunTimer picks the phase.
        if (!_info.IsReady)
            StartTimer();
    }

    /// <summary>Makes this the slot of a skill that the game does not have yet.</summary>
    public void InitLocked(Node messageParent) => InitLocked(messageParent, LOCK_MESSAGE_COMING);

    /// <summary>
    /// An affix change rewrites the mana cost only if it is the affix that this skill's cost names;
    /// the others are filtered out.
    /// </summary>
    protected override IEnumerable<IDisposable> RegisterDisposables() =>
        [
            _info.OnLevelChanged.Subscribe(ShowLevel),
            _affixes
                .ObserveAffixChanges()
                .Where(type => type == _info.Lib.ManaCostAffix)
                .Subscribe(_ => WriteManaCost()),
        ];

    protected override void OnUpdate()
    {
        // The pattern holds for a null timer as well as a finished one. A running timer has the
        // dial to itself, so mana is not looked at meanwhile.
        if (IsUnlocked && _timer is not { IsRunning: true })
            UpdateManaState();
    }

    private void InitLocked(Node messageParent, string message)
    {
        activateLockedButton.SetLockMessage(message);
        activateLockedButton.SetMessageParent(messageParent);
        SetActive(false);
    }

    private void SetActive(bool isUpgraded)
    {
        // Going from level 0 to 1 unlocks the button; going from 1 to 2 ends here, so the
        // unlocking is not repeated at each raise.
        if (isUpgraded && IsUnlocked)
            return;
        activateLockedButton.SetUnlock(isUpgraded);
        dial.SetLearned(isUpgraded);
    }

    private void ShowLevel(int level)
    {
        WriteManaCost();
        SetActive(level > 0);
    }

    private void WriteManaCost() => dial.ManaCost.Text = _info.ManaCost.ToKFormat();

    private void UpdateManaState()
    {
        // A longer duration, gained after the timer ran out, makes a skill that was ready rest again.
        if (_info.IsReady)
            dial.SetBright(_info.Level > 0 && _mana.Current >= _info.ManaCost);
        else
            StartTimer();
    }

    private void Activate()
    {
        if (_skillsController.TryActivateSkill(_info.Id))
            StartTimer();
    }

    private void StartTimer()
    {
        // Two countdowns would both write to the dial, so the earlier one is stopped first.
        _timer?.Stop();
        _timer = Routine.Start(RunTimer, Lifetime);
    }

    private async Task RunTimer(CancellationToken stop)
    {
        dial.ChangeElements(showsTimer: true);
        if (_info.IsActive)
            await CountActiveTime(stop);
        else
            ShowCooldown();

        // The pause follows both branches. A resting skill has had its cooldown drawn once above,
        // so the dial already shows it during the pause.
        await Wait.Seconds(PauseBeforeCooldown, stop);
        await Wait.EachFrame(() => !_info.IsReady, ShowCooldown, stop);
        dial.ShowReady();
        // Only the level counts here; once this routine has ended, OnUpdate takes the mana into
        // account.
        dial.SetBright(_info.Level > 0);
    }

    private void ShowCooldown() => dial.ShowCooldownTime(_info.TimeToReady, (float)_info.Cooldown);

    private Task CountActiveTime(CancellationToken stop)
    {
        // Lets the blinking start once per countdown: at 1.2 left nothing happens, at 0.9 it
        // starts and the flag is set, and at 0.8 the flag holds it back.
        var hasBlinked = false;
        return Wait.EachFrame(() => _info.IsActive, Show, stop);

        void Show()
        {
            var left = _info.ActiveTime;
            dial.ShowActiveTime(left, (float)_info.Duration);
            if (left < 1 && !hasBlinked)
                dial.TimerBlinking();
            hasBlinked |= left < 1;
        }
    }
}
