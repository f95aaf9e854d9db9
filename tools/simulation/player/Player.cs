namespace Gloamtide.Tools;

/// <summary>Someone who clicks in its own manner, buys sensibly, pays nothing and watches no advertisement.</summary>
internal sealed class Player
{
    private const double SecondsToAppear = 0.2;
    private const double SecondsToFirstHit = 0.125;
    private const double SecondsPerGlance = 1;
    private const double SecondsWorthASkill = 8;
    private const double SecondsOfAWall = 120;
    private const double SecondsOfAPrestige = 30;
    private const string PrestigeLesson = "tutorial_prestige";
    private const string SkillLesson = "tutorial_first_skill";

    // The lesson of the first skill comes at a boss of this level or later, while the gold pays for the skill.
    private const int SkillLessonLevel = 40;

    private readonly SimulatedGame _game;
    private readonly Habits _habits;
    private readonly Firepower _firepower;
    private readonly Commands _commands;
    private readonly Caster _caster;
    private readonly Shopper _shopper;
    private readonly Smith _smith;
    private readonly ForgeHints _forgeHints;
    private readonly Income _income;
    private readonly Manner _manner;
    private double? _tideOfferedAt;
    private HeldCard? _card;
    private int _record;
    private (double At, Digit PowerNeeded)? _defeat;
    private readonly Reqs _prestigeLesson;
    private readonly Reqs _skillLesson;

    public Player(SimulatedGame game, Habits habits = Habits.All, Manner? manner = null)
    {
        (_game, _habits) = (game, habits);
        _manner = manner ??= Manner.Keen;
        Diary = new(game);
        _firepower = new(game, manner.TapsOnTheEnemy);
        _commands = new(game);
        _caster = new(game, _commands);
        _shopper = new(game, _firepower, habits, Diary, manner);
        _smith = new(game, manner);
        _income = new(game, manner.CatchesFairies);
        _forgeHints = new(game, Diary, _income);
        _prestigeLesson = Lesson(PrestigeLesson);
        _skillLesson = Lesson(SkillLesson);
    }

    private Reqs Lesson(string graph) =>
        _game.Get<LibTutorials>().FirstOrDefault(chain => chain.Tasks.Any(task => task.Graph == graph))?.Requirement
        ?? throw new InvalidOperationException($"No lesson plays {graph}.");

    public Diary Diary { get; }

    public Digit GoldEarned => _income.GoldEarned;

    /// <summary>
    /// A prestige is worth taking once it is on offer and one level has held the player for two minutes. Short of the
    /// record it takes five times as long, since nobody likes to give up there. The first is taken when its lesson comes.
    /// </summary>
    public bool IsAtWall =>
        IsLedToTheTide
        || Diary.SecondsOnLevel >= SecondsOfAWall * (_game.Session.Level > _record ? 1 : 5)
            && _game.Session.IsPrestigeAvailable;

    /// <summary>
    /// The lesson of the first prestige takes the player by the hand as soon as its level is reached, or once it has
    /// been ignored for as long as the player ignores a lesson.
    /// </summary>
    public bool IsLedToTheTide
    {
        get
        {
            if (_game.Session.TotalSessions != 1 || !_prestigeLesson.All() || !_game.Session.IsPrestigeAvailable)
                return false;
            _tideOfferedAt ??= _game.Now;
            return _game.Now - _tideOfferedAt >= _manner.SecondsIgnoringALesson;
        }
    }

    private bool WantsBoss =>
        _game.Session.CanSummonBoss
        && (
            _defeat is not { } defeat
            || _firepower.PerSecond >= defeat.PowerNeeded
            || _game.Now - defeat.At >= _manner.SecondsBeforeAnotherTry
        );

    /// <summary>Plays until something holds, or for some seconds at the most.</summary>
    public void Play(double seconds, Func<bool>? until = null)
    {
        var end = _game.Now + seconds;
        while (_game.Now < end && until?.Invoke() != true)
            Meet(_game.Get<IEnemy>().GetNextEnemy(WantsBoss), end);
    }

    /// <summary>Plays for some seconds, and turns the tide on the way if the lesson of the first prestige comes.</summary>
    public void PlayAsTaught(double seconds)
    {
        var end = _game.Now + seconds;
        Play(seconds, until: () => IsLedToTheTide);
        if (!IsLedToTheTide)
            return;
        Prestige();
        Play(end - _game.Now);
    }

    public void StayAway(TimeSpan time)
    {
        var level = _game.Session.Level;
        _income.LandAll();
        _game.StayAway(time);
        // Back in the game, the player presses the window that tells what the time away earned.
        Diary.Touched();
        if (_game.Session.Level != level)
            BeginLevel();
        _shopper.Browse();
    }

    /// <summary>Goes back by every step on offer, as the prestige window suggests.</summary>
    public void Prestige()
    {
        _income.LandAll();
        _card?.Dispose();
        _caster.EndAll();

        _record = _game.Session.AllTimeMaxLevel;
        var steps = _game.Session.GetPrestigeSteps(_game.Session.Level);
        var reward = new Items();
        foreach (
            var (item, _) in steps.SelectMany(step =>
                _game.Session.GetPrestigeReward(step.SourceLevel, step.TargetLevel)
            )
        )
            reward.Add(item);
        _game.Run(new PrestigeTransaction { RewardItems = reward, TargetLevelOverride = steps[^1].TargetLevel });
        _game.Run(new CompletePendingRewardTransaction { Items = reward });

        _card = HeldCard.Draft(_game, _commands);
        if (_habits.HasFlag(Habits.Artifacts))
            new Collector(_game).Spend();
        BeginLevel();
        _game.Pass(SecondsOfAPrestige);
        // The last press ends the prestige's windows.
        Diary.Touched();
    }

    private void Meet(EnemyInstance enemy, double end)
    {
        _game.Pass(SecondsToAppear + SecondsToFirstHit);
        if (enemy.IsBoss)
        {
            _game.Run(new RegisterBossAttemptTransaction());
            // One who learns no skill unasked learns the one that the lesson shows, at its first blow on such a boss.
            if (
                !_manner.LearnsSkillsUnasked
                && _habits.HasFlag(Habits.Skills)
                && enemy.Level >= SkillLessonLevel
                && _skillLesson.All()
            )
                _caster.LearnTheFirst();
        }

        var hpLeft = Fight(enemy, enemy.IsBoss ? _game.Now + enemy.Timer : end);
        if (hpLeft <= Digit.Zero)
            Kill(enemy);
        else if (enemy.IsBoss)
            Lose(shareDealt: 1 - (double)(hpLeft / enemy.MaxHp));
    }

    private Digit Fight(EnemyInstance enemy, double until)
    {
        var hp = enemy.MaxHp;
        while (hp > Digit.Zero && _game.Now < until)
        {
            Glance();
            var damage = _firepower.PerSecondAgainst(enemy);
            if (enemy.IsBoss ? hp > damage * SecondsWorthASkill : _defeat is not null && _caster.HasManaToSpare)
            {
                _caster.CastAll();
                damage = _firepower.PerSecondAgainst(enemy);
            }

            hp -= _firepower.HeavyStrikeAgainst(enemy, _commands.TakeHeavyStrikes());
            var seconds = Math.Clamp((double)(hp / damage), 0, SecondsPerGlance);
            hp = seconds < SecondsPerGlance ? Digit.Zero : hp - damage * seconds;
            _game.Pass(seconds);
            // The player taps all through a fight.
            Diary.Touched();
        }
        return hp;
    }

    private void Glance()
    {
        _caster.EndExpired();
        _income.Collect();
        _shopper.Shop();
        if (!_manner.HeedsAFullAnvil && _habits.HasFlag(Habits.Equipment) && _forgeHints.LeadsToTheForge())
            _smith.Work(isLed: true);
    }

    private void Kill(EnemyInstance enemy)
    {
        var kill = _game.Run(
            new KillEnemy
            {
                Instance = enemy,
                Reward = enemy.Info.GetReward(enemy),
                SkippedStages = Skip(MechanicType.SkipStage),
                SkippedLevels = Skip(MechanicType.SkipLevel),
            }
        );
        _income.Drop(kill.Reward);
        _game.Pass(_game.Setting(MechanicType.AutoUpgrade, "enemy_spawn_delay"));
        if (kill.Progress > 0)
            BeginLevel();
    }

    private int Skip(MechanicType type) =>
        _game.Mechanics.Level(type) > 0 && Rng.Value < _game.Setting(type, "skip_chance")
            ? (int)_game.Setting(type, "skip_levels")
            : 0;

    private void Lose(double shareDealt)
    {
        _defeat = (_game.Now, _firepower.PerSecond / Math.Max(shareDealt, 0.01));
        TidyUp();
    }

    private void BeginLevel()
    {
        _defeat = null;
        Diary.ChangedLevel();
        TidyUp();
    }

    private void TidyUp()
    {
        if (_habits.HasFlag(Habits.Equipment))
            _smith.Work();
        if (_habits.HasFlag(Habits.Skills) && _manner.LearnsSkillsUnasked)
            _caster.Study();
        _shopper.Browse();
        _card?.Update();
    }
}
