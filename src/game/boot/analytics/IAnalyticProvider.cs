namespace Gloamtide.Boot;

/// <summary>Puts the game's events into the form that one analytics service wants.</summary>
public interface IAnalyticProvider
{
    void Init();

    void SetUserId(string? userId);

    void FireEvent(string name, IReadOnlyDictionary<string, object?>? data);
}
