/*
 * Creates the schedule, the permission flow and the forge trigger when the platform has a
 * notification service, then passes game events on to them. Initialize has to come first: until
 * then, or when there is no service, those fields stay null and calls to the schedule are skipped.
 * Mana, forge and language changes lead to rescheduling, while the frame update only withdraws.
 * The settings switch and the forge trigger share one permission flow, which reports back to the
 * same schedule.
 */
namespace Gloamtide.Notifications;

/// <summary>Keeps the device's pending notifications in step with the game. It does nothing until it is initialised.</summary>
public sealed class NotificationsController : Component, ILocalizationObserver
{
    [Inject]
    private readonly LibNotifications _notifications = null!;

    [Inject]
    private readonly ILocalization _localization = null!;

    [Inject]
    private readonly IMana _mana = null!;

    [Inject]
    private readonly IEquipment _equipment = null!;

    [Inject(Optional = true)]
    private readonly INotificationPermissionPrompt? _notificationPermissionPrompt = null;

    [Inject(Optional = true)]
    private readonly ILocalNotifications? _platform = null;

    private NotificationSchedule? _schedule;
    private PermissionFlow? _permission;
    private ForgePermissionTrigger? _forgeTrigger;
    private ForgeInfo? _forgeInfo;
    private IDisposable? _localizationSubscription;

    /// <summary>The player's switch is on, and the system allows the game to post.</summary>
    public bool IsNotificationsEnabled => _schedule is { IsEnabled: true };

    public void Initialize(INotificationDependencies deps)
    {
        if (GetNotificationApi() is not { } api)
            return;

        _schedule = new NotificationSchedule(_notifications, _localization, _mana, api, deps, Lifetime);
        _permission = new PermissionFlow(api, _notificationPermissionPrompt, deps, _schedule, Lifetime);
        _forgeInfo = _equipment.GetForgeInfo();
        // The trigger reads the forge's state as it is built, so a wait already under way at this
        // point does not count as one that begins.
        _forgeTrigger = new ForgePermissionTrigger(_forgeInfo, _permission, Lifetime);

        _mana.StateChanged += OnManaStateChanged;
        _forgeInfo.StateChanged += OnForgeStateChanged;
        _localizationSubscription = _localization.Subscribe(this);
        ReportLaunchAsync(api, deps).Forget();
        _schedule.ProcessAllNotifications();
    }

    /// <param name="onApplied">Told the state that the switch ends in, which is off when the permission is refused.</param>
    public void SetNotificationsEnabled(bool enabled, Action<bool>? onApplied = null)
    {
        // Stored before the flow starts, because the flow reads this preference when it decides
        // whether the switch ends up on. A refusal there writes it back to off.
        NotificationPrefs.PersistNotificationsEnabled(enabled);
        if (enabled && _permission is { IsAuthorized: false })
        {
            _permission.RequestAuthorizationFromSettingsAsync(onApplied).Forget();
            return;
        }

        // Turning off comes here too, and so does turning on with permission already given.
        _schedule?.ProcessAllNotifications();
        onApplied?.Invoke(IsNotificationsEnabled);
    }

    public void RescheduleByType(RescheduleType type) => _schedule?.RescheduleByType(type);

    public void OnLanguageChanged(SystemLanguage language) => _schedule?.ProcessAllNotifications();

    protected override void OnUpdate() => _schedule?.WithdrawIfManaIsFull();

    protected override void OnDestroyed()
    {
        _mana.StateChanged -= OnManaStateChanged;
        // Null when Initialize returned early.
        _forgeInfo?.StateChanged -= OnForgeStateChanged;
        _localizationSubscription?.Dispose();
    }

    private static async Task ReportLaunchAsync(NotificationsAPI api, INotificationDependencies deps)
    {
        // Empty data means that the game was not opened through a notification.
        if (await api.GetLastNotificationData() is { Length: > 0 } data)
            deps.OnNotificationUsed(data);
    }

    private AndroidNotificationsApi? GetNotificationApi() =>
        _platform is null ? null : new(_platform, ShippedSettings.Current.ProductName);

    private void OnManaStateChanged() => RescheduleByType(RescheduleType.RefillMana);

    private void OnForgeStateChanged()
    {
        RescheduleByType(RescheduleType.ForgeUpgrade);
        _forgeTrigger?.TryAutoRequestAuthorizationOnForgeWaitingStarted();
    }
}
