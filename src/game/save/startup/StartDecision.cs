namespace Gloamtide.Saves;

/// <summary>What a readable save can prove it holds of the cloud's side.</summary>
internal enum SaveHolds
{
    /// <summary>Its note's record names the cloud's side, or the cloud's side is this very save's last upload.</summary>
    CloudSide,

    /// <summary>Its record names another revision, and it has committed nothing since.</summary>
    OlderUnchanged,

    /// <summary>Its record names another revision, and it has play since.</summary>
    OlderPlayedSince,

    /// <summary>No record speaks for it: no note, a note of times only, a damaged one, or one of another save.</summary>
    NothingProven,
}

/// <summary>What the cloud can give against a save.</summary>
internal enum CloudGives
{
    /// <summary>No revision at all, or none that can be read where no meta names one.</summary>
    Nothing,

    /// <summary>One side that can be read: the active revision, or the one end of a line that no meta names.</summary>
    OneSide,

    /// <summary>The meta names a revision whose file is gone or is not the one stored.</summary>
    UnreadableSide,

    /// <summary>A line that no meta names with more than one end.</summary>
    SeveralEnds,
}

internal enum StartOutcome
{
    /// <summary>The save plays as it is.</summary>
    Play,

    /// <summary>The cloud's side takes the save's place unasked, the save going to the archive first.</summary>
    TakeCloud,

    /// <summary>The player is shown the two sides, each end of the line in turn, and chooses.</summary>
    Ask,
}

/// <summary>
/// How a start settles a readable save against the cloud: from what the save can prove it holds and what the cloud can
/// give, and nothing else. Who wrote the cloud counts only for a save that proves nothing, where a cloud that another
/// device wrote takes its place when the times say it is clearly newer. Nothing leaves play unasked unless the save
/// holds nothing that the cloud's side lacks. A side that the cloud cannot give protects nothing: the save plays, and
/// goes up over it. A start is refused only where a copy that must be kept before progress leaves play cannot be made.
/// </summary>
internal static class StartDecision
{
    /// <param name="nothingProvenTakesCloud">
    /// For a save that proves nothing: another device wrote the cloud, and it is clearly newer by the times, or the
    /// save has no note whose time can be read.
    /// </param>
    /// <param name="cloudStampedWellBefore">The cloud was written well before the save's own last upload.</param>
    public static StartOutcome Decide(
        SaveHolds holds,
        CloudGives gives,
        bool nothingProvenTakesCloud,
        bool cloudStampedWellBefore
    ) =>
        (gives, holds) switch
        {
            (CloudGives.Nothing or CloudGives.UnreadableSide, _) => StartOutcome.Play,
            (CloudGives.SeveralEnds, _) => StartOutcome.Ask,
            (_, SaveHolds.CloudSide) => StartOutcome.Play,
            (_, SaveHolds.OlderUnchanged) => cloudStampedWellBefore ? StartOutcome.Ask : StartOutcome.TakeCloud,
            (_, SaveHolds.OlderPlayedSince) => StartOutcome.Ask,
            _ => nothingProvenTakesCloud ? StartOutcome.TakeCloud : StartOutcome.Ask,
        };
}
