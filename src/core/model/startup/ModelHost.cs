namespace Gloamtide.Model;

/// <summary>Brings the models to life on an open save, and ends them again.</summary>
public sealed class ModelHost(IResolveUtils resolver, ITransactionController transactions)
{
    private IModel[] _models = [];

    /// <summary>True from the start of <see cref="Start"/>, even if it fails, until the models are disposed.</summary>
    public bool HasResolvedModels => _models.Length > 0;

    /// <summary>Initialises every model, sets up a new save, logs in, and then starts every model.</summary>
    /// <param name="isLegacyUser">The player had progress before this start.</param>
    public void Start(IReadOnlyList<IDatabase> databases, bool isLegacyUser)
    {
        _models = [.. resolver.ResolveAll<IModel>()];
        transactions.Attach(new TransactionControls(databases, [.. _models.Select(AsModelBase)]));
        IReqVisitor.Instance = resolver.ResolveAll<IReqVisitor>().Single();

        RunPhase("initialize", model => model.Initialize());

        var session = _models.OfType<ISession>().Single();
        if (!session.IsInitTransactionDone && !transactions.RunTransaction(new InitTransaction()))
            throw new InvalidOperationException("InitTransaction failed.", transactions.RollbackCause);

        // A save that was set up and does not say so would be paid its start reward at every start.
        if (!session.IsInitTransactionDone && !transactions.RunTransaction(new MarkInitTransactionDoneTransaction()))
            throw new InvalidOperationException(
                "MarkInitTransactionDoneTransaction failed.",
                transactions.RollbackCause
            );
        if (!transactions.RunTransaction(new LoginTransaction(isLegacyUser)))
            throw new InvalidOperationException("LoginTransaction failed.", transactions.RollbackCause);

        RunPhase("start", model => model.Start());
    }

    /// <summary>Disposes every model. One that fails is reported, and does not hold up the rest.</summary>
    public void DisposeResolvedModels(Action<string, Exception>? failureReporter = null)
    {
        foreach (var model in _models)
        {
            try
            {
                model.Dispose();
            }
            catch (Exception error)
            {
                failureReporter?.Invoke($"ModelDispose:{model.GetType().Name}", error);
            }
        }
        _models = [];
    }

    private static ModelBase AsModelBase(IModel model) =>
        model as ModelBase
        ?? throw new InvalidOperationException(
            $"Model '{model.GetType().Name}' must inherit ModelBase for transaction commit pipeline."
        );

    private void RunPhase(string phase, Action<IModel> step)
    {
        foreach (var (index, model) in _models.Index())
        {
            try
            {
                step(model);
            }
            catch (Exception error)
            {
                throw new InvalidOperationException(
                    $"Model '{model.GetType().Name}' failed at phase '{phase}'. Order={index + 1}.",
                    error
                );
            }
        }
    }
}
