namespace Gloamtide.Tools;

/// <summary>One run of the keen player, from a prestige to the next wall.</summary>
internal sealed record Run(double Seconds, int Level, IReadOnlyList<(double At, int Level)> Levels)
{
    /// <summary>The level that held the player longest, up to the end of the run, and for how many seconds.</summary>
    public (int Level, double Seconds) LongestLevel => Held.MaxBy(held => held.Seconds);

    /// <summary>Each level of the run, and for how many seconds it held the player.</summary>
    public IEnumerable<(int Level, double Seconds)> Held =>
        Levels.Zip(Levels.Skip(1).Append((At: Levels[0].At + Seconds, Level)), (from, to) =>
            (from.Level, to.At - from.At)
        );

    public double SecondsToReach(int level) =>
        Levels
            .Where(step => step.Level >= level)
            .Select(step => step.At - Levels[0].At)
            .DefaultIfEmpty(double.PositiveInfinity)
            .First();
}

/// <summary>The first minutes of a new player, in seconds.</summary>
internal sealed record Opening(double FirstPurchase, double FirstHero, double ForgeOpen, double LongestWait);

/// <summary>Run after run of one manner of player, without a break.</summary>
internal sealed record Road(Manner Manner, Opening Opening, List<Run> Runs);

/// <summary>The ways of playing by which the pace is judged. Each starts a new save.</summary>
internal sealed class Simulation(int seed, string? contentFolder)
{
    public const int RaceHours = 2;

    private const double Hour = 3600;
    private const double LongestRun = 4 * Hour;
    private const double VisitSeconds = 300;
    private const int LevelsOfAGoodMorning = 2;
    private const int Racers = 4;

    /// <summary>The hours between visits at eight in the morning, one at noon and eight in the evening.</summary>
    private static readonly double[] HoursAway = [5, 7, 12];

    /// <summary>Plays run after run without a break.</summary>
    public Road PlayKeenly(int count, Manner manner)
    {
        using var game = new SimulatedGame(seed, contentFolder);
        var player = new Player(game, manner: manner);
        var diary = player.Diary;

        List<Run> runs = [PlayRun(game, player)];
        var opening = new Opening(diary.FirstPurchaseAt, diary.FirstHeroAt, diary.ForgeOpenAt, diary.LongestWait);
        while (runs.Count < count && game.Session.IsPrestigeAvailable)
        {
            player.Prestige();
            runs.Add(PlayRun(game, player));
        }
        return new(manner, opening, runs);
    }

    /// <summary>The best level at the end of each day, for three visits of five minutes.</summary>
    public List<int> PlayCasually(int days)
    {
        using var game = new SimulatedGame(seed, contentFolder);
        var player = new Player(game);
        var bestLevels = new List<int>();
        while (bestLevels.Count < days)
        {
            foreach (var (visit, hours) in HoursAway.Index())
            {
                var best = game.Session.AllTimeMaxLevel;
                player.PlayAsTaught(VisitSeconds);

                // When a whole night's gold has bought so little, it is time to turn the tide.
                if (visit == 0 && game.Session.Level < best + LevelsOfAGoodMorning && game.Session.IsPrestigeAvailable)
                    player.Prestige();
                if (visit == HoursAway.Length - 1)
                    bestLevels.Add(game.Session.AllTimeMaxLevel);
                player.StayAway(TimeSpan.FromHours(hours));
            }
        }
        return bestLevels;
    }

    /// <summary>The best level after <see cref="RaceHours"/> with a prestige every half hour, as the mean of a few seeds.</summary>
    public double Race(Habits habits) =>
        Enumerable
            .Range(seed, Racers)
            .Average(racer =>
            {
                using var game = new SimulatedGame(racer, contentFolder);
                var player = new Player(game, habits);
                for (var lap = 1; lap <= 2 * RaceHours; lap++)
                {
                    if (game.Session.IsPrestigeAvailable)
                        player.Prestige();
                    player.Play(lap * Hour / 2 - game.Now);
                }
                return game.Session.AllTimeMaxLevel;
            });

    /// <summary>The gold of an hour away over that of an hour's play, at a wall or just after turning the tide there.</summary>
    public double AwayShare(bool afterPrestige)
    {
        using var game = new SimulatedGame(seed, contentFolder);
        var player = new Player(game);
        PlayRun(game, player);
        if (afterPrestige && game.Session.IsPrestigeAvailable)
            player.Prestige();

        game.Get<IOfflineReward>().CalcReward(Hour, out var away);
        var before = player.GoldEarned;
        player.Play(Hour);
        return (double)(away.Items.GetAmount(game.Consts.SoftId) / Digit.Max(player.GoldEarned - before, Digit.One));
    }

    private static Run PlayRun(SimulatedGame game, Player player)
    {
        var first = player.Diary.Levels.Count - 1;
        player.Play(LongestRun, until: () => player.IsAtWall);
        var levels = player.Diary.Levels[first..];
        return new(game.Now - levels[0].At, game.Session.Level, levels);
    }
}
