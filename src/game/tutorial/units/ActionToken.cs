namespace Gloamtide.Tutorial;

/// <summary>What a player's click or tap sets off in an event unit; a single-shot token sets it off once.</summary>
public sealed class ActionToken(Action? onComplete, bool singleShot)
{
    private readonly Action? _onComplete = onComplete;
    private readonly bool _singleShot = singleShot;
    private bool _completed;

    public void Complete()
    {
        if (_singleShot && _completed)
            return;
        _completed = true;
        _onComplete?.Invoke();
    }
}
