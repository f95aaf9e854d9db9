namespace Gloamtide.Boot;

/// <summary>One wish to see an ad, from the asking to the answer.</summary>
internal sealed class AdRequest(Action<bool>? callback)
{
    public int LoadAttempts { get; set; }

    public bool IsWaitingForLoad { get; set; }

    public bool IsShowing { get; set; }

    public bool HasOpened { get; set; }

    public bool IsRewardEarned { get; set; }

    public void Answer(bool success)
    {
        try
        {
            callback?.Invoke(success);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }
}
