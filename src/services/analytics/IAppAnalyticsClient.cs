namespace Gloamtide.Services;

/// <summary>The analytics service that counts events without knowing the player, and takes typed parameters only.</summary>
public interface IAppAnalyticsClient
{
    void LogEvent(string name, IReadOnlyList<AnalyticsParameter>? parameters = null);
}

/// <summary>A named integer, floating-point number or text.</summary>
public readonly record struct AnalyticsParameter
{
    public AnalyticsParameter(string name, long value) => (Name, Value) = (name, value);

    public AnalyticsParameter(string name, double value) => (Name, Value) = (name, value);

    public AnalyticsParameter(string name, string value) => (Name, Value) = (name, value);

    public string Name { get; }

    public object Value { get; }
}
