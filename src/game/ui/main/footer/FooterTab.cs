namespace Gloamtide.UI;

/// <summary>
/// One page of the footer. A hidden page is only transparent and lets the pointer through: it goes on listening and
/// working, so that the automatic upgrade and the forge run behind the other pages.
/// </summary>
public abstract class FooterTab : DisposableBehaviour
{
    [Inject]
    private readonly LibRequirements _libRequirements = null!;

    private Reqs? _reqs;
    private Task _preloadTask = Task.CompletedTask;

    public abstract FooterTabs Type { get; }

    public string LocaleKey => Type.Key();

    public bool IsUnlocked { get; private set; }

    /// <summary>Whether the page is the one that shows.</summary>
    public bool IsActive => Node.Opacity == 1;

    public async Task Preload()
    {
        Node.Active = true;
        _reqs = GetReqs();
        CheckUnlock();
        await (_preloadTask = InitializeReportingFailure());
        Hide();
    }

    /// <summary>The task ends when the page has initialised.</summary>
    public Task Show()
    {
        Node.SetShown(true);
        return _preloadTask;
    }

    public void Hide() => Node.SetShown(false);

    public bool CheckUnlock() => IsUnlocked = _reqs?.All() ?? true;

    /// <summary>What opens the page, in the player's language.</summary>
    public string GetLockMessage() => _reqs?.ToString() ?? "";

    /// <summary>A new run has begun.</summary>
    public virtual void Prestige() { }

    /// <summary>What opens the page; null for one that is always open.</summary>
    protected virtual Reqs? GetReqs() => null;

    /// <summary>Runs once, behind the loading screen, whether or not the page is locked.</summary>
    protected abstract Task Initialize();

    protected Reqs? Requirement(int id) => _libRequirements[id];

    // One broken page must not keep the player out of the game.
    private async Task InitializeReportingFailure()
    {
        try
        {
            await Initialize();
        }
        catch (Exception error)
        {
            ExceptionHandler.Handle(error);
        }
    }
}
