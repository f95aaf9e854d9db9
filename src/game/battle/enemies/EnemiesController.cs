/*
 * Runs the fight through three states: Spawning, Alive and Dying. Initialize or Prestige starts a
 * spawn, and hits arrive through DealDamage. After a kill, BeginKilledFlow must come before
 * StartKilledSequence, which waits for the death and spawns the next enemy. A boss that outlasts
 * its timer or is left sets _stuck, and common enemies follow until a summon or a reset clears it.
 * Each spawn takes a number from _latestSpawn, by which an older spawn or death still waiting
 * learns that it must stop.
 */
using R3;

namespace Gloamtide.Battle;

/// <summary>Owns the enemy in front of the party: it spawns, takes every hit, dies, and makes way for the next.</summary>
public sealed class EnemiesController(EnemyStand stand) : Component, IEnemyTimerPause
{
    private const int MaxRedraws = 10;
    private const int JingleLevelStep = 10;

    private readonly Subject<EnemyInstance> _activeEnemyChanged = new();

    [Inject]
    private readonly EnemyHp _enemyHp = null!;

    [Inject]
    private readonly BossPanel _bossPanel = null!;

    [Inject]
    private readonly BossTimer _timer = null!;

    [Inject]
    private readonly DamageValueEffect _damageValueEffect = null!;

    [Inject]
    private readonly ShakeEffect _shakeEffect = null!;

    [Inject]
    private readonly ISession _session = null!;

    [Inject]
    private readonly IEnemy _enemy = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    [Inject]
    private readonly ISoundManager _soundManager = null!;

    private EnemyLifecycleState _lifecycleState;
    private int _latestSpawn;
    private int _pendingTapDelta;

    /// <summary>The player lost to this level's boss, and meets common enemies until they summon it again.</summary>
    private bool _stuck;
    /// <summary>
    /// Keeps a summon asked for while an enemy is spawning or dying, until the next spawn takes it
    /// up.
    /// </summary>
    private bool _pendingSummonBoss;

    private enum EnemyLifecycleState
    {
        Alive,
        Dying,
        Spawning,
    }

    /// <summary>The enemy that last finished appearing.</summary>
    public EnemyInstance CurrentEnemy { get; private set; }

    public Observable<EnemyInstance> ActiveEnemyChanged => _activeEnemyChanged;

    /// <summary>
    /// Still answers for the previous enemy while the next one appears, since CurrentEnemy changes
    /// only in BeginFight.
    /// </summary>
    public bool IsSpawnedBoss => CurrentEnemy.IsBoss;

    public AffixType CurrentEnemyDamageAffix => IsSpawnedBoss ? AffixType.BossDamage : AffixType.NonBossDamage;

    public bool CanProcessTapDamageFlow => IsAlive && stand.ActiveView is not null;

    public bool CanProcessHeroDamageFlow => IsAlive && !_timer.IsPaused;

    float IEnemyTimerPause.TimerLeftPercent => _timer.LeftPercent;

    bool IEnemyTimerPause.IsBoss => IsSpawnedBoss;

    float IEnemyTimerPause.HpPercent => _enemyHp.Fraction * 100;

    private bool IsAlive => _lifecycleState == EnemyLifecycleState.Alive;

    /// <summary>Ends when the first enemy has appeared.</summary>
    public async Task Initialize()
    {
        ResetBattle();
        await stand.PreloadAll();
        await SpawnEnemy();
    }

    public void Prestige()
    {
        ResetBattle();
        SpawnEnemy().Forget();
    }

    public void RegisterTap(bool fromUser) => _pendingTapDelta += fromUser ? 1 : 0;

    /// <summary>The player's own taps since this was last asked.</summary>
    public int ConsumeTapDelta()
    {
        var taps = _pendingTapDelta;
        _pendingTapDelta = 0;
        return taps;
    }

    public HitResult DealDamage(Digit damage, DamageType type, bool withSpawn, Vector2? offset = null)
    {
        // A dying enemy passes this check, but EnemyHp refuses hits once the hit points are zero,
        // so one enemy is not reported killed twice.
        if (_lifecycleState == EnemyLifecycleState.Spawning || _timer.IsPaused)
            return HitResult.Refused;
        var result = _enemyHp.DealDamage(damage);
        if (withSpawn && result != HitResult.Refused)
            _damageValueEffect.Play(
                type,
                new SpawnedAmountData
                {
                    Value = damage,
                    Color = ColorOf(type),
                    Offset = offset ?? default,
                }
            );
        return result;
    }

    public void HandleDamageApplied(bool applied, bool isCritical, bool fromUser)
    {
        if (applied)
            stand.ActiveView?.OnPress();
        if (isCritical && fromUser)
            _shakeEffect.Play(1, 1);
    }

    public void BeginKilledFlow()
    {
        _lifecycleState = EnemyLifecycleState.Dying;
        _timer.Stop();
    }

    public void StartKilledSequence()
    {
        // Does nothing if a new spawn has already replaced the Dying state.
        if (_lifecycleState == EnemyLifecycleState.Dying)
            KilledSequence().Forget();
    }

    public void OnSpawnClick()
    {
        // A click counts only while stuck and with a boss to summon. The |= keeps an earlier
        // request even if this click does not qualify.
        _pendingSummonBoss |= _stuck && _session.CanSummonBoss;
        TryRunPendingSummon();
    }

    public void OnLeaveClick() => OnFailedToKill(playerInteraction: true);

    public IDisposable PauseTimer() => _timer.Pause();

    public bool IsValidBoss(int level) => IsSpawnedBoss && CurrentEnemy.Level >= level;

    protected override void OnCreated()
    {
        _bossPanel.SummonButton.Clicked += OnSpawnClick;
        _bossPanel.LeaveButton.Clicked += OnLeaveClick;
        _timer.RanOut += () => OnFailedToKill(playerInteraction: false);
    }

    protected override void OnDestroyed() => _activeEnemyChanged.Dispose();

    private void ResetBattle()
    {
        _damageValueEffect.Initialize();
        (_stuck, _pendingSummonBoss) = (false, false);
        _timer.Stop();
    }

    /// <summary>
    /// A type without a colour of its own takes the first one in the table.
    /// </summary>
    private Color ColorOf(DamageType type) =>
        _consts.DamageColor.TryGetValue((int)type, out var color) ? color : _consts.DamageColor.Values.FirstOrDefault();

    private async Task KilledSequence()
    {
        // The number is taken before the wait. If a prestige spawns during the death, it no longer
        // matches and no second spawn follows.
        var spawn = _latestSpawn;
        if (stand.ActiveView is { } view)
            await view.Kill(IsSpawnedBoss);
        if (!IsOvertaken(spawn))
            await SpawnEnemy();
    }

    private void OnFailedToKill(bool playerInteraction)
    {
        // Zero hit points mean the boss is already beaten, even if the state has not yet turned to
        // Dying, so that moment cannot count as a loss.
        if (!IsAlive || !IsSpawnedBoss || _enemyHp.Hp <= Digit.Zero)
            return;
        if (!playerInteraction)
            _soundManager.PlaySfx(SoundNames.BOSS_LOSE);
        // This must come before SpawnEnemy, whose draw reads it at once; otherwise the same boss
        // could be drawn straight away.
        _stuck = true;
        SpawnEnemy().Forget();
    }

    private void TryRunPendingSummon()
    {
        if (_pendingSummonBoss && _stuck && IsAlive && _session.CanSummonBoss)
            SpawnEnemy().Forget();
    }

    private async Task SpawnEnemy()
    {
        // The code up to the first wait runs inside the caller's call, so the new number and the
        // Spawning state hold as soon as a caller that does not wait gets control back.
        var spawn = ++_latestSpawn;
        _lifecycleState = EnemyLifecycleState.Spawning;
        try
        {
            // The request is spent before the draw, so that DrawEnemy finds _stuck cleared and
            // asks for a boss.
            if (_pendingSummonBoss && _session.CanSummonBoss)
                (_stuck, _pendingSummonBoss) = (false, false);
            var enemy = DrawEnemy();
            ResetTimer();
            stand.Hide();

            var view = await stand.PreloadEnemy(enemy.Info.Id);
            if (IsOvertaken(spawn))
                return;
            await BringOn(view, enemy);
            if (!IsOvertaken(spawn))
                BeginFight(enemy);
        }
        finally
        {
            // This runs after a failed load or appearance too, as a state left at Spawning would
            // refuse every hit. An overtaken spawn leaves the state to its successor.
            if (!IsOvertaken(spawn))
            {
                _lifecycleState = EnemyLifecycleState.Alive;
                // The state must be Alive by now, or the waiting summon would be turned down.
                TryRunPendingSummon();
            }
        }
    }

    /// <summary>
    /// A prestige spawns without waiting, and whatever was under way must then leave its enemy alone. So must all that is
    /// under way once the window closes: its waits still end behind it, a figure loaded in real time or an appearance cut
    /// short as the stage is taken down, and a fight begun then would be committed after the last upload.
    /// </summary>
    private bool IsOvertaken(int spawn) => IsDestroyed || spawn != _latestSpawn || App.IsQuitting;

    private void ResetTimer()
    {
        _timer.Stop();
        _bossPanel.ShowBetweenBosses(_stuck);
    }

    private EnemyInstance DrawEnemy()
    {
        var boss = !_stuck && _session.CanSummonBoss;
        var enemy = _enemy.GetNextEnemy(boss);
        // Avoids the same figure twice running, but only for ten redraws: if one enemy is all
        // there is, the eleventh draw stands. Before the first fight the current id is null, so
        // the first draw is kept.
        for (var redraws = 0; redraws < MaxRedraws && enemy.Info.Id == CurrentEnemy.Info?.Id; redraws++)
            enemy = _enemy.GetNextEnemy(boss);
        return enemy;
    }

    private Task BringOn(EnemyView view, EnemyInstance enemy)
    {
        stand.Show(view);
        // The scale must be set before PlaySpawnAppear, which takes the scale it finds as the size
        // to grow to.
        view.ResetScale(enemy.Type);
        // An enemy without a timer leaves the panel as ResetTimer set it, with no countdown.
        if (enemy.Timer > 0)
        {
            _bossPanel.ShowBossFight();
            _timer.StartTimer(enemy.Timer);
        }
        _enemyHp.Init(enemy.MaxHp, $"enemy_{enemy.Info.Id}_name", enemy.Type);
        return view.PlaySpawnAppear(enemy.Type);
    }

    private void BeginFight(EnemyInstance enemy)
    {
        // Sounds for a boss at level 10 or 20, but not at 15.
        if (enemy.IsBoss && _session.Level % JingleLevelStep == 0)
            _soundManager.PlaySfx(SoundNames.START_BOSS_BATTLE);
        // Set before the observers are told, so that IsSpawnedBoss and CurrentEnemyDamageAffix
        // already fit the new enemy when they ask.
        CurrentEnemy = enemy;
        _activeEnemyChanged.OnNext(enemy);
        if (enemy.IsBoss)
            _transactionController.RunTransaction(new RegisterBossAttemptTransaction());
    }
}
