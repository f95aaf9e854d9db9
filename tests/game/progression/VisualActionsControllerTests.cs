/*
 * Runs a VisualActionsController in a headless scene and checks its queue by the order in which
 * actions start. The constructor binds the queue and one Executors object, which serves both as
 * the factory and as the action it hands out. A request that is played therefore leaves its
 * Context in Started, which the tests read after moving the host's time on.
 */
namespace Gloamtide.Tests;

public sealed class VisualActionsControllerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Executors _executors = new();
    private readonly IVisualActionController _controller;

    public VisualActionsControllerTests()
    {
        var node = new Node().Attach(new Ungated(), out var controller);
        Scenes.Current.Show(node, scope =>
        {
            scope.Bind<VisualActionQueue>();
            scope.BindInstance(_executors);
        });
        _controller = controller;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Queued_actions_play_in_turn_past_a_failure_while_others_play_at_once()
    {
        _controller.RunVisual(new Plain("first"));
        _controller.RunVisual(new Plain("broken"));
        _controller.RunVisual(new Plain("last"));
        _controller.RunVisual(new Plain("beside"), queue: false);

        _host.Advance(0.5);
        // "beside" is asked for last but skips the queue, so it starts ahead of "first". At half a
        // second the one-second "first" still holds back the rest.
        Assert.Equal(["beside", "first"], _executors.Started);
        _host.RunUntil(() => !_controller.IsRunning);

        Assert.Equal(["beside", "first", "broken", "last"], _executors.Started);
        Assert.Single(_host.Errors);
    }

    [Fact]
    public void A_window_asked_for_twice_opens_once_even_across_a_drop_of_the_queue()
    {
        _controller.RunVisual(new Unique());
        _controller.RunVisual(new Unique());
        _controller.RunVisual(new Plain("dropped"));
        _controller.DropQueuedVisualsExceptCurrent();
        _controller.RunVisual(new Unique());
        _host.RunUntil(() => !_controller.IsRunning);

        _controller.RunVisual(new Unique());

        // One start stands for the three requests made before the queue ran out, the other for the
        // request made afterwards.
        Assert.Equal(["Unique", "Unique"], _executors.Started);
        Assert.Empty(_host.Logged);
    }

    private sealed class Ungated : VisualActionsController;

    private sealed class Unique : UniqueActionDataBase;

    private sealed class Plain(string name) : ActionDataBase
    {
        public override string Context => name;
    }

    private sealed class Executors : IVisualAction, IVisualActionFactory
    {
        public List<string?> Started { get; } = [];

        public IVisualAction GetAction<T>(T data)
            where T : ActionDataBase => this;

        public Task Execute(ActionDataBase data)
        {
            Started.Add(data.Context);
            // The failure comes out of Execute itself, not as a failed task, and the queue must
            // still go on to "last".
            return data.Context == "broken" ? throw new InvalidOperationException() : Wait.Seconds(1);
        }
    }
}
