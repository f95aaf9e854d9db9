namespace Gloamtide.Boot;

/// <summary>Shows rewarded ads, one at a time.</summary>
public interface IAdsManager
{
    /// <summary>Whether an ad is ready now. <see cref="Show"/> loads one when there is none.</summary>
    bool CanShow { get; }

    /// <summary>
    /// Shows an ad for a placement, and tells the callback whether the reward was earned. While a request for the same
    /// placement is open, the callback is never called: the open request answers for both.
    /// </summary>
    void Show(string? id, Action<bool>? onSuccess);

    void Init();
}
