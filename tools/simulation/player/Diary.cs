namespace Gloamtide.Tools;

/// <summary>When things happened to a simulated player, in seconds of play.</summary>
internal sealed class Diary(SimulatedGame game)
{
    private double _lastProgressAt;

    public double FirstPurchaseAt { get; private set; } = double.PositiveInfinity;
    public double FirstHeroAt { get; private set; } = double.PositiveInfinity;
    public double ForgeOpenAt { get; private set; } = double.PositiveInfinity;

    /// <summary>The longest time so far without a new level or a purchase that made a difference.</summary>
    public double LongestWait
    {
        get => Math.Max(field, game.Now - _lastProgressAt);
        private set;
    }

    public List<(double At, int Level)> Levels { get; } = [(0, game.Session.Level)];

    public double SecondsOnLevel => game.Now - Levels[^1].At;

    /// <summary>When the player last put a finger on the screen.</summary>
    public double LastTouchAt { get; private set; }

    public void Touched() => LastTouchAt = game.Now;

    public void Bought(bool isUseful)
    {
        FirstPurchaseAt = Math.Min(FirstPurchaseAt, game.Now);
        if (isUseful)
            MadeProgress();
    }

    public void TrainedHero() => FirstHeroAt = Math.Min(FirstHeroAt, game.Now);

    public void ChangedLevel()
    {
        Levels.Add((game.Now, game.Session.Level));
        if (game.IsOpen(game.Consts.UnlockReqIds.ItemsTab))
            ForgeOpenAt = Math.Min(ForgeOpenAt, game.Now);
        MadeProgress();
    }

    private void MadeProgress() => (LongestWait, _lastProgressAt) = (LongestWait, game.Now);
}
