namespace Gloamtide.Storage;

/// <summary>A share of the game's state. Start-up initialises every model, logs the player in, then starts every model.</summary>
public interface IModel
{
    void Initialize();

    void Start();

    void Dispose();
}
