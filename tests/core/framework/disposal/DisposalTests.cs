/*
 * Pins when subscriptions and handles tied to a node's life are disposed, and how failures on the
 * way are reported. Each test puts a component on a shown node, or forgets a task, then moves the
 * node or the host's frames along and reads what was recorded. The headless host collects the
 * errors in place of letting them end the test.
 */
namespace Gloamtide.Tests;

public sealed class DisposalTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the host exists before the next line reads
    /// Scenes.Current.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly Node _node = Scenes.Current.Show(new Node());

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Plus is a subscription and minus its end. WhileEnabled gives two pairs: added, switched off,
    /// switched on again, destroyed.
    /// </summary>
    [Theory]
    [InlineData(DisposeType.UntilDestroyed, "+-")]
    [InlineData(DisposeType.WhileEnabled, "+-+-")]
    [InlineData(DisposeType.Custom, "+-")]
    public void Every_subscription_is_undone_once(DisposeType type, string expected)
    {
        var listener = _node.AddComponent(new Listener(type));
        if (type == DisposeType.Custom)
            listener.Subscribe();
        else
            Assert.Throws<InvalidOperationException>(listener.Subscribe);

        _node.Active = false;
        _node.Active = true;
        _node.Destroy();
        // Disposing after the node is destroyed must not add a second minus.
        listener.Dispose();

        Assert.Equal(expected, listener.History);
    }

    [Fact]
    public void A_failing_handle_does_not_keep_the_others_from_being_disposed()
    {
        // The failing handle is added first, so its exception comes up while another handle still
        // waits.
        DisposeToken failing = new() { OnDispose = () => throw new IOException() },
            held = new(),
            removed = new(),
            late = new();
        var owner = _node.AddComponent(new DisposeOnDestroyComponent());
        owner.Add(failing);
        owner.Add(held);
        owner.Add(removed);
        owner.Remove(removed);

        _node.Destroy();
        // The owner is already destroyed here, so a handle that arrives late has to be disposed at
        // once or it would leak.
        owner.Add(late);

        Assert.Equal((true, false, true), (held.IsDisposed, removed.IsDisposed, late.IsDisposed));
        Assert.Single(_host.Errors);
    }

    [Fact]
    public void A_forgotten_task_reports_its_failure_once_but_not_its_cancellation()
    {
        var journal = LocalServices.Current.CrashReporter.Journal;

        Wait.Frames(5, new CancellationToken(canceled: true)).Forget();
        FailLater().Forget();
        // Ten frames carry FailLater past its one-frame wait, so its exception has been thrown
        // before the errors are counted.
        _host.Step(10);

        Assert.Single(_host.Errors);
        Assert.Single(journal.Read());

        static async Task FailLater()
        {
            await Wait.NextFrame();
            throw new IOException();
        }
    }

    private sealed class Listener(DisposeType type) : DisposableBehaviour
    {
        public string History { get; private set; } = "";

        protected override DisposeType DisposeType => type;

        protected override IEnumerable<IDisposable> RegisterDisposables()
        {
            History += "+";
            yield return new DisposeToken { OnDispose = () => History += "-" };
        }
    }
}
