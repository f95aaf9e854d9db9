namespace Gloamtide.UI;

/// <summary>Keeps automatic forging one speed above the level of the speed-up mechanic, for as long as that runs.</summary>
public sealed class ForgeSpeedupVisual : DurableVisual<ForgeSpeedupVisualData>
{
    private const int PlainSpeed = 1;

    [Inject]
    private readonly ITabsController _tabsController = null!;

    private ItemsTab Tab => field ??= _tabsController.GetTab<ItemsTab>()!;

    protected override void SwitchOn(ForgeSpeedupVisualData data) =>
        FollowLevel(data, level => Tab.SetMaxSpeed(PlainSpeed + level), Tab.Lifetime);

    protected override void SwitchOff(ForgeSpeedupVisualData data) => Tab.SetMaxSpeed(PlainSpeed);
}
