/*
 * Checks that one failed transaction spoils everything that shares its root or bracket, and that a
 * failure after the commit does not. Each test drives a fresh save through Run, BeginTransaction
 * and EndTransaction while the constructor's two listeners count announcements. Most scenarios end
 * in AssertNothingSurvives, which tries to go on with the failed save and then reopens it from
 * disk. The last test is the opposite case: the root is already saved when a subscriber's own
 * transaction fails.
 */
namespace Gloamtide.Tests;

public sealed class RollbackTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly OpenSave _save = new();
    /// <summary>
    /// Raised both by observed transactions and by the finished event, so zero means that neither
    /// channel announced anything.
    /// </summary>
    private int _announcements;

    public RollbackTests()
    {
        _save.Controller.Observe<ITransaction>().Subscribe(_ => _announcements++);
        _save.Controller.AnyTransactionFinished += _ => _announcements++;
    }

    public void Dispose()
    {
        _save.Dispose();
        _host.Dispose();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_nested_failure_fails_the_root_and_nothing_is_saved_after_it(bool rootThrowsToo)
    {
        var succeeded = _save.Run(() =>
        {
            Grant();
            _save.Run(Fail);
            _save.Run(Grant);
            if (rootThrowsToo)
                Fail();
        });

        Assert.False(succeeded);
        AssertNothingSurvives();
    }

    [Fact]
    public void A_failure_inside_a_bracket_leaves_its_end_nothing_to_commit()
    {
        Assert.True(_save.Controller.BeginTransaction());
        Assert.True(_save.Run(Grant));
        Assert.False(_save.Run(Fail));
        _save.Controller.EndTransaction();

        AssertNothingSurvives();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_full_disk_rolls_the_commit_back(bool inBracket)
    {
        // SQLite does not shrink a database to meet this limit but lowers it to the current size,
        // so the file can no longer grow and the 100,000-character receipt finds no room.
        _save.Sql.ExecuteScalar<int>("PRAGMA max_page_count = 1");

        var began = inBracket && _save.Controller.BeginTransaction();
        var succeeded = _save.Run(() =>
        {
            _save.Get<SkillStorage>().New();
            _save.Get<PurchaseStorage>().New().RW.Receipt = new string('x', 100_000);
        });
        if (began)
            _save.Controller.EndTransaction();

        // Inside a bracket Run returns true, because the write waits for EndTransaction; without
        // one Run commits by itself and returns false.
        Assert.Equal(inBracket, succeeded);
        Assert.Contains("full", Assert.Single(_host.Errors, entry => entry.Exception is not null).Exception!.Message);
        AssertNothingSurvives();
    }

    [Fact]
    public void A_subscriber_whose_transaction_fails_ends_the_delivery_but_not_the_saved_root()
    {
        _save.Controller.Observe<TransactionBase>().Subscribe(_ => _save.Run(Fail));
        _save.Controller.Observe<TransactionBase>().Subscribe(_ => _announcements++);

        Assert.True(_save.Run(Grant));

        // Zero includes the constructor's observer, although it subscribed before the failing one.
        Assert.Equal((1, 0), (_save.Rollbacks, _announcements));
        using var reopened = new OpenSave();
        Assert.Single(reopened.Get<SkillStorage>().Each);
    }

    private void Grant() => _save.Get<SkillStorage>().New();

    private static void Fail() => throw new InvalidOperationException("A rule broke.");

    private void AssertNothingSurvives()
    {
        Assert.False(_save.Run(Grant));
        Assert.False(_save.Controller.BeginTransaction());
        Assert.False(_save.Controller.HasActiveTransactions);
        Assert.Equal((1, 0), (_save.Rollbacks, _announcements));

        // Closes the save before the second one reads the same file; the test class disposes it
        // once more afterwards.
        _save.Dispose();
        using var reopened = new OpenSave();
        Assert.Empty(reopened.Get<SkillStorage>().Each);
        Assert.Empty(reopened.Get<PurchaseStorage>().Each);
    }
}
