namespace Gloamtide.Battle;

public enum HitResult
{
    /// <summary>No hit points were taken.</summary>
    Refused,
    Hurt,
    Killed,
}

/// <summary>Holds the enemy's hit points, and runs the bar and its figure down to them.</summary>
public sealed class EnemyHp(Slider bar, NumberLabel label, LocalizationLabel enemyName, HpBarDress dress) : Component
{
    private const float KILL_ANIMATION_DURATION = 0.08f;

    private readonly HpCountdown _countdown = new();

    [Inject]
    private readonly LibConsts _consts = null!;

    private float _startValue;
    private float _duration;
    private float _elapsed;

    public Digit Hp { get; private set; }

    public Digit MaxHp { get; private set; }

    public float Fraction => MaxHp > Digit.Zero ? (float)(Hp / MaxHp) : 0;

    public void Init(Digit maxHp, string nameKey, EnemyType type)
    {
        Hp = MaxHp = maxHp;
        enemyName.SetLocale(nameKey);
        _countdown.Reset(maxHp);
        RunBar(duration: 0);
        dress.Apply(HpBarStyle.Of(type));
    }

    public HitResult DealDamage(Digit damage)
    {
        if (Hp <= Digit.Zero)
            return HitResult.Refused;
        Hp = Digit.Max(Hp - damage, Digit.Zero);
        var isDead = Hp <= Digit.Zero;

        // One step of the heroes' damage ends as the next begins, so under their fire the bar sinks evenly.
        var duration = _consts.HeroesConfig.DamageInterval;
        RunBar(isDead ? Math.Min(duration, KILL_ANIMATION_DURATION) : duration);
        return isDead ? HitResult.Killed : HitResult.Hurt;
    }

    protected override void OnLateUpdate()
    {
        if (_elapsed < _duration)
            Show(Math.Min(1, (_elapsed += Time.Delta) / _duration));
    }

    private void RunBar(float duration)
    {
        (_startValue, _duration, _elapsed) = (bar.Value, duration, 0);
        _countdown.Aim(Hp);
        if (duration <= 0)
            Show(progress: 1);
    }

    private void Show(float progress)
    {
        bar.Value = float.Lerp(_startValue, Fraction, progress);
        label.Text = _countdown.LabelAt(progress);
    }
}
