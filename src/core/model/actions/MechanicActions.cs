namespace Gloamtide.Model;

/// <summary>Switches on the effect of a mechanic, which runs until its token is disposed.</summary>
public abstract class MechanicVisualData : ActionDataBase
{
    public required MechanicInfo Info { get; init; }
    public required DisposeToken Token { get; init; }
}

public sealed class AutoUpgradeVisualData : MechanicVisualData;

public sealed class DeadlyStrikeVisualData : MechanicVisualData;

public sealed class FireSwordVisualData : MechanicVisualData;

public sealed class ForgeSpeedupVisualData : MechanicVisualData;

public sealed class HandOfMidasVisualData : MechanicVisualData;

public sealed class ShadowCloneVisualData : MechanicVisualData;

public sealed class WarCryVisualData : MechanicVisualData;
