namespace Gloamtide.Services;

/// <summary>Where the game reports what happened in it. A call never fails its caller.</summary>
public interface IAnalytics
{
    /// <summary>Names the player of the events that follow; null forgets the player.</summary>
    void SetUserId(string? userId);

    void FireEvent(string name, IReadOnlyDictionary<string, object?>? data = null);
}
