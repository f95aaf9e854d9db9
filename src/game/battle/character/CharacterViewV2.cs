/*
 * Plays two kinds of blow that exclude each other: quick swings queued in attacks, and a heavy
 * strike on a separate rig that is switched on for its duration. Presses go through Swing, which
 * drops them until Init has run and while a strike is on; the clone's wait in _lateSwings until
 * OnUpdate finds them due. _heavilyStrikeCompletion is both the strike's task and the busy flag,
 * and FinishHeavilyStrike clears it whether the strike ends, is cancelled or the component is
 * destroyed.
 */
namespace Gloamtide.Battle;

/// <summary>Animates the lamplighter's blows. It deals no damage.</summary>
public sealed class CharacterViewV2(AttackQueue attacks, AttackEffects effects, Rig heavilyStrikeSkill) : Component
{
    private const string HIT_EVENT = "hit";
    private const float HeavyStrikeSpeed = 0.75f;
    private const float BaseAttackSpeed = 1.5f;
    private const float AttackSpeedPerLevel = 0.5f;
    private const int CloneLagFrames = 5;

    /// <summary>
    /// The lag is constant, so entries stand in order of their due frame and checking the head is
    /// enough.
    /// </summary>
    private readonly Queue<(int Frame, bool IsHold)> _lateSwings = new();

    [Inject]
    private readonly MechanicController _mechanicController = null!;

    [Inject]
    private readonly ShakeEffect _shake = null!;

    private TaskCompletionSource? _heavilyStrikeCompletion;
    private bool _initialized;
    private bool _clone;

    private bool CanSwing => _initialized && _heavilyStrikeCompletion is null;

    public void Init(bool clone) => (_clone, _initialized) = (clone, true);

    /// <summary>The clone follows a few frames behind.</summary>
    public void OnPress(bool isHold)
    {
        // A clone's press at frame 100 comes due at 105. Swing checks CanSwing again then, so a
        // press queued just before a strike is dropped if the strike is still on.
        if (CanSwing && _clone)
            _lateSwings.Enqueue((Time.Frame + CloneLagFrames, isHold));
        else
            Swing(isHold);
    }

    /// <summary>A swing that keeps up with automatic taps.</summary>
    public void OnHold() =>
        Attack(BaseAttackSpeed + AttackSpeedPerLevel * _mechanicController.GetMechanicLevel(MechanicType.AutoTap));

    public void OnClick() => Attack(BaseAttackSpeed);

    public void DropAnimationQueue() => attacks.Drop();

    /// <summary>Ends with the strike. While one is playing, another ends at once and never hits.</summary>
    public Task HeavilyStrike(Action onHit)
    {
        if (_heavilyStrikeCompletion is not null)
            return Task.CompletedTask;
        _heavilyStrikeCompletion = new();

        heavilyStrikeSkill.Node.Active = true;
        var strike = heavilyStrikeSkill.Tracks.Play("attack", mix: 0);
        strike.Speed = HeavyStrikeSpeed;
        strike.Event += (_, name) =>
        {
            if (name == HIT_EVENT)
                onHit();
            _shake.Play(mod: 1.3f, strengthMult: 2);
        };
        strike.Completed += _ => FinishHeavilyStrike(restoreIdle: true);
        return _heavilyStrikeCompletion.Task;
    }

    /// <summary>Ends a strike where it is. One that has not hit yet never will.</summary>
    public void CancelHeavilyStrike()
    {
        heavilyStrikeSkill.Tracks.ClearAll();
        FinishHeavilyStrike(restoreIdle: false);
    }

    protected override void OnUpdate()
    {
        while (_lateSwings.TryPeek(out var swing) && swing.Frame <= Time.Frame)
            Swing(_lateSwings.Dequeue().IsHold);
    }

    /// <summary>
    /// Completes the task of a strike in progress, so that its awaiter is not left waiting.
    /// </summary>
    protected override void OnDestroyed() => CancelHeavilyStrike();

    private void FinishHeavilyStrike(bool restoreIdle)
    {
        if (_heavilyStrikeCompletion is not { } completion)
            return;
        // Cleared before SetResult, which may run the awaiter's code at once: a new strike begun
        // there must find the field empty, and hiding the rig any later would hide that strike.
        _heavilyStrikeCompletion = null;
        if (restoreIdle)
            attacks.Rest();
        heavilyStrikeSkill.Node.Active = false;
        completion.SetResult();
    }

    private void Swing(bool isHold)
    {
        if (!CanSwing)
            return;
        if (isHold)
            OnHold();
        else
            OnClick();
    }

    private void Attack(float speed)
    {
        effects.Play(strong: _mechanicController.GetMechanicLevel(MechanicType.FireSword) > 0, alternate: !_clone);
        attacks.QueueAttackAndIdle(speed);
    }
}
