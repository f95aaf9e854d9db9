namespace Gloamtide.Battle;

/// <summary>A hero's figure: it idles, swings at its target, and flourishes after an upgrade.</summary>
public sealed class HeroView(Rig rig, Rig levelupEffect, Glow aura) : Component
{
    private const string HIT_ANIMATION = "hit";
    private const string IDLE_ANIMATION = "idle";
    private const string LEVELUP_EFFECT_ANIMATION = "idle";
    private const int HIT_TRACK = 1;
    private const int LEVELUP_EFFECT_TRACK = 0;
    private const float LEVELUP_EFFECT_TIMESCALE = 1.5f;
    private const float ShowSwingSpeed = 1.25f;
    private const float AimScatter = 10;

    [Inject]
    private readonly LibConsts _consts = null!;

    /// <summary>Null while the hero is not attacking.</summary>
    private float? _untilSwing;
    private Action? _onHit;
    private Node? _target;
    private Bone? _targetBone;
    private Vector2 _offset;
    private float _hitAnimInterval;

    public Rig Rig => rig;

    /// <param name="onHit">Called as each blow lands. Without it the hero only makes a show of swinging.</param>
    /// <param name="attackInterval">Seconds between blows; 0 gives the hero a rhythm of its own.</param>
    public void Prepare(Node target, Action? onHit, float attackInterval)
    {
        var config = _consts.HeroesConfig;
        _offset = new Vector2(Rng.Value, Rng.Value) * AimScatter;
        _onHit = onHit;
        _hitAnimInterval =
            attackInterval > 0 ? attackInterval : config.HitAnimInterval + Rng.Value * config.HitAnimRandomize;
        rig.Tracks.SetMix(HIT_ANIMATION, IDLE_ANIMATION, 0.2f);
        SetTarget(target);
        HideLevelupEffect();
    }

    public void SetTarget(Node target) => (_target, _targetBone) = (target, rig.FindBone("target"));

    public TrackEntry StartAnimation(int track, string name, bool loop) => rig.Tracks.Play(name, loop, track);

    public void StartDealingDamage()
    {
        if (_untilSwing is not null)
            return;
        StartAnimation(0, IDLE_ANIMATION, loop: true);
        // A delay of its own keeps each hero out of step with the others.
        _untilSwing = Rng.Value * (_onHit is null ? 1 : _hitAnimInterval);
    }

    public void StopDealingDamage()
    {
        _untilSwing = null;
        rig.Tracks.Clear(HIT_TRACK);
        StartAnimation(0, IDLE_ANIMATION, loop: true);
        HideLevelupEffect();
    }

    public void PlayUpgradeEffect() => PlayLevelupEffect();

    public void PlayLevelupEffect()
    {
        if (levelupEffect.Node.Active)
            return;
        levelupEffect.Node.Active = true;
        var flourish = levelupEffect.Tracks.Play(LEVELUP_EFFECT_ANIMATION, track: LEVELUP_EFFECT_TRACK, mix: 0);
        flourish.Speed = LEVELUP_EFFECT_TIMESCALE;
        flourish.Completed += _ => HideLevelupEffect();
    }

    /// <summary>Tints the whole figure with the colour; white is no tint.</summary>
    public void SetColor(Color color)
    {
        rig.Color = color;
        // A pure colour flattens the drawing's shades; its ink lines keep the shape, and a glow behind sets it apart.
        // A rim around every hero in every frame cost a seventh of the busiest battle's painting.
        var tinted = color != Color.White;
        aura.Color = Color.Lerp(color, Theme.Ember, 0.5f);
        aura.Node.Active = tinted;
    }

    protected override void OnCreated()
    {
        rig.Updated += Aim;
        rig.Tracks.Event += (_, name) =>
        {
            if (name == HIT_ANIMATION)
                _onHit?.Invoke();
        };
    }

    protected override void OnUpdate()
    {
        if ((_untilSwing -= Time.Delta) <= 0)
            Swing();
    }

    private void HideLevelupEffect()
    {
        levelupEffect.Tracks.Clear(LEVELUP_EFFECT_TRACK);
        levelupEffect.Node.Active = false;
    }

    private void Aim()
    {
        if (_target is not null)
            _targetBone?.PinTo(rig.Node.ToLocal(_target.WorldPosition) + _offset);
    }

    private void Swing()
    {
        var swing = StartAnimation(HIT_TRACK, HIT_ANIMATION, loop: false);
        swing.ClearsWhenDone = true;
        swing.Speed = _onHit is null ? ShowSwingSpeed : GetHitAnimationTimeScale();

        // The interval is real time. A swing for show is followed by all of it; one that deals damage is part of it.
        _untilSwing = _hitAnimInterval / (Time.Scale > 0 ? Time.Scale : 1);
        if (_onHit is null)
            _untilSwing += swing.Clip.Length / swing.Speed;
    }

    /// <summary>A quick hero's swing is hurried to fit between two blows.</summary>
    private float GetHitAnimationTimeScale() => _hitAnimInterval is > 0 and < 1 ? 1 / _hitAnimInterval : 1;
}
