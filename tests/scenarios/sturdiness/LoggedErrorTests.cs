/*
 * Checks how a test game judges the errors logged while it runs. An error that matches no entry of
 * `ExpectedErrors` surfaces as `UnexpectedErrorsException`, thrown by `Dispose` or out of a
 * failing `Start`. When something else failed at the same time, that failure has to stay visible
 * as the inner exception.
 */
namespace Gloamtide.Tests;

/// <summary>A test fails on every error that its game logs and that it did not provoke on purpose.</summary>
public sealed class LoggedErrorTests
{
    [Fact]
    public void An_error_that_nobody_expected_fails_the_test_even_from_a_killed_launch_and_names_itself()
    {
        // There is no `using` here, because the throw from `Dispose` is itself what the test
        // checks.
        var game = TestGame.Start(TestSaves.FirstLevel with { ExpectedErrors = ["The tide is late."] });
        Log.Error("The tide is late.");
        Task.FromException(new InvalidDataException("The shore is gone.")).Forget();
        game.Kill();
        game.Restart();
        Log.Error("The moon is missing.");

        var failure = Assert.Throws<UnexpectedErrorsException>(game.Dispose);

        Assert.Equal(["The shore is gone.", "The moon is missing."], failure.Errors.Select(error => error.Message));
        Assert.Contains("launch 1: Error: System.IO.InvalidDataException: The shore is gone.", failure.Message);
        Assert.Contains("launch 2: Error: The moon is missing.", failure.Message);
    }

    [Theory]
    [InlineData("part of its message", "boat sank")]
    [InlineData("the message of what it wraps", "shore is gone")]
    [InlineData("the type of what it wraps", nameof(FileNotFoundException))]
    [InlineData("a type that this derives from", nameof(IOException))]
    public void An_error_that_the_test_names_passes(string named, string expected)
    {
        using var game = TestGame.Start(TestSaves.FirstLevel with { ExpectedErrors = [expected] });

        // One exception serves all four cases: "boat sank" is in the outer message and the rest is
        // found only in the inner one, where `IOException` is matched as a base type of
        // `FileNotFoundException`.
        var wrapped = new InvalidOperationException("The boat sank.", new FileNotFoundException("The shore is gone."));
        Task.FromException(wrapped).Forget();
        game.Advance(0.1);

        Assert.True(game.UnexpectedErrors.Count == 0, named);
    }

    [Fact]
    public void A_start_that_fails_with_an_error_that_nobody_expected_shows_both()
    {
        var broken = TestSaves.FirstLevel with { Config = [("Consts.enemies_config.defaults.initial_hp", "'1 / 0'")] };

        var failure = Assert.Throws<UnexpectedErrorsException>(() => TestGame.Start(broken));

        Assert.Contains(nameof(DivideByZeroException), failure.Message);
        Assert.Contains("MAIN SCENE", failure.InnerException!.Message);
        // Naming the error excuses the log entry but not the failed start, which still throws, now
        // as a plain `InvalidOperationException`.
        Assert.IsType<InvalidOperationException>(
            Record.Exception(() => TestGame.Start(broken with { ExpectedErrors = [nameof(DivideByZeroException)] }))
        );
    }

    [Fact]
    public void A_test_that_fails_in_a_game_that_logged_an_error_that_nobody_expected_shows_both()
    {
        var failure = Assert.Throws<UnexpectedErrorsException>(() =>
        {
            // Leaving the lambda disposes the game while the failed assertion is in flight, and an
            // exception from `Dispose` replaces that one, so it has to carry it along.
            using var game = TestGame.Start();
            Log.Error("The moon is missing.");
            Assert.Fail("The tide never came.");
        });

        Assert.Contains("The test failed with: The tide never came.", failure.Message);
        Assert.Contains("launch 1: Error: The moon is missing.", failure.Message);
        Assert.IsType<Xunit.Sdk.FailException>(failure.InnerException);
    }
}
