namespace Gloamtide.Model;

public sealed class SkillsModel(SkillStorage storage, LibSkills libSkills, IResolveUtils resolver)
    : ModelBase,
        ISkillsInternal
{
    private readonly Dictionary<int, SkillInfo> _infos = [];

    public IReadOnlyDictionary<int, SkillInfo> Infos => _infos;

    public int Level(int skillId) => _infos.GetValueOrDefault(skillId)?.Level ?? 0;

    public SkillInfo GetSkillInfo(int skillId)
    {
        if (_infos.TryGetValue(skillId, out var info))
            return info;

        // Looked up first: a row for an unknown skill would make every later start fail.
        var lib = libSkills[skillId];
        var record = storage.GetOrCreate(skillId);
        record.RW.Skill = skillId;
        return Track(lib, record);
    }

    public void Upgrade(int skillId, int levels) => _infos[skillId].Upgrade(levels);

    public void Prestige() => Reset();

    /// <summary>Takes the levels too: a cooldown is only ever reset with its skill.</summary>
    public void ResetSkillCooldown() => Reset();

    public void Reset()
    {
        // A copy: whoever hears of a reset may ask for a skill that has no row yet.
        foreach (var info in _infos.Values.ToList())
            info.ResetLevel();
    }

    protected override void OnInitialize()
    {
        foreach (var id in storage.Each)
        {
            var record = storage.Get(id, withWritePermissions: true);
            Track(libSkills[record.Read(row => row.Skill)], record);
        }
    }

    private SkillInfo Track(LibSkill lib, Wrapper<SkillRecord> record)
    {
        var info = _infos[lib.Id] = new SkillInfo(lib, record);
        resolver.Resolve(info);
        return info;
    }
}
