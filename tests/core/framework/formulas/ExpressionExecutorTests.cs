/*
 * Pins the order in which a formula's names are looked up: locals of the call, then globals from
 * the container, then constants, which are formulas themselves. Constants feeds the dictionary to
 * the executor and calls back into that executor for each constant it finds. This recursion is why
 * a circular constant has to be detected.
 */
namespace Gloamtide.Tests;

public sealed class ExpressionExecutorTests : IDisposable
{
    private readonly Container _container = new();
    /// <summary>
    /// The constant level is hidden by the global 7, so -1 must not show up in a result; egg and
    /// hen refer to each other.
    /// </summary>
    private readonly Dictionary<string, Expression> _constants = new()
    {
        ["level"] = new("-1"),
        ["price"] = new("level * 10"),
        ["egg"] = new("hen + 1"),
        ["hen"] = new("egg"),
    };
    private readonly IExpressionExecutor _executor;

    public ExpressionExecutorTests()
    {
        _container.Bind<DefaultExpressionExecutor>();
        _container.Bind<IVariableProvider>(_ => new LocalVariableProvider("level", 7));
        // Constants reads _executor through the test when a variable is asked for, so it can be
        // bound before that field is set.
        _container.BindInstance(new Constants(this));
        _executor = _container.Resolve<IExpressionExecutor>();
    }

    public void Dispose() => _container.Dispose();

    [Fact]
    public void Locals_hide_globals_which_hide_constants_also_inside_a_constant()
    {
        var price = new Expression("price");

        Assert.Equal(70, _executor.Execute(price));
        // The local level 3 reaches the formula inside price, giving 3 * 10 = 30, and the first of
        // two locals with the same name wins.
        Assert.Equal(30, _executor.Execute(price, new LocalVariableProvider(new("level", () => 3), new("level", 4))));
    }

    [Fact]
    public void A_circular_constant_is_an_error_that_names_it()
    {
        var error = Assert.Throws<InvalidOperationException>(() => _executor.Execute(new Expression("egg")));

        Assert.Matches("egg|hen", error.Message);
        // The failed evaluation must leave the executor usable.
        Assert.Equal(70, _executor.Execute(new Expression("price")));
    }

    [Fact]
    public void Evaluation_allocates_nothing()
    {
        var formula = new Expression("price * 1.15 ^ (count - 1)");
        // This first run takes the one-time allocations out of the measurement. The provider of
        // the second run is created inside the measured span, so it must not allocate either.
        _executor.Execute(formula, new LocalVariableProvider("count", 1));

        var before = GC.GetAllocatedBytesForCurrentThread();
        _executor.Execute(formula, new LocalVariableProvider("count", 4000));

        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private sealed class Constants(ExpressionExecutorTests test) : IRecursiveVariableProvider
    {
        public bool TryProvide<TFallback>(string variableName, out Digit result, TFallback fallback)
            where TFallback : IVariableProvider
        {
            var known = test._constants.TryGetValue(variableName, out var formula);
            // Handing on the caller's fallback lets the names inside the constant see the caller's
            // locals.
            result = known ? test._executor.Execute(formula!, fallback) : Digit.Zero;
            return known;
        }
    }
}
