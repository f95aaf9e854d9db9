namespace Gloamtide.Model;

/// <summary>The counters and the run-bonus state that are kept beside each run.</summary>
public interface ISessionMetadata
{
    IEnumerable<SessionMetadataInfo> Each { get; }

    /// <summary>The metadata of a run, created when it has none yet.</summary>
    SessionMetadataInfo Get(int sessionId);
}

public interface ISessionMetadataInternal : ISessionMetadata
{
    void SetSessionInitialLevel(int sessionId, int level);
}
