namespace Gloamtide.Model;

/// <summary>The draft of cards at the start of a run, and the card that was taken.</summary>
public interface IRunBonusChoice
{
    bool IsChoicePending { get; }
    bool CanAdReroll { get; }
    bool CanHardReroll { get; }
    Digit NextHardRerollCost { get; }

    /// <summary>The card that the player has picked up but not yet confirmed.</summary>
    int? SelectedOfferIndex { get; }

    RunBonusSelectedInfo? SelectedBonus { get; }

    /// <summary>The cards on the table. The first call deals them; they are the same after a restart.</summary>
    IReadOnlyList<RunBonusOfferInfo> GetCurrentOffers();
}

public interface IRunBonusChoiceRuntime : IRunBonusChoice
{
    /// <summary>Raised when the bonus goes from waiting to active.</summary>
    event Action? Activated;

    RunBonusSessionPhase Phase { get; }

    RunBonusActivationData? GetActivationData();
}

public interface IRunBonusChoiceInternal : IRunBonusChoiceRuntime
{
    bool CanConfirmDraftOffer(int offerIndex);
    bool CanRerollDraft(RunBonusRerollKind kind);
    RunBonusAnalyticsInfo GetAnalyticsInfo();
    void RerollDraft(RunBonusRerollKind kind);
    void SelectDraftOfferInternal(int? offerIndex);
    void ConfirmDraftOffer(int offerIndex);
    void SetActivationDataInternal(RunBonusActivationData? activationData);
    void SetPhaseInternal(RunBonusSessionPhase phase);
}

public enum RunBonusRerollKind
{
    Ad = 1,
    Hard = 2,
}

/// <summary>One card of the draft. A locked card is shown but cannot be confirmed.</summary>
public sealed record RunBonusOfferInfo(
    int Index,
    LibRunBonus Bonus,
    RarityExtended Rarity,
    bool IsUnlocked,
    uint VisualSeed
);

public sealed record RunBonusSelectedInfo(
    LibRunBonus Bonus,
    RarityExtended Rarity,
    RunBonusActivationData? ActivationData
);

public sealed record RunBonusAnalyticsInfo(int AdRerolls, int HardRerolls, Digit HardRerollSpent);
