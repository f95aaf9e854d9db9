namespace Gloamtide.UI;

/// <summary>Keeps automatic forging one speed above the level of the speed-up mechanic, for as long as that runs.</summary>
public sealed class ForgeSpeedupVisual : DurableVisual<ForgeSpeedupVisualData>
{
    private const int PlainSpeed = 1;

    [Inject]
    private readonly ITabsController _tabsController = null!;

    private IDisposable? _following;

    private ItemsTab Tab => field ??= _tabsController.GetTab<ItemsTab>()!;

    protected override void SwitchOn(ForgeSpeedupVisualData data)
    {
        if (data.Token.IsDisposed)
            return;

        var lastLevel = -1;
        Follow();
        _following = Host.Current.Loop.Subscribe(FramePhase.Update, Follow);

        void Follow()
        {
            if (data.Info.Level == lastLevel)
                return;

            lastLevel = data.Info.Level;
            Tab.SetMaxSpeed(PlainSpeed + lastLevel);
        }
    }

    protected override void SwitchOff(ForgeSpeedupVisualData data)
    {
        _following?.Dispose();
        Tab.SetMaxSpeed(PlainSpeed);
    }
}
