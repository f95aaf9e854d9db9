/*
 * Runs small graphs written as text and judges them by the strings that their Note steps send over
 * the event bus into one list. The constructor registers the units below, the shelf of shared
 * graphs and the listening handler, all of which must be in place before a graph is run. Flows
 * wraps flow text into a graph, and Run loads a graph into a new node's machine and switches it
 * on; its 'Start' flows then wait for the next step of the host, which leaves time to set
 * variables.
 */
using Gloamtide.Engine.Units;

namespace Gloamtide.Engine.Tests;

public sealed class GraphTests : IDisposable
{
    private static readonly EventHook Notes = new("notes");

    private readonly HeadlessHost _host = new();
    private readonly Shelf _shared = [];
    private readonly List<string> _notes = [];

    public GraphTests()
    {
        // Makes Note, Count and Boom known by name to the graph texts.
        UnitKinds.RegisterAll(typeof(GraphTests).Assembly);
        Assets.Register(_shared);
        EventBus.Register<string>(Notes, _notes.Add);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Branches_join_again_loops_pull_their_condition_anew_and_each_object_counts_for_itself()
    {
        // Count gives 1, 2 and 3 on successive reads, so the loop's condition holds twice and
        // fails at the third, leaving two "again". A condition read only once would never let the
        // loop end.
        var graph = Flows(
            """
            ['Start',
             { While: { Not: { AtLeast: ['@Count', 3] } }, do: [{ Note: 'again' }] },
             { If: { Equal: ['$side', 1] }, then: [{ Note: 'left' }], else: [{ Note: 'right' }] },
             { Note: 'end' }]
            """
        );

        Run(graph).Require<Variables>()["side"] = 1;
        // The second object gets its own "again" twice, which shows that its Count starts afresh
        // and that its variable is apart from the first one's.
        Run(graph).Require<Variables>()["side"] = 2;
        _host.Step();

        Assert.Equal(["again", "again", "left", "end", "again", "again", "right", "end"], _notes);
    }

    [Fact]
    public void A_flow_keeps_what_it_assigned_through_a_wait_which_is_stepped_at_time_scale_zero()
    {
        Time.Scale = 0;
        var variables = Run(
                Flows("['Start', { Note: 'first', as: 'one' }, { WaitUntil: '$go' }, { Note: '@one.noted' }]")
            )
            .Require<Variables>();
        variables["go"] = false;
        _host.Advance(1);
        Assert.Equal(["first"], _notes);

        variables["go"] = true;
        _host.Step();

        // The second "first" is the output of the step called 'one', read after the wait; it must
        // outlive the frames in between.
        Assert.Equal(["first", "first"], _notes);
    }

    [Fact]
    public void An_error_ends_only_its_own_flow_and_the_object_ends_them_all()
    {
        // Two flows in one graph. The first fails on reading a variable that was never set, so
        // 'never' is not noted, while the second goes on ticking at 1 and 2 seconds.
        var node = Run(Flows("['Start', { Note: '$unset' }, { Note: 'never' }], [{ Every: 1 }, { Note: 'tick' }]"));
        _host.Advance(2.5);
        node.Destroy();
        // Two more ticks would fall due in this time if the flow had outlived its node.
        _host.Advance(2);

        Assert.Equal(["tick", "tick"], _notes);
        Assert.Contains("no variable \"unset\"", Assert.Single(_host.Errors).ToString());
    }

    [Fact]
    public void Leaving_a_state_ends_its_flows_and_a_custom_event_reaches_one_object()
    {
        // In 'shut' one flow waits for the knock and another notes 'ignored' after a second.
        // Moving to 'open' must end that second flow, so only a door that nobody knocks at gets to
        // note it.
        _shared["door"] = """
            { inputs: { word: null, knock: 'knock' }, states: {
              shut: [[{ CustomEvent: '$knock' }, { GoTo: 'open' }], ['Start', { WaitSeconds: 1 }, { Note: 'ignored' }]],
              open: [['Start', { Run: 'greet', who: '$word' }]] } }
            """;
        _shared["greet"] = "{ inputs: { who: null }, steps: [{ Note: { Join: ['hello ', '$who'] } }] }";
        var knocked = Run(Graph.Parse("a", "{ like: 'door', word: 'a' }"));
        Run(Graph.Parse("b", "{ like: 'door', word: 'b' }"));
        _host.Step();

        CustomEvent.Trigger(knocked, "scratch");
        Assert.Empty(_notes);
        CustomEvent.Trigger(knocked, "knock");
        // By now the first knock has led out of 'shut', whose flow was the one listening, so there
        // is no second greeting.
        CustomEvent.Trigger(knocked, "knock");
        _host.Advance(2);

        // "ignored" comes from b, which got no event and stayed shut; a's own wait ended with its
        // state.
        Assert.Equal(["hello a", "ignored"], _notes);
    }

    [Theory]
    [InlineData("{ Equal: ['@Count', 1.0] }", "yes")]
    [InlineData("{ Equal: ['@Count', '1'] }", "no")]
    [InlineData("{ Equal: [{ Multiply: ['@Count', 0.5] }, 0.5] }", "yes")]
    [InlineData("{ And: [{ AtLeast: ['@Count', 2] }, '@Boom'] }", "no")]
    [InlineData("{ Or: [{ AtLeast: ['@Count', 1] }, '@Boom'] }", "yes")]
    [InlineData("{ Not: { Or: [{ Equal: ['@Count', 2] }, false] } }", "yes")]
    public void Conditions_compare_numbers_by_value_and_read_no_further_than_they_must(string condition, string said)
    {
        Run(Flows($"['Start', {{ If: {condition}, then: [{{ Note: 'yes' }}], else: [{{ Note: 'no' }}] }}]"));
        _host.Step();

        Assert.Equal([said], _notes);
    }

    [Fact]
    public void A_condition_that_a_flow_waits_on_is_read_in_every_frame_without_allocating()
    {
        var variables = Run(
                Flows(
                    """
                    ['Start',
                     { WaitUntil: { And: [
                       { Not: { Equal: ['@Count', 'many'] } },
                       { Or: [{ AtLeast: ['@Count', 100000] }, { Equal: ['$gate', 1] }, { Equal: ['$gate', 'open'] }] }] } },
                     { Note: 'through' }]
                    """
                )
            )
            .Require<Variables>();
        variables["gate"] = 0;
        // Lets the flow reach its wait and read the condition for a while, so that the cost of
        // starting up stays out of the measurement.
        _host.Advance(0.5);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var frame = 0; frame < 120; frame++)
            _host.Step();
        // Taken before the gate opens, so the step after the wait is not counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        variables["gate"] = 1;
        _host.Step();
        Assert.Equal(0, allocated);
        // Shows that the flow was really held by the condition during the measured frames and had
        // not failed earlier.
        Assert.Equal(["through"], _notes);
    }

    [Theory]
    [InlineData("'Dance'", "there is no unit \"Dance\"")]
    [InlineData("{ Note: 'a', loud: true }", "Note has no port \"loud\"")]
    [InlineData("'Note'", "Note needs its input \"text\"")]
    [InlineData("{ Note: '@nobody.noted' }", "no unit is called \"nobody\"")]
    [InlineData("{ Note: 'a', as: 'a' }, { Note: '@a.said' }", "Note has no output \"said\"")]
    [InlineData("{ WaitSeconds: 'long' }", "takes a Single")]
    [InlineData("{ If: '@Count' }", "takes a Boolean, and Count gives a Int32")]
    [InlineData("{ Note: { Note: 'a' } }", "Note is no value")]
    [InlineData("'Count'", "Count is no step")]
    [InlineData("{ GoTo: 'bed' }", "there is no state \"bed\"")]
    [InlineData("{ GoTo: '' }, { Note: 'a' }", "no flow reaches this step")]
    [InlineData("{ Run: 'loop' }", "\"loop\" uses itself")]
    [InlineData("{ Run: 'loop', twice: true }", "\"loop\" has no input \"twice\"")]
    public void A_fault_in_the_text_is_found_before_anything_runs(string steps, string fault)
    {
        _shared["loop"] = "{ steps: [{ Run: 'loop' }] }";

        // Flows is called before Assert.Throws gets its delegate, so parsing must succeed and the
        // fault has to come from Instantiate.
        Assert.Contains(fault, Assert.Throws<InvalidDataException>(Flows($"['Start', {steps}]").Instantiate).Message);
    }

    [Fact]
    public void A_handler_that_is_unregistered_during_a_delivery_misses_it()
    {
        var hook = new EventHook("bell");
        // Kept in a variable because Unregister has to be given the same delegate that was
        // registered; the same lambda written out again would be another one.
        Action<string> second = _ => _notes.Add("second");
        EventBus.Register<string>(hook, _ => EventBus.Unregister(hook, second));
        EventBus.Register(hook, second);
        EventBus.Register<string>(hook, _ => _notes.Add("third"));

        EventBus.Trigger(hook, "ring");

        // The first handler takes the second away before its turn comes, and the third must still
        // get the delivery.
        Assert.Equal(["third"], _notes);
    }

    private static Graph Flows(string flows) => Graph.Parse("test", $"{{ flows: [{flows}] }}");

    private static Node Run(Graph graph)
    {
        var node = Scenes.Current.Keep(GraphMachine.Blank.Build());
        node.Require<GraphMachine>().Load(graph);
        // Switched on last, once the machine has its graph.
        node.Require<GraphMachine>().Enabled = true;
        return node;
    }

    public sealed class Note : GraphUnit
    {
        protected override void Definition()
        {
            var (text, noted, exit) = (ValueInput<string>("text"), ValueOutput<string>("noted"), ControlOutput("exit"));
            ControlInput("enter", flow =>
            {
                // The input is pulled once for the event and once more for the output, so a source
                // that changes on reading would give them different values.
                EventBus.Trigger(Notes, flow.Get(text));
                flow.Set(noted, flow.Get(text));
                return exit;
            });
        }
    }

    /// <summary>
    /// Counts its own reads, the first giving 1, and so shows how often a condition is pulled. It
    /// has a value output but no control input, which is why it cannot stand as a step.
    /// </summary>
    public sealed class Count : GraphUnit
    {
        private int _reads;

        protected override void Definition() => ValueOutput("reads", _ => ++_reads);
    }

    public sealed class Boom : GraphUnit
    {
        protected override void Definition() =>
            ValueOutput<bool>("result", _ => throw new InvalidOperationException("read too far"));
    }

    /// <summary>
    /// Keeps shared graphs as text and parses them anew at each Load. An address that is not there
    /// makes the indexer throw KeyNotFoundException, so Exists should be asked first.
    /// </summary>
    private sealed class Shelf : Dictionary<string, string>, IAssetSource<Graph>
    {
        public bool Exists(string address) => ContainsKey(address);

        public Graph Load(string address) => Graph.Parse(address, this[address]);
    }
}
