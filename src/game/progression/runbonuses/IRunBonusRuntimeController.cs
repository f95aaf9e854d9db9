namespace Gloamtide.Progression;

/// <summary>Keeps the card that was chosen for this run in force.</summary>
public interface IRunBonusRuntimeController
{
    /// <summary>Whether the run's card is settled: it is in force, or this run has none to choose.</summary>
    bool HasActiveBonus { get; }

    void Initialize();

    /// <summary>Takes up the card that is selected now. Calling it again repeats no gift.</summary>
    void Reconcile();

    /// <summary>Takes back all that the card keeps in force.</summary>
    void Prestige();
}
