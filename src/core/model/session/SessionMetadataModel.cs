/*
 * Hands out one shared SessionMetadataInfo per run, creating it and its row on demand.
 */
namespace Gloamtide.Model;

public sealed class SessionMetadataModel(SessionMetadataStorage rows) : ModelBase, ISessionMetadataInternal
{
    private readonly Dictionary<int, SessionMetadataInfo> _infos = [];

    public IEnumerable<SessionMetadataInfo> Each => _infos.Values;

    public SessionMetadataInfo Get(int sessionId)
    {
        if (!_infos.TryGetValue(sessionId, out var info))
            _infos[sessionId] = info = new SessionMetadataInfo(rows.GetOrCreate(sessionId));
        return info;
    }

    public void SetSessionInitialLevel(int sessionId, int level) => Get(sessionId).SessionInitialLevel = level;

    protected override void OnInitialize()
    {
        // Loads the stored runs up front, so that Each covers past runs too and the session's
        // all-time hero level includes them.
        foreach (var id in rows.Each)
            Get(id);
    }
}
