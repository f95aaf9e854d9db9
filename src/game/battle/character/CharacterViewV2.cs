namespace Gloamtide.Battle;

/// <summary>Animates the lamplighter's blows. It deals no damage.</summary>
public sealed class CharacterViewV2(AttackQueue attacks, AttackEffects effects, Rig heavilyStrikeSkill) : Component
{
    private const string HIT_EVENT = "hit";
    private const float HeavyStrikeSpeed = 0.75f;
    private const float BaseAttackSpeed = 1.5f;
    private const float AttackSpeedPerLevel = 0.5f;
    private const int CloneLagFrames = 5;

    private readonly Queue<int> _lateSwingFrames = new();

    [Inject]
    private readonly MechanicController _mechanicController = null!;

    [Inject]
    private readonly ShakeEffect _shake = null!;

    private TaskCompletionSource? _heavilyStrikeCompletion;
    private bool _initialized;
    private bool _clone;

    private bool CanSwing => _initialized && _heavilyStrikeCompletion is null;

    public void Init(bool clone) => (_clone, _initialized) = (clone, true);

    public void OnPress()
    {
        if (CanSwing && _clone)
            _lateSwingFrames.Enqueue(Time.Frame + CloneLagFrames);
        else if (CanSwing)
            Swing();
    }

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
        strike.Completed += _ =>
        {
            attacks.Rest();
            FinishHeavilyStrike();
        };
        return _heavilyStrikeCompletion.Task;
    }

    protected override void OnUpdate()
    {
        while (_lateSwingFrames.TryPeek(out var due) && due <= Time.Frame)
        {
            _lateSwingFrames.Dequeue();
            if (CanSwing)
                Swing();
        }
    }

    protected override void OnDestroyed() => FinishHeavilyStrike();

    private void FinishHeavilyStrike()
    {
        var completion = _heavilyStrikeCompletion;
        _heavilyStrikeCompletion = null;
        heavilyStrikeSkill.Node.Active = false;
        completion?.SetResult();
    }

    private void Swing()
    {
        effects.Play(strong: _mechanicController.GetMechanicLevel(MechanicType.FireSword) > 0, alternate: !_clone);
        attacks.QueueAttackAndIdle(
            BaseAttackSpeed + AttackSpeedPerLevel * _mechanicController.GetMechanicLevel(MechanicType.AutoTap)
        );
    }
}
