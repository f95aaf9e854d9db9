/*
 * Pins down the order in which the controller commits transactions and tells its listeners about
 * them. Listen subscribes to single steps, batches and events, and all of them write into one
 * list, together with a model that notes each commit. AssertHeard joins that list and compares it
 * with the expected sequence, so a missing, extra or misplaced call fails the test. Step is a
 * transaction that runs its nested steps from Execute, which builds a tree from plain constructor
 * arguments.
 */
namespace Gloamtide.Tests;

public sealed class TransactionDeliveryTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _heard = [];
    private readonly OpenSave _save;

    /// <summary>
    /// The witness shares the list with the listeners, so commits and announcements land in a
    /// single order.
    /// </summary>
    public TransactionDeliveryTests() => _save = new OpenSave(null, new CommitWitness(_heard));

    private TransactionController Controller => _save.Controller;

    public void Dispose()
    {
        _save.Dispose();
        _host.Dispose();
    }

    [Fact]
    public void A_root_is_announced_after_its_commit_and_after_its_nested_steps()
    {
        Controller.Observe<ITransaction>().Subscribe(info => _heard.Add($"any {info.Transaction}"));
        Listen();

        Assert.True(Controller.RunTransaction(new Step("root", new Step("a"), new Step("invalid"), new Step("b"))));

        // The commit comes before any announcement, and nested steps come before the root that ran
        // them. The invalid step is left out and logged, but the root still succeeds. The
        // ITransaction observer subscribed first and yet hears each step after the Step observer.
        AssertHeard("commit, a, any a, b, any b, root, any root, [a b root], performed root, critical root, finished");
        Assert.Equal("Can't perform invalid transaction! Name=Step", Assert.Single(_host.Errors).Message);
    }

    [Fact]
    public void A_bracket_commits_once_and_has_no_root()
    {
        Listen();

        Assert.True(Controller.BeginTransaction());
        // A second Begin returns false and opens nothing, so a single End closes the bracket and
        // the next End throws.
        Assert.False(Controller.BeginTransaction());
        foreach (var name in "abcdefghi")
            Controller.RunTransaction(new Step(name.ToString()));
        Controller.EndTransaction();

        // Nine runs share one commit and one batch. No "performed" or "critical" entry appears,
        // since those events carry a root and a bracket has none.
        AssertHeard("commit, a, b, c, d, e, f, g, h, i, [a b c d e f g h i], finished");
        Assert.Throws<InvalidOperationException>(Controller.EndTransaction);
    }

    [Fact]
    public void What_subscribers_run_is_delivered_after_the_current_commit_latest_first()
    {
        Controller
            .Observe<Step>()
            .Subscribe(info =>
            {
                // Reacts to "a" alone; reacting to every step would make x and y start new ones
                // without end.
                if (info.Transaction.Name == "a")
                    _ = (Controller.RunTransaction(new Step("x")), Controller.RunTransaction(new Step("y")));
            });
        Listen(withEvents: false);

        Controller.RunTransaction(new Step("root", new Step("a")));

        // The three commits come first because x and y are saved while "a" is being delivered.
        // Their own announcements wait until the batch of root is out, and then y, which ran last,
        // goes before x.
        AssertHeard("commit, commit, commit, a, root, [a root], y, [y], x, [x]");
    }

    [Fact]
    public void Observers_that_leave_or_throw_do_not_rob_the_later_ones()
    {
        var stream = Controller.Observe<Step>();
        var leaving = new List<IDisposable>();
        // By the time this runs the list holds three subscriptions, so the observer removes itself
        // and the two after it in the middle of a delivery. Neither of those may be called any
        // more, not even for the current step.
        leaving.Add(stream.Subscribe(_ => leaving.ForEach(subscription => subscription.Dispose())));
        leaving.Add(stream.Subscribe(_ => _heard.Add("removed")));
        leaving.Add(stream.Subscribe(_ => _heard.Add("removed")));
        stream.Subscribe(_ => throw new InvalidOperationException());
        stream.Subscribe(info => _heard.Add(info.Transaction.Name));

        Assert.True(Controller.RunTransaction(new Step("a")));
        Assert.True(Controller.RunTransaction(new Step("b")));

        AssertHeard("commit, a, commit, b");
        // Two transactions ran but only one error may be logged, so the observer that threw must
        // not be reported again for the second.
        Assert.Single(_host.Errors);
    }

    [Fact]
    public void Each_subscription_completes_once()
    {
        var completed = 0;
        IDisposable Subscribe() =>
            R3.ObservableSubscribeExtensions.Subscribe(
                R3.Observable.ToObservable(Controller.Observe<Step>()),
                _ => { },
                _ => completed++
            );
        var (first, second) = (Subscribe(), Subscribe());

        Controller.Dispose();
        first.Dispose();
        second.Dispose();

        // Disposing the controller completes both subscriptions; disposing them afterwards must
        // not complete them a second time.
        Assert.Equal(2, completed);
    }

    [Fact]
    public void A_registered_handler_leaves_with_its_token()
    {
        var handler = new Handler();
        var token = handler.RegisterActionObserver();
        Assert.Equal([handler], ITransactionObserver.GetHandlers());
        // Registering twice without giving back the token is an error.
        Assert.Throws<InvalidOperationException>(handler.RegisterActionObserver);

        token.Dispose();

        Assert.DoesNotContain(handler, ITransactionObserver.GetHandlers());
    }

    private void Listen(bool withEvents = true)
    {
        Controller.Observe<Step>().Subscribe(info => _heard.Add(info.Transaction.Name));
        // Must stay silent when asked for batches of a class; if it spoke, its text would break
        // the expected sequence.
        Controller.ObserveBatch<Step>().Subscribe(_ => _heard.Add("a class has no batches"));
        Controller
            .ObserveBatch<ICriticalTransaction>()
            .Subscribe(batch =>
            {
                var steps = new List<ITransaction>();
                foreach (var step in batch)
                    steps.Add(step);
                _heard.Add($"[{string.Join(' ', steps)}]");
            });
        if (!withEvents)
            return;

        Controller.TransactionPerformed += (root, _) => _heard.Add($"performed {root}");
        Controller.CriticalTransactionPerformed += root => _heard.Add($"critical {root}");
        Controller.AnyTransactionFinished += _ => _heard.Add("finished");
    }

    private void AssertHeard(string expected) => Assert.Equal(expected, string.Join(", ", _heard));

    private sealed class Step(string name, params Step[] nested) : TransactionBase, ICriticalTransaction
    {
        public string Name => name;

        protected override bool IsValid => name != "invalid";

        public override string ToString() => name;

        /// <summary>
        /// Nested steps run while this one is still open, which makes them part of the same root.
        /// </summary>
        protected override void Execute()
        {
            foreach (var step in nested)
                RunTransaction(step);
        }
    }

    private sealed class Handler : Component, ITransactionObserver
    {
        public void HandleTransaction(ITransaction data) { }
    }

    private sealed class CommitWitness(List<string> heard) : ModelBase
    {
        protected override void OnCommit() => heard.Add("commit");
    }
}
