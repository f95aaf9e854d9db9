namespace Gloamtide.Battle;

/// <summary>Starts a durable mechanic's effect when its level rises above 0, and ends it when the level falls back.</summary>
public sealed class MechanicController : Component
{
    private readonly Dictionary<MechanicType, DisposeToken> _activeTokens = [];

    [Inject]
    private readonly IMechanics _mechanics = null!;

    [Inject]
    private readonly ITransactionController _transactionController = null!;

    private bool _initialized;

    /// <summary>Only later changes start effects, so this comes before boosts and skills grant their levels again.</summary>
    public void Initialize()
    {
        if (!_initialized)
            _mechanics.Changed += OnMechanicChanged;
        _initialized = true;
    }

    public int GetMechanicLevel(MechanicType type) => _mechanics.Level(type);

    protected override void OnDestroyed()
    {
        _mechanics.Changed -= OnMechanicChanged;
        foreach (var token in _activeTokens.Values)
            token.Dispose();
        _activeTokens.Clear();
    }

    private void OnMechanicChanged(MechanicInfo info)
    {
        if (info.Level <= 0)
        {
            if (_activeTokens.Remove(info.Type, out var running))
                running.Dispose();
        }
        else if (!_activeTokens.ContainsKey(info.Type))
            StartEffect(info);
    }

    private void StartEffect(MechanicInfo info)
    {
        var token = new DisposeToken(info.Type);
        if (StartTransaction(info, token) is not { } start)
            return;
        _activeTokens[info.Type] = token;
        _transactionController.RunTransaction(start);
    }

    /// <summary>Null for a mechanic that has no running effect: its users only read its level.</summary>
    private static TransactionBase? StartTransaction(MechanicInfo info, DisposeToken token) =>
        info.Type switch
        {
            MechanicType.ShadowClone => new StartShadowCloneTransaction { Info = info, Token = token },
            MechanicType.AutoUpgrade => new StartAutoUpgradeTransaction { Info = info, Token = token },
            MechanicType.DeadlyStrike => new StartDeadlyStrikeTransaction { Info = info, Token = token },
            MechanicType.HandOfMidas => new StartHandOfMidasTransaction { Info = info, Token = token },
            MechanicType.ForgeSpeedup => new StartForgeSpeedupTransaction { Info = info, Token = token },
            MechanicType.FireSword => new StartFireSwordTransaction { Info = info, Token = token },
            MechanicType.WarCry => new StartWarCryTransaction { Info = info, Token = token },
            _ => null,
        };
}
