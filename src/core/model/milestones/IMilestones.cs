using R3;

namespace Gloamtide.Model;

/// <summary>The repeating goals of the main screen, of which one is active at a time.</summary>
public interface IMilestones
{
    /// <summary>The active milestone; 0 when there is none.</summary>
    MilestoneType ActiveMilestoneType { get; }

    /// <summary>Publishes a milestone whenever its progress is updated.</summary>
    Observable<MilestoneInfo> MilestoneInfoObservable { get; }

    /// <summary>The unlocked milestones.</summary>
    IReadOnlyDictionary<MilestoneType, MilestoneInfo> Infos { get; }

    /// <summary>Whether the next milestone is drawn at random rather than taken in order.</summary>
    bool UseRandom { get; }

    int Level(MilestoneType type);
    MilestoneInfo GetMilestoneInfo(MilestoneType type);
}

public interface IMilestonesInternal : IMilestones
{
    /// <summary>Sets the progress of a milestone and makes it the active one.</summary>
    void UpdateProgress(MilestoneType type, int progress);

    void Complete(MilestoneType type);
    void ResetActive();
}
