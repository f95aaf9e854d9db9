namespace Gloamtide.Model;

/// <summary>Buys tap levels at the price of the preview, which the caller has checked against the wallet.</summary>
public sealed class UpgradeTapDamageTransaction : TransactionBase
{
    [Inject]
    private readonly ITapModelInternal _tap = null!;

    [Inject]
    private readonly ISessionProgressInternal _progress = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    public int Levels { get; init; } = 1;
    public Digit Cost { get; init; }

    protected override void Execute()
    {
        RunTransaction(new ConsumeItemsTransaction { Items = new Items(_consts.SoftId, Cost) });
        _tap.Upgrade(Levels);
        _progress.AddTapUpgradeProgress(Levels);
    }
}

/// <summary>Gives tap levels for free. They do not count as upgrades bought.</summary>
public sealed class GrantTapLevelsTransaction : TransactionBase
{
    [Inject]
    private readonly ITapModelInternal _tap = null!;

    public int Levels { get; init; }

    protected override bool IsValid => Levels > 0;

    protected override void Execute() => _tap.Upgrade(Levels);
}

/// <summary>Extends the saved time of automatic taps.</summary>
public sealed class AddClickTimeTransaction : TransactionBase
{
    [Inject]
    private readonly ITapModelInternal _tap = null!;

    /// <summary>In seconds.</summary>
    public int Duration { get; init; }

    protected override void Execute() => _tap.AddTapsDuration(Duration);
}
