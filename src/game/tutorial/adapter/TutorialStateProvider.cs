/*
 * Keeps no copy of the progress: reads go straight to ITutorial, while a save goes out as an
 * UpdateTutorialProgressTransaction, without being compared here with the stored value.
 */
namespace Gloamtide.Tutorial;

/// <summary>Chain progress, read from the tutorial model and saved by transaction.</summary>
public sealed class TutorialStateProvider : ITutorialStateProvider
{
    [Inject]
    private readonly ITransactionController _transactionController = null!;

    [Inject]
    private readonly ITutorial _tutorial = null!;

    public int GetChainProgress(int chain) => _tutorial.GetChainProgress(chain);

    public void SaveChainProgress(int chain, int progress) =>
        _transactionController.RunTransaction(
            new UpdateTutorialProgressTransaction { Chain = chain, NewProgress = progress }
        );
}
