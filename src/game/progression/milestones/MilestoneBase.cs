namespace Gloamtide.Progression;

/// <summary>Knows what counts as progress for one type of milestone. It counts only between <see cref="Subscribe"/> and its end.</summary>
public abstract class MilestoneBase(MilestoneInfo info) : IDisposable
{
    [Inject]
    private readonly ITransactionController _transactionController = null!;

    private IDisposable? _subscription;

    public MilestoneInfo Info => info;

    public MilestoneType Type => info.Lib.Type;

    public bool IsReadyToComplete => info.IsReadyToComplete;

    /// <summary>Whether it may be chosen as the next milestone.</summary>
    public virtual bool IsUnlocked() => true;

    /// <summary>Makes it the active milestone, afresh. One that is resumed is not started.</summary>
    public void Start() => UpdateProgress(ProgressOnStart());

    public void Subscribe() => _subscription = Init();

    /// <summary>Stops counting, and pays the reward.</summary>
    public void Complete()
    {
        Dispose();
        _transactionController.RunTransaction(new MilestoneCompleteTransaction { MilestoneType = Type });
    }

    public void Dispose()
    {
        _subscription?.Dispose();
        _subscription = null;
    }

    protected virtual int ProgressOnStart() => 0;

    /// <summary>Begins to watch the transactions that count.</summary>
    protected abstract IDisposable Init();

    protected IDisposable On<T>(Action<T> count)
        where T : ITransaction => _transactionController.Observe<T>().Subscribe(done => count(done.Transaction));

    protected void AddProgress(int amount) => UpdateProgress(info.Progress + amount);

    /// <summary>Writes the progress only if it beats what has been reached.</summary>
    protected void RaiseProgress(int progress)
    {
        if (progress > info.Progress)
            UpdateProgress(progress);
    }

    protected void UpdateProgress(int progress) =>
        _transactionController.RunTransaction(
            new UpdateMilestoneTransaction { MilestoneType = Type, Progress = progress }
        );
}
