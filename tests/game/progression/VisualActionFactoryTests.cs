/*
 * Checks that action data of the game finds an executor through VisualActionFactory, and that an
 * executor reports its end properly. Two tests search the assemblies by reflection, so a new
 * action or window is covered as soon as it is declared. The others run executors directly and
 * watch the Finished callback, which may come once after success and not at all after a failure.
 */
using System.Reflection;

namespace Gloamtide.Tests;

public sealed class VisualActionFactoryTests
{
    /// <summary>
    /// Action data is declared in both assemblies, so both are searched. This test assembly is not,
    /// or Stray below would count as unplayable.
    /// </summary>
    private static readonly Assembly Rules = typeof(ActionDataBase).Assembly;
    private static readonly Assembly Game = typeof(VisualActionFactory).Assembly;

    private readonly VisualActionFactory _factory = new(new Container());

    [Fact]
    public void Every_action_that_the_rules_can_queue_has_something_to_play_it()
    {
        var unplayable = Rules
            .GetTypes()
            .Concat(Game.GetTypes())
            .Where(type => type.IsSubclassOf(typeof(ActionDataBase)) && !type.IsAbstract)
            .Where(type => VisualActionFactory.ExecutorOf(type) is null)
            .Select(type => type.Name);

        Assert.Empty(unplayable);
        Assert.Equal(typeof(MessageVisual), VisualActionFactory.ExecutorOf(typeof(ItemMessageVisualData)));
    }

    [Fact]
    public void Each_action_gets_a_fresh_executor_and_says_once_that_it_has_finished()
    {
        var finished = 0;
        var upgrade = new UpgradeCharacterData { Cost = new(), Finished = () => finished++ };

        var first = _factory.GetAction(upgrade);
        var second = _factory.GetAction(upgrade);
        // Just the first executor is run, so a count of 1 shows that fetching the second does not
        // report an end. The task is complete on return, without a host to step.
        var played = first.Execute(upgrade);

        Assert.True(played.IsCompletedSuccessfully);
        Assert.NotSame(first, second);
        Assert.IsType<UpgradeCharacterVisual>(first);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void An_action_that_fails_or_that_nobody_plays_is_reported_and_never_finished()
    {
        var finished = false;
        var stray = new Stray { Finished = () => finished = true };

        var unknown = Assert.Throws<InvalidOperationException>(() => _factory.GetAction(stray));
        // The wrong data type throws from the call itself, not through the task. The block with a
        // discard makes the lambda an Action, as Assert.Throws is not meant for lambdas that
        // return a Task.
        var mismatch = Assert.Throws<ArgumentException>(() =>
        {
            _ = new UpgradeCharacterVisual().Execute(stray);
        });
        // Here the exception stays in the returned task, so the test looks at IsFaulted.
        var failed = new Failing().Execute(stray);

        Assert.Equal("Action for data Stray wasn't registered!", unknown.Message);
        Assert.Equal(
            $"Expected data will be {typeof(UpgradeCharacterData).FullName}, but got {typeof(Stray).FullName}",
            mismatch.Message
        );
        Assert.True(failed.IsFaulted);
        Assert.False(finished);
    }

    [Fact]
    public void Every_window_on_the_stack_can_be_found_by_its_address()
    {
        using var host = new HeadlessHost();
        // Registers the templates first, because Assets.Exists below looks for them.
        Template.RegisterAll(Game);

        var lost = Game.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(WindowControllerBase)) && !type.IsAbstract)
            // The consent window is part of the loading screen, which shows it without the stack.
            .Where(type => type != typeof(PrivacyPolicyWindowController))
            .Where(type =>
                type.GetCustomAttribute<WindowAddressAttribute>() is not { } address
                || !Assets.Exists<Template>(address.Address)
            )
            .Select(type => type.Name);

        Assert.Empty(lost);
    }

    /// <summary>
    /// Data that the factory has no executor for. Failing below accepts it, but has to be created
    /// by hand.
    /// </summary>
    private sealed class Stray : ActionDataBase;

    private sealed class Failing : BaseVisualAction<Stray>
    {
        /// <summary>
        /// Returns a faulted task instead of throwing, as an asynchronous action would when it
        /// fails.
        /// </summary>
        protected override Task Execute(Stray data) => Task.FromException(new InvalidOperationException());
    }
}
