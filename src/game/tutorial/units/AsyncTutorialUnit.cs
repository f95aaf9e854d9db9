namespace Gloamtide.Tutorial;

/// <summary>
/// A unit whose work takes frames. The flow goes on at "Exit" when <see cref="Await"/> ends, and not at all when it
/// aborts. A wait in it must take <see cref="Flow.Cancellation"/>, which ends it when the graph object goes.
/// </summary>
public abstract class AsyncTutorialUnit : TutorialUnitBase
{
    protected sealed override void Definition()
    {
        var exit = ControlOutput("Exit");
        WaitingInput("Enter", async flow =>
        {
            ResolveDependencies(flow);
            var awaiter = new AbortableAwaiter(Await(flow));
            await awaiter.Run();
            return awaiter.Aborted ? null : exit;
        });
        OnDefine();
    }

    protected virtual void OnDefine() { }

    /// <summary>Its <c>finally</c> blocks are its clean-up, which runs however it ends.</summary>
    protected abstract Task Await(Flow flow);

    /// <summary>Runs a unit's routine to its end, and notes whether it ended by an abort.</summary>
    public sealed class AbortableAwaiter(Task source)
    {
        private readonly Task _source = source;
        private bool _started;

        public bool Aborted { get; private set; }

        public async Task Run()
        {
            if (_started)
                throw new NotSupportedException("An awaiter runs once.");
            _started = true;
            try
            {
                await _source;
            }
            catch (TutorialFlowAbortException)
            {
                Aborted = true;
            }
        }
    }
}
