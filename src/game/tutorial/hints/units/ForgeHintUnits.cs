namespace Gloamtide.Tutorial;

/// <summary>Hammers to spend, and gear that has fallen behind the run.</summary>
public sealed class CanRunEquipHint : FetchTutorialUnit<bool>
{
    private const int FirstLevel = 6;

    [Inject]
    private readonly ISession _session = null!;

    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly IEquipment _equipment = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    protected override bool FetchValue(Flow flow) => Holds(_session, _payable, _equipment, _consts);

    public static bool Holds(ISession session, IPayable payable, IEquipment equipment, LibConsts consts)
    {
        if (payable.Count(consts.ForgeId) <= Digit.Zero || session.Level < FirstLevel)
            return false;

        var equip = consts.HintsConfig.Equip;
        return equip.MinDiff < session.Level - equipment.MaxItemLevel
            || equip.ObsoleteThreshold < session.Level - equipment.MinItemLevel;
    }
}

/// <summary>
/// Every step of the forge's level is bought and its wait is over, from the third level on; the lessons raise the forge
/// below it.
/// </summary>
public sealed class CanRunForgeUpgradeHint : FetchTutorialUnit<bool>
{
    private const int FirstLevel = 3;

    [Inject]
    private readonly IEquipment _equipment = null!;

    protected override bool FetchValue(Flow flow) => Holds(_equipment);

    public static bool Holds(IEquipment equipment)
    {
        var forge = equipment.GetForgeInfo();
        return forge.Level >= FirstLevel && forge.Milestone >= forge.MilestoneAmount && forge.IsReadyToUpgrade().Ready;
    }
}

/// <summary>A step of the forge's level is still to buy, and there is scrap enough for it.</summary>
public sealed class CanRunBuyForgeMilestoneHint : FetchTutorialUnit<bool>
{
    [Inject]
    private readonly IPayable _payable = null!;

    [Inject]
    private readonly IEquipment _equipment = null!;

    [Inject]
    private readonly LibConsts _consts = null!;

    protected override bool FetchValue(Flow flow) => Holds(_payable, _equipment, _consts);

    public static bool Holds(IPayable payable, IEquipment equipment, LibConsts consts)
    {
        var forge = equipment.GetForgeInfo();
        return forge.Level > 1
            && forge.Milestone < forge.MilestoneAmount
            && payable.Count(consts.ScrapID) >= forge.MilestoneCost;
    }
}
