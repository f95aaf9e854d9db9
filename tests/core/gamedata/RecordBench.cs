using Newtonsoft.Json.Linq;

namespace Gloamtide.Tests;

/// <summary>Reads records from JSON on a host of its own, and evaluates their formulas with local variables alone.</summary>
public abstract class RecordBench : IDisposable
{
    protected RecordBench() => LibBinder.Reset();

    protected HeadlessHost Host { get; } = new();

    protected static IExpressionExecutor Executor { get; } = new LocalsOnly();

    public void Dispose()
    {
        LibBinder.Reset();
        Host.Dispose();
    }

    protected static T Read<T>(string json) => (T)LibBinder.Read(typeof(T), JToken.Parse(json));

    private sealed class LocalsOnly : IExpressionExecutor
    {
        public Digit Execute<T>(IExpression expression, T local)
            where T : IVariableProvider => expression.Execute(local);

        public Digit Execute(IExpression expression) => expression.Execute(default(LocalVariableProvider));
    }
}
