namespace Gloamtide.Auth;

/// <summary>Stops the game's clock while an account is linked, and starts it only if it was stopped here.</summary>
internal sealed class GameplayPause
{
    private bool _isGameplayPaused;

    public void PauseGameplay() => (Time.Scale, _isGameplayPaused) = (0, true);

    public void RestoreGameplay()
    {
        if (_isGameplayPaused)
            (Time.Scale, _isGameplayPaused) = (1, false);
    }
}
