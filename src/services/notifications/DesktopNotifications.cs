/*
 * Keeps the permission, the last id and the pending notifications in one state object, which Save
 * writes to a file; groups, channels and delivered ids live only in memory. In each run a group
 * must therefore be registered before its channels, and a channel before Schedule is called for
 * it. DeliverDue has to be called again and again while the game runs: it moves what has fallen
 * due from pending to delivered, and shows it only with permission and without focus.
 */
namespace Gloamtide.Services;

/// <summary>
/// Notifications on a desktop, where only a running game can post one. One that falls due is shown if the player is
/// looking elsewhere, and else passes unseen, as does one that fell due while the game was closed.
/// </summary>
public sealed class DesktopNotifications : ILocalNotifications
{
    private readonly string _path;
    private readonly IServicePresenter _presenter;
    private readonly State _state;
    private readonly HashSet<string> _groups = [];
    private readonly HashSet<string> _channels = [];
    private readonly HashSet<int> _delivered = [];

    internal DesktopNotifications(string stateFolder, IServicePresenter presenter)
    {
        _path = Path.Combine(stateFolder, "notifications.json");
        _presenter = presenter;
        _state = JsonFile.TryRead<State>(_path) ?? new State();
        // What fell due while the game was closed becomes delivered without being shown. FindAll
        // gives a list of its own, so MarkDelivered can remove from Pending inside the loop.
        foreach (var missed in _state.Pending.FindAll(IsDue))
            MarkDelivered(missed);
    }

    /// <summary>When failing, a request for the permission is denied.</summary>
    public ServiceSwitches Switches { get; } = new();

    public NotificationPermission Permission => _state.Permission;

    /// <summary>Blank unless a test sets it: no notification can start the game on a desktop.</summary>
    public string LaunchData { get; set; } = "";

    public IEnumerable<LocalNotification> Pending => _state.Pending.Select(each => each.Notification);

    public void RegisterGroup(NotificationGroup group) => _groups.Add(group.Id);

    public void RegisterChannel(NotificationChannel channel)
    {
        if (!_groups.Contains(channel.GroupId))
            throw new ArgumentException($"The group '{channel.GroupId}' is not registered.", nameof(channel));
        _channels.Add(channel.Id);
    }

    public async Task<NotificationPermission> RequestPermissionAsync()
    {
        await Switches.RoundTrip();
        // Only Failing decides the answer, and each request replaces the earlier one: a denied
        // permission can become allowed.
        _state.Permission = Switches.Failing ? NotificationPermission.Denied : NotificationPermission.Allowed;
        Save();
        return Permission;
    }

    public int Schedule(LocalNotification notification, string channelId)
    {
        if (!_channels.Contains(channelId))
            throw new ArgumentException($"The channel '{channelId}' is not registered.", nameof(channelId));

        // The number is raised before use and saved with the list, so after a LastId of 7 the next
        // notification gets 8, also after a restart or when 7 was cancelled.
        _state.Pending.Add(new Scheduled(++_state.LastId, notification));
        Save();
        return _state.LastId;
    }

    /// <summary>
    /// An id that was delivered in an earlier run can come back as Unknown, because the delivered
    /// ids are not saved.
    /// </summary>
    public NotificationStatus GetStatus(int id) =>
        _state.Pending.Exists(each => each.Id == id) ? NotificationStatus.Scheduled
        : _delivered.Contains(id) ? NotificationStatus.Delivered
        : NotificationStatus.Unknown;

    public void Cancel(int id)
    {
        // Needs no save of its own, as delivered ids are not in the file; CancelScheduled saves if
        // it removes something.
        _delivered.Remove(id);
        CancelScheduled(id);
    }

    public void CancelScheduled(int id)
    {
        if (_state.Pending.RemoveAll(each => each.Id == id) > 0)
            Save();
    }

    internal void DeliverDue()
    {
        // Searches anew on each pass, since the pass before changed the list. The removal is saved
        // before the notification is shown, so a fault while showing it does not bring it back at
        // the next pass.
        while (_state.Pending.Find(IsDue) is { } due)
        {
            MarkDelivered(due);
            Save();
            if (Permission == NotificationPermission.Allowed && !Device.HasFocus)
                Show(due.Notification);
        }
    }

    /// <summary>
    /// A notification is due at its exact time, not just after it. The comparison ignores the kind
    /// of a DateTime, so FireTimeUtc must really be in UTC.
    /// </summary>
    private static bool IsDue(Scheduled scheduled) => scheduled.Notification.FireTimeUtc <= Device.UtcNow;

    private void MarkDelivered(Scheduled scheduled)
    {
        _state.Pending.Remove(scheduled);
        _delivered.Add(scheduled.Id);
    }

    private void Show(LocalNotification notification)
    {
        // The presenter's banner is the fallback for when the desktop does not take the
        // notification.
        if (!App.Notify(notification.Title, notification.Text))
            _presenter.ShowBanner(ServiceText.Literal(notification.Title), ServiceText.Literal(notification.Text));
    }

    private void Save() => JsonFile.TryWrite(_path, _state);

    private sealed record Scheduled(int Id, LocalNotification Notification);

    private sealed class State
    {
        public NotificationPermission Permission { get; set; }

        public int LastId { get; set; }

        public List<Scheduled> Pending { get; } = [];
    }
}
